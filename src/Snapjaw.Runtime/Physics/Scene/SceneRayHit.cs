using System.Numerics;

namespace Snapjaw.Runtime.Physics;

/// <summary>What a ray cast through the scene hit.</summary>
public readonly record struct SceneRayHit(ColliderComponent Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Object.Transform;
}
