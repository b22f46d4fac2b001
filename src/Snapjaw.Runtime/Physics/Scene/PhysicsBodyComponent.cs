/*
 * Holds a body's settings and mirrors them to a PhysicsBody that exists only once
 * PhysicsSystem.EnsureBody has called CreateBody, on enabling or on the first move or force
 * request. Until then the setting properties write their fields alone, and CreateBody copies those
 * in. Around each step PhysicsSystem compares poses with SyncedPosition and SyncedRotation to
 * carry script moves to the body and solver moves back to the Transform.
 */
using System.Numerics;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// Makes its object a physics body: dynamic (moved by the solver), kinematic (moved by scripts through
/// move requests) or static. Colliders on the object and its children belong to it.
/// </summary>
public sealed class PhysicsBodyComponent : Component, IMovesInPhysicsStep
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f, _linearDrag, _angularDrag = 0.05f;
    private bool _useGravity = true, _continuous;
    private RotationLock _rotationLock;

    internal PhysicsBody? Body { get; private set; }
    /// <summary>
    /// Pose last exchanged between object and body. If this holds X = 0 and a script sets the
    /// Transform to X = 3, the next step sees the difference and places the body at 3.
    /// </summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    /// <summary>
    /// PullMovedBodies copies a kinematic pose back only while this is set, then clears it; a
    /// disabled body keeps it pending.
    /// </summary>
    internal bool HasMoveRequest;

    public BodyKind Kind { get => _kind; set { _kind = value; if (Body is not null) Body.Kind = value; } }
    public float Mass { get => _mass; set { _mass = value; if (Body is not null) Body.Mass = value; } }
    public float LinearDrag { get => _linearDrag; set { _linearDrag = value; if (Body is not null) Body.LinearDrag = value; } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = value; if (Body is not null) Body.AngularDrag = value; } }
    public bool UseGravity { get => _useGravity; set { _useGravity = value; if (Body is not null) Body.UseGravity = value; } }
    public RotationLock RotationLock { get => _rotationLock; set { _rotationLock = value; if (Body is not null) Body.RotationLock = value; } }
    public bool ContinuousCollision { get => _continuous; set { _continuous = value; if (Body is not null) Body.ContinuousCollision = value; } }

    /// <summary>
    /// Writing false gives Dynamic even when the kind was Static.
    /// </summary>
    public bool IsKinematic { get => Kind == BodyKind.Kinematic; set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic; }

    /// <summary>
    /// Not stored here: without a body it reads zero and a write is dropped, unlike the settings
    /// above.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set { if (Body is not null) Body.Velocity = value; }
    }

    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set { if (Body is not null) Body.AngularVelocity = value; }
    }

    /// <summary>The body's position. Writing it moves the body (and its object) there at once, without collisions.</summary>
    public Vector3 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body is null) return;
            Body.Position = value;
            // Recorded so that the next step does not take this write for a new script move and
            // place the body again.
            SyncedPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get => Body?.Rotation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body is null) return;
            Body.Rotation = value;
            SyncedRotation = value;
        }
    }

    /// <summary>Asks the body to end the coming physics step at <paramref name="position"/>; the last request of a step wins.</summary>
    public void MoveTo(Vector3 position)
    {
        // Creates a missing body, disabled if this component is not active.
        Runtime.Physics.EnsureBody(this).MoveTo(position);
        HasMoveRequest = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        Runtime.Physics.EnsureBody(this).MoveRotation(rotation);
        HasMoveRequest = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Continuous) => Runtime.Physics.EnsureBody(this).AddForce(force, mode);

    internal PhysicsBody CreateBody(PhysicsSpace space)
    {
        var body = space.CreateBody(_kind, Transform.Position, Transform.Rotation);
        body.Owner = this;
        body.Layer = Object.Layer;
        body.Mass = _mass;
        body.LinearDrag = _linearDrag;
        body.AngularDrag = _angularDrag;
        body.UseGravity = _useGravity;
        body.RotationLock = _rotationLock;
        body.ContinuousCollision = _continuous;
        // Matches the pose just given to the body, so the first step has nothing to push.
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        Body = body;
        return body;
    }

    internal void ForgetBody() => Body = null;

    /// <summary>
    /// Disabling keeps the body for re-enabling, which places it at the Transform's current pose;
    /// only removal discards it.
    /// </summary>
    protected internal override void OnEnabled() => Runtime.Physics.EnableBody(this);
    protected internal override void OnDisabled() => Runtime.Physics.DisableBody(this);
    protected internal override void OnRemoved() => Runtime.Physics.RemoveBody(this);
}
