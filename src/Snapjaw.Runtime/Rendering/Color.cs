/*
 * Holds a colour as four bytes and derives new ones by parsing hex text, swapping alpha, tinting
 * or blending; each operation returns a new value and leaves its inputs unchanged.
 */
namespace Snapjaw.Runtime.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Grey = new(128, 128, 128);
    public static readonly Color Red = new(220, 50, 50);
    public static readonly Color Green = new(70, 170, 70);
    public static readonly Color Blue = new(50, 110, 220);
    public static readonly Color Yellow = new(250, 210, 60);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else gives <paramref name="fallback"/>.</summary>
    public static Color FromHex(string hex, Color fallback = default)
    {
        // Every leading '#' is dropped before the length check, so the text also parses without
        // one.
        var s = hex.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v)) return fallback;
        // Six digits lack alpha, so they move up a byte and gain an opaque one: 102030 becomes
        // 102030FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Multiplies two colours channel by channel (a tint).</summary>
    public Color Tint(Color tint) => new((byte)(R * tint.R / 255), (byte)(G * tint.G / 255), (byte)(B * tint.B / 255), (byte)(A * tint.A / 255));

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps each blended channel between its two ends, so the byte cast cannot overflow.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
        // The subtraction is done in int, so falling channels work: 200 to 100 at 0.25 gives 175.
        static byte L(byte x, byte y, float t) => (byte)MathF.Round(x + (y - x) * t);
    }
}
