namespace Snapjaw.Runtime.Physics;

/// <summary>What a <see cref="PhysicsEvent"/> reports.</summary>
public enum PhysicsEventKind
{
    /// <summary>A collider started overlapping a trigger volume.</summary>
    TriggerEnter,

    /// <summary>A collider stopped overlapping a trigger volume (moved out, was disabled or was removed).</summary>
    TriggerExit,

    /// <summary>Two solid colliders of different bodies started touching.</summary>
    ContactBegin,

    /// <summary>Two solid colliders stopped touching (separated, were disabled or were removed).</summary>
    ContactEnd,
}
