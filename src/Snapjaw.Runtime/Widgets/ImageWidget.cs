using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Runtime.Widgets;

public enum ImageShape { Rectangle, Rounded, Circle }

public enum FillOrigin { Left, Bottom, Radial }

/// <summary>A coloured rectangle, rounded box or disc, optionally drawn only in part (a bar).</summary>
public sealed class ImageWidget : Widget
{
    private float _fill = 1f;

    public Color Color { get; set; } = Color.White;
    public ImageShape Shape { get; set; } = ImageShape.Rounded;

    /// <summary>An icon the host draws on top ("pause", "play", "home", "restart", "next", "coin", "lock", "star"...); empty for none.</summary>
    public string Icon { get; set; } = "";

    /// <summary>How much of the image is drawn, 0..1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Degrees clockwise the icon is turned; icons with a direction ("arrow") show it.</summary>
    public float IconRotation { get; set; }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>The colour the host draws with; a button on the same object tints it.</summary>
    public Color DrawColor => Object.Get<ButtonWidget>() is { } b ? Color.Tint(b.CurrentTint) : Color;
}
