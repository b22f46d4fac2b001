/*
 * Checks how ClipBank makes sounds away from the caller's thread. Each test hands the Bank helper
 * a maker function and gets back a bank plus a memory sink that collects its log. Asking for a
 * clip or calling MakeAhead starts the making, and WaitSettled blocks until it is done. The
 * variables a maker writes are read only after that wait.
 */
using Snapjaw.Desktop.Audio;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Tests;

/// <summary>Clips are made off the frame loop: asking early is "not yet", never a missing clip, and the frame does not wait.</summary>
public sealed class ClipBankTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_clip_asked_for_while_it_is_made_is_not_there_yet_and_is_there_once_made()
    {
        using var release = new ManualResetEventSlim();
        var makerThread = -1;
        var (bank, sink) = Bank(name =>
        {
            makerThread = Environment.CurrentManagedThreadId;
            if (!release.Wait(Bound)) throw new TimeoutException("never released");
            return [1, 2, 3];
        });
        bank.MakeAhead(["music"]);

        // The maker is parked on release until the next line, so this early answer cannot race
        // with a finished clip.
        Assert.False(bank.TryGetBytes("music", out _));
        release.Set();
        Assert.True(bank.WaitSettled(Bound));

        Assert.True(bank.TryGetBytes("music", out var bytes));
        Assert.Equal([1, 2, 3], bytes);
        Assert.NotEqual(Environment.CurrentManagedThreadId, makerThread);
        Assert.Equal(0, sink.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(false, "there is no clip of that name")]
    [InlineData(true, "making it failed (InvalidOperationException: synth broke)")]
    public void A_clip_that_cannot_be_made_is_reported_once_and_stays_silent(bool throws, string reason)
    {
        var (bank, sink) = Bank(_ => throws ? throw new InvalidOperationException("synth broke") : null);

        // No MakeAhead here: the first ask alone sets the making going.
        Assert.False(bank.TryGetBytes("gong", out _));
        Assert.True(bank.WaitSettled(Bound));
        for (var i = 0; i < 3; i++) Assert.False(bank.TryGetBytes("gong", out _));

        // Four asks in all, one before settling and three after, yet one warning.
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.True(sink.Contains($"Sound 'gong' stays silent: {reason}."));
    }

    [Fact]
    public void Clips_are_made_one_after_another_in_the_order_asked()
    {
        var made = new List<string>();
        var inside = 0;
        var overlapped = false;
        var (bank, _) = Bank(name =>
        {
            // The count reaches 2 only if a second maker enters before the first has left.
            if (Interlocked.Increment(ref inside) > 1) overlapped = true;
            lock (made) made.Add(name);
            Interlocked.Decrement(ref inside);
            return [0];
        });

        bank.MakeAhead(["music", "click", "coin"]);
        Assert.True(bank.WaitSettled(Bound));

        Assert.Equal(["music", "click", "coin"], made);
        Assert.False(overlapped);
    }

    private static (ClipBank Bank, MemorySink Sink) Bank(Func<string, byte[]?> clips)
    {
        var log = new Log();
        var sink = new MemorySink();
        log.AddSink(sink);
        return (new ClipBank(clips, log), sink);
    }
}
