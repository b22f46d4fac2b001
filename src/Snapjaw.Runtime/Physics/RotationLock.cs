namespace Snapjaw.Runtime.Physics;

/// <summary>Which rotations the solver may apply to a dynamic body.</summary>
public enum RotationLock
{
    /// <summary>Free to tumble.</summary>
    None,

    /// <summary>May only turn about the world Y axis, so characters stay upright when bumped.</summary>
    UprightOnly,

    /// <summary>The solver never rotates the body; only explicit rotation writes and requests do.</summary>
    All,
}
