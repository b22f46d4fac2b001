using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The player's animal in a crocodile level. Every physics step it turns by the joystick-control layer's
/// "Horizontal", slides forwards and sideways by the cross-platform layer's "Vertical" and "Horizontal"
/// (writing its transform directly, no forces), and picks its clip: standing, walking, running or
/// swimming, with the swim effect (first child of the object tagged "Body") shown while it swims and
/// moves. <see cref="SpeedButton"/> toggles walking and running speed; while <see cref="isAttack"/> is
/// on, every frame plays the bite and arms the timer that ends it.
/// The turn runs at a steady <see cref="turnSpeed"/> in the direction the stick points, whatever the
/// heading: a turn that read the heading's own quaternion parts as angles would speed up, stall and
/// even turn against the stick at some headings.
/// Other scripts set <see cref="inWater"/> (the body's <see cref="Trigger_KT42"/>) and <see cref="isAttack"/>
/// (the bite controls, and every hit through <see cref="IPredatorMovement.BeginBite"/>). While a victim is
/// eaten (<see cref="StoptheWalk"/>) it neither turns nor moves and plays the eating clip after the bite's snap.
/// The transform is written directly, but never onto a spot the level's walkable map blocks (huts, walls,
/// palms, the map's edge): a blocked move slides along the free axis, or is dropped.
/// </summary>
public sealed class AnimalController_KT42 : Component, IPhysicsStep, IFrameStep, IPredatorMovement
{
    public const string IdleClip = "idleStand";
    public const string WalkClip = "walk";
    public const string RunClip = "run";
    public const string SwimClip = "swim";
    public const string BiteClip = "biteHigh";
    public const string EatClip = "Crocodile_Eat";
    public const string BodyTag = "Body";

    public const float WalkSpeed = 1.5f;
    public const float RunSpeed = 3.5f;
    public const float BiteSeconds = 0.5f;

    // Declaration order is part of the scene contract.
    private PhysicsBodyComponent? rb;
    public static AnimalController_KT42? instance;
    public bool inWater;
    private float moveSpeed = WalkSpeed;
#pragma warning disable CS0414 // Kept as a designer value of the scene contract; the turn reads turnSpeed.
    private float rotSpeed = 900f;
#pragma warning restore CS0414
    private bool isRun;
    public bool isAttack;

    /// <summary>Degrees per second at full deflection of the turning stick.</summary>
    public float turnSpeed = 120f;

    /// <summary>The layer the turn is read from, and the layer the motion is read from.</summary>
    public string turnLayer = InputLayerNames.JoystickControl;
    public string moveLayer = InputLayerNames.CrossPlatform;

    /// <summary>Set when the walking or swimming sound may start afresh (water and beach contacts).</summary>
    public bool SFX;

    /// <summary>Keep to the walkable map of the ground it stands on, when there is one.</summary>
    public bool KeepToWalkableMap = true;

    /// <summary>How far ahead of its middle the snout is, which must not go into a wall either.</summary>
    public float SnoutReach = 1.4f;

    private bool _frozen;
    private bool _biting;
    private double _biteEndsAt;
    private bool _reportedNoClips;
    private bool _reportedNoBody;

    /// <summary>The world units per second at full deflection: 1.5 walking, 3.5 running.</summary>
    public float MoveSpeed => moveSpeed;

    public bool IsRunning => isRun;

    public PhysicsBodyComponent? Body => rb;

    /// <summary>True while frozen in the eating pose.</summary>
    public bool IsEating => _frozen;

    /// <summary>Bites that landed on someone.</summary>
    public int Bites { get; private set; }

    /// <summary>Moves the walkable map turned away.</summary>
    public int BlockedMoves { get; private set; }

