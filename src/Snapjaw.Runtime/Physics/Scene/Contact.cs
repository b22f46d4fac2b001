using System.Numerics;

namespace Snapjaw.Runtime.Physics;

/// <summary>A touch between two solid colliders, as one of them sees it.</summary>
public readonly record struct Contact(ColliderComponent Collider, ColliderComponent Other, Vector3 Point, Vector3 Normal)
{
    public SceneObject OtherObject => Other.Object;
}

/// <summary>Opt-in: told when a collider of this object, or of the body on this object, starts or stops touching another.</summary>
public interface IContactListener
{
    void OnContactBegin(Contact contact);
    void OnContactEnd(Contact contact);
}

/// <summary>Opt-in: told when a trigger volume and another collider start or stop overlapping; <c>other</c> is the other side.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(ColliderComponent other);
    void OnTriggerExit(ColliderComponent other);
}
