using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Swings a free-look orbit camera round behind its target as the target turns, unless the player has
/// just turned the view with the mouse: then the view stays where they put it for a while. Without it,
/// a predator steered with the keys would soon walk towards the camera. It must run before the rig
/// places the camera, so it sits on the rig's object ahead of the rig.
/// </summary>
public sealed class OrbitBehindTarget : Component, IAfterFrameStep
{
    public OrbitCameraRig? Rig;

    /// <summary>How quickly the view swings round, per second.</summary>
    public float Sharpness = 2.5f;

    /// <summary>Seconds after the player's last drag before the view swings back behind the target.</summary>
    public float HoldAfterDrag = 2.5f;

    private float _sinceDrag = float.PositiveInfinity;

    public void OnAfterFrame()
    {
        if (Rig is not { Enabled: true } rig || rig.Controller.targetObject is not { } target) return;
        var input = Runtime.Input;
        var dragging = input.IsMouseHeld(MouseButton.Right) || input.IsMouseHeld(MouseButton.Left) && !Runtime.Interface.PointerOverWidget;
        _sinceDrag = dragging ? 0f : _sinceDrag + Clock.UnscaledDeltaTime;
        if (_sinceDrag < HoldAfterDrag) return;
        var behind = Rotations.YawOf(target.Forward);
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        // Exponential easing along the shorter way round, so it swings the same at any frame rate.
        var blend = 1f - MathF.Exp(-Sharpness * dt);
        var yaw = rig.Controller.Yaw;
        var difference = ((behind - yaw) % 360f + 540f) % 360f - 180f;
        rig.Controller.Yaw = yaw + difference * blend;
    }
}
