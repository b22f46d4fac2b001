using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// A rigid body in a <see cref="PhysicsSpace"/>. It keeps its own copy of every setting and, while disabled, of its
/// pose and velocities, so it can leave Jitter's world completely and come back as it was.
/// Not thread-safe: use it from the thread that steps the space.
/// </summary>
public sealed class PhysicsBody
{
    private const float DefaultAngularDrag = 0.05f;

    private readonly List<PhysicsCollider> _colliders = new();
    private readonly StepRequests _requests = new();
    private RigidBody? _rigid;

    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    private BodyKind _kind;
    private float _linearDrag;
    private float _angularDrag = DefaultAngularDrag;
    private bool _useGravity = true;
    private RotationLock _rotationLock;
    private float _mass = 1f;
    private int _layer;
    private bool _enabled = true;
    private bool _continuousCollision;
    private float _friction;
    private float _restitution;
    private bool _surfaceCaptured;

    internal PhysicsBody(PhysicsSpace space, long id, BodyKind kind, Vector3 position, Quaternion rotation)
    {
        Space = space;
        Id = id;
        _kind = kind;
        _position = position;
        _rotation = rotation;
        CreateRigid();
    }

    public PhysicsSpace Space { get; }

    /// <summary>Opaque tag for the caller, usually the scene object this body moves.</summary>
    public object? Owner { get; set; }

