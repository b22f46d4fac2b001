/*
 * Starts the game as separate headless processes on a temporary data folder and judges them by
 * exit code, terminal output and the files they leave. A test that signals a game first waits for
 * its running line, then signals, then waits for the exit before reading progress.json and
 * snapjaw.log. The value given with --set marks whose progress was saved. Each test has its own
 * folder, shared only by the copies it starts itself.
 */
using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Tests;

/// <summary>How a real game process ends when the system or a second copy gets in its way.</summary>
public sealed class ProcessEndTests : IDisposable
{
    /// <summary>
    /// Must match the game's own wording, because the tests wait for it before they signal; an
    /// earlier signal would test start-up instead of a running game.
    /// </summary>
    private const string Running = "Running headless until the game asks to quit";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snapjaw-process-" + Guid.NewGuid().ToString("N"));

    public ProcessEndTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already disposed of
    /// the game processes, so the folder is removed last.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(PosixSignal.SIGTERM, "SIGTERM")]
    [InlineData(PosixSignal.SIGHUP, "SIGHUP")]
    [InlineData(PosixSignal.SIGINT, "SIGINT")]
    public void A_stop_signal_saves_progress_and_closes_the_log(PosixSignal signal, string name)
    {
        using var game = new GameProcess("--headless", "--data-dir", _folder, "--scene", "gameplay", "--set", "levelselected=4");
        game.WaitForOutput(Running);

        game.Signal(signal);

        game.WaitForOutput($"Stopping on {name}");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("\"levelselected\": 4", File.ReadAllText(Path.Combine(_folder, "progress.json")));
        var log = File.ReadAllText(Path.Combine(_folder, "snapjaw.log"));
        Assert.Contains($"Stopping on {name}", log);
        // Being the last line shows that nothing was logged after closing; TrimEnd only drops the
        // final line break.
        Assert.EndsWith("Snapjaw is closing.", log.TrimEnd());
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    public void A_second_signal_while_closing_is_ignored_and_the_save_still_happens(PosixSignal second)
    {
        using var game = new GameProcess("--headless", "--data-dir", _folder, "--scene", "gameplay", "--set", "levelselected=6");
        game.WaitForOutput(Running);

        game.Signal(PosixSignal.SIGTERM);
        // Sent without waiting for any output, so it can arrive at any stage of the closing.
        game.Signal(second);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("\"levelselected\": 6", File.ReadAllText(Path.Combine(_folder, "progress.json")));
        var log = File.ReadAllText(Path.Combine(_folder, "snapjaw.log"));
        // The second signal may be taken after the log file closed; the line then still goes to the terminal.
        Assert.Contains("it is ignored so that the save can finish", log + game.Errors);
        Assert.EndsWith("Snapjaw is closing.", log.TrimEnd());
    }

    [Fact]
    public void A_folder_where_the_lock_file_goes_stops_the_start_with_a_reason_and_touches_nothing()
    {
        // A folder with the lock file's name cannot be opened as a file, so the start fails for a
        // reason other than a second copy.
        Directory.CreateDirectory(Path.Combine(_folder, "snapjaw.lock"));
        using var game = new GameProcess("--headless", "--data-dir", _folder, "--frames", "5");
        // Exit code 2 is a refused start, as for a second copy, against 0 for a run that was
        // stopped and saved.
        Assert.Equal(2, game.WaitForExit());
        Assert.Contains("is a folder, so the game cannot keep a second copy off its data folder", game.Errors);
        Assert.False(File.Exists(Path.Combine(_folder, "progress.json")));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_ones_progress_alone()
    {
        using var first = new GameProcess("--headless", "--data-dir", _folder, "--scene", "gameplay", "--set", "levelselected=4");
        // The first copy must be running before the second starts, or the two would race for the
        // folder and either could be refused.
        first.WaitForOutput(Running);

        using (var second = new GameProcess("--headless", "--data-dir", _folder, "--scene", "gameplay", "--set", "levelselected=9"))
        {
            Assert.Equal(2, second.WaitForExit());
            Assert.Contains("another copy of Snapjaw is using the data folder", second.Errors);
            Assert.Contains("--data-dir", second.Errors);
        }

        // Progress is read only after the first copy has saved and gone. A 4 there, not 9, shows
        // whose value was kept.
        first.Signal(PosixSignal.SIGTERM);
        Assert.Equal(0, first.WaitForExit());
        Assert.Contains("\"levelselected\": 4", File.ReadAllText(Path.Combine(_folder, "progress.json")));
        var log = File.ReadAllText(Path.Combine(_folder, "snapjaw.log"));
        Assert.DoesNotContain("levelselected=9", log); // the second copy wrote nothing into the first one's log
        // A temporary file left here would mean a save was begun and never completed.
        Assert.Empty(Directory.GetFiles(_folder, "progress.json.*.tmp"));
    }
}
