using System.Numerics;

namespace Snapjaw.Runtime.Widgets;

/// <summary>A pointer (the mouse, or the first touch) acting on a widget.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, long Frame);

/// <summary>A widget that takes pointer presses. The one under the pointer at the press keeps the pointer until release.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerDrag(PointerEvent e);
    void OnPointerUp(PointerEvent e, bool releasedOver);
}