    protected override void OnStarted()
    {
        instance = this;
        rb = Get<PhysicsBodyComponent>();
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    public void OnPhysicsStep()
    {
        if (_frozen) return;
        var dt = Clock.DeltaTime;
        var turning = Runtime.Input.Layer(turnLayer);
        var moving = Runtime.Input.Layer(moveLayer);

        CrossFade(IdleClip);
        var turn = turning.GetAxis(InputState.Horizontal);
        if (turn != 0f)
        {
            CrossFade(WalkClip);
            Transform.RotateLocal(new System.Numerics.Vector3(0f, turn * turnSpeed * dt, 0f));
        }

        if (moving.GetAxis(InputState.Horizontal) == 0f && moving.GetAxis(InputState.Vertical) == 0f)
        {
            ShowSwimEffect(false);
            return;
        }
        if (inWater)
        {
            CrossFade(SwimClip);
            ShowSwimEffect(true);
        }
        else
        {
            ShowSwimEffect(false);
            CrossFade(isRun ? RunClip : WalkClip);
        }
        MoveTo(Transform.Position + Transform.Forward * (moving.GetAxis(InputState.Vertical) * dt * moveSpeed));
        MoveTo(Transform.Position + Transform.Right * (moving.GetAxis(InputState.Horizontal) * dt * moveSpeed));
    }

    public void OnFrame()
    {
        if (!isAttack)
        {
            if (_frozen) CrossFade(EatClip);
            return;
        }
        // A bite that starts keeps its own end: the timers the frames of an earlier bite armed still fire,
        // but they must not cut a new bite short.
        if (!_biting)
        {
            _biting = true;
            _biteEndsAt = Clock.Time + BiteSeconds;
        }
        CrossFade(BiteClip);
        ScheduleCall(nameof(ATK), BiteSeconds);
    }

    public void BeginBite()
    {
        Bites++;
        isAttack = true;
    }

    public void SetInWater(bool water) => inWater = water;

    public bool IsInWater => inWater;

    public void AllowMovementSound() => SFX = true;

    /// <summary>Frozen in the eating pose: no turning or moving until <see cref="StartTheWalk"/>.</summary>
    public void StoptheWalk()
    {
        _frozen = true;
        ShowSwimEffect(false);
        if (!isAttack) CrossFade(EatClip);
    }

    public void StartTheWalk()
    {
        _frozen = false;
        CrossFade(IdleClip);
    }

    /// <summary>
    /// Writes <paramref name="to"/> unless the walkable map is blocked under it or under the snout
    /// (<see cref="SnoutReach"/> ahead); then it tries the move's two ground axes alone, so the animal
    /// slides along a wall instead of sticking to it. An animal that somehow stands on a blocked cell moves
    /// freely, and one whose snout is already in a wall (it turned into it) may back away or sidestep, so
    /// it can always get out.
    /// </summary>
    private void MoveTo(System.Numerics.Vector3 to)
    {
        var from = Transform.Position;
        if (!KeepToWalkableMap || MapUnder(from) is not { } map || !map.IsWalkable(from, NavigationAreas.Any))
        {
            Transform.Position = to;
            return;
        }
        if (Allowed(map, from, to)) { Transform.Position = to; return; }
        BlockedMoves++;
        var alongX = new System.Numerics.Vector3(to.X, to.Y, from.Z);
        var alongZ = new System.Numerics.Vector3(from.X, to.Y, to.Z);
        if (to.X != from.X && Allowed(map, from, alongX)) Transform.Position = alongX;
        else if (to.Z != from.Z && Allowed(map, from, alongZ)) Transform.Position = alongZ;
    }

    private bool Allowed(NavigationMap map, System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        if (!map.IsWalkable(to, NavigationAreas.Any)) return false;
        var forward = Transform.Forward;
        if (map.IsWalkable(to + forward * SnoutReach, NavigationAreas.Any)) return true;
        // The snout is blocked there: only a move that does not push it further in.
        return !map.IsWalkable(from + forward * SnoutReach, NavigationAreas.Any) && System.Numerics.Vector3.Dot(to - from, forward) <= 0f;
    }

    private NavigationMap? MapUnder(System.Numerics.Vector3 at) => Runtime.Services.Get<NavigationSystem>()?.SurfaceAt(at)?.Map;

    /// <summary>Bound to the on-screen run button: toggles walking and running speed.</summary>
    public void SpeedButton()
    {
        if (moveSpeed == WalkSpeed)
        {
            moveSpeed = RunSpeed;
            CrossFade(RunClip);
            isRun = true;
        }
        else
        {
            moveSpeed = WalkSpeed;
            CrossFade(WalkClip);
            isRun = false;
        }
    }

    /// <summary>Ends a bite; run by the timer each bite frame arms.</summary>
    public void ATK()
    {
        if (_biting && Clock.Time < _biteEndsAt - BiteEndTolerance) return;
        _biting = false;
        isAttack = false;
    }

    // A timer armed in the bite's first frame falls due a rounding error either side of the bite's end.
    private const double BiteEndTolerance = 1e-4;

    private void CrossFade(string clip)
    {
        var clips = Get<ClipPlayer>();
        if (clips is not null)
        {
            clips.CrossFade(clip);
            return;
        }
        if (!_reportedNoClips) Log.Warning($"{this} has no clip player on its object; the animal moves without changing its pose.");
        _reportedNoClips = true;
    }

    private void ShowSwimEffect(bool show)
    {
        var body = Runtime.FindByTag(BodyTag);
        if (body is null || body.Transform.ChildCount == 0)
        {
            if (!_reportedNoBody) Log.Warning($"{this} finds no object tagged \"{BodyTag}\" with a swim effect as its first child; the effect is not shown.");
            _reportedNoBody = true;
            return;
        }
        var effect = body.GetChild(0);
        if (effect.ActiveSelf != show) effect.SetActive(show);
    }
}
