using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// One walker on a <see cref="NavigationMap"/>: where it is, where it is going, and the straight legs between. Each
/// <see cref="Step"/> moves it along its corners at <see cref="Speed"/> and turns its heading towards the way it is
/// going. It only ever walks legs the map planned, so it never crosses an obstacle or an area it may not enter.
/// Plain state with no scene ties; a scene component copies <see cref="Position"/> and <see cref="Yaw"/> to its object.
/// </summary>
public sealed class NavigationAgentState
{
    private const float ArrivalTolerance = 1e-4f;
    private const float SameSpotTolerance = 1e-3f;

    private readonly List<Vector3> _corners = new();
    // Walking distance from each corner to the destination, so the distance left is one subtraction away.
    private readonly List<float> _distanceFromCorner = new();
    private int _nextCorner;
    private float _speed = 3.5f;
    private float _angularSpeed = 540f;
    private float _stoppingDistance;

    public NavigationAgentState(NavigationMap map, Vector3 position, NavigationAreas areas = NavigationAreas.Ground)
    {
        Map = map;
        Areas = areas;
        Position = map.NearestWalkable(position, areas);
        Destination = Position;
    }

    public NavigationMap Map { get; }

    /// <summary>The area kinds this walker may use; change it before planning.</summary>
    public NavigationAreas Areas { get; set; }

    public Vector3 Position { get; private set; }

    /// <summary>Where the walker is headed, after snapping to a reachable point.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Movement over the last step, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Heading in degrees about +Y: 0 faces +Z, 90 faces +X.</summary>
    public float Yaw { get; private set; }

    public Vector3 Forward
    {
        get
        {
            var radians = Yaw * (MathF.PI / 180f);
            return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        }
    }

