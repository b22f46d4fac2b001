/*
 * Checks the delivery of delayed callbacks by AdCallbackThread, against an AdTime that moves only
 * when a test sets it. After queues a callback, and WaitUntilDueDelivered blocks until the due
 * ones have run, or returns false when its bound passes first. Tests therefore set the time, wait,
 * and only then look at what ran.
 */
using System.Collections.Concurrent;
using Snapjaw.Kit.Ads;

namespace Snapjaw.Runtime.Tests.Kit.Ads;

public class AdCallbackThreadTests
{
    [Fact]
    public void Callbacks_run_on_the_networks_thread_when_due_in_due_order_then_in_asking_order()
    {
        var time = new AdTime();
        using var thread = new AdCallbackThread("test network", time);
        // Filled on the callback thread and read on the test's thread, hence a concurrent queue.
        var ran = new ConcurrentQueue<(string Name, int Thread)>();
        void Add(string name, double after) => thread.After(after, () => ran.Enqueue((name, Environment.CurrentManagedThreadId)));

        Add("late", 2);
        Add("first", 1);
        Add("second", 1);
        Add("next", 0);
        Assert.True(thread.WaitUntilDueDelivered(TimeSpan.FromSeconds(10)));
        // Even the callback without delay has not run, because the time has not been set since it
        // was asked for.
        Assert.Empty(ran);

        time.Set(0.5);
        Assert.True(thread.WaitUntilDueDelivered(TimeSpan.FromSeconds(10)));
        Assert.Equal(["next"], ran.Select(r => r.Name));

        time.Set(1);
        Assert.True(thread.WaitUntilDueDelivered(TimeSpan.FromSeconds(10)));
        // "first" and "second" are both due at 1, so the order of asking decides; "late" was asked
        // for before them but is due at 2.
        Assert.Equal(["next", "first", "second"], ran.Select(r => r.Name));

        time.Set(5);
        Assert.True(thread.WaitUntilDueDelivered(TimeSpan.FromSeconds(10)));
        Assert.Equal(["next", "first", "second", "late"], ran.Select(r => r.Name));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, ran.Select(r => r.Thread));
    }

    [Fact]
    public void A_callback_asked_for_by_a_callback_waits_for_the_next_time_even_without_delay()
    {
        var time = new AdTime();
        using var thread = new AdCallbackThread("test network", time);
        var ran = new ConcurrentQueue<int>();
        thread.After(0, () =>
        {
            ran.Enqueue(1);
            thread.After(0, () => ran.Enqueue(2));
        });
        // The inner callback is asked for at time 1 with no delay and is thus already due, yet it
        // waits until the time is set to 2. A callback that keeps asking again can therefore not
        // hold up the wait for ever.
        time.Set(1);
        Assert.True(thread.WaitUntilDueDelivered(TimeSpan.FromSeconds(10)));
        Assert.Equal([1], ran);
        time.Set(2);
        Assert.True(thread.WaitUntilDueDelivered(TimeSpan.FromSeconds(10)));
        Assert.Equal([1, 2], ran);
    }

    [Fact]
    public void A_callback_that_never_ends_runs_the_wait_into_its_bound()
    {
        var time = new AdTime();
        using var release = new ManualResetEventSlim();
        using var thread = new AdCallbackThread("test network", time);
        // The 30 second limit lets the thread go on even if an assertion fails before release is
        // set.
        thread.After(0, () => release.Wait(TimeSpan.FromSeconds(30)));
        time.Set(1);
        Assert.False(thread.WaitUntilDueDelivered(TimeSpan.FromMilliseconds(50)));
        release.Set();
        Assert.True(thread.WaitUntilDueDelivered(TimeSpan.FromSeconds(10)));
    }
}
