/*
 * Runs the game through GameProcess with display settings it cannot use and judges it from
 * outside, by exit code, error output and the files it leaves. xUnit builds a new instance of the
 * class for each test case, so every case gets its own temporary folder, and Dispose deletes it
 * afterwards.
 */
using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Desktop.Tests;

/// <summary>A window run on a machine that cannot give it a window says so and ends with code 2, instead of crashing.</summary>
public sealed class WindowFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snapjaw-nowindow-" + Guid.NewGuid().ToString("N"));

    public WindowFailureTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(null)]
    [InlineData(":9731")]
    public void A_window_that_cannot_open_ends_the_run_with_code_2_and_a_message(string? display)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        using var game = new GameProcess(environment, "--data-dir", _folder, "--scene", "gameplay", "--frames", "30");

        Assert.Equal(WindowOpener.ExitCode, game.WaitForExit());
        Assert.Contains(DisplayProbe.NoDisplayMessage, game.Errors);
        // GetFiles looks only at the top level of the folder, and GetFileName strips the path so
        // that the bare name can be compared.
        Assert.DoesNotContain("progress.json", Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_window_that_cannot_open_leaves_a_headless_run_alone()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = ":9731" };
        using var game = new GameProcess(environment, "--headless", "--data-dir", _folder, "--scene", "gameplay", "--frames", "30");

        Assert.Equal(0, game.WaitForExit());
    }
}
