/*
 * Checks how the clock turns frame time into scaled, unscaled and physics time, by advancing a
 * TestWorld and reading its clock or the counts kept by a Probe.
 */
namespace Snapjaw.Runtime.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// Sixty frames make one second, which owes 50 steps of 0.02 s at full scale and 25 at half.
    /// One step either way allows for rounding in the time carried over.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_runs_in_fixed_steps_owed_by_scaled_time(float timeScale, int steps)
    {
        var world = new TestWorld();
        var probe = world.Create("p").Add<Probe>();
        world.Runtime.Clock.TimeScale = timeScale;
        world.Host.AdvanceFrames(60);
        Assert.InRange(probe.PhysicsSteps, steps - 1, steps + 1);
        Assert.Equal(60, probe.Frames);
    }

    [Fact]
    public void Frozen_time_gives_zero_frame_time_and_smoothed_time_but_unscaled_time_runs()
    {
        var world = new TestWorld();
        world.Host.AdvanceFrames(10);
        var clock = world.Runtime.Clock;
        clock.TimeScale = 0f;
        var before = clock.Time;
        world.Host.AdvanceFrames(10);
        Assert.Equal(before, clock.Time);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0f, clock.SmoothDeltaTime);
        Assert.True(clock.UnscaledDeltaTime > 0f);
        Assert.Equal(20, clock.FrameCount);
    }

    [Fact]
    public void A_long_hitch_is_not_replayed_as_a_burst_of_physics_steps()
    {
        var world = new TestWorld();
        var probe = world.Create("p").Add<Probe>();
        // Five seconds would owe 250 steps of 0.02 s, but at most 6 may run in this tick.
        world.Runtime.Tick(5f);
        Assert.InRange(probe.PhysicsSteps, 1, 6);
    }
}
