using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Characters;

/// <summary>
/// An on-screen button that scripts poll like a keyboard key: held, went down, went up. The edges are
/// kept as frame numbers rather than flags cleared at some point of the frame, so each edge answers true
/// in exactly the frame after it happened, whatever order the scripts of a frame run in.
/// It does not listen to the pointer itself; whatever feeds it calls the two entry points.
/// </summary>
public sealed class MyButton : Component
{
    private const int Never = -1;

    private bool state;
    private int lastPressed = Never;
    private int LastReleased = Never;

    public bool GetButton_ => GetButton();
    public bool GetButtonDown_ => GetButtonDown();
    public bool GetButtonUp_ => GetButtonUp();

    /// <summary>The pointer went down on the button. The event itself is not needed.</summary>
    public void OnPointerDown(PointerEvent eventData)
    {
        state = true;
        lastPressed = CurrentFrame;
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        state = false;
        LastReleased = CurrentFrame;
    }

    public bool GetButton() => state;

    public bool GetButtonDown() => lastPressed != Never && CurrentFrame == lastPressed + 1;

    public bool GetButtonUp() => LastReleased != Never && CurrentFrame == LastReleased + 1;

    private int CurrentFrame => (int)Clock.FrameCount;
}
