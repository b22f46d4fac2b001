/*
 * Checks the walking character: how stick and key input turn into movement and turning, and how
 * kicks, get-ups and footsteps share one audio source. Every test builds a Stage, which sets up
 * the floor, the body, the controller and the clips and lets them settle. It then sets the stick
 * or calls the controller, and advances frames of 0.02 seconds before it reads position, heading,
 * clip and sound. Timed expectations follow from that step: 50 frames make one second.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Tests.Behaviours;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Tests.Characters;

public sealed class WalkerControllerTests
{
    private const float Step = 0.02f;

    /// <summary>A walker on a floor: dynamic upright body, the controller, its clips and its one audio source.</summary>
    private sealed class Stage
    {
        public Stage()
        {
            World = new BehaviourWorld(Step);
            // The stick goes on the cross-platform layer, which is where its values have to be for
            // the controller to read them. Property initialisers run before the constructor body,
            // so Stick already exists here.
            World.Runtime.Input.Layer(InputLayerNames.CrossPlatform).AddAxisSource(Stick);
            // The floor is 1 thick and centred at -0.5, so its top lies at 0, where the capsule's
            // lower end also rests: centre 0.9 less half of 1.8.
            var floor = World.Create("Floor").At(new Vector3(0, -0.5f, 0));
            floor.Attach(new BoxCollider { Size = new Vector3(200, 1, 200) });

            Walker = World.Create("Walker");
            // With rotation locked, collisions cannot tip the body over; turning comes from the
            // controller.
            Walker.Attach(new PhysicsBodyComponent { Kind = BodyKind.Dynamic, RotationLock = RotationLock.All, Mass = 70f });
            Walker.Attach(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
            Sound = Walker.Attach(new AudioSource());
            Controller = Walker.Attach(new Human_Controller2 { moveSpeed = 2f, turnSpeed = 90f, walk = "footsteps", kick = "kick", _up = "getup" });
            Clips = Walker.Add<ClipPlayer>();
            foreach (var clip in new[] { Human_Controller2.IdleClip, Human_Controller2.WalkClip, Human_Controller2.KickClip, Human_Controller2.UpClip }) Clips.AddClip(clip);
            // Ten frames let the body settle on the floor before a test takes its first reading.
            World.Host.AdvanceFrames(10);
        }

        public BehaviourWorld World { get; }
        public HandOnStick Stick { get; } = new();
        public SceneObject Walker { get; }
        public AudioSource Sound { get; }
        public Human_Controller2 Controller { get; }
        public ClipPlayer Clips { get; }
        public float Heading => Rotations.YawOf(Walker.Transform.Forward);
        public Vector3 Position => Walker.Transform.Position;

        public void Steps(int count) => World.Host.AdvanceFrames(count);
    }

    private sealed class HandOnStick : IAxisSource
    {
        public float Horizontal { get; set; }
        public float Vertical { get; set; }

        /// <summary>
        /// Answers for the two movement axes alone; for another name it returns false with a value
        /// of 0.
        /// </summary>
        public bool TryGetAxis(string axis, out float value)
        {
            value = axis == InputState.Horizontal ? Horizontal : axis == InputState.Vertical ? Vertical : 0f;
            return axis is InputState.Horizontal or InputState.Vertical;
        }
    }

    [Fact]
    public void A_kick_then_walking_plays_the_kick_once_then_footsteps_until_a_second_after_the_kick()
    {
        var stage = new Stage();
        stage.Controller.Kick();
        // The kick is a one-shot at full volume, which does not count as a Play; the backward test
        // relies on this when it expects a PlayCount of 0 after a kick.
        Assert.Equal([("kick", 1f)], stage.Sound.PendingOneShots.ToArray());
        Assert.Equal(1f, stage.Sound.Pitch);
        Assert.False(stage.Sound.Loop);
        Assert.Equal(Human_Controller2.KickClip, stage.Clips.CurrentClip);

        stage.Stick.Vertical = 1f;
        stage.Steps(1);
        Assert.True(stage.Sound.IsPlaying);
        Assert.Equal("footsteps", stage.Sound.Clip);
        // Footsteps take over the shared source at half pitch and looping, where the kick had left
        // pitch 1 and no loop.
        Assert.Equal(0.5f, stage.Sound.Pitch);
        Assert.True(stage.Sound.Loop);
        var plays = stage.Sound.PlayCount;

        // Later forward steps keep the loop going; they do not start it again.
        stage.World.Host.AdvanceUntil(() => !stage.Sound.Enabled, 120, "the kick's end switches the source off");
        Assert.Equal(plays, stage.Sound.PlayCount);
        Assert.Equal(Human_Controller2.IdleClip, stage.Clips.CurrentClip);

        var before = stage.Position;
        stage.Steps(30);
        // At 2 units a second, 30 frames cover about 1.2 units, so 0.5 is a loose lower bound.
        Assert.True(stage.Position.Z > before.Z + 0.5f, "the walking goes on");
        Assert.False(stage.Sound.IsPlaying);
        Assert.Equal(plays, stage.Sound.PlayCount);
    }

    [Fact]
    public void Walking_backward_never_starts_the_footsteps_even_after_a_kick()
    {
        var stage = new Stage();
        stage.Controller.Kick();
        stage.Stick.Vertical = -1f;
        var before = stage.Position;
        stage.Steps(30);
        Assert.Equal(0, stage.Sound.PlayCount);
        Assert.False(stage.Sound.IsPlaying);
        Assert.True(stage.Position.Z < before.Z - 0.5f);
    }

    [Theory]
    [InlineData(-0.9f, -1)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.8f, 1)]
    [InlineData(-0.8f, -1)]
    public void The_turning_axis_turns_only_beyond_its_threshold(float horizontal, int sign)
    {
        var stage = new Stage();
        stage.Stick.Horizontal = horizontal;
        stage.Steps(50);
        var turned = stage.Heading;
        if (sign == 0) Assert.Equal(0f, turned, 3);
        else Assert.Equal(sign * 90f, turned, 0);
        Assert.True(new Vector2(stage.Position.X, stage.Position.Z).Length() < 0.05f, "turning on the spot stays on the spot");
    }

    [Fact]
    public void The_walk_ends_each_step_at_move_speed_ahead_and_walls_stop_it()
    {
        var stage = new Stage();
        var wall = stage.World.Create("Wall").At(new Vector3(0, 1, 3));
        wall.Attach(new BoxCollider { Size = new Vector3(10, 2, 1) });
        // A light push of 0.3 still walks at full speed, so 25 frames of 0.02 seconds at 2 units a
        // second cover 1 unit.
        stage.Stick.Vertical = 0.3f;
        var before = stage.Position;
        stage.Steps(25);
        Assert.Equal(before.Z + 25 * Step * 2f, stage.Position.Z, 1);
        stage.Steps(200);
        // The wall's near face is at 2.5 and the capsule's radius is 0.35, so the walker should
        // stop near 2.15. Without the wall, 200 more frames would carry it 8 units further.
        Assert.InRange(stage.Position.Z, 1.5f, 2.6f);
        Assert.Equal(Human_Controller2.WalkClip, stage.Clips.CurrentClip);
    }

    [Fact]
    public void Get_ups_run_on_their_own_and_a_second_call_does_not_cut_the_first_short()
    {
        var stage = new Stage();
        stage.Controller._downstate();
        Assert.Contains(stage.World.Log.Entries, e => e.Message == "work");
        Assert.Equal([("getup", 1f)], stage.Sound.PendingOneShots.ToArray());
        Assert.Equal(Human_Controller2.UpClip, stage.Clips.CurrentClip);
        stage.World.Host.AdvanceSeconds(1f);
        stage.Controller._downstate();
        // The first run ends 2.7 s after it began and brings the idle pose, though the second still runs.
        stage.World.Host.AdvanceSeconds(1.75f);
        Assert.Equal(Human_Controller2.IdleClip, stage.Clips.CurrentClip);
        Assert.False(stage.Sound.Enabled);
    }

    [Fact]
    public void The_A_key_going_down_turns_for_the_frame_it_went_down_in()
    {
        var stage = new Stage();
        stage.World.Host.Hold(Key.A);
        stage.Steps(1);
        var once = stage.Heading;
        Assert.True(once < 0f);
        stage.Steps(20);
        // The key is still held during these 20 frames, so an unchanged heading shows that the
        // turn answers the press and not the hold.
        Assert.Equal(once, stage.Heading, 3);
        stage.World.Host.Release(Key.A);
    }
}
