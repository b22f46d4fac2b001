using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// Chases a vehicle from behind. The heading and the height ease after the vehicle's separately, so a
/// turn swings the view round while a bump barely moves it; the faster the vehicle goes, the further
/// back the camera hangs, so speed reads on screen. Speed is measured from how far the target moved, so
/// it works for bodies the solver moves and for objects a script moves alike.
/// </summary>
public sealed class VehicleFollowCamera : Component, IAfterFrameStep
{
    private const float SpeedSharpness = 8f;

    private float _yaw;
    private float _height;
    private float _distance;
    private float _speed;
    private Vector3 _lastTargetPosition;
    private bool _hasLast;
    private bool _reportedNoTarget;

    public Transform? Target { get; set; }

    /// <summary>Distance behind the vehicle at a standstill.</summary>
    public float BaseDistance { get; set; } = 6f;

    /// <summary>Extra distance per world unit per second of speed.</summary>
    public float DistancePerSpeed { get; set; } = 0.15f;

    /// <summary>The distance never grows past this, however fast the vehicle goes.</summary>
    public float MaxDistance { get; set; } = 12f;

    /// <summary>Height above the vehicle.</summary>
    public float Height { get; set; } = 2.5f;

    /// <summary>The camera looks at the vehicle's position raised by this much.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>How quickly the height follows, per second.</summary>
    public float HeightDamping { get; set; } = 2f;

    /// <summary>How quickly the heading follows the vehicle's, per second.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>How quickly the distance follows the speed, per second.</summary>
    public float DistanceDamping { get; set; } = 2f;

    /// <summary>The vehicle's measured ground speed, world units per second, smoothed over a few frames.</summary>
    public float Speed => _speed;

    /// <summary>The camera's distance behind the vehicle this frame.</summary>
    public float CurrentDistance => _distance;

    protected override void OnStarted() => SnapToTarget();

    /// <summary>Puts the camera behind the vehicle at once, as if it had been standing there.</summary>
    public void SnapToTarget()
    {
        if (Target is null) return;
        _yaw = Rotations.YawOf(FollowedPose.Forward(Target, Runtime));
        _height = FollowedPose.Position(Target, Runtime).Y + Height;
        _distance = BaseDistance;
        _speed = 0f;
        _lastTargetPosition = FollowedPose.Position(Target, Runtime);
        _hasLast = true;
        Place(Target);
    }

    public void OnAfterFrame()
    {
        if (Target is null)
        {
            if (!_reportedNoTarget) Log.Warning($"{this} has no vehicle to chase; the camera stays where it is.");
            _reportedNoTarget = true;
            return;
        }
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        MeasureSpeed(Target, dt);
        _yaw = Easing.Angle(_yaw, Rotations.YawOf(FollowedPose.Forward(Target, Runtime)), Easing.Blend(RotationDamping, dt));
        _height += (FollowedPose.Position(Target, Runtime).Y + Height - _height) * Easing.Blend(HeightDamping, dt);
        var wantedDistance = MathF.Min(MaxDistance, BaseDistance + _speed * DistancePerSpeed);
        _distance += (wantedDistance - _distance) * Easing.Blend(DistanceDamping, dt);
        Place(Target);
    }

    private void MeasureSpeed(Transform target, float dt)
    {
        var position = FollowedPose.Position(target, Runtime);
        if (_hasLast)
        {
            var flat = position - _lastTargetPosition;
            flat.Y = 0f;
            // Smoothed: the solver moves a body in fixed steps, so one frame may see no travel and the next a double share.
            _speed += (flat.Length() / dt - _speed) * Easing.Blend(SpeedSharpness, dt);
        }
        _lastTargetPosition = position;
        _hasLast = true;
    }

    private void Place(Transform target)
    {
        var behind = Vector3.Transform(-Vector3.UnitZ, Rotations.Yaw(_yaw)) * _distance;
        var position = FollowedPose.Position(target, Runtime) + behind;
        position.Y = _height;
        Transform.Position = position;
        Transform.LookAt(FollowedPose.Position(target, Runtime) + Axes.Up * LookHeight);
    }
}
