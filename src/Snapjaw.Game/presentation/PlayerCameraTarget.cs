using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Puts the follow camera behind whichever of the level's animals is shown: the one the player chose
/// comes alive, takes the camera and the camera cuts to it, so no level starts on an empty spot.
/// </summary>
public sealed class PlayerCameraTarget : Component
{
    public FollowCameraRig? Rig;

    protected override void OnEnabled()
    {
        if (Rig is null)
        {
            Log.Warning($"{this} has no camera rig to take; the view stays where it is.");
            return;
        }
        Rig.Target = Transform;
        Rig.SnapToTarget();
    }
}
