/*
 * Turns an icon name into a handful of filled primitives, with each offset and width a fraction of
 * half the requested size. Draw picks the case by lower-cased name, while Bar, Polar, Star and
 * Arrow work out the corners for it. Holes are not cut out: they are painted last in the
 * background colour, so the order of calls inside a case matters. The coins and the star keep
 * their own palette and take only the alpha of the colour passed in. The one thing remembered
 * between calls is which unknown names have been reported.
 */
using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Runtime.Diagnostics;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// The interface's icons, drawn from lines, discs and triangles so they stay sharp at any size.
/// Each fits the square <c>size</c> pixels wide around <c>centre</c>.
/// </summary>
public sealed class IconPainter(Log log)
{
    /// <summary>
    /// The switch in Draw does not read this list, so a new case needs its name added here too, or
    /// the unknown-icon warning will leave it out.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["pause", "play", "home", "restart", "next", "back", "coin", "croccoin", "check", "lock", "star", "settings", "close", "arrow"];

    private static readonly RColor Gold = new(255, 200, 40, 255);
    private static readonly RColor GoldDark = new(200, 130, 20, 255);
    private static readonly RColor CrocGold = new(176, 214, 70, 255);
    private static readonly RColor CrocDark = new(60, 120, 40, 255);
    /// <summary>
    /// Names already warned about, so an icon redrawn every frame logs once. Entries keep the
    /// caller's casing, so two spellings of one unknown name are reported separately.
    /// </summary>
    private readonly HashSet<string> _reported = new();

