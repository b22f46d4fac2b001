using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit.Input;

/// <summary>
/// Passes the presses of the pointer on its object on to whoever listens: <see cref="PointerDown"/> when a
/// press lands on it and <see cref="PointerUp"/> when that press ends, wherever the pointer is by then.
/// It draws nothing; it sits on a widget that gives the press area its look. Game scripts that poll a
/// button rather than take events are fed this way without the interface knowing about them.
/// </summary>
public sealed class PointerRelayWidget : Widget, IPointerHandler
{
    private PointerEvent _lastPress;

    public event Action<PointerEvent>? PointerDown;
    public event Action<PointerEvent>? PointerUp;

    /// <summary>True between a press on the widget and its release.</summary>
    public bool IsPressed { get; private set; }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        IsPressed = true;
        _lastPress = e;
        PointerDown?.Invoke(e);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e) { }

    void IPointerHandler.OnPointerUp(PointerEvent e, bool releasedOver) => Release(e);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The interface stops routing to a hidden widget, so its release would never come: a listener
        // that polls a held state would stay held for ever. Let go on its behalf.
        if (IsPressed) Release(_lastPress with { Frame = Clock.FrameCount });
    }

    protected override void OnCopied(CopyMap map)
    {
        // A copy is a new button; the listeners of the original belong to the original.
        PointerDown = null;
        PointerUp = null;
        IsPressed = false;
    }

    private void Release(PointerEvent e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        PointerUp?.Invoke(e);
    }
}
