namespace Snapjaw.Runtime.Physics;

/// <summary>The geometric primitive of a collider.</summary>
public enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
}
