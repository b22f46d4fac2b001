using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit.Input;

/// <summary>
/// Lights up the button under the pointer: a lighter face and a white rim, so a player sees what a
/// click will press. One per screen; it looks the pointer up once a frame for all buttons. The button's
/// own colour comes back when the pointer leaves, unless a script recoloured it in the meantime.
/// </summary>
public sealed class HoverHighlighter : Component, IFrameStep
{
    public float Lighten = 0.22f;
    public Color Rim = Color.White;

    private ImageWidget? _hovered;
    private Color _original;
    private Color _lit;
    private Color _originalRim;

    public ButtonWidget? Hovered => _hovered?.Object.Get<ButtonWidget>();

    void IFrameStep.OnFrame()
    {
        var hit = Runtime.Interface.TopmostAt(Runtime.Input.MousePosition);
        var image = hit?.Object.Get<ButtonWidget>() is { Interactable: true } ? hit.Object.Get<ImageWidget>() : null;
        if (ReferenceEquals(image, _hovered)) return;
        Restore();
        if (image is null) return;
        _hovered = image;
        _original = image.Color;
        _originalRim = image.Outline;
        _lit = Mix(image.Color, Lighten);
        image.Color = _lit;
        image.Outline = Rim;
    }

    protected override void OnDisabled() => Restore();

    private void Restore()
    {
        if (_hovered is null) return;
        if (_hovered.Color == _lit) _hovered.Color = _original;
        _hovered.Outline = _originalRim;
        _hovered = null;
    }

    private static Color Mix(Color c, float toWhite) => new(
        (byte)(c.R + (255 - c.R) * toWhite), (byte)(c.G + (255 - c.G) * toWhite), (byte)(c.B + (255 - c.B) * toWhite), c.A);
}
