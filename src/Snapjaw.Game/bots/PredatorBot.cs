using Snapjaw.Game.Characters;
using System.Numerics;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Bots;

/// <summary>
/// Plays the animal when the host runs with autoplay: it picks the nearest living person (an active
/// object tagged "Human" or "Animal" whose <see cref="IKillable"/>, if it has one, is not dead), steers at them through the same input layers a player's sticks
/// and keys feed (the turn on the turning layer, forward and run on the motion layer), presses the bite
/// button when they are within reach, and moves on to the next one when they are gone. Without autoplay
/// it stays out of the layers, so it never fights a person for the controls. Where a hut or a wall
/// stands between it and its prey it follows the walkable map's path round it, and a person it cannot
/// get nearer to for a while is left for a few seconds for someone else. It closes the level's
/// objective panel as a player would press Play, so a watched level is not hidden behind it.
/// </summary>
public sealed class PredatorBot : Component, IFrameStep, IButtonSource
{
    public string TurnLayer = InputLayerNames.JoystickControl;
    public string MoveLayer = InputLayerNames.CrossPlatform;
    public string BiteButton = PredatorControls.BiteButtonName;

    /// <summary>Distance from the animal's middle to a person's at which it snaps; the touch of its jaws, a little nearer, is the bite.</summary>
    public float BiteReach = 2.6f;

    /// <summary>Beyond this distance it runs: people flee faster than it walks, so a chase is run.</summary>
    public float RunBeyond = 3f;

    /// <summary>The heading error, in degrees, that gives a full turn of the stick.</summary>
    public float FullTurnAngle = 25f;

    /// <summary>It walks on only while the target is within this angle of its heading; else it turns on the spot.</summary>
    public float WalkWithin = 70f;

    public float SecondsBetweenBites = 0.6f;

    /// <summary>Forward push while within reach, a fraction of full.</summary>
    public float CreepIn = 0.3f;

    /// <summary>How often, in seconds, it looks again for the nearest person.</summary>
    public float Rethink = 0.5f;

    /// <summary>Seconds without getting nearer before it gives up on a person for <see cref="GiveUpFor"/>.</summary>
    public float StuckAfter = 3f;
    public float GiveUpFor = 6f;

    /// <summary>It changes prey only for someone this much nearer than the one it chases, so it does not dither between two.</summary>
    public float SwitchWhenNearer = 0.7f;

    /// <summary>
    /// Pushing on for this long without moving <see cref="StallDistance"/> means it is pressed into a
    /// corner the path does not see: it backs out, turning, for <see cref="BackOutFor"/> and plans again.
    /// </summary>
    public float StallAfter = 1.5f;
    public float StallDistance = 0.3f;
    public float BackOutFor = 1.2f;

    private readonly List<Vector3> _corners = new();
    private readonly List<SceneObject> _candidates = new();
    private Vector3? _lastTargetAt;
    private readonly Dictionary<SceneObject, double> _givenUp = new();
    private float _bestDistance = float.PositiveInfinity;
    private float _sinceCloser;
    private Vector2 _turnAndForward;
    private bool _run;
    private bool _biteHeld;
    private float _sinceBite = float.PositiveInfinity;
    private float _sinceRethink = float.PositiveInfinity;
    private bool _driving;
    private Vector3 _stallFrom;
    private float _stalledFor;
    private float _backingOut;
    private float _backOutTurn = 1f;
    private Feed _turnFeed;
    private Feed _moveFeed;

    public PredatorBot()
    {
        _turnFeed = new Feed(this, turning: true);
        _moveFeed = new Feed(this, turning: false);
    }

    public SceneObject? Target { get; private set; }
    public int BitesPressed { get; private set; }

    /// <summary>Times it noticed it was stuck and backed out.</summary>
    public int BackOuts { get; private set; }

    /// <summary>True while it has taken the controls.</summary>
    public bool IsDriving => _driving;

    protected override void OnCopied(CopyMap map)
    {
        // A copied bot feeds the layers for itself, not for the bot it was copied from.
        _turnFeed = new Feed(this, turning: true);
        _moveFeed = new Feed(this, turning: false);
        _driving = false;
    }

    protected override void OnEnabled()
    {
        if (Runtime.Input.Autoplay) TakeControls();
    }

    protected override void OnDisabled() => LeaveControls();

