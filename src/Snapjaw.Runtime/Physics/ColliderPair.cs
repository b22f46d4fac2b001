namespace Snapjaw.Runtime.Physics;

/// <summary>An ordered pair of colliders used as a set key; equality is by identity of both colliders.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    public ColliderPair(PhysicsCollider a, PhysicsCollider b)
    {
        A = a;
        B = b;
    }

    public PhysicsCollider A { get; }
    public PhysicsCollider B { get; }

    /// <summary>Puts the older collider first so the same two colliders always make the same key.</summary>
    public static ColliderPair Unordered(PhysicsCollider x, PhysicsCollider y) => x.Id < y.Id ? new(x, y) : new(y, x);

    public bool Contains(PhysicsCollider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);

    public int CompareTo(ColliderPair other)
    {
        int byA = A.Id.CompareTo(other.A.Id);
        return byA != 0 ? byA : B.Id.CompareTo(other.B.Id);
    }
}
