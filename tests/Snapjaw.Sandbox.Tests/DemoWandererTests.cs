using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Sandbox;
using Snapjaw.Runtime.Animation;

namespace Snapjaw.Sandbox.Tests;

/// <summary>The people and animals of the sandbox, strolling between their points.</summary>
public sealed class DemoWandererTests
{
    [Fact]
    public void Wanderers_reach_their_points_pause_there_and_walk_on_to_another_posed_as_they_go()
    {
        var run = new SandboxRun();
        var all = run.Runtime.FindAll<DemoWanderer>();
        // The cow is slow and its meadow wide; it is watched for its pose, not waited for.
        var watched = all.Where(w => w.Object.Name != "Cow").ToList();
        var reached = all.ToDictionary(w => w, _ => new List<int>());
        Assert.Equal(8, all.Count);

        run.Host.AdvanceUntil(() =>
        {
            foreach (var w in all)
            {
                Assert.Equal(w.IsWalking ? w.WalkClip : w.IdleClip, Pose(w));
                if (w.Arrivals == reached[w].Count) continue;
                var at = w.Transform.Position;
                var point = w.Points[w.TargetPoint].Position;
                Assert.True(Vector2.Distance(new(at.X, at.Z), new(point.X, point.Z)) < 0.3f, $"{w.Object.Name} stopped at {at}, short of {point}");
                reached[w].Add(w.TargetPoint);
            }
            return watched.All(w => reached[w].Count >= 3);
        }, 90 * 60, "every wanderer to reach three points");

        Assert.All(watched, w => Assert.True(reached[w][0] != reached[w][1] && reached[w][1] != reached[w][2], $"{w.Object.Name} went {string.Join(", ", reached[w])}"));
    }

    /// <summary>The clip on show, from the clip player or from the state machine's state.</summary>
    private static string Pose(DemoWanderer w) =>
        w.Get<ClipPlayer>()?.CurrentClip ?? (w.Get<AnimationStateMachine>()!.CurrentState == "Walking" ? w.WalkClip : w.IdleClip);
}
