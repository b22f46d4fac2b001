/*
 * Checks how a log passes entries to its sinks, and how the memory and text sinks keep or format
 * them. Two of the sinks here misbehave on purpose: one throws on every write and the other logs
 * back into the log that called it. The tests make sure that neither one harms the caller, and
 * that the healthy sinks beside the throwing one still get their entries.
 */
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Tests.Diagnostics;

public class LogTests
{
    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(in LogEntry entry)
        {
            // Counted before the throw, so failed writes are included.
            Calls++;
            throw new InvalidOperationException("sink is broken");
        }
    }

    private sealed class EchoingSink(Log log) : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(in LogEntry entry)
        {
            Calls++;
            // Each write causes another entry, which would go on without end if the log did not
            // limit it.
            log.Info("echo: " + entry.Message);
        }
    }

    [Fact]
    public void MemorySinkKeepsEntriesInOrder()
    {
        var log = new Log();
        var sink = new MemorySink();
        log.AddSink(sink);

        log.Info("loaded level 1");
        log.Warning("texture missing");
        log.Error("script failed");
        log.Warning("sound missing");

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "loaded level 1"), new LogEntry(LogLevel.Warning, "texture missing"),
             new LogEntry(LogLevel.Error, "script failed"), new LogEntry(LogLevel.Warning, "sound missing")],
            sink.Entries);
        Assert.Equal(2, sink.Count(LogLevel.Warning));
        Assert.True(sink.Contains("level 1"));
        // The search is case-sensitive.
        Assert.False(sink.Contains("LEVEL 1"));

        sink.Clear();

        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void ThrowingSinkDisturbsNeitherCallerNorOtherSinks()
    {
        var log = new Log();
        var before = new MemorySink();
        var broken = new ThrowingSink();
        var after = new MemorySink();
        log.AddSink(before);
        // Placed between two healthy sinks, to show that the failure affects neither those before
        // it nor those after it.
        log.AddSink(broken);
        log.AddSink(after);

        log.Info("one");
        log.Info("two");

        // A failing sink is not dropped: it is tried again for the second message.
        Assert.Equal(2, broken.Calls);
        foreach (MemorySink sink in new[] { before, after })
        {
            // The filter leaves out the warning that the log itself adds about the broken sink.
            Assert.Equal(["one", "two"], sink.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
            Assert.Equal(1, sink.Count(LogLevel.Warning)); // the first failure is reported, later ones are not
            Assert.True(sink.Contains("sink is broken"));
        }
    }

    [Fact]
    public void AddingTwiceWritesOnceAndRemovedSinksGetNothing()
    {
        var log = new Log();
        var sink = new MemorySink();
        log.AddSink(sink);
        log.AddSink(sink);

        log.Info("once");
        Assert.True(log.RemoveSink(sink));
        Assert.False(log.RemoveSink(sink));
        log.Info("not seen");

        Assert.Equal(["once"], sink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void SinkThatLogsIntoItsOwnLogDoesNotRecurseForever()
    {
        var log = new Log();
        var echo = new EchoingSink(log);
        log.AddSink(echo);

        log.Info("hello");

        // At least 2 means that the first echo gets through; the upper limit shows that the chain
        // is cut short.
        Assert.InRange(echo.Calls, 2, 10);
    }

    /// <summary>
    /// Later lines of a message are indented by four spaces, so an untagged line can be told from a
    /// new entry, and "\r\n" counts as one break.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "ready", "[info] ready")]
    [InlineData(LogLevel.Warning, "low memory", "[warning] low memory")]
    [InlineData(LogLevel.Error, "line one\nline two", "[error] line one\n    line two")]
    [InlineData(LogLevel.Error, "a\r\nb", "[error] a\n    b")]
    public void TextSinksWriteOneTaggedLinePerEntry(LogLevel level, string message, string expected)
    {
        // A fixed line ending keeps the expected text the same on every platform.
        var output = new StringWriter { NewLine = "\n" };
        var log = new Log();
        log.AddSink(new StandardErrorSink(output));

        log.Write(level, message);

        Assert.Equal(expected + "\n", output.ToString());
    }
}
