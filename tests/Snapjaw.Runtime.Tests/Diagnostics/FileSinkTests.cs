/*
 * Checks the sink that writes log lines to a file, both when it works across two sessions and when
 * the file cannot be opened. xUnit creates a new instance of the class for each test, so each gets
 * its own temporary folder, which Dispose deletes afterwards.
 */
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Tests.Diagnostics;

public sealed class FileSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snapjaw-log-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AppendsLinesAcrossSessionsAndIsReadableWhileOpen()
    {
        // Neither folder in this path exists yet, so the sink has to create them.
        string path = Path.Combine(_folder, "logs", "snapjaw.log");
        var log = new Log();
        using (var first = new FileSink(path))
        {
            log.AddSink(first);
            log.Info("first run");
            Assert.Equal(["[info] first run"], ReadLines(path)); // already on disk, with the file still open
            // Taken out before it is closed, so that the second message goes to the new sink
            // alone.
            log.RemoveSink(first);
        }

        using (var second = new FileSink(path))
        {
            log.AddSink(second);
            log.Warning("second run");
        }

        Assert.Equal(["[info] first run", "[warning] second run"], ReadLines(path));
    }

    [Fact]
    public void FileThatCannotBeOpenedTurnsTheSinkOffAfterOneNote()
    {
        Directory.CreateDirectory(_folder); // a folder where the file should be
        var notes = new StringWriter();

        using var sink = new FileSink(_folder, notes);
        sink.Write(new LogEntry(LogLevel.Error, "lost"));
        sink.Write(new LogEntry(LogLevel.Error, "lost again"));

        Assert.False(sink.IsEnabled);
        // Two entries are lost but one line is noted; dropping empty parts removes the piece after
        // the final line break.
        Assert.Single(notes.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(_folder, notes.ToString());
    }

    private static string[] ReadLines(string path)
    {
        // The sink still holds the file open for writing, so the reader has to share write access
        // or Windows would refuse to open it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
