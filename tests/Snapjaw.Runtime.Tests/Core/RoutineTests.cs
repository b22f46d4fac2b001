/*
 * Checks how routines, written as iterators on a component, are advanced, paused, stopped and
 * cleaned up by the runtime. Walker records a step between its waits, so the list shows how far a
 * routine got. The tests start it, advance the host and compare the list, and use the runtime's
 * routine count to see that nothing is left waiting.
 */
using System.Collections;
using Snapjaw.Runtime.Timing;

namespace Snapjaw.Runtime.Tests.Core;

public class RoutineTests
{
    private sealed class Walker : Component
    {
        public List<string> Steps = new();

        public IEnumerator Walk()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("next frame");
            yield return Wait.Seconds(1f);
            Steps.Add("after a second");
            // Yielding another iterator runs it as a nested routine, and Walk resumes once that
            // has finished.
            yield return Inner();
            Steps.Add("end");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return Wait.Frame;
        }

        public IEnumerator Explode()
        {
            // The first wait moves the exception out of StartRoutine and into a later frame, where
            // the runtime has to handle it.
            yield return null;
            throw new InvalidOperationException("kaboom");
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_waits_frames_and_scaled_seconds()
    {
        var world = new TestWorld();
        var w = world.Create("w").Add<Walker>();
        w.StartRoutine(w.Walk());
        Assert.Equal(["begin"], w.Steps);
        world.Host.AdvanceFrame();
        Assert.Equal(["begin", "next frame"], w.Steps);

        world.Runtime.Clock.TimeScale = 0f;
        // The one-second wait has already begun, so these 200 frames show that it stands still at
        // scale 0.
        world.Host.AdvanceFrames(200);
        Assert.Equal(2, w.Steps.Count);

        world.Runtime.Clock.TimeScale = 1f;
        var frames = world.Host.AdvanceUntil(() => w.Steps.Count > 2, 120);
        Assert.InRange(frames, 59, 61);
        // "inner" arrives in the same frame as "after a second", since the nested routine starts
        // without a frame of delay. Its own one-frame wait then puts "end" in the next frame.
        Assert.Equal(["begin", "next frame", "after a second", "inner"], w.Steps);
        world.Host.AdvanceFrame();
        Assert.Equal("end", w.Steps[^1]);
        Assert.Equal(0, world.Runtime.Routines.Count);
    }

    [Fact]
    public void A_routine_can_be_stopped_by_its_name_and_ends_with_its_object()
    {
        var world = new TestWorld();
        var a = world.Create("a").Add<Walker>();
        a.StartRoutine(nameof(Walker.Walk));
        a.StopRoutine("Walk");
        world.Host.AdvanceFrames(3);
        Assert.Equal(["begin"], a.Steps);

        var b = world.Create("b").Add<Walker>();
        b.StartRoutine(b.Walk());
        world.Runtime.Remove(b.Object);
        world.Host.AdvanceFrames(3);
        // Removal comes at the end of the frame, so the routine still gets one advance. Three
        // frames are too short for its one-second wait, so the count of 0 is what proves it was
        // dropped.
        Assert.Equal(["begin", "next frame"], b.Steps);
        Assert.Equal(0, world.Runtime.Routines.Count);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_alone()
    {
        var world = new TestWorld();
        var w = world.Create("w").Add<Walker>();
        w.StartRoutine(w.Explode());
        w.StartRoutine(w.Walk());
        world.Host.AdvanceFrames(2);
        Assert.True(world.Log.Contains("routine 'Explode'"));
        Assert.Contains("next frame", w.Steps);
    }
}
