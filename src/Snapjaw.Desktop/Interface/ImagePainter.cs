/*
 * Paints an image widget in three layers, each over the last: body, outline, icon. Draw fades
 * every colour by the widget's opacity, then sends the body to Fill when it is full or to Partial
 * when it is cut. Partial draws the whole shape through a clip rectangle, or a sector for radial
 * fills, and closes each clip it opens. The icon goes to IconPainter with the body's colour as its
 * background, so that its holes match. Nothing is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Runtime.Widgets;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Draws image widgets: a rectangle, rounded box or disc in its draw colour (a button's tint
/// included), cut to its fill amount from the left, from the bottom or round like a clock hand,
/// with an optional outline and icon.
/// </summary>
public sealed class ImagePainter(IconPainter icons)
{
    /// <summary>Corner radius of rounded images, in reference pixels.</summary>
    public const float CornerRadius = 18f;

    /// <summary>
    /// The icon's tint when the widget's object has no button.
    /// </summary>
    private static readonly RColor IconWhite = new(255, 255, 255, 255);

    public void Draw(ImageWidget image, ScreenRect rect, float scale)
    {
        var opacity = image.Opacity;
        var color = Faded(image.DrawColor.ToRaylib(), opacity);
        var r = Shapes2D.Rect(rect.X, rect.Y, rect.Width, rect.Height);
        // Capped at 35% of the shorter side so small boxes keep some straight edge: at scale 1, a
        // box 40 pixels high gets 14 instead of 18.
        var radius = MathF.Min(CornerRadius * scale, MathF.Min(rect.Width, rect.Height) * 0.35f);
        var fill = image.FillAmount;
        // An empty or fully transparent body is skipped, but the outline and icon below are still
        // drawn.
        if (color.A > 0 && fill > 0f)
        {
            if (fill >= 1f) Fill(image.Shape, r, radius, color);
            else Partial(image, r, radius, color, fill);
        }
        var outline = image.Outline;
        // The outline follows the full shape whatever the fill amount, and is never thinner than
        // one pixel.
        if (outline.A > 0) Outline(image.Shape, r, radius, MathF.Max(1f, 2f * scale), Faded(outline.ToRaylib(), opacity));
        if (image.Icon.Length > 0)
        {
            // The icon takes the button's tint too, so a pressed or disabled button dims as a whole.
            var tint = image.Object.Get<ButtonWidget>()?.CurrentTint.ToRaylib() ?? IconWhite;
            var iconColor = Faded(new RColor(tint.R, tint.G, tint.B, tint.A), opacity);
            icons.Draw(image.Icon, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), MathF.Min(rect.Width, rect.Height) * 0.62f, iconColor, color.A > 0 ? color : new RColor(0, 0, 0, 0), image.IconRotation);
        }
    }

    /// <summary>
    /// Scales alpha only, and the cast drops the fraction: 255 at opacity 0.5 gives 127. The
    /// opacity should not be negative, as only the upper end is checked.
    /// </summary>
    internal static RColor Faded(RColor color, float opacity) =>
        opacity >= 1f ? color : new RColor(color.R, color.G, color.B, (byte)(color.A * opacity));

    private static void Fill(ImageShape shape, Rectangle r, float radius, RColor color)
    {
        switch (shape)
        {
            case ImageShape.Rectangle: Raylib.DrawRectangleRec(r, color); break;
            case ImageShape.Rounded: Shapes2D.RoundedBox(r, radius, color); break;
            case ImageShape.Circle: Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), MathF.Min(r.Width, r.Height) / 2f, color); break;
        }
    }

    private static void Partial(ImageWidget image, Rectangle r, float radius, RColor color, float fill)
    {
        switch (image.FillOrigin)
        {
            case FillOrigin.Left:
                // The clip is narrowed, not the shape, so corners keep their form and the cut edge
                // is straight. A 200-pixel box at 0.25 shows its left 50 pixels.
                Shapes2D.Clip(r.X, r.Y, r.Width * fill, r.Height);
                Fill(image.Shape, r, radius, color);
                Shapes2D.Unclip();
                break;
            case FillOrigin.Bottom:
                // As y grows downwards, the clip starts below the empty part: at height 100 and
                // fill 0.3 it begins 70 pixels down and is 30 high.
                Shapes2D.Clip(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);
                Fill(image.Shape, r, radius, color);
                Shapes2D.Unclip();
                break;
            case FillOrigin.Radial:
            {
                // Clockwise from twelve o'clock; a box is the sector clipped to the box.
                var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
                if (image.Shape == ImageShape.Circle)
                {
                    // -90 degrees is straight up, so a fill of 0.25 ends at 0 degrees, pointing
                    // right.
                    Raylib.DrawCircleSector(centre, MathF.Min(r.Width, r.Height) / 2f, -90f, -90f + 360f * fill, 48, color);
                    break;
                }
                Shapes2D.Clip(r.X, r.Y, r.Width, r.Height);
                // Half the diagonal is what it takes to reach the corners, plus one pixel to
                // spare: a 60 by 80 box gets a radius of 51.
                Raylib.DrawCircleSector(centre, MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2f + 1f, -90f, -90f + 360f * fill, 48, color);
                Shapes2D.Unclip();
                break;
            }
        }
    }

    private static void Outline(ImageShape shape, Rectangle r, float radius, float thickness, RColor color)
    {
        switch (shape)
        {
            case ImageShape.Rectangle: Raylib.DrawRectangleLinesEx(r, thickness, color); break;
            case ImageShape.Rounded: Shapes2D.RoundedOutline(r, radius, thickness, color); break;
            case ImageShape.Circle:
                // The same radius as the filled disc, with the thickness taken inwards, so the
                // ring stays on the disc's edge.
                var outer = MathF.Min(r.Width, r.Height) / 2f;
                Raylib.DrawRing(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), outer - thickness, outer, 0f, 360f, 48, color);
                break;
        }
    }
}