    /// <param name="background">The colour behind the icon, for holes (the gear's centre, the keyhole).</param>
    /// <param name="turn">Degrees clockwise, for icons with a direction (the arrow).</param>
    public void Draw(string icon, Vector2 centre, float size, RColor color, RColor background, float turn = 0f)
    {
        // Offsets below are in units of s from the centre, with y growing downwards. At size 40, s
        // is 20, so each pause bar is 6.4 wide and 30 high, centred 8.4 pixels to its side.
        var s = size / 2f;
        switch (icon.ToLowerInvariant())
        {
            case "pause":
                Bar(centre + new Vector2(-s * 0.42f, 0), s * 0.32f, s * 1.5f, color);
                Bar(centre + new Vector2(s * 0.42f, 0), s * 0.32f, s * 1.5f, color);
                break;
            case "play":
                Shapes2D.Triangle(centre + new Vector2(-s * 0.55f, -s * 0.8f), centre + new Vector2(-s * 0.55f, s * 0.8f), centre + new Vector2(s * 0.8f, 0), color);
                break;
            case "next":
                Shapes2D.Triangle(centre + new Vector2(-s * 0.75f, -s * 0.75f), centre + new Vector2(-s * 0.75f, s * 0.75f), centre + new Vector2(s * 0.45f, 0), color);
                Bar(centre + new Vector2(s * 0.62f, 0), s * 0.26f, s * 1.5f, color);
                break;
            case "back":
                Shapes2D.Triangle(centre + new Vector2(-s * 0.85f, 0), centre + new Vector2(-s * 0.1f, -s * 0.7f), centre + new Vector2(-s * 0.1f, s * 0.7f), color);
                Bar(centre + new Vector2(s * 0.35f, 0), s * 1f, s * 0.4f, color);
                break;
            case "home":
                Shapes2D.Triangle(centre + new Vector2(0, -s * 0.9f), centre + new Vector2(-s * 0.95f, -s * 0.05f), centre + new Vector2(s * 0.95f, -s * 0.05f), color);
                Bar(centre + new Vector2(0, s * 0.42f), s * 1.3f, s * 0.95f, color);
                // The door is painted over the wall, so it must follow it, and it shows only if
                // the background has some alpha.
                Bar(centre + new Vector2(0, s * 0.58f), s * 0.36f, s * 0.62f, background);
                break;
            case "restart":
                // Angles run clockwise from the right, so -40 to 230 draws 270 degrees and leaves
                // the gap at the top for the arrowhead.
                Raylib.DrawRing(centre, s * 0.55f, s * 0.85f, -40f, 230f, 24, color);
                // This is the middle of the arrowhead's base, halfway across the ring's band (0.55
                // to 0.85). Two corners lie outward and inward along the radius; the negative
                // radius at 50 degrees puts the point back anticlockwise, into the gap.
                var tip = centre + Polar(-40f, s * 0.7f);
                Shapes2D.Triangle(tip + Polar(-40f, s * 0.42f), tip + Polar(-40f, -s * 0.42f), tip + Polar(50f, -s * 0.42f), color);
                break;
            case "close":
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.7f, -s * 0.7f), centre + new Vector2(s * 0.7f, s * 0.7f), s * 0.3f, color);
                Raylib.DrawLineEx(centre + new Vector2(s * 0.7f, -s * 0.7f), centre + new Vector2(-s * 0.7f, s * 0.7f), s * 0.3f, color);
                break;
            case "coin":
                Raylib.DrawCircleV(centre, s * 0.95f, GoldDark.Fade(color.A / 255f));
                // The smaller disc leaves 0.17s of the dark one showing as a rim.
                Raylib.DrawCircleV(centre, s * 0.78f, Gold.Fade(color.A / 255f));
                Bar(centre, s * 0.22f, s * 0.8f, GoldDark.Fade(color.A / 255f));
                break;
            case "croccoin":
                // The crocodile screens' coin: green-gold, with a row of teeth across it, so it never
                // passes for the missions' gold one.
                Raylib.DrawCircleV(centre, s * 0.95f, CrocDark.Fade(color.A / 255f));
                Raylib.DrawCircleV(centre, s * 0.78f, CrocGold.Fade(color.A / 255f));
                for (var t = -1; t <= 1; t++)
                {
                    // Teeth are 0.36s wide and 0.4s apart, which leaves a 0.04s gap between
                    // neighbours.
                    var x = centre.X + t * s * 0.4f;
                    Shapes2D.Triangle(new Vector2(x - s * 0.18f, centre.Y - s * 0.3f), new Vector2(x, centre.Y + s * 0.12f), new Vector2(x + s * 0.18f, centre.Y - s * 0.3f), CrocDark.Fade(color.A / 255f));
                }
                Bar(centre + new Vector2(0, s * 0.32f), s * 1.1f, s * 0.14f, CrocDark.Fade(color.A / 255f));
                break;
            case "check":
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.7f, 0), centre + new Vector2(-s * 0.2f, s * 0.55f), s * 0.32f, color);
                // Starts left of where the first stroke ends, so the two thick, square-ended lines
                // overlap at the corner.
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.32f, s * 0.55f), centre + new Vector2(s * 0.75f, -s * 0.6f), s * 0.32f, color);
                break;
            case "star":
                Star(centre, s * 0.98f, s * 0.42f, Gold.Fade(color.A / 255f));
                break;
            case "lock":
                // With y downwards, 180 to 360 degrees is the upper half of the ring: the
                // shackle's arch.
                Raylib.DrawRing(centre + new Vector2(0, -s * 0.2f), s * 0.34f, s * 0.54f, 180f, 360f, 16, color);
                // The legs are as wide as the ring's band and centred on it (0.44 is midway
                // between 0.34 and 0.54). They run from -0.25s to 0.05s, overlapping both the arch
                // and the body so no seam shows.
                Bar(centre + new Vector2(-s * 0.44f, -s * 0.1f), s * 0.2f, s * 0.3f, color);
                Bar(centre + new Vector2(s * 0.44f, -s * 0.1f), s * 0.2f, s * 0.3f, color);
                Shapes2D.RoundedBox(Shapes2D.Rect(centre.X - s * 0.75f, centre.Y - s * 0.05f, s * 1.5f, s * 0.95f), s * 0.15f, color);
                Raylib.DrawCircleV(centre + new Vector2(0, s * 0.35f), s * 0.14f, background);
                break;
            // Each bar's origin is half its own size, so it spins about the icon's centre rather
            // than a corner.
            case "settings":
                // Four bars through the centre make the eight teeth.
                for (var i = 0; i < 4; i++)
                    Raylib.DrawRectanglePro(Shapes2D.Rect(centre.X, centre.Y, s * 0.36f, s * 1.9f), new Vector2(s * 0.18f, s * 0.95f), i * 45f, color);
                // Covers the bars out to 0.72s, so only their last 0.23s stands out as teeth.
                Raylib.DrawCircleV(centre, s * 0.72f, color);
                Raylib.DrawCircleV(centre, s * 0.3f, background);
                break;
            case "arrow":
                // A dark rim behind keeps it readable on sand, sea and sky alike.
                Arrow(centre, s * 2.25f, turn, ArrowRim.Fade(color.A / 255f));
                // Drawn second to cover all but the rim: the larger arrow's tip lies 1.125s from
                // the centre, this one's 0.9s.
                Arrow(centre, s * 1.8f, turn, color);
                break;
            // An empty name means no icon, and is kept out of the default case so that it logs
            // nothing.
            case "":
                break;
            default:
                if (_reported.Add(icon)) log.Warning($"No icon named '{icon}'; known icons: {string.Join(", ", Names)}.");
                break;
        }
    }

    private static readonly RColor ArrowRim = new(20, 24, 30, 210);

    /// <summary>An arrowhead <paramref name="size"/> pixels long pointing <paramref name="turn"/> degrees clockwise from up, notched at the back.</summary>
    private static void Arrow(Vector2 at, float size, float turn, RColor color)
    {
        var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180f);
        // Rotates a point given in fractions of size, where negative y is forwards. At turn 90 the
        // tip (0, -0.5) lands at (0.5, 0), pointing right.
        Vector2 P(float x, float y) => at + new Vector2(x * cos - y * sin, x * sin + y * cos) * size;
        var tip = P(0f, -0.5f);
        var notch = P(0f, 0.18f);
        // The notch makes the outline concave, so it is split into two triangles that share the
        // edge from tip to notch.
        Shapes2D.Triangle(tip, P(-0.42f, 0.42f), notch, color);
        Shapes2D.Triangle(tip, notch, P(0.42f, 0.42f), color);
    }

    private static void Bar(Vector2 centre, float w, float h, RColor color) =>
        Raylib.DrawRectangleRec(Shapes2D.Rect(centre.X - w / 2f, centre.Y - h / 2f, w, h), color);

    /// <summary>
    /// Zero degrees is right and 90 is down. A negative radius gives the opposite direction, which
    /// the restart arrowhead relies on.
    /// </summary>
    private static Vector2 Polar(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static void Star(Vector2 centre, float outer, float inner, RColor color)
    {
        // Ten wedges fan out from the centre, one per 36 degrees, starting straight up. Even
        // corners use the outer radius and odd ones the inner, so each wedge ends where the next
        // begins.
        for (var i = 0; i < 10; i++)
        {
            var a0 = -90f + i * 36f;
            var p0 = centre + Polar(a0, i % 2 == 0 ? outer : inner);
            var p1 = centre + Polar(a0 + 36f, i % 2 == 0 ? inner : outer);
            Shapes2D.Triangle(centre, p0, p1, color);
        }
    }
}
