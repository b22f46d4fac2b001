using System.Numerics;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// A collision shape. It belongs to the physics body of its own object or of the nearest parent that
/// has one; without any, it is a fixed (static) collider that still follows its object when scripts move it.
/// A trigger volume reports overlaps instead of pushing.
/// </summary>
public abstract class ColliderComponent : Component
{
    private bool _isTrigger;
    private Vector3 _centre;

    /// <summary>Centre of the shape relative to its object's origin.</summary>
    public Vector3 Centre { get => _centre; set { _centre = value; Reshape(); } }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Shape is not null) Shape.IsTrigger = value;
        }
    }

    internal PhysicsCollider? Shape { get; set; }
    internal PhysicsBody? OwnStaticBody { get; set; }
    internal PhysicsBodyComponent? AttachedTo { get; set; }

    /// <summary>The body component this collider moves with, if any.</summary>
    public PhysicsBodyComponent? AttachedBody => AttachedTo;

    internal abstract PhysicsCollider AddTo(PhysicsBody body, Vector3 centre);

    /// <summary>A shape already in the world is rebuilt when its size or centre changes; it keeps what it touches and overlaps.</summary>
    protected void Reshape()
    {
        if (Shape is null || Object is null) return;
        Runtime.Physics.ReshapeCollider(this);
    }

    protected internal override void OnEnabled() => Runtime.Physics.AttachCollider(this);
    protected internal override void OnDisabled() => Runtime.Physics.DetachCollider(this);
    protected internal override void OnRemoved() => Runtime.Physics.RemoveCollider(this);
}

public sealed class BoxCollider : ColliderComponent
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local units (scaled by the object's scale when added).</summary>
    public Vector3 Size { get => _size; set { _size = value; Reshape(); } }

    internal override PhysicsCollider AddTo(PhysicsBody body, Vector3 centre) =>
        body.AddBox(Size * Transform.LossyScale, centre);
}

public sealed class SphereCollider : ColliderComponent
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; Reshape(); } }

    internal override PhysicsCollider AddTo(PhysicsBody body, Vector3 centre) =>
        body.AddSphere(Radius * MaxAbs(Transform.LossyScale), centre);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>An upright capsule: <see cref="Height"/> is the whole height, caps included.</summary>
public sealed class CapsuleCollider : ColliderComponent
{
    private float _radius = 0.5f, _height = 2f;

    public float Radius { get => _radius; set { _radius = value; Reshape(); } }
    public float Height { get => _height; set { _height = value; Reshape(); } }

    internal override PhysicsCollider AddTo(PhysicsBody body, Vector3 centre)
    {
        var s = Transform.LossyScale;
        var radius = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        return body.AddCapsule(radius, MathF.Max(Height * MathF.Abs(s.Y), 2f * radius), centre);
    }
}
