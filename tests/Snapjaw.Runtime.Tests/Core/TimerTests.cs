/*
 * Checks one-shot timers that call a component's operation by name after a delay. The tests arm
 * them with ScheduleCall, advance the host and look for the "ping" entry in the probe's journal or
 * for a failure in the log. They cover time scale, hidden and removed objects, unknown names and
 * operations that throw.
 */
namespace Snapjaw.Runtime.Tests.Core;

public class TimerTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_timer_counts_scaled_time(float timeScale, bool fires)
    {
        var world = new TestWorld();
        var probe = world.Create("p").Add<Probe>();
        world.Runtime.Clock.TimeScale = timeScale;
        probe.ScheduleCall(nameof(Probe.Ping), 0.5f);
        // The delay of 0.5 s is 30 frames: 29 are still too early, and three more pass it with a
        // margin for rounding.
        world.Host.AdvanceFrames(29);
        Assert.DoesNotContain("p:ping", probe.Journal);
        world.Host.AdvanceFrames(3);
        Assert.Equal(fires, probe.Journal.Contains("p:ping"));
    }

    [Fact]
    public void A_timer_keeps_running_while_its_object_is_hidden()
    {
        var world = new TestWorld();
        var probe = world.Create("p").Add<Probe>();
        probe.ScheduleCall(nameof(Probe.Ping), 0.1f);
        probe.Object.Hide();
        // 0.2 s is twice the delay, so the timer comes due while the object is hidden.
        world.Host.AdvanceSeconds(0.2f);
        Assert.Contains("p:ping", probe.Journal);
    }

    [Fact]
    public void A_timer_due_in_the_frame_of_removal_runs_first_and_a_later_one_never()
    {
        var world = new TestWorld();
        var probe = world.Create("p").Add<Probe>();
        probe.ScheduleCall(nameof(Probe.Ping), 0f);
        // Would log "boom" if it ever ran, which the end of the test rules out.
        probe.ScheduleCall(nameof(Probe.Fail), 0.5f);
        world.Runtime.Remove(probe.Object);
        world.Host.AdvanceFrame();
        // The check for 0 or more matters because IndexOf returns -1 for a missing ping, which
        // would otherwise count as coming before "removed".
        Assert.True(probe.Journal.IndexOf("p:ping") >= 0 && probe.Journal.IndexOf("p:ping") < probe.Journal.IndexOf("p:removed"));
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(0, world.Runtime.Timers.Count);
        Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void An_unknown_operation_is_logged_and_nothing_is_armed()
    {
        var world = new TestWorld();
        var probe = world.Create("p").Add<Probe>();
        probe.ScheduleCall("NoSuchThing", 0.1f);
        // No frame has been advanced, so the name is looked up when the call is scheduled, not
        // when it is due.
        Assert.Equal(0, world.Runtime.Timers.Count);
        Assert.True(world.Log.Contains("no operation 'NoSuchThing'"));
    }

    [Fact]
    public void A_throwing_timer_is_logged_and_the_next_one_still_runs()
    {
        var world = new TestWorld();
        var probe = world.Create("p").Add<Probe>();
        // Both timers are due at the same time and the failing one is armed first, so the ping
        // shows that the exception did not stop the rest.
        probe.ScheduleCall(nameof(Probe.Fail), 0.1f);
        probe.ScheduleCall(nameof(Probe.Ping), 0.1f);
        world.Host.AdvanceSeconds(0.2f);
        Assert.Contains("p:ping", probe.Journal);
        Assert.True(world.Log.Contains("Probe on 'p' failed in one-shot timer 'Fail'"));
    }
}
