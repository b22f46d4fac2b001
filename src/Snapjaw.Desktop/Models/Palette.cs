using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>The colours the models share, and the small colour arithmetic they need.</summary>
public static class Palette
{
    public static readonly Color CrocGreen = new(74, 140, 58, 255);
    public static readonly Color CrocDark = new(46, 98, 40, 255);
    public static readonly Color CrocBelly = new(214, 204, 128, 255);
    public static readonly Color MouthPink = new(214, 96, 110, 255);
    public static readonly Color Tooth = new(250, 248, 232, 255);
    public static readonly Color EyeYellow = new(246, 214, 60, 255);
    public static readonly Color Pupil = new(24, 22, 20, 255);
    public static readonly Color Shadow = new(160, 140, 100, 255);

    /// <summary>The see-through blob shadows: a faint wide rim and a darker core laid over it.</summary>
    public static readonly Color ShadowRim = new(20, 24, 40, 70);
    public static readonly Color ShadowCore = new(20, 24, 40, 80);
    public static readonly Color Rubber = new(40, 40, 44, 255);
    public static readonly Color Metal = new(150, 156, 164, 255);
    public static readonly Color White = new(240, 240, 236, 255);
    public static readonly Color Glass = new(70, 110, 150, 255);
    public static readonly Color Wood = new(160, 112, 66, 255);
    public static readonly Color Bark = new(136, 98, 62, 255);
    public static readonly Color BarkLight = new(170, 128, 82, 255);
    public static readonly Color Leaf = new(58, 160, 62, 255);
    public static readonly Color LeafDark = new(38, 122, 48, 255);
    public static readonly Color Coconut = new(112, 74, 40, 255);

    public static readonly Color[] Skins =
    [
        new(250, 214, 180, 255), new(232, 184, 140, 255), new(196, 140, 96, 255), new(140, 96, 62, 255), new(96, 64, 44, 255),
    ];

    public static readonly Color[] Hair =
    [
        new(40, 30, 24, 255), new(96, 60, 30, 255), new(222, 190, 110, 255), new(150, 60, 30, 255), new(20, 20, 20, 255),
    ];

    public static readonly Color[] Shorts =
    [
        new(40, 70, 140, 255), new(230, 120, 40, 255), new(60, 60, 70, 255), new(40, 150, 150, 255), new(200, 60, 90, 255),
    ];

    /// <summary>Channel-wise multiply: tints a base colour, white leaves it unchanged.</summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static Color Lerp(Color a, Color b, float t) =>
        new(
            (byte)Math.Clamp(a.R + (b.R - a.R) * t, 0, 255),
            (byte)Math.Clamp(a.G + (b.G - a.G) * t, 0, 255),
            (byte)Math.Clamp(a.B + (b.B - a.B) * t, 0, 255),
            (byte)Math.Clamp(a.A + (b.A - a.A) * t, 0, 255));

    /// <summary>
    /// A stable small number from a colour, so each differently tinted person also gets its own
    /// skin, hair and shorts without the caller passing more than one colour.
    /// </summary>
    public static int Variant(Color c) => (int)(((uint)c.R * 73856093u) ^ ((uint)c.G * 19349663u) ^ ((uint)c.B * 83492791u)) & 0x7fffffff;
}
