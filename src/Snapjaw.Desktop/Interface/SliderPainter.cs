/*
 * Paints a slider in back-to-front order within the given rectangle: full track, filled part, then
 * the optional handle with its shadow, all placed from the widget's value as a fraction of the
 * width. It keeps no state, and an empty rectangle draws nothing.
 */
using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Desktop.Interface;

/// <summary>Draws a slider as a rounded track with its filled part and, when asked, a round handle at the value.</summary>
public static class SliderPainter
{
    public static void Draw(SliderWidget slider, ScreenRect rect, float scale)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var r = Shapes2D.Rect(rect.X, rect.Y, rect.Width, rect.Height);
        var radius = rect.Height / 2f;
        Shapes2D.RoundedBox(r, radius, slider.Background.ToRaylib());
        var value = slider.Value;
        if (value > 0f)
        {
            // The fill is the whole track shape again, cut by the clip, so its left end stays
            // round: at width 200 and value 0.25 only the first 50 pixels show.
            Shapes2D.Clip(rect.X, rect.Y, rect.Width * value, rect.Height);
            Shapes2D.RoundedBox(r, radius, slider.Fill.ToRaylib());
            Shapes2D.Unclip();
        }
        if (!slider.ShowHandle) return;
        var centre = new Vector2(rect.X + rect.Width * value, rect.Y + rect.Height / 2f);
        // This is a radius, so the handle stands out beyond the track: height 20 at scale 1 gives
        // 16, a circle 32 across.
        var handle = MathF.Max(rect.Height * 0.8f, 10f * scale);
        Raylib.DrawCircleV(centre + new Vector2(0, MathF.Max(1f, scale * 2f)), handle, new Raylib_cs.Color(0, 0, 0, 70));
        Raylib.DrawCircleV(centre, handle, new Raylib_cs.Color(250, 250, 250, 255));
        Raylib.DrawRing(centre, handle * 0.72f, handle, 0f, 360f, 32, slider.Fill.ToRaylib());
    }
}
