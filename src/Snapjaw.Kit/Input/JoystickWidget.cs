using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit.Input;

/// <summary>
/// An on-screen stick: a round base filling this widget's rectangle and a knob the pointer drags within
/// the base's radius. While it is live it feeds named axes to the input state (by default
/// "Horizontal"/"Vertical", right and up positive, in -1..1 past a dead zone), and optionally the drag's
/// strength as a third axis (a second stick layer can feed "run" or the camera's look axes instead).
/// It follows only the pointer that went down on it, so two sticks never fight over one pointer, and
/// the knob springs back to the middle when that pointer is released.
/// It feeds the input layer named by <see cref="LayerName"/> (the default layer when empty), so two
/// sticks on two layers can both drive a "Horizontal" of their own.
/// </summary>
public sealed class JoystickWidget : Widget, IPointerHandler, IAxisSource
{
    private float _deadZone = 0.15f;
    private float _knobScale = 0.45f;
    private Vector2 _stick;
    private string _layerName = "";
    private InputLayer? _fed;

    /// <summary>The input layer this stick feeds; empty is the default layer that <see cref="InputState.GetAxis"/> reads.</summary>
    public string LayerName
    {
        get => _layerName;
        set
        {
            _layerName = value ?? "";
            if (_fed is null) return;
            // Moved while live: leave the old layer at once, so no frame reads the stick on both.
            Unfeed();
            Feed();
        }
    }

    /// <summary>Axis fed by left-right travel; empty feeds none.</summary>
    public string HorizontalAxis { get; set; } = InputState.Horizontal;

    /// <summary>Axis fed by up-down travel (up positive); empty feeds none.</summary>
    public string VerticalAxis { get; set; } = InputState.Vertical;

    /// <summary>Axis fed by how far the knob is pulled in any direction, 0..1; empty (the default) feeds none.</summary>
    public string MagnitudeAxis { get; set; } = "";

    /// <summary>Fraction of the radius near the middle that reads as no input, so a resting thumb does not creep.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set
        {
            if (float.IsFinite(value) && value >= 0f && value < 1f) _deadZone = value;
            else Log.Warning($"{this} was given the dead zone {value}; it keeps {_deadZone}.");
        }
    }

    /// <summary>The knob's diameter as a fraction of the base's.</summary>
    public float KnobScale
    {
        get => _knobScale;
        set { if (float.IsFinite(value) && value > 0f && value <= 1f) _knobScale = value; }
    }

    public Color BaseColor { get; set; } = new(255, 255, 255, 70);
    public Color KnobColor { get; set; } = new(255, 255, 255, 160);
    public Color PressedKnobColor { get; set; } = new(255, 255, 255, 230);

    /// <summary>True while the pointer that went down on the stick is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The base's square, in window pixels.</summary>
    public ScreenRect BaseRect => ScreenRect;

    /// <summary>How far the knob's middle can travel from the base's middle, in window pixels.</summary>
    public float Radius => MathF.Min(BaseRect.Width, BaseRect.Height) * 0.5f;

    public float KnobRadius => Radius * _knobScale;

    /// <summary>The knob's offset from the base's middle, in window pixels (y down, as the screen).</summary>
    public Vector2 KnobOffset => _stick * Radius;

    public Vector2 KnobCentre => BaseRect.Centre + KnobOffset;

    /// <summary>
    /// Where the knob is drawn: its travel shortened by its own radius, so at full deflection it touches
    /// the base's rim from inside and never covers what is laid just outside the base (its caption, the
    /// screen's edge). The reading is the pointer's, unchanged.
    /// </summary>
    public Vector2 DrawnKnobCentre => BaseRect.Centre + _stick * (Radius - KnobRadius);

    public Color CurrentKnobColor => IsPressed ? PressedKnobColor : KnobColor;

    /// <summary>The stick's reading past the dead zone: X right, Y up, each in -1..1.</summary>
    public Vector2 Value
    {
        get
        {
            var length = _stick.Length();
            if (length <= _deadZone) return Vector2.Zero;
            var scaled = _stick / length * ((length - _deadZone) / (1f - _deadZone));
            return new Vector2(scaled.X, -scaled.Y);
        }
    }

    /// <summary>How hard the stick is pushed, 0..1, past the dead zone.</summary>
    public float Magnitude => MathF.Min(1f, Value.Length());

    public bool TryGetAxis(string axis, out float value)
    {
        value = 0f;
        if (axis.Length == 0 || !IsActiveAndEnabled) return false;
        if (axis == HorizontalAxis) value = Value.X;
        else if (axis == VerticalAxis) value = Value.Y;
        else if (axis == MagnitudeAxis) value = Magnitude;
        else return false;
        return true;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        IsPressed = true;
        MoveKnob(e.Position);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        if (IsPressed) MoveKnob(e.Position);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e, bool releasedOver) => Release();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Feed();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unfeed();
        Release();
    }

    protected override void OnCopied(CopyMap map)
    {
        // A copy starts unplugged; it feeds its layer when it comes alive.
        _fed = null;
        Release();
    }

    private void Feed()
    {
        _fed = Runtime.Input.Layer(_layerName);
        _fed.AddAxisSource(this);
    }

    private void Unfeed()
    {
        _fed?.RemoveAxisSource(this);
        _fed = null;
    }

    private void Release()
    {
        IsPressed = false;
        _stick = Vector2.Zero;
    }

    private void MoveKnob(Vector2 pointer)
    {
        var radius = Radius;
        if (radius <= 0f) return;
        var stick = (pointer - BaseRect.Centre) / radius;
        var length = stick.Length();
        _stick = length > 1f ? stick / length : stick;
    }
}
