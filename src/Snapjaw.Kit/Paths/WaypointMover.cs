using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Kit;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> at <see cref="Speed"/> in scaled time, point after
/// point. A frame's travel carries on past a point it reaches, so the line followed is the same at any
/// frame rate. With <see cref="TurnToFace"/> the object turns, about the vertical only, to face where it
/// is heading, so people and boats stay upright on a path that climbs.
/// </summary>
public sealed class WaypointMover : Component, IFrameStep
{
    private WaypointPath? _path;
    private float _speed = 3f;
    private float _arrivalDistance = 0.05f;

    /// <summary>Raised when the mover reaches the last point of a path that does not loop, and stops.</summary>
    public event Action? ReachedEnd;

    /// <summary>World units per scaled second.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value) && value >= 0f) _speed = value;
            else Log.Warning($"{this} was given the speed {value}; it keeps {_speed}.");
        }
    }

    /// <summary>How near a point counts as having reached it; the mover then steps onto it.</summary>
    public float ArrivalDistance
    {
        get => _arrivalDistance;
        set
        {
            if (float.IsFinite(value) && value >= 0f) _arrivalDistance = value;
            else Log.Warning($"{this} was given the arrival distance {value}; it keeps {_arrivalDistance}.");
        }
    }

    public bool TurnToFace { get; set; } = true;

    /// <summary>Sets off by itself when it starts, if it has a path by then (copies get their path before they are shown).</summary>
    public bool MoveOnStart { get; set; } = true;

    public WaypointPath? Path => _path;
    public bool IsMoving { get; private set; }

    /// <summary>The point being walked to.</summary>
    public int TargetIndex { get; private set; }

    /// <summary>Follows <paramref name="path"/> from its first point; a mover already moving goes on moving.</summary>
    public void SetPath(WaypointPath? path)
    {
        _path = path;
        TargetIndex = 0;
        if (path is null) IsMoving = false;
    }

    /// <summary>Sets off, or goes on from where it stopped; after the end of the path it starts again from the first point.</summary>
    public void Move()
    {
        if (_path is null || _path.Points.Count == 0)
        {
            Log.Warning($"{this} was asked to move without a path with points; it stays where it is.");
            return;
        }
        if (TargetIndex >= _path.Points.Count) TargetIndex = 0;
        IsMoving = true;
    }

    /// <summary>Halts where it is.</summary>
    public void Stop() => IsMoving = false;

    protected override void OnStarted()
    {
        if (MoveOnStart && _path is not null) Move();
    }

    public void OnFrame()
    {
        if (!IsMoving) return;
        var points = _path?.Points;
        if (points is null || points.Count == 0 || TargetIndex >= points.Count)
        {
            IsMoving = false;
            return;
        }
        var budget = _speed * Clock.DeltaTime;
        var position = Transform.Position;
        var reachedEnd = false;
        // At most one lap per frame: a looping path whose points all coincide must not spin for ever.
        for (var visited = 0; visited <= points.Count; visited++)
        {
            var toTarget = points[TargetIndex].Position - position;
            var distance = toTarget.Length();
            Face(toTarget);
            if (distance > budget && distance > _arrivalDistance)
            {
                position += toTarget / distance * budget;
                break;
            }
            // Close enough counts as there: step onto the point, so the line runs through every point at any frame rate.
            position += toTarget;
            budget = MathF.Max(0f, budget - distance);
            if (!MoveTargetOn(points.Count))
            {
                reachedEnd = true;
                break;
            }
        }
        Transform.Position = position;
        if (!reachedEnd) return;
        IsMoving = false;
        ReachedEnd?.Invoke();
    }

    protected override void OnCopied(CopyMap map) => ReachedEnd = null;

    private bool MoveTargetOn(int count)
    {
        TargetIndex++;
        if (TargetIndex < count) return true;
        if (_path!.Loop)
        {
            TargetIndex = 0;
            return true;
        }
        return false;
    }

    private void Face(Vector3 heading)
    {
        if (!TurnToFace) return;
        var flat = new Vector3(heading.X, 0f, heading.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Rotations.LookRotation(flat, Axes.Up);
    }
}
