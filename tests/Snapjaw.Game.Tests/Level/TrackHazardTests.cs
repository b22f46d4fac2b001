/*
 * Checks how a rolling obstacle knocks a walker down, and that a held walker is spared. Lane
 * builds a small physics world with a floor, a walker and a ball, and also acts as the axis source
 * that drives the walker through Forward. A test sets Forward and Hold, advances the world in
 * steps of 0.02 s, and then reads the counters of the walker and the hazard and the current clip.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.Tests.Behaviours;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Tests.Level;

public sealed class TrackHazardTests
{
    /// <summary>A walker standing in a lane that a ball rolls to and fro across, crossing its spot every 1.5 s.</summary>
    private sealed class Lane : IAxisSource
    {
        public Lane()
        {
            World = new BehaviourWorld(0.02f);
            World.Runtime.Input.Layer(InputLayerNames.CrossPlatform).AddAxisSource(this);
            // The box is 1 m thick and centred at -0.5, so its top lies at height 0, where the
            // walker's capsule begins.
            World.Create("Floor").At(new Vector3(0, -0.5f, 0)).Attach(new BoxCollider { Size = new Vector3(100, 1, 100) });

            var o = World.Create("Walker").At(new Vector3(0, 0, 0));
            o.Attach(new PhysicsBodyComponent { Kind = BodyKind.Dynamic, Mass = 70f, RotationLock = RotationLock.All });
            o.Attach(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
            o.Attach(new AudioSource());
            var controller = o.Attach(new Human_Controller2 { moveSpeed = 2f, turnSpeed = 90f, walk = "footsteps", kick = "kick", _up = "getup" });
            Walker = o.Attach(new TrackWalker { Controller = controller });
            Clips = o.Add<ClipPlayer>();
            foreach (var clip in new[] { Human_Controller2.IdleClip, Human_Controller2.WalkClip, Human_Controller2.KickClip, Human_Controller2.UpClip }) Clips.AddClip(clip);

            var ball = World.Create("Ball").At(new Vector3(0, 0.75f, 0));
            // The centre height equals the radius, so the ball just touches the floor. As a
            // trigger it reports the overlap without pushing the walker aside.
            ball.Attach(new SphereCollider { Radius = 0.75f, IsTrigger = true });
            // Starts 3.2 m off to the side, rolling towards the walker.
            Hazard = ball.Attach(new TrackObstacle { Motion = TrackObstacleMotion.Roll, Period = 3f, Phase = 0.75f, Amplitude = 3.2f, RollRadius = 0.75f });
            World.Host.AdvanceFrames(2);
        }

        public BehaviourWorld World { get; }
        public TrackWalker Walker { get; }
        public TrackObstacle Hazard { get; }
        public ClipPlayer Clips { get; }
        public float Forward { get; set; }

        public bool TryGetAxis(string axis, out float value)
        {
            // Only the vertical axis is answered. False for another axis says that this source has
            // no value for it.
            value = axis == InputState.Vertical ? Forward : 0f;
            return axis == InputState.Vertical;
        }
    }

    [Fact]
    public void A_hazard_floors_the_walker_once_it_stays_put_through_the_get_up_and_walks_away_after()
    {
        var lane = new Lane { Forward = 1f };
        // Held still, so the ball reaches it where it stands.
        lane.Walker.Hold(true);
        lane.World.Host.AdvanceSeconds(0.3f);
        lane.Walker.Hold(false);
        // The limit is counted in frames: at 0.02 s each, 3 * 50 frames are 3 s, a full period of
        // the ball.
        lane.World.Host.AdvanceUntil(() => lane.Walker.IsDown, 3 * 50, "the ball reaching the walker");

        Assert.Equal(1, lane.Hazard.Hits);
        Assert.Equal(Human_Controller2.UpClip, lane.Clips.CurrentClip);
        Assert.Contains(lane.World.Log.Entries, e => e.Message == "work");
        var fellAt = lane.Walker.Transform.Position;
        var frames = lane.World.Host.AdvanceUntil(() => !lane.Walker.IsDown, 4 * 50, "the get-up's end");
        // Frames are turned back into seconds, with a small margin because the end of the get-up
        // is noticed on a whole frame.
        Assert.InRange(frames * 0.02f, Human_Controller2.GetUpSeconds - 0.1f, Human_Controller2.GetUpSeconds + 0.05f);
        // Forward is still 1 here, so standing still proves that being down blocks walking. Height
        // is left out of the distance.
        Assert.True(Vector2.Distance(new(fellAt.X, fellAt.Z), new(lane.Walker.Transform.Position.X, lane.Walker.Transform.Position.Z)) < 0.05f, "no walking while down");

        // The ball comes back through while it is just up, and later where it no longer is.
        lane.World.Host.AdvanceSeconds(4f);
        Assert.Equal(1, lane.Walker.Knockdowns);
        // At 2 m/s the 4 s allow about 8 m, so 3 m leaves room for getting under way and still
        // carries the walker out of the ball's path.
        Assert.True(lane.Walker.Transform.Position.Z > fellAt.Z + 3f);
        Assert.Equal(Human_Controller2.WalkClip, lane.Clips.CurrentClip);
    }

    [Fact]
    public void A_held_walker_is_not_floored_and_neither_kicks_nor_gets_up()
    {
        var lane = new Lane();
        lane.Walker.Hold(true);
        // Three seconds are one full period, so the ball crosses the walker's spot twice while it
        // is held.
        lane.World.Host.AdvanceSeconds(3f);
        lane.Walker.Kick();
        lane.Walker.GetUp();
        Assert.Equal(0, lane.Walker.Knockdowns);
        Assert.Equal(0, lane.Walker.Kicks);
        Assert.False(lane.Walker.IsDown);
        // The hazard must not count a hit either, although the ball did pass through the walker.
        Assert.Equal(0, lane.Hazard.Hits);
    }
}
