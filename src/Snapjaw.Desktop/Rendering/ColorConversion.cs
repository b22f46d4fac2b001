using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>The runtime's colours as raylib's.</summary>
public static class ColorConversion
{
    public static RColor ToRaylib(this Snapjaw.Runtime.Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Scales the alpha, for fading a whole widget.</summary>
    public static RColor Fade(this RColor c, float factor) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * factor, 0f, 255f));
}