    public void OnFrame()
    {
        if (!Runtime.Input.Autoplay)
        {
            LeaveControls();
            return;
        }
        TakeControls();
        DismissObjective();
        var dt = Clock.DeltaTime;
        _sinceBite += dt;
        _sinceRethink += dt;
        if (Target is null || !IsAlive(Target) || _sinceRethink >= Rethink)
        {
            var previous = Target;
            Target = Keep(previous, NearestPrey());
            if (Target != previous) { _bestDistance = float.PositiveInfinity; _sinceCloser = 0f; }
            Plan();
            _sinceRethink = 0f;
        }
        WatchProgress(dt);
        if (BackingOut(dt)) return;
        Steer();
        WatchMotion(dt);
    }

    private bool BackingOut(float dt)
    {
        if (_backingOut <= 0f) return false;
        _backingOut -= dt;
        _biteHeld = false;
        _run = false;
        _turnAndForward = new Vector2(_backOutTurn, -1f);
        if (_backingOut <= 0f)
        {
            _stallFrom = Transform.Position;
            _stalledFor = 0f;
            Plan();
        }
        return true;
    }

    /// <summary>Notices that it pushes forward but goes nowhere, and backs out.</summary>
    private void WatchMotion(float dt)
    {
        var pushing = _turnAndForward.Y > 0.5f && Get<AnimalController_KT42>() is not { IsEating: true };
        if (!pushing || Vector3.Distance(_stallFrom, Transform.Position) > StallDistance)
        {
            _stallFrom = Transform.Position;
            _stalledFor = 0f;
            return;
        }
        _stalledFor += dt;
        if (_stalledFor < StallAfter) return;
        BackOuts++;
        _backingOut = BackOutFor;
        // Back out turning away from where it was steering, so the next push meets the corner at another angle.
        _backOutTurn = _turnAndForward.X >= 0f ? -1f : 1f;
        _stalledFor = 0f;
    }

    public bool IsButtonHeld(string button) => _driving && _biteHeld && button == BiteButton;

    private void Steer()
    {
        _biteHeld = false;
        if (Target is null)
        {
            _turnAndForward = Vector2.Zero;
            _run = false;
            return;
        }
        var to = Target.Transform.Position - Transform.Position;
        var distance = new Vector2(to.X, to.Z).Length();
        var aim = Waypoint() - Transform.Position;
        var flat = new Vector2(aim.X, aim.Z);
        var error = Rotations.SignedDegrees(MathF.Atan2(flat.X, flat.Y) * 180f / MathF.PI - Rotations.YawOf(Transform.Forward));
        var turn = Math.Clamp(error / FullTurnAngle, -1f, 1f);
        var close = distance <= BiteReach;
        var fleeing = _lastTargetAt is { } last && Vector3.Distance(last, Target.Transform.Position) > 0.5f * Clock.DeltaTime;
        _lastTargetAt = Target.Transform.Position;
        // Within reach it keeps creeping in, so its jaws touch the person rather than stop short.
        // Someone running away is run down at full speed; someone standing is crept up on.
        var forward = MathF.Abs(error) > WalkWithin || distance < BiteReach * 0.5f ? 0f : close && !fleeing ? CreepIn : 1f;
        _turnAndForward = new Vector2(turn, forward);
        _run = forward > 0f && (fleeing || distance > RunBeyond);
        // No snapping with a mouth full: the eating pose would flicker.
        if (close && MathF.Abs(error) < 45f && _sinceBite >= SecondsBetweenBites && Get<AnimalController_KT42>() is not { IsEating: true })
        {
            _biteHeld = true;
            _sinceBite = 0f;
            BitesPressed++;
        }
    }

    /// <summary>The path's next corner while something stands between it and the prey; else the prey itself.</summary>
    private Vector3 Waypoint()
    {
        while (_corners.Count > 1 && Vector2.Distance(Axes.Flat(_corners[0]), Axes.Flat(Transform.Position)) < 1f) _corners.RemoveAt(0);
        return _corners.Count > 1 ? _corners[0] : Target!.Transform.Position;
    }

    private void Plan()
    {
        _corners.Clear();
        if (Target is null || Map() is not { } map) return;
        var from = Transform.Position;
        var to = Target.Transform.Position;
        if (map.HasLineOfSight(from, to, NavigationAreas.Any)) return;
        if (!map.TryFindPath(from, to, _corners, NavigationAreas.Any)) _corners.Clear();
        while (_corners.Count > 0 && Vector2.Distance(Axes.Flat(_corners[0]), Axes.Flat(from)) < 1f) _corners.RemoveAt(0);
    }

