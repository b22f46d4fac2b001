using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Draws one minimap marker: a dot, an arrow turned to its heading, or any interface icon, each with a
/// dark rim so it reads on sand, grass and water alike.
/// </summary>
public sealed class MarkerPainter(IconPainter icons)
{
    private static readonly RColor Rim = new(20, 24, 30, 200);

    /// <param name="heading">Degrees clockwise from screen-up; only arrows show it.</param>
    public void Draw(string icon, Vector2 at, float size, float heading, RColor color)
    {
        var rim = Rim.Fade(color.A / 255f);
        switch (icon.ToLowerInvariant())
        {
            case "" or "dot":
                Raylib.DrawCircleV(at, size * 0.5f, rim);
                Raylib.DrawCircleV(at, size * 0.5f - MathF.Max(1f, size * 0.12f), color);
                break;
            case "arrow":
                // The rim is the same arrow, a little larger, behind it.
                Arrow(at, size * 1.3f, heading, rim);
                Arrow(at, size, heading, color);
                break;
            default:
                Raylib.DrawCircleV(at, size * 0.62f, rim);
                icons.Draw(icon, at, size, color, rim);
                break;
        }
    }

    /// <summary>An arrowhead <paramref name="size"/> pixels long pointing along <paramref name="heading"/>, notched at the back.</summary>
    private static void Arrow(Vector2 at, float size, float heading, RColor color)
    {
        var a = heading * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        // Screen y grows downwards, so this turns clockwise on screen as the heading grows.
        Vector2 P(float x, float y) => at + new Vector2(x * cos - y * sin, x * sin + y * cos) * size;
        var tip = P(0f, -0.55f);
        var left = P(-0.42f, 0.45f);
        var right = P(0.42f, 0.45f);
        var notch = P(0f, 0.2f);
        Shapes2D.Triangle(tip, left, notch, color);
        Shapes2D.Triangle(tip, notch, right, color);
    }
}
