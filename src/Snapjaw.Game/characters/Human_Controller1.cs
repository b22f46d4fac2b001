using System.Collections;
using System.Numerics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Timing;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The predator of the mission levels: a dynamic physics body walked, run and swum by move requests
/// from the cross-platform input layer, turned, kept upright, with its footstep and swimming loops, the
/// bite with its upward push, and the eating pose.
/// </summary>
/// <remarks>
/// Every move request of a physics step starts from the body's position at the step's start, and the
/// last one decides; so does the last clip asked for. A swimmer that cannot walk (<see cref="swimsOnly"/>)
/// flops on land at a third of <see cref="moveSpeed"/>, never runs, and keeps its swimming clip.
/// </remarks>
public sealed class Human_Controller1 : Component, IFrameStep, IPhysicsStep, IPredatorMovement
{
    public const string IdleClip = "idleStand";
    public const string WalkClip = "walk";
    public const string RunClip = "run";
    public const string SwimClip = "swim";
    public const string BiteClip = "biteHigh";
    public const string KickClip = "Kick";
    public const string UpClip = "Up";
    public const string EatClip = "Crocodile_Eat";

    /// <summary>Beyond these the stick turns, and forward sprints; compared in double precision.</summary>
    public const double TurnThreshold = 0.8, SprintThreshold = 0.8;

    /// <summary>Newtons of the bite's upward push, for as long as the bite lasts.</summary>
    public const float BitePush = 10000f;

    public const float BiteSeconds = 0.5f;
    public const float SilenceAfterBiteSeconds = 4f;
    public const float KickSeconds = 1f;
    public const float GetUpSeconds = 2.7f;
    public const float ForwardThrottleCap = 0.5f;

    /// <summary>A swimmer on land moves at this share of its swimming speed.</summary>
    public const float FlopShare = 1f / 3f;

    public static Human_Controller1? instance;

    // Declaration order is part of the scene contract.
    public float moveSpeed;
    public float turnSpeed;
    public float runSpeed;
    private ClipPlayer? Person;
    private PhysicsBodyComponent? rb;
    public bool inWater;
    public bool isAttack;
    public bool ismove;
    public bool isswim;
    public AudioSource? AS;
    public string Attackclip = "";
    public string SwimingClip = "";
    public string walkclip = "";
    public bool SFX;
    public SceneObject? swimparticle;
    public bool stopwalk;

    /// <summary>Set by the layout for a predator that cannot walk (the shark): on land it only flops.</summary>
    public bool swimsOnly;

#pragma warning disable IDE0052 // written for the scene contract, read by nothing
    private float axis;
#pragma warning restore IDE0052

    // The bite that runs now; a new one drops the end timers a bite before it left behind, so it runs its half second.
    private bool _biting;
    private bool _reportedNoRig;

    /// <summary>Frames that pushed the body up since the level began.</summary>
    public int BitePushes { get; private set; }

    protected override void OnStarted()
    {
        instance = this;
        Person = Get<ClipPlayer>();
        rb = Get<PhysicsBodyComponent>();
        AS = Get<AudioSource>();
        SFX = false;
        ismove = false;
        isswim = false;
        if (rb is null) Log.Info($"{this}: the predator has no physics body; it cannot move.");
        else if (rb.RotationLock == RotationLock.None) rb.RotationLock = RotationLock.UprightOnly;
    }

    public void OnFrame()
    {
        KeepUpright();
        // A frozen clock freezes the bite too: no push piles up and no timer is armed while paused.
        if (!isAttack || Clock.DeltaTime <= 0f) return;
        if (!_biting)
        {
            _biting = true;
            CancelScheduledCall(nameof(ATK));
        }
        CrossFade(BiteClip);
        // The push is a force over the bite's time, so it lifts the same at any frame rate.
        if (rb is not null) rb.AddForce(Transform.Up * (BitePush * Clock.DeltaTime / Clock.FixedDeltaTime));
        BitePushes++;
        ScheduleCall(nameof(ATK), BiteSeconds);
        ScheduleCall(nameof(Nullsound), SilenceAfterBiteSeconds);
    }

