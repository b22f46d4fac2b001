using Snapjaw.Game.Characters;
using System.Numerics;
using Snapjaw.Game.Level;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Bots;

/// <summary>
/// Walks the track when the host runs with autoplay, through the same input layer the player's stick and
/// keys feed: it heads for the route's points in turn (the lane's middle, gate to gate round the bends),
/// turning bang-bang since the walker turns only past a full push of the stick, walking on while the next
/// point is roughly ahead and turning on the spot otherwise. It presses kick when something loose stands
/// within the kick's reach in front, waits while the walker is down, backs off and kicks when it has made
/// no headway for a while, and lets go of the controls once the run is over. Without autoplay it stays
/// out of the layer, so it never fights the player.
/// </summary>
public sealed class TrackBot : Component, IFrameStep, IAxisSource, IButtonSource
{
    public string Layer = InputLayerNames.CrossPlatform;

    /// <summary>The points it walks through in order, set by the layout along the lane's middle.</summary>
    public Vector3[] Route = [];

    public TrackRace? Race;

    /// <summary>A point counts as reached within this many metres.</summary>
    public float ReachWithin = 1.6f;

    /// <summary>Heading errors within this many degrees are left alone, so it does not wobble.</summary>
    public float AimDeadband = 4f;

    /// <summary>It walks on only while the point is within this angle of its heading.</summary>
    public float WalkWithin = 40f;

    public float SecondsBetweenKicks = 1.1f;

    /// <summary>Seconds without a metre of headway before it backs off.</summary>
    public float StuckAfter = 2.5f;
    public float BackOffFor = 0.7f;

    private TrackWalker? _walker;
    private bool _driving;
    private float _vertical;
    private float _horizontal;
    private int _kickFrames;
    private float _sinceKick = float.PositiveInfinity;
    private Vector3 _progressFrom;
    private float _sinceProgress;
    private float _backOffLeft;

    /// <summary>Index into <see cref="Route"/> of the point it heads for.</summary>
    public int Heading { get; private set; }

    public bool IsDriving => _driving;
    public int KicksPressed { get; private set; }

    protected override void OnStarted()
    {
        _walker = Get<TrackWalker>();
        if (_walker is null) Log.Warning($"{this} finds no walker on its object; it cannot play the track.");
        if (Route.Length == 0) Log.Warning($"{this} has no route; it stands still.");
        _progressFrom = Transform.Position;
    }

    protected override void OnDisabled() => LeaveControls();

    public void OnFrame()
    {
        if (!Runtime.Input.Autoplay || _walker is null || Race is { Phase: TrackRacePhase.Finished })
        {
            LeaveControls();
            return;
        }
        TakeControls();
        var dt = Clock.DeltaTime;
        _sinceKick += dt;
        if (_kickFrames > 0) _kickFrames--;
        _vertical = 0f;
        _horizontal = 0f;
        if (_walker.IsHeld || _walker.IsDown)
        {
            _progressFrom = Transform.Position;
            _sinceProgress = 0f;
            return;
        }
        if (Heading >= Route.Length) return;
        while (Heading < Route.Length - 1 && Axes.Flat(Route[Heading] - Transform.Position).Length() < ReachWithin) Heading++;

        if (_backOffLeft > 0f)
        {
            _backOffLeft -= dt;
            _vertical = -1f;
            return;
        }
        WatchProgress(dt);

        var to = Axes.Flat(Route[Heading] - Transform.Position);
        var error = Rotations.SignedDegrees(MathF.Atan2(to.X, to.Y) * 180f / MathF.PI - Rotations.YawOf(Transform.Forward));
        _horizontal = error > AimDeadband ? 1f : error < -AimDeadband ? -1f : 0f;
        _vertical = MathF.Abs(error) < WalkWithin ? 1f : 0f;
        if (_sinceKick >= SecondsBetweenKicks && _walker.NearestInFront() is not null) PressKick();
    }

    /// <summary>No metre of headway in <see cref="StuckAfter"/> seconds: back off a step and kick what is in the way.</summary>
    private void WatchProgress(float dt)
    {
        if (Axes.Flat(Transform.Position - _progressFrom).Length() >= 1f)
        {
            _progressFrom = Transform.Position;
            _sinceProgress = 0f;
            return;
        }
        _sinceProgress += dt;
        if (_sinceProgress < StuckAfter) return;
        _sinceProgress = 0f;
        _backOffLeft = BackOffFor;
        PressKick();
    }

    private void PressKick()
    {
        // Held for a few frames, so the layer sees it go down whatever the frame order.
        _kickFrames = 3;
        _sinceKick = 0f;
        KicksPressed++;
    }

    public bool TryGetAxis(string axis, out float value)
    {
        value = 0f;
        if (!_driving) return false;
        switch (axis)
        {
            case InputState.Vertical: value = _vertical; return true;
            case InputState.Horizontal: value = _horizontal; return true;
            default: return false;
        }
    }

    public bool IsButtonHeld(string button) => _driving && _kickFrames > 0 && button == TrackWalker.KickButton;

    private void TakeControls() => BotLayer.Take(this, Layer, ref _driving, "walks the track");

    private void LeaveControls() => BotLayer.Leave(this, Layer, ref _driving);
}