    /// <summary>A person it has not got nearer to for <see cref="StuckAfter"/> seconds is left alone for a while.</summary>
    private void WatchProgress(float dt)
    {
        if (Target is null) return;
        var distance = Vector2.Distance(Axes.Flat(Target.Transform.Position), Axes.Flat(Transform.Position));
        if (distance < _bestDistance - 0.25f)
        {
            _bestDistance = distance;
            _sinceCloser = 0f;
            return;
        }
        _sinceCloser += dt;
        if (_sinceCloser < StuckAfter) return;
        _givenUp[Target] = Clock.Time + GiveUpFor;
        Target = Changed(NearestPrey());
        _bestDistance = float.PositiveInfinity;
        _sinceCloser = 0f;
        Plan();
    }

    private SceneObject? Keep(SceneObject? current, SceneObject? nearest)
    {
        if (current is null || nearest is null || current == nearest || !IsAlive(current) || _givenUp.ContainsKey(current) && Clock.Time < _givenUp[current]) return Changed(nearest);
        var toCurrent = Vector3.Distance(current.Transform.Position, Transform.Position);
        var toNearest = Vector3.Distance(nearest.Transform.Position, Transform.Position);
        return toNearest < toCurrent * SwitchWhenNearer ? Changed(nearest) : current;
    }

    private SceneObject? Changed(SceneObject? target)
    {
        if (target != Target) _lastTargetAt = null;
        return target;
    }

    private NavigationMap? Map() => Runtime.Services.Get<NavigationSystem>()?.SurfaceAt(Transform.Position)?.Map;

    /// <summary>A person reads the objective and presses Play; the bot has read it already.</summary>
    private static void DismissObjective()
    {
        if (Level.GameManager_KT42.instance is { objectivePanel.ActiveSelf: true } manager) manager.OnPlay();
    }

    private static bool IsAlive(SceneObject o)
    {
        if (!o.ActiveInScene || o.IsRemoved) return false;
        // Any part of it that says it is dead is believed: health, or a ragdoll's own flag.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IKillable { IsDead: true }) return false;
        return true;
    }

    private SceneObject? NearestPrey()
    {
        SceneObject? best = null;
        SceneObject? bestGivenUp = null;
        var bestDistance = float.PositiveInfinity;
        var bestGivenUpDistance = float.PositiveInfinity;
        foreach (var tag in DamageGiver.PreyTags)
        {
            Runtime.FindAllByTag(tag, _candidates);
            foreach (var o in _candidates)
            {
                if (o == Object || !IsAlive(o)) continue;
                if (_givenUp.TryGetValue(o, out var until) && Clock.Time < until)
                {
                    var g = Vector3.DistanceSquared(o.Transform.Position, Transform.Position);
                    if (g < bestGivenUpDistance) { bestGivenUpDistance = g; bestGivenUp = o; }
                    continue;
                }
                var d = Vector3.DistanceSquared(o.Transform.Position, Transform.Position);
                if (d < bestDistance) { bestDistance = d; best = o; }
            }
        }
        // The list is only a scratch pad: it must not keep the people it saw from being collected.
        _candidates.Clear();
        // With only people it gave up on left, it tries them again rather than stand still.
        return best ?? bestGivenUp;
    }

    private void TakeControls()
    {
        if (_driving) return;
        _driving = true;
        Runtime.Input.Layer(TurnLayer).AddAxisSource(_turnFeed);
        var move = Runtime.Input.Layer(MoveLayer);
        move.AddAxisSource(_moveFeed);
        move.AddButtonSource(this);
        Log.Info($"{this} plays the animal (autoplay).");
    }

    private void LeaveControls()
    {
        if (!_driving) return;
        _driving = false;
        Runtime.Input.Layer(TurnLayer).RemoveAxisSource(_turnFeed);
        var move = Runtime.Input.Layer(MoveLayer);
        move.RemoveAxisSource(_moveFeed);
        move.RemoveButtonSource(this);
    }

    /// <summary>What the bot pushes into one layer: the turn into the turning layer, forward and run into the motion layer.</summary>
    private sealed class Feed(PredatorBot bot, bool turning) : IAxisSource
    {
        public bool TryGetAxis(string axis, out float value)
        {
            value = 0f;
            if (!bot._driving) return false;
            if (turning)
            {
                if (axis != InputState.Horizontal) return false;
                value = bot._turnAndForward.X;
                return true;
            }
            switch (axis)
            {
                case InputState.Vertical: value = bot._turnAndForward.Y; return true;
                case InputState.Run: value = bot._run ? 1f : 0f; return true;
                default: return false;
            }
        }
    }
}