    public void OnPhysicsStep()
    {
        if (stopwalk || rb is null) return;
        var cross = Runtime.Input.Layer(InputLayerNames.CrossPlatform);
        var dt = Clock.DeltaTime;
        var start = rb.Position;
        var forward = Transform.Forward;
        var v = cross.GetAxis(InputState.Vertical);
        var h = cross.GetAxis(InputState.Horizontal);
        var flopping = swimsOnly && !inWater;
        var pace = flopping ? moveSpeed * FlopShare : moveSpeed;
        var moving = v > 0f || v < 0f || h < 0f || h > 0f;

        if (v < 0f)
        {
            rb.MoveTo(start - forward * (pace * dt));
            CrossFade(MovingClip());
        }
        if (v > 0f)
        {
            rb.MoveTo(start + forward * (pace * dt));
            axis = MathF.Min(v, ForwardThrottleCap);
            CrossFade(MovingClip());
        }
        SoundAndParticles(moving);

        var run = Runtime.Input.GetAxis(InputState.Run);
        if (run > 0f && !flopping)
        {
            rb.MoveTo(start + forward * (runSpeed * dt));
            axis = MathF.Min(run, ForwardThrottleCap);
        }

        var turn = 0f;
        if ((double)h < -TurnThreshold || Runtime.Input.WentDown(PlayerKeys.Of(Runtime)[ControlKeys.TurnLeft]))
        {
            turn -= turnSpeed * dt;
            CrossFade(MovingClip());
        }
        if ((double)h > TurnThreshold || Runtime.Input.WentDown(PlayerKeys.Of(Runtime)[ControlKeys.TurnRight]))
        {
            turn += turnSpeed * dt;
            CrossFade(MovingClip());
        }
        turn *= TurnRamp(turn, dt);
        if (turn != 0f) rb.MoveRotation(Rotations.Yaw(Rotations.YawOf(forward) + turn));

        if (v == 0f && !(cross.GetAxis(InputState.Run) > 0f)) CrossFade(IdleClip);

        if ((double)v > SprintThreshold)
        {
            if (inWater || flopping) CrossFade(SwimClip);
            else
            {
                rb.MoveTo(start + forward * (runSpeed * dt));
                CrossFade(RunClip);
            }
        }

        // Last, as the last move asked for in a step is the one made.
        if (_lungeLeft > 0f)
        {
            var dart = MathF.Min(_lungeLeft, LungeDistance / LungeSeconds * dt);
            _lungeLeft -= dart;
            rb.MoveTo(start + forward * dart);
        }
    }

    /// <summary>
    /// A turn past the threshold starts at <see cref="TurnRampFloor"/> of <see cref="turnSpeed"/> and
    /// builds to full over <see cref="TurnRampSeconds"/>, so a tap of a key turns a little and a hold
    /// turns steadily; 0 seconds turns at full speed at once.
    /// </summary>
    public float TurnRampSeconds;
    public float TurnRampFloor = 1f;

    private float _turnBuilt;

    /// <summary>How far a bite darts forward, and over how many seconds; 0 darts not at all.</summary>
    public float LungeDistance;
    public float LungeSeconds = 0.2f;
    private float _lungeLeft;

    private float TurnRamp(float turn, float dt)
    {
        if (TurnRampSeconds <= 0f) return 1f;
        if (turn == 0f || MathF.Sign(turn) != MathF.Sign(_turnBuilt))
        {
            _turnBuilt = turn == 0f ? 0f : MathF.Sign(turn) * Math.Clamp(TurnRampFloor, 0f, 1f);
            return MathF.Abs(_turnBuilt);
        }
        _turnBuilt = MathF.Sign(turn) * MathF.Min(1f, MathF.Abs(_turnBuilt) + (1f - TurnRampFloor) * dt / TurnRampSeconds);
        return MathF.Abs(_turnBuilt);
    }

