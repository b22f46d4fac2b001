/*
 * Drives a predator controller through a small physics world and measures what one step or one
 * bite does to its position, heading, clip, sound and particles. Stage builds the world and lets
 * it settle, and OneStep sets the stick, advances one frame and returns the ground covered. Input
 * comes from two Thumbs sources: Stick on the cross-platform layer and DefaultRun on the default
 * input. Tests set controller fields such as inWater and SFX directly, and these must be set
 * before the step whose effect is checked.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Tests.Behaviours;
using Snapjaw.Kit.Cameras;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Characters;

public sealed class MissionPredatorTests
{
    /// <summary>
    /// Speeds are per second and Step is the default frame length, so one step walks 4 * 0.02 =
    /// 0.08, runs 0.2 and turns 1.8. The bite tests that time things by the clock use 1/60 s frames
    /// instead.
    /// </summary>
    private const float MoveSpeed = 4f, RunSpeed = 10f, TurnSpeed = 90f, Step = 0.02f;

    /// <summary>The predator on flat ground as a mission layout builds it, its thumbs on the cross-platform layer.</summary>
    private sealed class Stage
    {
        public Stage(float frameTime = Step, bool swimsOnly = false)
        {
            World = new BehaviourWorld(frameTime);
            // The two sources sit on different layers so that a test can run through the default
            // input while the stick stays centred. Both exist by now, because property
            // initializers run before the constructor body.
            World.Runtime.Input.Layer(InputLayerNames.CrossPlatform).AddAxisSource(Stick);
            World.Runtime.Input.AddAxisSource(DefaultRun);
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the
            // predator's capsule has its lower end.
            var ground = World.Create("Ground").At(new Vector3(0, -0.5f, 0));
            ground.Attach(new PhysicsBodyComponent { Kind = BodyKind.Static });
            ground.Attach(new BoxCollider { Size = new Vector3(400, 1, 400) });

            var cameraRoot = World.Create("CameraRig");
            Rig = cameraRoot.Add<OrbitCameraRig>();
            World.Create("Camera", cameraRoot).Add<Camera>();

            Predator = World.Create("Predator");
            Predator.Tag = "Player";
            Body = Predator.Attach(new PhysicsBodyComponent { Mass = 850f });
            Predator.Attach(new CapsuleCollider { Radius = 0.5f, Height = 2f, Centre = new Vector3(0, 1f, 0) });
            Clips = Predator.Add<ClipPlayer>();
            foreach (var clip in new[] { "idleStand", "walk", "run", "swim", "Kick", "Up", "Crocodile_Eat" }) Clips.AddClip(clip);
            // The bite is the one clip given a length here, half a second without looping; the
            // bite tests expect isAttack to last as long.
            Clips.AddClip("biteHigh", 0.5f, loop: false);
            Sound = Predator.Add<AudioSource>();
            // Created before the controller, which takes the particles in its initializer. They
            // start hidden, so a test that finds them active knows a step has shown them.
            Particles = World.Create("SwimParticles", Predator);
            Particles.Hide();
            Controller = Predator.Attach(new Human_Controller1
            {
                moveSpeed = MoveSpeed, runSpeed = RunSpeed, turnSpeed = TurnSpeed,
                walkclip = "footsteps", SwimingClip = "paddling", swimparticle = Particles, swimsOnly = swimsOnly,
            });
            // Settles on the ground before anything is measured.
            World.Host.AdvanceFrames(30);
        }

        public BehaviourWorld World { get; }
        public Thumbs Stick { get; } = new();
        public Thumbs DefaultRun { get; } = new();
        public SceneObject Predator { get; }
        public PhysicsBodyComponent Body { get; }
        public Human_Controller1 Controller { get; }
        public ClipPlayer Clips { get; }
        public AudioSource Sound { get; }
        public SceneObject Particles { get; }
        public OrbitCameraRig Rig { get; }

        public Vector3 Flat(Vector3 v) => v with { Y = 0 };
        public float Heading => Rotations.YawOf(Predator.Transform.Forward);

        /// <summary>Ground distance covered by one physics step with the stick held.</summary>
        public float OneStep(float v = 0f, float h = 0f, float run = 0f)
        {
            // All three axes are written on each call, so an argument left out lets go of that
            // axis and a bare OneStep() stands still. DefaultRun is not touched and keeps its
            // value between steps.
            Stick.Vertical = v;
            Stick.Horizontal = h;
            Stick.Run = run;
            var before = Flat(Predator.Transform.Position);
            World.Host.AdvanceFrame();
            // The distance has no sign and ignores height: a step back gives the same positive
            // number as a step ahead, and a hop adds nothing.
            return Vector3.Distance(before, Flat(Predator.Transform.Position));
        }
    }

    internal sealed class Thumbs : IAxisSource
    {
        public float Horizontal { get; set; }
        public float Vertical { get; set; }
        public float Run { get; set; }

        public bool TryGetAxis(string axis, out float value)
        {
            value = axis switch { InputState.Horizontal => Horizontal, InputState.Vertical => Vertical, InputState.Run => Run, _ => 0f };
            // A centred axis reports false, as if this source had no value for it, and so does an
            // axis name it does not know.
            return value != 0f;
        }
    }

    /// <summary>
    /// At 0.5 the stick walks, from 0.8 it runs, and in water even 0.9 keeps to the move speed and
    /// the swim clip. Moving back uses the same speed as walking ahead.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, MoveSpeed, "walk")]
    [InlineData(0.9f, false, RunSpeed, "run")]
    [InlineData(0.8f, false, RunSpeed, "run")]
    [InlineData(0.9f, true, MoveSpeed, "swim")]
    [InlineData(-0.5f, false, MoveSpeed, "walk")]
    public void Forward_and_back_move_one_request_per_step_and_the_last_decides(float v, bool inWater, float speed, string clip)
    {
        var stage = new Stage();
        stage.Controller.inWater = inWater;
        Assert.Equal(speed * Step, stage.OneStep(v), 3);
        Assert.Equal(clip, stage.Clips.CurrentClip);
    }

    [Fact]
    public void The_run_axis_of_the_default_layer_runs_without_changing_the_clip()
    {
        var stage = new Stage();
        stage.DefaultRun.Run = 1f;
        // The stick is centred, so the 0.2 covered comes from the run axis alone, while the clip
        // stays on idle.
        Assert.Equal(RunSpeed * Step, stage.OneStep(), 3);
        Assert.Equal("idleStand", stage.Clips.CurrentClip);
    }

    [Fact]
    public void With_a_ramp_a_held_turn_starts_at_its_floor_and_builds_to_full_and_letting_go_starts_again()
    {
        var stage = new Stage();
        stage.Controller.TurnRampSeconds = 0.3f;
        stage.Controller.TurnRampFloor = 0.25f;
        var heading = stage.Heading;
        stage.OneStep(h: 1f);
        // The first step turns at the floor: 0.25 * 90 * 0.02 = 0.45 instead of the full 1.8.
        Assert.Equal(heading + 0.25f * TurnSpeed * Step, stage.Heading, 2);
        // Twenty steps of 0.02 s make 0.4 s, longer than the ramp of 0.3 s, so the next step must
        // turn at full rate.
        for (var i = 0; i < 20; i++) stage.OneStep(h: 1f);
        heading = stage.Heading;
        stage.OneStep(h: 1f);
        Assert.Equal(heading + TurnSpeed * Step, stage.Heading, 2);
        // One step with the stick let go is enough to reset the ramp; the turn the other way then
        // starts at 0.45 again.
        stage.OneStep(h: 0f);
        heading = stage.Heading;
        stage.OneStep(h: -1f);
        Assert.Equal(heading - 0.25f * TurnSpeed * Step, stage.Heading, 2);
    }

    [Fact]
    public void A_bite_darts_the_predator_ahead_by_its_lunge()
    {
        var stage = new Stage();
        stage.Controller.LungeDistance = 1.2f;
        stage.Controller.LungeSeconds = 0.18f;
        var from = stage.Body.Position;
        stage.Controller.AttCK();
        // 25 steps last 0.5 s, well beyond the 0.18 s of the lunge, so the whole dart is over when
        // the distance is taken. The predator was never turned and faces along Z, so X should
        // hardly change.
        for (var i = 0; i < 25; i++) stage.OneStep();
        var moved = stage.Body.Position - from;
        Assert.InRange(moved.Z, 1.0f, 1.3f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.05f);
    }

    /// <summary>
    /// 0.8 already turns and 0.5 does not, and a positive stick raises the heading. The position
    /// must not change in either case.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, -TurnSpeed * Step)]
    [InlineData(0.8f, TurnSpeed * Step)]
    [InlineData(-0.5f, 0f)]
    public void A_stick_beyond_the_threshold_turns_on_the_spot_and_the_clip_settles_on_idle(float h, float turn)
    {
        var stage = new Stage();
        var heading = stage.Heading;
        Assert.Equal(0f, stage.OneStep(h: h), 3);
        Assert.Equal(heading + turn, stage.Heading, 2);
        Assert.Equal("idleStand", stage.Clips.CurrentClip);
    }

    [Fact]
    public void A_sideways_stick_below_the_threshold_still_counts_as_moving_for_the_loops_and_particles()
    {
        var stage = new Stage();
        stage.Controller.inWater = true;
        // SFX is the permission to start a loop. Starting one uses it up, so it reads false after
        // the step, and standing still gives it back.
        stage.Controller.SFX = true;
        stage.OneStep(h: -0.5f);
        Assert.True(stage.Particles.ActiveSelf);
        Assert.True(stage.Sound.IsPlaying && stage.Sound.Loop);
        Assert.Equal(("paddling", true, false), (stage.Sound.Clip, stage.Controller.isswim, stage.Controller.SFX));

        // Standing still stops the loop and allows the next.
        stage.OneStep();
        Assert.False(stage.Sound.IsPlaying);
        Assert.False(stage.Particles.ActiveSelf);
        Assert.True(stage.Controller.SFX);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Walking_out_of_water_hides_the_particles_at_once_and_footsteps_start_only_if_allowed(bool allowed, bool footsteps)
    {
        var stage = new Stage();
        stage.Controller.inWater = true;
        stage.Controller.SFX = true;
        stage.OneStep(v: 0.5f);
        Assert.True(stage.Particles.ActiveSelf);

        stage.Controller.inWater = false;
        // SFX is set by hand because the swimming step has just used it up. When it is false the
        // particles still go, but neither the footsteps nor ismove may start.
        stage.Controller.SFX = allowed;
        stage.OneStep(v: 0.5f);
        Assert.False(stage.Particles.ActiveSelf);
        Assert.Equal(footsteps, stage.Sound.Clip == "footsteps");
        Assert.Equal(footsteps, stage.Controller.ismove);
    }

    [Fact]
    public void A_bite_at_60_frames_a_second_pushes_about_30_times_hops_and_silences_the_loop_4_seconds_later()
    {
        var stage = new Stage(frameTime: 1f / 60f);
        stage.Controller.SFX = true;
        stage.OneStep(v: 0.5f);
        stage.OneStep();
        // The clip is set by hand after the standing step, so that there is a name to see
        // disappear when the sound is silenced four seconds on.
        stage.Sound.Clip = "footsteps";
        var ground = stage.Predator.Transform.Position.Y;
        var start = stage.World.Runtime.Clock.Time;

        stage.Controller.AttCK();
        var top = ground;
        // The condition runs again as the frames pass, so it also serves to record the highest
        // point reached during the bite.
        stage.World.Host.AdvanceUntil(() =>
        {
            top = MathF.Max(top, stage.Predator.Transform.Position.Y);
            return !stage.Controller.isAttack;
        }, 120, "the bite to end");
        Assert.InRange(stage.World.Runtime.Clock.Time - start, 0.49, 0.52);
        // Half a second at 60 frames a second gives about 30 pushes, one a frame; the range allows
        // one either way.
        Assert.InRange(stage.Controller.BitePushes, 29, 31);
        Assert.Equal("biteHigh", stage.Clips.CurrentClip);
        // Height alone is not enough, since the predator is also near the ground when it takes
        // off, so the upward speed must be gone too.
        stage.World.Host.AdvanceUntil(() => stage.Body.Velocity.Y <= 0f && stage.Predator.Transform.Position.Y <= ground + 0.01f, 120, "the landing");
        foreach (var _ in Enumerable.Range(0, 60)) { top = MathF.Max(top, stage.Predator.Transform.Position.Y); stage.World.Host.AdvanceFrame(); }
        // A lunge, not a launch: a hop of a few tens of centimetres.
        Assert.InRange(top - ground, 0.1f, 0.6f);

        // Looking at 3.9 s and again at 4.05 s, both counted from the start of the bite, pins the
        // silencing to the moment between them.
        stage.World.Host.AdvanceUntil(() => stage.World.Runtime.Clock.Time - start >= 3.9, 300, "3.9 s");
        Assert.Equal("footsteps", stage.Sound.Clip);
        stage.World.Host.AdvanceUntil(() => stage.World.Runtime.Clock.Time - start >= 4.05, 30, "4.05 s");
        Assert.Equal("", stage.Sound.Clip);
    }

    [Fact]
    public void A_bite_right_after_another_runs_its_full_half_second()
    {
        var stage = new Stage(frameTime: 1f / 60f);
        stage.Controller.AttCK();
        stage.World.Host.AdvanceUntil(() => !stage.Controller.isAttack, 120, "the first bite to end");
        stage.World.Host.AdvanceFrames(3);
        var start = stage.World.Runtime.Clock.Time;
        stage.Controller.BeginBite();
        stage.World.Host.AdvanceUntil(() => !stage.Controller.isAttack, 120, "the second bite to end");
        // Were the end of the first bite to carry over, the second would stop early and fall below
        // 0.49 s.
        Assert.InRange(stage.World.Runtime.Clock.Time - start, 0.49, 0.52);
    }

    [Fact]
    public void Frozen_in_the_eating_pose_the_stick_does_nothing_but_hits_still_bite()
    {
        var stage = new Stage();
        stage.Controller.StoptheWalk();
        Assert.False(stage.Rig.Enabled);
        // The stick is pushed fully both ways, yet nothing moves, and the camera rig is switched
        // off along with the walk.
        Assert.Equal(0f, stage.OneStep(v: 1f, h: 1f), 3);
        Assert.Equal("Crocodile_Eat", stage.Clips.CurrentClip);

        stage.Controller.BeginBite();
        stage.OneStep(v: 1f);
        Assert.Equal("biteHigh", stage.Clips.CurrentClip);
        stage.World.Host.AdvanceUntil(() => !stage.Controller.isAttack, 60, "the bite to end");
        // The bite only interrupts the pose: when it ends the predator is still frozen and goes
        // back to eating, until StartTheWalk frees it and the rig.
        Assert.Equal("Crocodile_Eat", stage.Clips.CurrentClip);

        stage.Controller.StartTheWalk();
        Assert.True(stage.Rig.Enabled);
        Assert.Equal(MoveSpeed * Step, stage.OneStep(v: 0.5f), 3);
    }

    /// <summary>
    /// On land the speed is a third of the move speed, 4 / 3 * 0.02 or about 0.027 a step, and
    /// pushing the stick from 0.5 to 0.9 adds nothing. In water it is the full 0.08.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, MoveSpeed / 3f, "swim")]
    [InlineData(false, 0.5f, MoveSpeed / 3f, "swim")]
    [InlineData(true, 0.9f, MoveSpeed, "swim")]
    public void A_swimmer_that_cannot_walk_flops_on_land_and_swims_in_water(bool inWater, float v, float speed, string clip)
    {
        var stage = new Stage(swimsOnly: true);
        stage.Controller.inWater = inWater;
        // On land even the run key only flops.
        stage.DefaultRun.Run = inWater ? 0f : 1f;
        Assert.Equal(speed * Step, stage.OneStep(v), 3);
        Assert.Equal(clip, stage.Clips.CurrentClip);
    }
}
