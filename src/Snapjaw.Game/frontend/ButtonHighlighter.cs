using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Makes a screen's buttons answer the pointer and, where asked, the keyboard: the button under the
/// pointer (or the one the arrow keys moved to) grows a little and gets a bright outline, and Enter
/// clicks the focused one. Only buttons the player can actually reach count: shown, interactable and
/// not covered by something drawn over them (a dialog, a loading overlay).
/// </summary>
public sealed class ButtonHighlighter : Component, IFrameStep
{
    /// <summary>Arrow keys move the focus between buttons and Enter clicks it.</summary>
    public bool KeyboardFocus;
    public float Grow = 1.07f;
    public Color Outline = new(255, 255, 255, 230);

    /// <summary>With keyboard focus: the button lit when the screen opens, so Enter presses it at once.</summary>
    public ButtonWidget? StartFocus;

    /// <summary>
    /// With <see cref="KeyboardFocus"/>: where the focus goes while it has none (when the screen opens, or
    /// after a dialog covered the focused button): the first of these the player can reach, so Enter
    /// always presses the button that is lit.
    /// </summary>
    public ButtonWidget[] PreferredFocus = [];

    private ButtonWidget? _lit;
    private Vector2 _litSize;
    private Color _litOutline;
    private ButtonWidget? _focus;

    // The last device used wins: an arrow key moves the highlight off the button the pointer rests on.
    private bool _keysLead;

    public ButtonWidget? Highlighted => _lit;

    void IFrameStep.OnFrame()
    {
        var input = Runtime.Input;
        var hovered = Reachable(ButtonAt(input.MousePosition));
        if (input.MouseDelta != Vector2.Zero)
        {
            _keysLead = false;
            if (hovered is not null) _focus = hovered;
        }
        if (_focus is not null && Reachable(_focus) is null) _focus = null;
        if (KeyboardFocus && _focus is null) _focus = PreferredReachable();

        if (KeyboardFocus && StartFocus is not null)
        {
            // Once only: after that the player's own moves decide.
            if (Reachable(StartFocus) is { } start && _focus is null) { _focus = start; _keysLead = true; }
            StartFocus = null;
        }
        if (KeyboardFocus) Navigate(input);

        Light(!KeyboardFocus ? hovered : _keysLead ? _focus : hovered ?? _focus);
    }

    protected override void OnDisabled() => Light(null);

    private void Navigate(InputState input)
    {
        var direction = input.WentDown(Key.Left) ? -Vector2.UnitX
            : input.WentDown(Key.Right) ? Vector2.UnitX
            : input.WentDown(Key.Up) ? -Vector2.UnitY
            : input.WentDown(Key.Down) ? Vector2.UnitY
            : Vector2.Zero;
        if (direction != Vector2.Zero)
        {
            _focus ??= Reachable(ButtonAt(input.MousePosition));
            _focus = _focus is null ? First() : Nearest(_focus, direction) ?? _focus;
            _keysLead = true;
        }
        if (input.WentDown(Key.Enter) && _focus is not null) _focus.Click();
    }

    private ButtonWidget? PreferredReachable()
    {
        foreach (var b in PreferredFocus)
            if (Reachable(b) is { } reachable) return reachable;
        return null;
    }

    /// <summary>The button Enter presses now, if any.</summary>
    public ButtonWidget? Focused => _focus;

    private ButtonWidget? ButtonAt(Vector2 position)
    {
        for (var o = Runtime.Interface.TopmostAt(position)?.Object; o is not null; o = o.Parent)
            if (o.Get<ButtonWidget>() is { } button) return button;
        return null;
    }

    /// <summary>The button itself when the player can press it now, else null.</summary>
    private ButtonWidget? Reachable(ButtonWidget? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable) return null;
        return ButtonAt(button.ScreenRect.Centre) == button ? button : null;
    }

    private IEnumerable<ButtonWidget> Candidates()
    {
        foreach (var widget in Runtime.Interface.DrawOrder)
            if (widget is ButtonWidget b && Reachable(b) is not null) yield return b;
    }

    private ButtonWidget? First() =>
        Candidates().OrderBy(b => b.ScreenRect.Y).ThenBy(b => b.ScreenRect.X).FirstOrDefault();

    /// <summary>The closest button in <paramref name="direction"/>, preferring ones straight ahead over ones off to the side.</summary>
    private ButtonWidget? Nearest(ButtonWidget from, Vector2 direction)
    {
        var origin = from.ScreenRect.Centre;
        ButtonWidget? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in Candidates())
        {
            if (b == from) continue;
            var offset = b.ScreenRect.Centre - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private void Light(ButtonWidget? button)
    {
        if (button == _lit) return;
        if (_lit is not null)
        {
            _lit.Rect.Size = _litSize;
            if (_lit.Get<ImageWidget>() is { } old) old.Outline = _litOutline;
        }
        _lit = button;
        if (button is null) return;
        _litSize = button.Rect.Size;
        button.Rect.Size = _litSize * Grow;
        if (button.Get<ImageWidget>() is { } image)
        {
            _litOutline = image.Outline;
            image.Outline = Outline;
        }
    }
}
