using System.Numerics;

namespace Snapjaw.Runtime.Physics;

/// <summary>The nearest solid collider a ray cast found.</summary>
public readonly struct RayHit
{
    internal RayHit(PhysicsCollider collider, Vector3 point, float distance, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
        Normal = normal;
    }

    public PhysicsBody Body => Collider.Body;
    public PhysicsCollider Collider { get; }

    /// <summary>World-space point where the ray meets the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Distance from the ray origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray origin.</summary>
    public Vector3 Normal { get; }
}
