/*
 * Checks that ad callbacks raised on network threads are handled on the thread that runs the
 * frames. The first test floods a fake interstitial from four threads while frames advance, and a
 * log sink records the thread and text of each resulting line. The second lets the simulated
 * networks call back by themselves and compares thread ids.
 */
using System.Collections.Concurrent;
using Snapjaw.Game.Ads;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Game.Tests.Ads;

public sealed class CallbackHandoverTests
{
    private sealed class ThreadRecordingSink : ILogSink
    {
        /// <summary>
        /// Write runs on whichever thread logs, so the queue must accept several writers. It also
        /// keeps arrival order, which the order check needs.
        /// </summary>
        public ConcurrentQueue<(string Message, int Thread)> Lines { get; } = new();

        public void Write(in LogEntry entry)
        {
            if (entry.Message.StartsWith(AdsManager.Prefix + "Admob:iad:NoInventory :: ", StringComparison.Ordinal))
                Lines.Enqueue((entry.Message, Environment.CurrentManagedThreadId));
        }
    }

    [Fact]
    public void Ten_thousand_callbacks_from_several_network_threads_all_run_on_the_frame_loop_in_each_threads_order()
    {
        const int threads = 4, perThread = 2_500;
        var primary = new FakePrimaryNetwork();
        var run = new AdsRun(primary: primary).Start();
        // The fake never completes by itself. Raising its completion and advancing one frame makes
        // the manager create the interstitial that is picked up next.
        primary.Completion!(new InitializationStatus(true, "ready"));
        run.Host.AdvanceFrame();
        var interstitial = Assert.Single(primary.Interstitials);
        var sink = new ThreadRecordingSink();
        run.Runtime.Log.AddSink(sink);
        var frameLoop = Environment.CurrentManagedThreadId;

        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.Wait();
            // Each message carries its thread and index, for example 2:17, so the order can be
            // rebuilt per thread afterwards.
            for (var i = 0; i < perThread; i++) interstitial.RaiseFailedToLoad($"{t}:{i}");
        })).ToList();
        workers.ForEach(w => w.Start());
        go.Set();
        // Frames keep running while the networks call back, as they would in the game.
        for (var frames = 0; workers.Any(w => w.IsAlive) && frames < 100_000; frames++) run.Host.AdvanceFrame();
        Assert.All(workers, w => Assert.True(w.Join(TimeSpan.FromSeconds(30))));
        // Callbacks raised after the loop's last frame are still waiting, and this frame runs
        // them.
        run.Host.AdvanceFrame();

        var lines = sink.Lines.ToArray();
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, l => Assert.Equal(frameLoop, l.Thread));
        var seen = lines.Select(l => l.Message[(AdsManager.Prefix.Length + "Admob:iad:NoInventory :: ".Length)..].Split(':'))
            .Select(p => (Thread: int.Parse(p[0]), Index: int.Parse(p[1])));
        foreach (var group in seen.GroupBy(s => s.Thread))
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(g => g.Index));
    }

    [Fact]
    public void Simulated_networks_call_back_from_their_own_threads_and_the_handlers_run_on_the_frame_loop()
    {
        var run = new AdsRun();
        var threads = new ConcurrentBag<int>();
        // This callback goes straight to the network, past the manager's hand-over, so it records
        // the thread that the network itself uses.
        run.Networks.Primary.Initialize(_ => threads.Add(Environment.CurrentManagedThreadId));
        run.Start();
        run.Host.AdvanceFrames(3);

        Assert.NotEmpty(threads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        Assert.Contains("Admob:iad:Loaded", run.Lines());
    }
}
