namespace Snapjaw.Runtime.Physics;

/// <summary>Orders colliders by creation, the one order that is the same on every run.</summary>
internal sealed class ColliderIdComparer : IComparer<PhysicsCollider>
{
    public static readonly ColliderIdComparer Instance = new();

    public int Compare(PhysicsCollider? x, PhysicsCollider? y) => (x?.Id ?? -1).CompareTo(y?.Id ?? -1);
}
