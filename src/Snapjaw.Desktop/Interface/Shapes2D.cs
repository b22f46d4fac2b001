using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>Flat 2D shapes on screen pixels: rounded boxes with a consistent corner radius, safe triangles, clipping.</summary>
public static class Shapes2D
{
    public const int CornerSegments = 8;

    public static Rectangle Rect(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>Raylib's roundness for a corner radius of about <paramref name="radius"/> pixels.</summary>
    public static float Roundness(float w, float h, float radius)
    {
        var shortSide = MathF.Min(w, h);
        return shortSide <= 0f ? 0f : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    public static void RoundedBox(Rectangle r, float radius, RColor color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        Raylib.DrawRectangleRounded(r, Roundness(r.Width, r.Height, radius), CornerSegments, color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, RColor color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r.Width, r.Height, radius), CornerSegments, thickness, color);
    }

    /// <summary>A filled triangle whatever the order of its corners (raylib drops clockwise ones).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>Limits drawing to a rectangle until <see cref="Unclip"/>.</summary>
    public static void Clip(float x, float y, float w, float h)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(x + w) - x0), Math.Max(0, (int)MathF.Ceiling(y + h) - y0));
    }

    public static void Unclip() => Raylib.EndScissorMode();
}
