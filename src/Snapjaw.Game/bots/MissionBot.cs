using Snapjaw.Game.Characters;
using System.Numerics;
using Snapjaw.Game.Level;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Bots;

/// <summary>
/// Plays a mission level's predator when the host runs with autoplay, through the same controls a
/// player has: the cross-platform layer's "Vertical", "Horizontal" and "run" and its bite button. It
/// hunts the nearest living target of the current objective (a character the mission counts), or, when
/// the objective is a place, walks into the nearest finish zone not yet reached; a coin near the way is
/// picked up first. It aims ahead of a target that moves, follows the walkable map round what stands in
/// its way, and leaves a target it cannot get nearer to for a while. The controller turns only at full
/// deflection, so the turn is pressed fully or not at all, and it turns on the spot when the aim is far
/// off. The statement and the panels need no press: the level goes on by itself.
/// Without autoplay it stays out of the layer.
/// </summary>
public sealed class MissionBot : Component, IFrameStep, IAxisSource, IButtonSource
{
    public string Layer = InputLayerNames.CrossPlatform;
    public string BiteButton = PredatorControls.BiteButtonName;

    /// <summary>Distance from the predator's middle to a target's at which it snaps.</summary>
    public float BiteReach = 2.8f;

    /// <summary>A coin this near, and nearer than the goal, is fetched on the way.</summary>
    public float CoinDetour = 9f;

    /// <summary>Heading error in degrees below which it stops turning; the controller turns in steps of a few degrees.</summary>
    public float TurnDeadband = 4f;

    /// <summary>Heading error in degrees beyond which it stops and turns on the spot; nearer than <see cref="TightWithin"/> a smaller one.</summary>
    public float WalkWithin = 60f;
    public float TightAngle = 25f;
    public float TightWithin = 7f;

    /// <summary>Nearer than this to its goal it walks instead of running, so it does not circle round it.</summary>
    public float WalkWithinDistance = 4f;

    /// <summary>At most this many seconds of a moving target's travel are aimed ahead.</summary>
    public float LeadSeconds = 1.2f;

    public float Rethink = 0.4f;
    public float StuckAfter = 3f;
    public float GiveUpFor = 5f;
    public float SecondsBetweenBites = 0.5f;

    private readonly List<Vector3> _corners = new();
    private readonly List<SceneObject> _coins = new();
    private readonly Dictionary<SceneObject, double> _givenUp = new();
    private bool _driving;
    private float _vertical, _horizontal;
    private bool _run, _bite;
    private float _sinceRethink = float.PositiveInfinity;
    private float _sinceBite = float.PositiveInfinity;
    private float _bestDistance = float.PositiveInfinity;
    private float _sinceCloser;
    private Vector3? _lastGoalAt;
    private Vector3 _goalVelocity;

    /// <summary>What it is after now: a target, a finish zone or a coin.</summary>
    public SceneObject? Goal { get; private set; }

    public bool IsDriving => _driving;

    protected override void OnCopied(CopyMap map) => _driving = false;

    protected override void OnDisabled() => LeaveControls();

    public void OnFrame()
    {
        if (!Runtime.Input.Autoplay)
        {
            LeaveControls();
            return;
        }
        TakeControls();
        _vertical = _horizontal = 0f;
        _run = false;
        _bite = false;
        if (ObjectiveHandler.In(Runtime) is not { Started: true } handler || handler.Player != Object) return;

        var dt = Clock.DeltaTime;
        _sinceRethink += dt;
        _sinceBite += dt;
        if (Goal is null || !Wanted(Goal) || _sinceRethink >= Rethink)
        {
            var previous = Goal;
            Goal = Choose();
            if (Goal != previous)
            {
                _bestDistance = float.PositiveInfinity;
                _sinceCloser = 0f;
                _lastGoalAt = null;
                _goalVelocity = Vector3.Zero;
            }
            Plan();
            _sinceRethink = 0f;
        }
        if (Goal is null) return;
        Track(dt);
        WatchProgress(dt);
        Steer();
    }

    public bool TryGetAxis(string axis, out float value)
    {
        value = 0f;
        if (!_driving) return false;
        switch (axis)
        {
            case InputState.Vertical: value = _vertical; return true;
            case InputState.Horizontal: value = _horizontal; return true;
            case InputState.Run: value = _run ? 1f : 0f; return true;
            default: return false;
        }
    }

    public bool IsButtonHeld(string button) => _driving && _bite && button == BiteButton;

    private void Steer()
    {
        var goal = Goal!;
        var at = goal.Transform.Position;
        var to = Axes.Flat(at - Transform.Position);
        var distance = to.Length();
        var lead = MathF.Min(LeadSeconds, distance / 8f);
        var aimAt = _corners.Count > 0 ? Corner() : at + _goalVelocity * lead;
        var aim = Axes.Flat(aimAt - Transform.Position);
        var heading = Rotations.YawOf(Transform.Forward);
        var error = Rotations.SignedDegrees(MathF.Atan2(aim.X, aim.Y) * 180f / MathF.PI - heading);
        _horizontal = error > TurnDeadband ? 1f : error < -TurnDeadband ? -1f : 0f;
        var within = distance < TightWithin ? TightAngle : WalkWithin;
        if (MathF.Abs(error) > within) _vertical = 0f;
        else if (distance < WalkWithinDistance && _goalVelocity.LengthSquared() < 1f) _vertical = 0.5f;
        else _vertical = 1f;
        _run = _vertical > 0.8f;

        if (goal.Get<HealthManager>() is not null && distance <= BiteReach && MathF.Abs(error) < 50f && _sinceBite >= SecondsBetweenBites)
        {
            _bite = true;
            _sinceBite = 0f;
        }
    }

