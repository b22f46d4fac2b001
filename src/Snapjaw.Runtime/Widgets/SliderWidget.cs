/*
 * Turns the pointer's horizontal place on the bar into a value and reports each change; the
 * pointer stays captured until release, so a drag may run past the ends.
 */
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Runtime.Widgets;

/// <summary>A horizontal bar with a value held in 0..1; the player can drag it when it is interactable.</summary>
public sealed class SliderWidget : Widget, IPointerHandler
{
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            // Equal values stop here, so a listener may write the same value back without a loop.
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public bool Interactable { get; set; }
    public Color Background { get; set; } = new(40, 40, 50, 200);
    public Color Fill { get; set; } = new(90, 200, 90);
    public bool ShowHandle { get; set; }

    public event Action<float>? ValueChanged;

    void IPointerHandler.OnPointerDown(PointerEvent e) => DragTo(e);
    void IPointerHandler.OnPointerDrag(PointerEvent e) => DragTo(e);
    void IPointerHandler.OnPointerUp(PointerEvent e, bool releasedOver) { }

    private void DragTo(PointerEvent e)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        // With X 100 and width 200, pointer 150 gives 0.25 and 400 gives 1.5, clamped to 1.
        if (r.Width > 0) Value = (e.Position.X - r.X) / r.Width;
    }
}
