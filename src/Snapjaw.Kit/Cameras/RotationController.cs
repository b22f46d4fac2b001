using Snapjaw.Runtime;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// What an orbit rig turns around and how: the target, whether to re-arrange the view around a new
/// one, and the orbit angles. Pickers write <see cref="targetObject"/> and <see cref="Arrange"/>; the
/// field names are the ones the game's scripts use.
/// </summary>
public sealed class RotationController
{
    /// <summary>The object the view turns around; null keeps the last focus point.</summary>
    public Transform? targetObject;

    /// <summary>
    /// Re-arrange the view around the target: while set, the rig glides its focus over to the target
    /// instead of jumping, and clears the flag once it is there.
    /// </summary>
    public bool Arrange;

    /// <summary>Heading of the view in degrees, 0 looking along +Z, positive turning right.</summary>
    public float Yaw;

    /// <summary>Degrees the view looks down at the target; negative looks up.</summary>
    public float Pitch = 20f;

    public RotationController Clone() => (RotationController)MemberwiseClone();
}
