using System.Numerics;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// One trigger or contact change produced by <see cref="PhysicsSpace.Step"/>.
/// For trigger events <see cref="ColliderA"/> is the trigger volume and <see cref="ColliderB"/> the collider inside it.
/// For contact events <see cref="ColliderA"/> is the collider created first (a stable choice, so replays match).
/// </summary>
public readonly struct PhysicsEvent
{
    internal PhysicsEvent(PhysicsEventKind kind, PhysicsCollider a, PhysicsCollider b, Vector3 point, Vector3 normal)
    {
        Kind = kind;
        ColliderA = a;
        ColliderB = b;
        Point = point;
        Normal = normal;
    }

    public PhysicsEventKind Kind { get; }
    public PhysicsCollider ColliderA { get; }
    public PhysicsCollider ColliderB { get; }
    public PhysicsBody BodyA => ColliderA.Body;
    public PhysicsBody BodyB => ColliderB.Body;

    /// <summary>World-space contact point for <see cref="PhysicsEventKind.ContactBegin"/>; zero for the other kinds.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal pointing from A towards B for <see cref="PhysicsEventKind.ContactBegin"/>; zero otherwise.</summary>
    public Vector3 Normal { get; }

    public bool Involves(PhysicsBody body) => ReferenceEquals(BodyA, body) || ReferenceEquals(BodyB, body);

    public override string ToString() => $"{Kind} {ColliderA} / {ColliderB}";
}