    /// <summary>True once <see cref="PhysicsSpace.RemoveBody"/> was called; the body then ignores every change.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>Whether the body is part of the simulation. A disabled body keeps its settings, pose and colliders.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || !CheckUsable(nameof(Enabled))) return;
            _enabled = value;
            if (value) CreateRigid();
            else ReleaseRigid();
        }
    }

    /// <summary>True while the solver has put the body to sleep because it stopped moving.</summary>
    public bool IsSleeping => _rigid is not null && !_rigid.IsActive;

    public IReadOnlyList<PhysicsCollider> Colliders => _colliders;

    /// <remarks>Jitter never makes kinematic–static or kinematic–kinematic pairs touch: such pairs pass through each other and raise no contact events.</remarks>
    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value || !CheckUsable(nameof(Kind))) return;
            _kind = value;
            if (value == BodyKind.Static)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            if (_rigid is null) return;
            _rigid.MotionType = ToMotionType(value);
            ApplyMotionAxes();
            RefreshMass();
        }
    }

    /// <summary>Writing teleports the body (no collisions on the way) and cancels a pending <see cref="MoveTo"/>.</summary>
    public Vector3 Position
    {
        get => _rigid is null ? _position : _rigid.Position.ToNumerics();
        set
        {
            if (!CheckUsable(nameof(Position))) return;
            if (!JitterMath.IsFinite(value))
            {
                Space.Warn($"Body {this}: position {value} is not finite; ignored.");
                return;
            }
            _position = value;
            _requests.CancelPosition();
            if (_rigid is not null) _rigid.Position = value.ToJitter();
        }
    }

    /// <summary>Writing turns the body instantly and cancels a pending <see cref="MoveRotation"/>.</summary>
    public Quaternion Rotation
    {
        get => _rigid is null ? _rotation : _rigid.Orientation.ToNumerics();
        set
        {
            if (!CheckUsable(nameof(Rotation)) || !TryNormalize(value, nameof(Rotation), out var rotation)) return;
            _rotation = rotation;
            _requests.CancelRotation();
            if (_rigid is not null) _rigid.Orientation = rotation.ToJitter();
        }
    }

    /// <summary>Linear velocity in world units per second. Static bodies have none.</summary>
    public Vector3 Velocity
    {
        get => _rigid is null ? _velocity : _rigid.Velocity.ToNumerics();
        set
        {
            if (!CheckMovable(nameof(Velocity), value)) return;
            _velocity = value;
            if (_rigid is not null) _rigid.Velocity = value.ToJitter();
        }
    }

    /// <summary>World-space angular velocity in radians per second (axis times speed). Static bodies have none.</summary>
    public Vector3 AngularVelocity
    {
        get => _rigid is null ? _angularVelocity : _rigid.AngularVelocity.ToNumerics();
        set
        {
            if (!CheckMovable(nameof(AngularVelocity), value)) return;
            _angularVelocity = value;
            if (_rigid is not null) _rigid.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Share of linear velocity lost per second (each step keeps 1 − drag·dt of it). 0 = none.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = ValidDrag(value, nameof(LinearDrag));
            ApplyDamping();
        }
    }

    /// <summary>Share of angular velocity lost per second (each step keeps 1 − drag·dt of it). Default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = ValidDrag(value, nameof(AngularDrag));
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_rigid is not null) _rigid.AffectedByGravity = value;
        }
    }

    /// <summary>Which rotations contacts may cause. Only dynamic bodies are affected.</summary>
    public RotationLock RotationLock
    {
        get => _rotationLock;
        set
        {
            _rotationLock = value;
            ApplyMotionAxes();
        }
    }

    /// <summary>Mass in kilograms (default 1), independent of collider volume; only dynamic bodies use it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Space.Warn($"Body {this}: mass {value} must be a positive number; keeping {_mass}.");
                return;
            }
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>Object layer 0–31, matched against ray-cast layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Space.Warn($"Body {this}: layer {value} is outside 0..31; keeping {_layer}.");
                return;
            }
            _layer = value;
        }
    }

    /// <summary>Sweeps the body's motion each step so fast movers (projectiles) do not pass through thin walls. Costs extra.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (_rigid is not null) _rigid.EnableCcd = value;
        }
    }

    /// <summary>Surface friction (Jitter's default unless changed).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                Space.Warn($"Body {this}: friction {value} must be zero or more; keeping {_friction}.");
                return;
            }
            _friction = value;
            if (_rigid is not null) _rigid.Friction = value;
        }
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (!(value >= 0f && value <= 1f))
            {
                Space.Warn($"Body {this}: restitution {value} must be within 0..1; keeping {_restitution}.");
                return;
            }
            _restitution = value;
            if (_rigid is not null) _rigid.Restitution = value;
        }
    }

    internal long Id { get; }

    internal RigidBody? Rigid => _rigid;

    /// <summary>
    /// Asks the body to end the coming step at <paramref name="position"/>. The last request before a step wins.
    /// Kinematic and dynamic bodies get the velocity that reaches the target in one step, zeroed again afterwards,
    /// so they push what is in the way (a dynamic body can be stopped short by contacts); a static body teleports.
    /// </summary>
    public void MoveTo(Vector3 position)
    {
        if (!CheckUsable(nameof(MoveTo))) return;
        if (!JitterMath.IsFinite(position))
        {
            Space.Warn($"Body {this}: move target {position} is not finite; ignored.");
            return;
        }
        if (_rigid is null)
        {
            _position = position;
            return;
        }
        _requests.RequestPosition(position);
        QueueForStep();
    }

    /// <summary>Rotation counterpart of <see cref="MoveTo"/>: the body ends the coming step facing <paramref name="rotation"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!CheckUsable(nameof(MoveRotation)) || !TryNormalize(rotation, nameof(MoveRotation), out rotation)) return;
        if (_rigid is null)
        {
            _rotation = rotation;
            return;
        }
        _requests.RequestRotation(rotation);
        QueueForStep();
    }

    /// <summary>
    /// Pushes a dynamic body during the coming step (see <see cref="ForceMode"/>); requests add up until the step.
    /// Kinematic and static bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Continuous)
    {
        if (!CheckUsable(nameof(AddForce))) return;
        if (!JitterMath.IsFinite(force))
        {
            Space.Warn($"Body {this}: force {force} is not finite; ignored.");
            return;
        }
        if (_rigid is null || _kind != BodyKind.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Continuous: _requests.AddForce(force); break;
            case ForceMode.Impulse: _requests.AddVelocityChange(force / _mass); break;
            case ForceMode.VelocityChange: _requests.AddVelocityChange(force); break;
            default:
                Space.Warn($"Body {this}: unknown force mode {mode}; ignored.");
                return;
        }
        QueueForStep();
    }

    /// <param name="height">Total height along local Y including both caps; shorter than 2·radius gives a sphere.</param>
    public PhysicsCollider AddCapsule(float radius, float height, Vector3 centre = default)
    {
        radius = ValidExtent(radius, "capsule radius");
        height = ValidExtent(height, "capsule height");
        if (height < 2f * radius) height = 2f * radius;
        return AddCollider(ColliderKind.Capsule, Vector3.Zero, radius, height, centre);
    }

    /// <param name="size">Full edge lengths.</param>
    public PhysicsCollider AddBox(Vector3 size, Vector3 centre = default)
    {
        size = new Vector3(ValidExtent(size.X, "box width"), ValidExtent(size.Y, "box height"), ValidExtent(size.Z, "box depth"));
        return AddCollider(ColliderKind.Box, size, 0f, 0f, centre);
    }

    public PhysicsCollider AddSphere(float radius, Vector3 centre = default) =>
        AddCollider(ColliderKind.Sphere, Vector3.Zero, ValidExtent(radius, "sphere radius"), 0f, centre);

    /// <summary>Takes the collider off the body for good; its contacts and overlaps end with the next step's events.</summary>
    public void RemoveCollider(PhysicsCollider collider)
    {
        if (!ReferenceEquals(collider.Body, this) || collider.IsRemoved)
        {
            Space.Warn($"Body {this}: collider {collider} is not on this body; nothing removed.");
            return;
        }
        if (collider.IsAttached) DetachCollider(collider);
        _colliders.Remove(collider);
        collider.MarkRemoved();
    }

    public override string ToString() => $"{_kind}Body#{Id}" + (Owner is null ? "" : $" ({Owner})");

    internal void AttachCollider(PhysicsCollider collider)
    {
        if (_rigid is null || collider.IsAttached || !collider.Enabled) return;
        var shape = collider.BuildShape();
        _rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        Space.OnColliderAttached(collider);
        RefreshMass();
    }

    internal void DetachCollider(PhysicsCollider collider)
    {
        if (!collider.IsAttached) return;
        var shape = collider.Shape!;
        Space.OnColliderDetaching(collider);
        collider.Shape = null;
        _rigid?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        RefreshMass();
    }

    /// <summary>Converts this step's requests into velocities; called by the space just before Jitter steps.</summary>
    internal void BeforeStep(float dt)
    {
        if (_rigid is not null) _requests.Apply(_rigid, _kind, _mass, dt);
    }

    /// <summary>Called by the space right after Jitter steps.</summary>
    internal void AfterStep()
    {
        _requests.Finish(_rigid, _kind);
        _requests.IsQueued = false;
    }

    /// <summary>Jitter's damping is a per-step factor, so it depends on the step length the space uses.</summary>
    internal void ApplyDamping()
    {
        if (_rigid is null) return;
        float dt = Space.DampingStep;
        _rigid.Damping = (Math.Clamp(_linearDrag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    internal void Remove()
    {
        if (IsRemoved) return;
        if (_rigid is not null) ReleaseRigid();
        foreach (var collider in _colliders) collider.MarkRemoved();
        IsRemoved = true;
    }

    /// <summary>The space is being disposed: keep the last pose readable, and drop Jitter's body without touching it again.</summary>
    internal void Abandon()
    {
        if (_rigid is not null)
        {
            _position = _rigid.Position.ToNumerics();
            _rotation = _rigid.Orientation.ToNumerics();
            foreach (var collider in _colliders) collider.Shape = null;
            _rigid = null;
        }
        foreach (var collider in _colliders) collider.MarkRemoved();
        IsRemoved = true;
    }

    private PhysicsCollider AddCollider(ColliderKind kind, Vector3 size, float radius, float height, Vector3 centre)
    {
        if (!JitterMath.IsFinite(centre))
        {
            Space.Warn($"Body {this}: collider centre {centre} is not finite; using the body origin.");
            centre = Vector3.Zero;
        }
        var collider = new PhysicsCollider(this, Space.NextColliderId(), kind, size, radius, height, centre);
        if (IsRemoved)
        {
            Space.Warn($"Body {this} was removed; the new {kind} collider is not simulated.");
            collider.MarkRemoved();
            return collider;
        }
        _colliders.Add(collider);
        AttachCollider(collider);
        return collider;
    }

    private void CreateRigid()
    {
        var rigid = Space.World.CreateRigidBody();
        _rigid = rigid;
        rigid.Tag = this;
        rigid.BeginCollide += Space.Contacts.OnBeginCollide;
        rigid.EndCollide += Space.Contacts.OnEndCollide;
        rigid.MotionType = ToMotionType(_kind);
        rigid.Position = _position.ToJitter();
        rigid.Orientation = _rotation.ToJitter();
        rigid.AffectedByGravity = _useGravity;
        rigid.EnableCcd = _continuousCollision;
        if (_surfaceCaptured)
        {
            rigid.Friction = _friction;
            rigid.Restitution = _restitution;
        }
        else
        {
            // Start from Jitter's own defaults rather than guessing them.
            _friction = rigid.Friction;
            _restitution = rigid.Restitution;
            _surfaceCaptured = true;
        }
        ApplyMotionAxes();
        ApplyDamping();
        foreach (var collider in _colliders) AttachCollider(collider);
        RefreshMass();
        if (_kind != BodyKind.Static)
        {
            rigid.Velocity = _velocity.ToJitter();
            rigid.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    /// <summary>Saves the pose, reports the ending contacts and overlaps, and takes the body out of Jitter's world.</summary>
    private void ReleaseRigid()
    {
        var rigid = _rigid!;
        _position = rigid.Position.ToNumerics();
        _rotation = rigid.Orientation.ToNumerics();
        _velocity = rigid.Velocity.ToNumerics();
        _angularVelocity = rigid.AngularVelocity.ToNumerics();
        foreach (var collider in _colliders)
        {
            if (!collider.IsAttached) continue;
            Space.OnColliderDetaching(collider);
            collider.Shape = null;
        }
        rigid.BeginCollide -= Space.Contacts.OnBeginCollide;
        rigid.EndCollide -= Space.Contacts.OnEndCollide;
        _rigid = null;
        _requests.Clear();
        // Jitter throws on any use of a removed body, so nothing may touch `rigid` after this line.
        Space.World.Remove(rigid);
    }

    /// <summary>
    /// Scales the inertia of the solid colliders to <see cref="Mass"/>. Triggers are left out: a large pickup
    /// radius must not make a character hard to turn.
    /// </summary>
    private void RefreshMass()
    {
        if (_rigid is null) return;
        JSymmetricMatrix inertia = default;
        float shapeMass = 0f;
        foreach (var collider in _colliders)
        {
            if (!collider.IsAttached || collider.IsTrigger) continue;
            collider.Shape!.CalculateMassInertia(out var shapeInertia, out _, out float mass);
            inertia += shapeInertia;
            shapeMass += mass;
        }
        if (shapeMass > 0f && float.IsFinite(shapeMass))
        {
            var scaled = inertia * (_mass / shapeMass);
            _rigid.SetMassInertia(in scaled, _mass, false);
        }
        else
        {
            _rigid.SetMassInertia(_mass);
        }
    }

    private void ApplyMotionAxes()
    {
        if (_rigid is null) return;
        var axes = _kind != BodyKind.Dynamic
            ? MotionAxes.All
            : _rotationLock switch
            {
                RotationLock.UprightOnly => MotionAxes.Linear | MotionAxes.AngularY,
                RotationLock.All => MotionAxes.Linear,
                _ => MotionAxes.All,
            };
        if (_rigid.AllowedMotion != axes) _rigid.AllowedMotion = axes;
    }

    private void QueueForStep()
    {
        if (_requests.IsQueued) return;
        _requests.IsQueued = true;
        Space.QueueForStep(this);
    }

    private bool CheckUsable(string what)
    {
        if (!IsRemoved) return true;
        Space.Warn($"Body {this} was removed from its space; {what} ignored.");
        return false;
    }

    private bool CheckMovable(string what, Vector3 value)
    {
        if (!CheckUsable(what)) return false;
        if (!JitterMath.IsFinite(value))
        {
            Space.Warn($"Body {this}: {what} {value} is not finite; ignored.");
            return false;
        }
        if (_kind != BodyKind.Static) return true;
        if (value != Vector3.Zero) Space.Warn($"Body {this} is static and can not have a {what}; ignored.");
        return false;
    }

    private bool TryNormalize(Quaternion value, string what, out Quaternion normalized)
    {
        float length = value.Length();
        if (!JitterMath.IsFinite(value) || length < 1e-6f)
        {
            Space.Warn($"Body {this}: {what} {value} is not a rotation; ignored.");
            normalized = Quaternion.Identity;
            return false;
        }
        normalized = Quaternion.Normalize(value);
        return true;
    }

    private float ValidDrag(float value, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Space.Warn($"Body {this}: {what} {value} must be zero or more; using 0.");
        return 0f;
    }

    private float ValidExtent(float value, string what)
    {
        const float Smallest = 0.001f;
        if (value >= Smallest && float.IsFinite(value)) return value;
        Space.Warn($"Body {this}: {what} {value} is too small or not a number; using {Smallest}.");
        return Smallest;
    }

    private static MotionType ToMotionType(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => MotionType.Kinematic,
        BodyKind.Static => MotionType.Static,
        _ => MotionType.Dynamic,
    };
}