    private Vector3 Corner()
    {
        while (_corners.Count > 0 && Vector2.Distance(Axes.Flat(_corners[0]), Axes.Flat(Transform.Position)) < 1.5f) _corners.RemoveAt(0);
        return _corners.Count > 0 ? _corners[0] : Goal!.Transform.Position;
    }

    private void Plan()
    {
        _corners.Clear();
        if (Goal is null || Map() is not { } map) return;
        var from = Transform.Position;
        var to = Goal.Transform.Position;
        if (map.HasLineOfSight(from, to, NavigationAreas.Any)) return;
        if (!map.TryFindPath(from, to, _corners, NavigationAreas.Any)) _corners.Clear();
        // The last corner is the goal itself, which is aimed at directly (and ahead of, when it moves).
        if (_corners.Count > 0) _corners.RemoveAt(_corners.Count - 1);
        while (_corners.Count > 0 && Vector2.Distance(Axes.Flat(_corners[0]), Axes.Flat(from)) < 1.5f) _corners.RemoveAt(0);
    }

    /// <summary>How fast the goal moves, smoothed, to aim ahead of it.</summary>
    private void Track(float dt)
    {
        var at = Goal!.Transform.Position;
        if (_lastGoalAt is { } last && dt > 0f)
            _goalVelocity = Vector3.Lerp(_goalVelocity, (at - last) / dt, 0.2f);
        _lastGoalAt = at;
    }

    private void WatchProgress(float dt)
    {
        var distance = Vector2.Distance(Axes.Flat(Goal!.Transform.Position), Axes.Flat(Transform.Position));
        if (distance < _bestDistance - 0.25f)
        {
            _bestDistance = distance;
            _sinceCloser = 0f;
            return;
        }
        _sinceCloser += dt;
        if (_sinceCloser < StuckAfter) return;
        _givenUp[Goal] = Clock.Time + GiveUpFor;
        Goal = Choose();
        _bestDistance = float.PositiveInfinity;
        _sinceCloser = 0f;
        _lastGoalAt = null;
        Plan();
    }

    /// <summary>The nearest living target the mission counts; else the nearest finish not reached; a coin on the way before either.</summary>
    private SceneObject? Choose()
    {
        var here = Transform.Position;
        var goal = NearestTarget(here, skipGivenUp: true) ?? NearestFinish(here, skipGivenUp: true)
            ?? NearestTarget(here, skipGivenUp: false) ?? NearestFinish(here, skipGivenUp: false);
        var goalDistance = goal is null ? float.PositiveInfinity : Vector3.Distance(goal.Transform.Position, here);
        var coin = NearestCoin(here);
        if (coin is not null)
        {
            var coinDistance = Vector3.Distance(coin.Transform.Position, here);
            if (coinDistance < CoinDetour && coinDistance < goalDistance * 0.8f) return coin;
        }
        return goal;
    }

    private SceneObject? NearestTarget(Vector3 here, bool skipGivenUp)
    {
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        var all = Runtime.Live.Of<HealthManager>();
        for (var i = 0; i < all.Count; i++)
        {
            var health = all[i];
            if (!health.ItemOflevel || !Wanted(health.Object)) continue;
            if (skipGivenUp && GivenUp(health.Object)) continue;
            var d = Vector3.DistanceSquared(health.Transform.Position, here);
            if (d < bestDistance) { bestDistance = d; best = health.Object; }
        }
        return best;
    }

    private SceneObject? NearestFinish(Vector3 here, bool skipGivenUp)
    {
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        var all = Runtime.Live.Of<TriggerEvents>();
        for (var i = 0; i < all.Count; i++)
        {
            var zone = all[i];
            if (!Wanted(zone.Object) || skipGivenUp && GivenUp(zone.Object)) continue;
            var d = Vector3.DistanceSquared(zone.Transform.Position, here);
            if (d < bestDistance) { bestDistance = d; best = zone.Object; }
        }
        return best;
    }

    private SceneObject? NearestCoin(Vector3 here)
    {
        Runtime.FindAllByTag(stop.CoinTag, _coins);
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var coin in _coins)
        {
            if (!coin.ActiveInScene || coin.IsRemoved || GivenUp(coin)) continue;
            var d = Vector3.DistanceSquared(coin.Transform.Position, here);
            if (d < bestDistance) { bestDistance = d; best = coin; }
        }
        _coins.Clear();
        return best;
    }

    /// <summary>Still worth going for: shown, and alive, or a finish nobody has reached, or a coin not taken.</summary>
    private static bool Wanted(SceneObject o)
    {
        if (!o.ActiveInScene || o.IsRemoved) return false;
        if (o.Get<HealthManager>() is { } health) return health.IsAlive && !health.IsDead;
        if (o.Get<TriggerEvents>() is { } zone) return o.CompareTag(TriggerEvents.FinishTag) && zone.Player is null;
        return true;
    }

    private bool GivenUp(SceneObject o) => _givenUp.TryGetValue(o, out var until) && Clock.Time < until;

    private NavigationMap? Map() => Runtime.Services.Get<NavigationSystem>()?.SurfaceAt(Transform.Position)?.Map;

    private void TakeControls() => BotLayer.Take(this, Layer, ref _driving, "plays the mission");

    private void LeaveControls() => BotLayer.Leave(this, Layer, ref _driving);
}
