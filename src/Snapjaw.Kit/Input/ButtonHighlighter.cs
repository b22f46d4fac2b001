using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit.Input;

/// <summary>
/// Makes a screen's buttons answer the pointer and, where asked, the keyboard: the lit button (the one
/// under the pointer, or the one the arrow keys moved to) grows a little, gets a lighter face and a
/// bright outline, and Enter clicks it. One per screen. Only buttons the player can actually reach
/// count: shown, interactable and not covered by something drawn over them (a dialog, a loading card).
/// </summary>
/// <remarks>
/// With keyboard focus the screen keeps one focused button, which the pointer does not steal by
/// passing over another: the button under a moving pointer is lit (and Enter presses it) while the
/// pointer rests on it, and the light goes back to the focused button when the pointer leaves. A click
/// moves the focus to the clicked button, an arrow key moves it from whatever is lit, so the lit
/// button is always the one Enter presses. Left and Right keep to the row; a pointer that comes back
/// from off the screen (where the window host parks it while an ad card has the input) is not a move.
/// A look given back when the light moves on is only the one the highlighter itself set: a script or a
/// tween that resized or recoloured the button meanwhile keeps its change.
/// </remarks>
public sealed class ButtonHighlighter : Component, IFrameStep
{
    /// <summary>Arrow keys move the focus between buttons and Enter clicks it.</summary>
    public bool KeyboardFocus;
    public float Grow = 1.07f;

    /// <summary>How far the lit face goes towards white, 0..1.</summary>
    public float Lighten = 0.12f;
    public Color Outline = new(255, 255, 255, 230);

    /// <summary>With keyboard focus: the button focused when the screen opens, so Enter presses it at once.</summary>
    public ButtonWidget? StartFocus;

    /// <summary>
    /// With <see cref="KeyboardFocus"/>: where the focus goes while it has none (when the screen opens, or
    /// after a dialog covered or a panel hid the focused button): the first of these the player can reach.
    /// </summary>
    public ButtonWidget[] PreferredFocus = [];

    private ButtonWidget? _lit;
    private Vector2 _litSize, _grownSize;
    private Color _litOutline, _litColor, _lightColor;
    private ImageWidget? _litImage;
    private ButtonWidget? _focus;

    // The last device used leads: moving the pointer lights what it rests on, an arrow key the focus.
    private bool _pointerLeads;

    // The game sees no pointer while an ad card has the input (the host parks it off the screen) or while
    // it is outside the window. When it comes back, its jump to wherever the player left it is not a move:
    // it lights nothing until it really moves (or clicks). A pointer that merely rests where it was when
    // the screen opened has not been used on this screen either.
    private bool _pointerAway;
    private bool _wasOnScreen;

    /// <summary>The lit button, if any.</summary>
    public ButtonWidget? Highlighted => _lit;

    /// <summary>The button Enter presses now, if any.</summary>
    public ButtonWidget? Focused => KeyboardFocus ? Current(Hovered()) : null;

    void IFrameStep.OnFrame()
    {
        var input = Runtime.Input;
        var onScreen = OnScreen(input.MousePosition);
        if (!onScreen)
        {
            _pointerAway = true;
            _pointerLeads = false;
        }
        else if (_wasOnScreen && input.MouseDelta != Vector2.Zero)
        {
            _pointerAway = false;
            _pointerLeads = true;
        }
        if (onScreen && input.MouseWentDown(MouseButton.Left)) _pointerAway = false;
        _wasOnScreen = onScreen;
        var hovered = _pointerAway ? null : Hovered();
        if (!KeyboardFocus)
        {
            Light(hovered);
            return;
        }

        if (hovered is not null && input.MouseWentDown(MouseButton.Left)) _focus = hovered;
        if (_focus is not null && Reachable(_focus) is null) _focus = null;
        if (StartFocus is not null)
        {
            // Once only: after that the player's own moves decide.
            if (_focus is null && Reachable(StartFocus) is { } start) _focus = start;
            StartFocus = null;
        }
        _focus ??= PreferredReachable();
        Navigate(input, hovered);
        Light(Current(hovered));
    }

    protected override void OnDisabled() => Light(null);

    private ButtonWidget? Hovered() => Reachable(ButtonAt(Runtime.Input.MousePosition));

    private bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Runtime.Screen.Width && p.Y < Runtime.Screen.Height;

