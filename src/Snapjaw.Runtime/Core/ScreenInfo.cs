namespace Snapjaw.Runtime;

/// <summary>The size of the window the game draws into, in pixels, and the screen sleep setting.</summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;

    /// <summary>Seconds of idle before the screen may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
