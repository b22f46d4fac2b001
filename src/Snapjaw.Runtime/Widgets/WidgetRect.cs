using System.Numerics;

namespace Snapjaw.Runtime.Widgets;

/// <summary>
/// Where a widget sits inside its parent widget (or the window). Anchors are fractions of the parent,
/// origin top left. On an axis where both anchors are equal the widget has a fixed <see cref="Size"/>;
/// where they differ it stretches between them and <see cref="Size"/> is added to the stretched size.
/// Offsets and sizes are in reference pixels of a 1280×720 window and scale with the real window,
/// so the interface keeps its proportions at any size.
/// </summary>
public sealed class WidgetRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Pixels per reference pixel for a window of the given size: the smaller of the two axis ratios.</summary>
    public static float ScaleFor(ScreenInfo screen) =>
        MathF.Min(screen.Width / (float)ScreenInfo.ReferenceWidth, screen.Height / (float)ScreenInfo.ReferenceHeight);

    public ScreenRect Resolve(ScreenInfo screen)
    {
        var parent = ParentRect()?.Resolve(screen) ?? new ScreenRect(0, 0, screen.Width, screen.Height);
        var scale = ScaleFor(screen);
        var (x, w) = Axis(parent.X, parent.Width, AnchorMin.X, AnchorMax.X, Pivot.X, Position.X, Size.X, scale);
        var (y, h) = Axis(parent.Y, parent.Height, AnchorMin.Y, AnchorMax.Y, Pivot.Y, Position.Y, Size.Y, scale);
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>Shorthand for layouts: a fixed-size rectangle anchored at one point of its parent.</summary>
    public WidgetRect Anchored(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Position = position;
        Size = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Shorthand for layouts: fill the parent, inset by <paramref name="margin"/> reference pixels.</summary>
    public WidgetRect Stretched(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    private static (float Start, float Length) Axis(float parentStart, float parentLength, float aMin, float aMax, float pivot, float offset, float size, float scale)
    {
        var stretched = (aMax - aMin) * parentLength;
        var length = MathF.Max(0f, stretched + size * scale);
        var anchorPoint = parentStart + parentLength * (aMin + (aMax - aMin) * pivot);
        return (anchorPoint + offset * scale - pivot * length, length);
    }

    private WidgetRect? ParentRect()
    {
        for (var p = Object.Parent; p is not null; p = p.Parent)
        {
            var r = p.Get<WidgetRect>();
            if (r is not null) return r;
        }
        return null;
    }
}