    private ButtonWidget? Current(ButtonWidget? hovered) => _pointerLeads && hovered is not null ? hovered : _focus;

    private void Navigate(InputState input, ButtonWidget? hovered)
    {
        var direction = input.WentDown(Key.Left) ? new Vector2(-1f, 0f)
            : input.WentDown(Key.Right) ? new Vector2(1f, 0f)
            : input.WentDown(Key.Up) ? new Vector2(0f, -1f)
            : input.WentDown(Key.Down) ? new Vector2(0f, 1f)
            : Vector2.Zero;
        if (direction != Vector2.Zero)
        {
            var from = Current(hovered);
            _focus = from is null ? First() : Nearest(from, direction) ?? from;
            _pointerLeads = false;
        }
        // A button whose own shortcut is Enter was already pressed by the interface this frame.
        if (input.WentDown(Key.Enter) && Current(hovered) is { } target && target.Shortcut != Key.Enter) target.Click();
    }

    private ButtonWidget? PreferredReachable()
    {
        foreach (var b in PreferredFocus)
            if (Reachable(b) is { } reachable) return reachable;
        return null;
    }

    private ButtonWidget? ButtonAt(Vector2 position)
    {
        for (var o = Runtime.Interface.TopmostAt(position)?.Object; o is not null; o = o.Parent)
            if (o.Get<ButtonWidget>() is { } button) return button;
        return null;
    }

    /// <summary>The button itself when the player can press it now, else null.</summary>
    private ButtonWidget? Reachable(ButtonWidget? button)
    {
        if (button is null || button.Object.IsRemoved || !button.IsActiveAndEnabled || !button.Interactable) return null;
        return ButtonAt(button.ScreenRect.Centre) == button ? button : null;
    }

    private IEnumerable<ButtonWidget> Candidates()
    {
        foreach (var widget in Runtime.Interface.DrawOrder)
            if (widget is ButtonWidget b && Reachable(b) is not null) yield return b;
    }

    private ButtonWidget? First() =>
        Candidates().OrderBy(b => b.ScreenRect.Y).ThenBy(b => b.ScreenRect.X).FirstOrDefault();

    /// <summary>
    /// The closest button in <paramref name="direction"/>, preferring ones straight ahead over ones off to the
    /// side. Left and Right stay in the row (buttons level with <paramref name="from"/>) while it has a button
    /// that way; past its end they take one at most diagonally ahead (the open level up the grid), never a
    /// back button up in a corner, and otherwise do nothing.
    /// </summary>
    private ButtonWidget? Nearest(ButtonWidget from, Vector2 direction)
    {
        if (direction.Y != 0f) return Nearest(from, direction, static (_, _, _) => true);
        var row = from.ScreenRect;
        return Nearest(from, direction, (b, _, _) => SameRow(row, b.ScreenRect))
            ?? Nearest(from, direction, static (_, along, aside) => aside <= along);
    }

    private ButtonWidget? Nearest(ButtonWidget from, Vector2 direction, Func<ButtonWidget, float, float, bool> allowed)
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
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (!allowed(b, along, aside)) continue;
            var score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private static bool SameRow(ScreenRect a, ScreenRect b) => a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private void Light(ButtonWidget? button)
    {
        if (button == _lit) return;
        Unlight();
        _lit = button;
        if (button is null) return;
        _litSize = button.Rect.Size;
        _grownSize = _litSize * Grow;
        button.Rect.Size = _grownSize;
        _litImage = button.Get<ImageWidget>();
        if (_litImage is null) return;
        _litOutline = _litImage.Outline;
        _litColor = _litImage.Color;
        _lightColor = Mix(_litColor, Lighten);
        _litImage.Outline = Outline;
        _litImage.Color = _lightColor;
    }

    private void Unlight()
    {
        if (_lit is null) return;
        if (!_lit.Object.IsRemoved && _lit.Rect.Size == _grownSize) _lit.Rect.Size = _litSize;
        if (_litImage is not null)
        {
            if (_litImage.Outline == Outline) _litImage.Outline = _litOutline;
            if (_litImage.Color == _lightColor) _litImage.Color = _litColor;
        }
        _lit = null;
        _litImage = null;
    }

    private static Color Mix(Color c, float toWhite) => new(
        (byte)(c.R + (255 - c.R) * toWhite), (byte)(c.G + (255 - c.G) * toWhite), (byte)(c.B + (255 - c.B) * toWhite), c.A);
}
