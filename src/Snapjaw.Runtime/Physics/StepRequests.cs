using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// What the game asked one body to do during the coming step (move there, turn so, be pushed), turned into
/// velocities just before Jitter steps and undone right after.
/// </summary>
internal sealed class StepRequests
{
    // Below this |dot| between the requested and the reached rotation, the request is finished by writing the rotation.
    private const float RotationSnapDot = 0.999999f;

    private bool _hasPosition;
    private Vector3 _position;
    private bool _hasRotation;
    private Quaternion _rotation;
    private Vector3 _force;
    private Vector3 _velocityChange;

    /// <summary>Whether the body is already on the space's list for the coming step.</summary>
    public bool IsQueued { get; set; }

    public void RequestPosition(Vector3 position)
    {
        _position = position;
        _hasPosition = true;
    }

    public void RequestRotation(Quaternion rotation)
    {
        _rotation = rotation;
        _hasRotation = true;
    }

    public void AddForce(Vector3 force) => _force += force;

    public void AddVelocityChange(Vector3 change) => _velocityChange += change;

    public void CancelPosition() => _hasPosition = false;

    public void CancelRotation() => _hasRotation = false;

    public void Apply(RigidBody rigid, BodyKind kind, float mass, float dt)
    {
        if (kind == BodyKind.Dynamic)
        {
            var change = _velocityChange + _force * (dt / mass);
            if (change != Vector3.Zero) rigid.Velocity = (rigid.Velocity.ToNumerics() + change).ToJitter();
        }

        if (_hasPosition)
        {
            if (kind == BodyKind.Static)
            {
                rigid.Position = _position.ToJitter();
            }
            else
            {
                var velocity = (_position - rigid.Position.ToNumerics()) / dt;
                // Jitter adds the velocity change it computed at the end of the last step (gravity, forces) before
                // integrating; subtracting it makes the body land on the target instead of one gravity step below.
                if (kind == BodyKind.Dynamic) velocity -= rigid.Data.DeltaVelocity.ToNumerics();
                rigid.Velocity = velocity.ToJitter();
            }
        }

        if (_hasRotation)
        {
            if (kind == BodyKind.Static)
            {
                rigid.Orientation = _rotation.ToJitter();
            }
            else
            {
                var spin = JitterMath.AngularVelocityBetween(rigid.Orientation.ToNumerics(), _rotation, dt);
                if (kind == BodyKind.Dynamic) spin -= rigid.Data.DeltaAngularVelocity.ToNumerics();
                rigid.AngularVelocity = spin.ToJitter();
            }
        }
    }

    /// <summary>Stops the request velocities again so a moved body does not keep drifting, then forgets the requests.</summary>
    public void Finish(RigidBody? rigid, BodyKind kind)
    {
        if (rigid is not null && kind != BodyKind.Static)
        {
            if (_hasPosition) rigid.Velocity = JVector.Zero;
            if (_hasRotation)
            {
                rigid.AngularVelocity = JVector.Zero;
                // Rotation locks or contacts can keep the solver from turning the body; the request still wins.
                if (MathF.Abs(Quaternion.Dot(rigid.Orientation.ToNumerics(), _rotation)) < RotationSnapDot)
                    rigid.Orientation = _rotation.ToJitter();
            }
        }
        Clear();
    }

    public void Clear()
    {
        _hasPosition = false;
        _hasRotation = false;
        _force = Vector3.Zero;
        _velocityChange = Vector3.Zero;
    }
}
