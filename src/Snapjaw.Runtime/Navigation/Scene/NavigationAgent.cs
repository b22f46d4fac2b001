using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Walks its object over the walkable map of the surface it stands on, around obstacles, to a destination.
/// A destination off the map is moved to the nearest walkable point. Water is entered only by agents
/// whose <see cref="Areas"/> include it.
/// </summary>
public sealed class NavigationAgent : Component, IFrameStep
{
    private NavigationAgentState? _state;
    private NavigationSurface? _surface;
    private int _surfaceVersion;
    private Vector3 _lastWritten;
    private Vector3? _pendingDestination;
    private bool _stopped;
    private bool _warnedNoMap;

    public float Speed { get; set; } = 3.5f;
    public float AngularSpeed { get; set; } = 540f;
    public float StoppingDistance { get; set; }
    public NavigationAreas Areas { get; set; } = NavigationAreas.Ground;

    /// <summary>Turn the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    public event Action<NavigationAgent>? Arrived;

    public Vector3 Destination => _state?.Destination ?? _pendingDestination ?? Transform.Position;
    public bool HasPath => _state?.HasPath ?? false;
    public bool HasArrived => _state?.Arrived ?? false;
    public float RemainingDistance => _state?.RemainingDistance ?? 0f;
    public Vector3 Velocity => _stopped ? Vector3.Zero : _state?.Velocity ?? Vector3.Zero;
    public NavigationPathStatus Status => _state?.Status ?? NavigationPathStatus.None;
    public bool OnMap => _state is not null;

    public bool IsStopped
    {
        get => _stopped;
        set { if (value) Stop(); else Resume(); }
    }

    /// <summary>Plans a route; false when the destination cannot be reached from here (the agent then stays).</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!EnsureState())
        {
            _pendingDestination = destination;
            return false;
        }
        Apply();
        return _state!.SetDestination(destination);
    }

    public void Stop()
    {
        _stopped = true;
        _state?.Stop();
    }

    public void Resume()
    {
        _stopped = false;
        _state?.Resume();
    }

    /// <summary>Puts the agent somewhere else at once, keeping its destination.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _lastWritten = position;
        _state?.Warp(position);
    }

    public void OnFrame()
    {
        if (!EnsureState()) return;
        var state = _state!;
        var here = Transform.Position;
        if (Vector3.DistanceSquared(here, _lastWritten) > 1e-8f) state.Warp(here);
        Apply();
        state.Step(Clock.DeltaTime);
        var p = state.Position;
        Transform.Position = p;
        _lastWritten = Transform.Position;
        if (UpdateRotation && state.Velocity.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.Yaw(state.Yaw);
    }

    protected internal override void OnDisabled()
    {
        // Shown again, it carries on to where it was going.
        if (_state is { HasPath: true, Arrived: false }) _pendingDestination = _state.Destination;
        _state = null;
        _surface = null;
    }

    private void Apply()
    {
        var s = _state!;
        s.Speed = Speed;
        s.AngularSpeed = AngularSpeed;
        s.StoppingDistance = StoppingDistance;
        s.Areas = Areas;
        if (_stopped && !s.IsStopped) s.Stop();
    }

    private bool EnsureState()
    {
        if (_state is not null && _surface is { IsActiveAndEnabled: true } && _surface.Version == _surfaceVersion) return true;
        var previousDestination = _state?.HasPath == true ? _state.Destination : _pendingDestination;
        var surface = Runtime.Navigation.SurfaceAt(Transform.Position);
        if (surface?.Map is not { } map)
        {
            _state = null;
            if (!_warnedNoMap)
            {
                Log.Warning($"'{Name}' stands on no walkable map; it waits until one is shown.");
                _warnedNoMap = true;
            }
            return false;
        }
        _surface = surface;
        _surfaceVersion = surface.Version;
        surface.PrepareFrequentDestinationsFrom(Transform.Position, Areas);
        _state = new NavigationAgentState(map, Transform.Position, Areas);
        _state.ArrivedAtDestination += _ => Arrived?.Invoke(this);
        _lastWritten = Transform.Position;
        _warnedNoMap = false;
        Apply();
        _pendingDestination = null;
        if (previousDestination is { } d) _state.SetDestination(d);
        return true;
    }
}
