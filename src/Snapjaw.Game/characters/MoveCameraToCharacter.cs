using Snapjaw.Runtime;

namespace Snapjaw.Game.Characters;

/// <summary>Keeps a camera rig standing on its target every frame; where the rig looks is left to the rig.</summary>
public sealed class MoveCameraToCharacter : Component, IFrameStep
{
    public SceneObject? Target;

    private bool _reportedNoTarget;

    public void OnFrame()
    {
        if (Target is null)
        {
            if (!_reportedNoTarget) Log.Warning($"{this} has no target to follow; it stays where it is.");
            _reportedNoTarget = true;
            return;
        }
        Transform.Position = Target.Transform.Position;
    }
}