    /// <summary>The attack button: a bite starts.</summary>
    public void AttCK()
    {
        isAttack = true;
        if (!stopwalk && LungeSeconds > 0f) _lungeLeft = LungeDistance;
        if (Damage() is { } damage) damage.Attack = true;
    }

    /// <summary>The end of a bite, run by the timer each of its frames arms.</summary>
    public void ATK()
    {
        isAttack = false;
        _biting = false;
        if (Damage() is { } damage) damage.Attack = false;
        // A bite that ends while the victim is eaten goes back to the eating pose.
        if (stopwalk) CrossFade(EatClip);
    }

    /// <summary>Four seconds after a bite the source loses its clip, which silences the loop it played.</summary>
    public void Nullsound()
    {
        if (AS is not null) AS.Clip = "";
    }

    public void up() => CrossFade(IdleClip);

    public void Kick()
    {
        CrossFade(KickClip);
        StartRoutine(wait1(), nameof(wait1));
    }

    public void _downstate()
    {
        CrossFade(UpClip);
        StartRoutine(wait(), nameof(wait));
    }

    public IEnumerator wait1()
    {
        yield return Wait.Seconds(KickSeconds);
        CrossFade(IdleClip);
    }

    public IEnumerator wait()
    {
        yield return Wait.Seconds(GetUpSeconds);
        CrossFade(IdleClip);
    }

    /// <summary>Frozen in the eating pose, the free-look camera held still.</summary>
    public void StoptheWalk()
    {
        SetFreeLook(false);
        CrossFade(EatClip);
        stopwalk = true;
    }

    public void StartTheWalk()
    {
        SetFreeLook(true);
        CrossFade(IdleClip);
        stopwalk = false;
    }

    public void BeginBite() => isAttack = true;
    public void SetInWater(bool inWater) => this.inWater = inWater;

    public bool IsInWater => inWater;
    public void AllowMovementSound() => SFX = true;

    private string MovingClip() => inWater || swimsOnly ? SwimClip : WalkClip;

    private void SoundAndParticles(bool moving)
    {
        if (inWater)
        {
            if (moving)
            {
                if (isswim) return;
                swimparticle?.Show();
                if (!SFX) return;
                StartLoop(SwimingClip);
                ismove = false;
                isswim = true;
                SFX = false;
            }
            else if (isswim)
            {
                SFX = true;
                AS?.Stop();
                isswim = false;
                swimparticle?.Hide();
            }
            return;
        }
        swimparticle?.Hide();
        if (moving)
        {
            if (ismove || !SFX) return;
            StartLoop(walkclip);
            ismove = true;
            isswim = false;
            SFX = false;
        }
        else if (ismove)
        {
            SFX = true;
            AS?.Stop();
            ismove = false;
        }
    }

    private void StartLoop(string clip)
    {
        if (AS is null) return;
        AS.Clip = clip;
        AS.Play();
        AS.Loop = true;
    }

    /// <summary>Only the heading is kept; the body's lock keeps it so, and a write is needed only if something tilted it.</summary>
    private void KeepUpright()
    {
        var rotation = rb?.Rotation ?? Transform.Rotation;
        var upright = Rotations.Yaw(Rotations.YawOf(Vector3.Transform(Vector3.UnitZ, rotation)));
        if (MathF.Abs(Quaternion.Dot(rotation, upright)) > 0.999999f) return;
        if (rb is not null) rb.Rotation = upright;
        else Transform.Rotation = upright;
    }

    private DamageGiver? Damage() => Get<DamageGiver>() ?? DamageGiver.instance;

    private void SetFreeLook(bool on)
    {
        var root = Camera.Main(Runtime)?.Object;
        while (root?.Parent is { } parent) root = parent;
        if (root?.Get<OrbitCameraRig>() is { } rig)
        {
            rig.Enabled = on;
            return;
        }
        if (!_reportedNoRig) Log.Info($"{this}: the main camera's hierarchy has no free-look rig at its root; the camera is left as it is.");
        _reportedNoRig = true;
    }

    private void CrossFade(string clip) => Person?.CrossFade(clip);

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }
}