    /// <summary>Walking speed in units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NonNegative(value, _speed, nameof(Speed));
    }

    /// <summary>How fast the heading turns, in degrees per second; <see cref="float.PositiveInfinity"/> turns at once.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NonNegative(value, _angularSpeed, nameof(AngularSpeed), allowInfinity: true);
    }

    /// <summary>The walker counts as arrived this far short of the destination, measured along the path.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NonNegative(value, _stoppingDistance, nameof(StoppingDistance));
    }

    /// <summary>Held in place by <see cref="Stop"/>; the path is kept for <see cref="Resume"/>.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>There is a planned path that has not been walked to the end yet.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Reached the destination of the current request; cleared by the next request.</summary>
    public bool Arrived { get; private set; }

    public NavigationPathStatus Status { get; private set; }

    /// <summary>The corners of the current path, from its start to the destination.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>The corner the walker is heading for now; its own position when it has no path.</summary>
    public Vector3 SteeringTarget => HasPath && _nextCorner < _corners.Count ? _corners[_nextCorner] : Position;

    /// <summary>Walking distance left to the destination; zero without a path.</summary>
    public float RemainingDistance => HasPath ? DistanceLeft() : 0f;

    /// <summary>Raised once, during <see cref="Step"/>, when the walker reaches its destination.</summary>
    public event Action<NavigationAgentState>? ArrivedAtDestination;

    /// <summary>
    /// Plans a path to <paramref name="destination"/> (moved to the nearest reachable point if it is not walkable).
    /// False when the destination is cut off: the walker then drops any old path and stays put, and
    /// <see cref="Status"/> says <see cref="NavigationPathStatus.Unreachable"/>. A stopped walker stays stopped.
    /// </summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!float.IsFinite(destination.X) || !float.IsFinite(destination.Y) || !float.IsFinite(destination.Z))
        {
            Map.Warn($"Navigation agent: destination {destination} is not a position; keeping the current path.");
            return false;
        }

        Arrived = false;
        if (!Map.TryFindPath(Position, destination, _corners, Areas))
        {
            HasPath = false;
            Status = NavigationPathStatus.Unreachable;
            Destination = destination;
            _distanceFromCorner.Clear();
            return false;
        }

        Status = NavigationPathStatus.Complete;
        HasPath = true;
        Destination = _corners[^1];
        MeasureCorners();
        // The plan starts at the walker unless the walker stood off the walkable cells and was moved to them.
        _nextCorner = FlatDistance(Position, _corners[0]) <= SameSpotTolerance ? 1 : 0;
        return true;
    }

    /// <summary>Plans again from where the walker is to its current destination.</summary>
    public bool Replan() => SetDestination(Destination);

    /// <summary>Holds the walker where it is, keeping its path.</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
    }

    /// <summary>Lets a stopped walker carry on along its path.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Forgets the path and destination; the walker stands still until given a new one.</summary>
    public void ClearPath()
    {
        _corners.Clear();
        _distanceFromCorner.Clear();
        HasPath = false;
        Arrived = false;
        Status = NavigationPathStatus.None;
        Destination = Position;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the walker at the walkable point nearest to <paramref name="position"/> and forgets its path.</summary>
    public void Warp(Vector3 position)
    {
        Position = Map.NearestWalkable(position, Areas);
        ClearPath();
    }

    /// <summary>Moves the walker along its path for <paramref name="deltaSeconds"/>, never past the destination.</summary>
    public void Step(float deltaSeconds)
    {
        Velocity = Vector3.Zero;
        if (!(deltaSeconds > 0f) || !float.IsFinite(deltaSeconds))
        {
            if (deltaSeconds != 0f) Map.Warn($"Navigation agent: step of {deltaSeconds} s is not a time; not moving.");
            return;
        }
        if (!HasPath || IsStopped) return;

        var canWalk = DistanceLeft() - _stoppingDistance;
        if (canWalk <= ArrivalTolerance)
        {
            Arrive();
            return;
        }

        var start = Position;
        Walk(MathF.Min(_speed * deltaSeconds, canWalk));
        Velocity = (Position - start) / deltaSeconds;
        TurnTowardsTravel(Position - start, deltaSeconds);

        if (DistanceLeft() - _stoppingDistance <= ArrivalTolerance) Arrive();
    }

    private void Walk(float distance)
    {
        var position = Position;
        while (distance > 0f && _nextCorner < _corners.Count)
        {
            var corner = _corners[_nextCorner];
            var toCorner = FlatDistance(position, corner);
            if (toCorner <= distance)
            {
                position = corner;
                distance -= toCorner;
                _nextCorner++;
                continue;
            }
            var t = distance / toCorner;
            position = new Vector3(position.X + (corner.X - position.X) * t, 0f, position.Z + (corner.Z - position.Z) * t);
            distance = 0f;
        }
        Position = new Vector3(position.X, Map.HeightAt(position), position.Z);
    }

    private void TurnTowardsTravel(Vector3 moved, float deltaSeconds)
    {
        // Face the leg ahead rather than the bit just walked, so a walker that rounded a corner this step already
        // turns to the new leg.
        var facing = _nextCorner < _corners.Count ? _corners[_nextCorner] - Position : moved;
        if (facing.X * facing.X + facing.Z * facing.Z < 1e-10f) facing = moved;
        if (facing.X * facing.X + facing.Z * facing.Z < 1e-10f) return;

        var target = MathF.Atan2(facing.X, facing.Z) * (180f / MathF.PI);
        var delta = target - Yaw;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        var maxTurn = _angularSpeed * deltaSeconds;
        Yaw = WrapDegrees(Yaw + Math.Clamp(delta, -maxTurn, maxTurn));
    }

    private void Arrive()
    {
        // Within the arrival tolerance of the destination, land exactly on it rather than a rounding error short.
        if (_stoppingDistance == 0f && _corners.Count > 0) Position = _corners[^1];
        HasPath = false;
        Arrived = true;
        Velocity = Vector3.Zero;
        ArrivedAtDestination?.Invoke(this);
    }

    private void MeasureCorners()
    {
        _distanceFromCorner.Clear();
        for (var i = 0; i < _corners.Count; i++) _distanceFromCorner.Add(0f);
        for (var i = _corners.Count - 2; i >= 0; i--)
            _distanceFromCorner[i] = _distanceFromCorner[i + 1] + FlatDistance(_corners[i], _corners[i + 1]);
    }

    private float DistanceLeft() => _nextCorner >= _corners.Count
        ? 0f
        : FlatDistance(Position, _corners[_nextCorner]) + _distanceFromCorner[_nextCorner];

    private float NonNegative(float value, float current, string name, bool allowInfinity = false)
    {
        if (value >= 0f && (allowInfinity || float.IsFinite(value))) return value;
        Map.Warn($"Navigation agent: {name} {value} must be zero or more; keeping {current}.");
        return current;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float WrapDegrees(float degrees) => degrees - 360f * MathF.Floor((degrees + 180f) / 360f);
}
