namespace Snapjaw.Kit.Input;

/// <summary>
/// The two ready-made joystick input layers the game's controllers read, besides the default layer of
/// the platform's own input manager: the joystick-control layer and the cross-platform input layer.
/// </summary>
public static class InputLayerNames
{
    public const string JoystickControl = "JoystickControl";
    public const string CrossPlatform = "CrossPlatformInput";
}
