namespace Snapjaw.Runtime.Physics;

/// <summary>How a physics body takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by the game (move requests or velocity); pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves on its own; writing its position teleports it.</summary>
    Static,
}
