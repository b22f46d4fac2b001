/*
 * Checks which script paths InputReplay.Open turns away, using the reason it gives, and how
 * InputScript.Read behaves on either side of a 4096 limit using text held in memory.
 */
using System.Diagnostics;
using Snapjaw.Desktop.Hosting;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Desktop.Tests;

/// <summary>An input script is read as a stream from a regular file of a sane size; anything else is refused at once with a reason.</summary>
public class InputScriptFileTests
{
    /// <summary>
    /// Null means the script opened. A command line that fails to parse throws instead, so it
    /// cannot pass for a refusal.
    /// </summary>
    private static string? Refusal(string path)
    {
        var options = HostOptions.Parse(["--input-script", path], out var parseError) ?? throw new InvalidOperationException(parseError);
        return InputReplay.Open(options, new Log(), out var error) is null ? error : null;
    }

    [Fact]
    public void A_device_a_folder_and_a_pipe_with_no_writer_are_refused_without_reading()
    {
        Assert.Contains("not a regular file", Refusal("/dev/zero"));
        Assert.Contains("not a regular file", Refusal(Path.GetTempPath()));

        // Opening a pipe for reading normally blocks until a writer appears, so a check made too
        // late would hang here, not fail.
        var fifo = Path.Combine(Path.GetTempPath(), $"snapjaw-fifo-{Guid.NewGuid():N}");
        using (var mkfifo = Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();
        try { Assert.Contains("not a regular file", Refusal(fifo)); }
        finally { File.Delete(fifo); }
    }

    [Fact]
    public void A_regular_script_is_read_and_one_past_the_size_limit_stops_with_its_own_error()
    {
        var path = Path.Combine(Path.GetTempPath(), $"snapjaw-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "2 keydown W\n5 keyup W\n");
        try { Assert.Null(Refusal(path)); }
        finally { File.Delete(path); }

        // The 5000 digits hold no line break, so the limit has to act inside a single line.
        var endless = new StringReader(new string('1', 5000));
        Assert.Throws<InputScriptTooLargeException>(() => InputScript.Read(endless, new Log(), "x", 4096));
        // 12 + 1000 + 10 characters make 1022, under 4096; the blank line adds no frame, leaving 3
        // as the last.
        var script = InputScript.Read(new StringReader("2 keydown W\n" + new string(' ', 1000) + "\n3 keyup W"), new Log(), "x", 4096);
        Assert.Equal(3, script.LastFrame);
    }
}
