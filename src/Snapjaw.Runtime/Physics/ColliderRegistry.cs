/*
 * Keeps one dictionary from shape ids to colliders, filled by Add and emptied by Remove, which
 * both lookups read.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Snapjaw.Runtime.Physics;

/// <summary>Finds our collider for a Jitter shape (broad-phase proxies, arbiter keys). Only attached colliders are listed.</summary>
internal sealed class ColliderRegistry
{
    private readonly Dictionary<ulong, PhysicsCollider> _byShapeId = new();

    /// <summary>
    /// Throws if the shape's id is already listed, so remove a shape before adding it again.
    /// </summary>
    public void Add(PhysicsCollider collider, RigidBodyShape shape) => _byShapeId.Add(shape.ShapeId, collider);

    public void Remove(RigidBodyShape shape) => _byShapeId.Remove(shape.ShapeId);

    /// <summary>
    /// On a miss the collider is null despite its non-nullable type, so check the result first.
    /// </summary>
    public bool TryGet(ulong shapeId, out PhysicsCollider collider) => _byShapeId.TryGetValue(shapeId, out collider!);

    public bool TryGet(IDynamicTreeProxy proxy, out PhysicsCollider collider)
    {
        if (proxy is RigidBodyShape shape) return _byShapeId.TryGetValue(shape.ShapeId, out collider!);
        collider = null!;
        return false;
    }
}
