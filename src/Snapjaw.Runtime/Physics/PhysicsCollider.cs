using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// One primitive shape attached to a <see cref="PhysicsBody"/>, placed at <see cref="Centre"/> in the body's local frame.
/// Its geometry is fixed at creation; to resize, remove it and add a new one.
/// </summary>
public sealed class PhysicsCollider
{
    private bool _enabled = true;
    private bool _isTrigger;

    internal PhysicsCollider(PhysicsBody body, long id, ColliderKind kind, Vector3 size, float radius, float height, Vector3 centre)
    {
        Body = body;
        Id = id;
        Kind = kind;
        Size = size;
        Radius = radius;
        Height = height;
        Centre = centre;
    }

    public PhysicsBody Body { get; }
    public ColliderKind Kind { get; }

    /// <summary>Offset of the shape's centre from the body origin, in the body's local frame.</summary>
    public Vector3 Centre { get; }

    /// <summary>Full edge lengths of a box; zero for the other kinds.</summary>
    public Vector3 Size { get; }

    /// <summary>Radius of a sphere or capsule; zero for boxes.</summary>
    public float Radius { get; }

    /// <summary>Total height of a capsule along local Y, caps included; zero for the other kinds.</summary>
    public float Height { get; }

    /// <summary>Opaque tag for the caller (for example the component that made this collider).</summary>
    public object? Owner { get; set; }

    /// <summary>True once the collider was removed from its body; it can not be used again.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>
    /// A disabled collider leaves the simulation: it stops touching, blocking and triggering, and reports the
    /// corresponding End/Exit events with the next step.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            if (IsRemoved)
            {
                Body.Space.Warn($"Collider {this} was removed; enabling or disabling it does nothing.");
                return;
            }
            _enabled = value;
            if (value) Body.AttachCollider(this);
            else Body.DetachCollider(this);
        }
    }

    /// <summary>
    /// A trigger volume never pushes, is never pushed and does not block ray casts; it reports
    /// <see cref="PhysicsEventKind.TriggerEnter"/>/<see cref="PhysicsEventKind.TriggerExit"/> for solid colliders of other
    /// bodies it overlaps (trigger–trigger overlaps and static–static overlaps are not reported).
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            // Re-attaching ends the contacts or overlaps the old role had, so no stale pair survives the switch.
            bool attached = IsAttached;
            if (attached) Body.DetachCollider(this);
            _isTrigger = value;
            if (attached) Body.AttachCollider(this);
        }
    }

    internal long Id { get; }

    /// <summary>The Jitter shape while the collider is in the simulation; null while it (or its body) is disabled.</summary>
    internal RigidBodyShape? Shape { get; set; }

    internal bool IsAttached => Shape is not null;

    internal void MarkRemoved() => IsRemoved = true;

    /// <summary>A fresh shape each time: Jitter identifies arbiters by shape id, so a re-enabled collider must not reuse old pairs.</summary>
    internal RigidBodyShape BuildShape()
    {
        RigidBodyShape shape = Kind switch
        {
            ColliderKind.Box => new BoxShape(Size.ToJitter()),
            ColliderKind.Sphere => new SphereShape(Radius),
            _ => new CapsuleShape(Radius, Math.Max(0f, Height - 2f * Radius)),
        };
        return Centre == Vector3.Zero ? shape : new TransformedShape(shape, Centre.ToJitter());
    }

    public override string ToString() => $"{Kind}#{Id}" + (IsTrigger ? " (trigger)" : "") + (Owner is null ? "" : $" of {Owner}");
}
