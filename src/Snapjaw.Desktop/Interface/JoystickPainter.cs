using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Kit.Input;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Draws an on-screen stick: the base disc and the knob where the pointer holds it. Both are usually
/// pale and see-through, which vanishes over bright sand, so each gets a soft drop shadow and a thin
/// dark rim. The knob is drawn inside the base (see <c>DrawnKnobCentre</c>), clear of the caption above it.
/// </summary>
public static class JoystickPainter
{
    private const int Segments = 40;
    private static readonly RColor Shadow = new(0, 0, 0, 45);
    private static readonly RColor Rim = new(20, 24, 30, 90);

    public static void Draw(JoystickWidget stick, float scale)
    {
        var radius = stick.Radius;
        if (radius <= 0f) return;
        var centre = stick.BaseRect.Centre;
        var rim = MathF.Max(1f, 2f * scale);
        var drop = new Vector2(0f, MathF.Max(1f, 3f * scale));
        var o = stick.Opacity;

        Raylib.DrawCircleV(centre + drop, radius, ImagePainter.Faded(Shadow, o));
        Raylib.DrawCircleV(centre, radius, ImagePainter.Faded(stick.BaseColor.ToRaylib(), o));
        Raylib.DrawRing(centre, radius - rim, radius, 0f, 360f, Segments, ImagePainter.Faded(Rim, o));

        var knob = stick.DrawnKnobCentre;
        var knobRadius = stick.KnobRadius;
        if (knobRadius <= 0f) return;
        Raylib.DrawCircleV(knob + drop, knobRadius, ImagePainter.Faded(Shadow, o));
        Raylib.DrawCircleV(knob, knobRadius, ImagePainter.Faded(stick.CurrentKnobColor.ToRaylib(), o));
        Raylib.DrawRing(knob, knobRadius - rim, knobRadius, 0f, 360f, Segments, ImagePainter.Faded(Rim, o));
    }
}
