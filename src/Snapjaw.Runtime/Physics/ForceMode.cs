namespace Snapjaw.Runtime.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the coming step (call it every step to keep pushing).</summary>
    Continuous,

    /// <summary>An impulse in newton-seconds: the velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>A velocity change applied as-is, whatever the mass.</summary>
    VelocityChange,
}
