using System.Numerics;

namespace Snapjaw.Runtime.Input;

/// <summary>What the devices report at the start of one frame; the host fills it, tests script it.</summary>
public sealed class InputFrame
{
    public HashSet<Key> HeldKeys { get; } = new();
    public Vector2 MousePosition { get; set; }
    public bool LeftHeld { get; set; }
    public bool RightHeld { get; set; }
    public bool MiddleHeld { get; set; }
    public float Wheel { get; set; }

    /// <summary>Gamepad sticks and buttons, when a pad is present.</summary>
    public Vector2 PadLeftStick { get; set; }
    public Vector2 PadRightStick { get; set; }
    public bool PadRunHeld { get; set; }
    public bool PadFireHeld { get; set; }

    /// <summary>Presses that began and ended inside the last frame, which polling alone would lose.</summary>
    public int LeftClicksWithinFrame { get; set; }

    /// <summary>
    /// Keys whose press the devices reported since the last frame, held now or not: a key pressed and
    /// let go between two polls is in here and nowhere else. Each counts as held, and as gone down, in
    /// this frame, even when it was held in the last one too (a second tap).
    /// </summary>
    public HashSet<Key> KeysPressedWithinFrame { get; } = new();

    public void CopyFrom(InputFrame other)
    {
        HeldKeys.Clear();
        HeldKeys.UnionWith(other.HeldKeys);
        MousePosition = other.MousePosition;
        LeftHeld = other.LeftHeld;
        RightHeld = other.RightHeld;
        MiddleHeld = other.MiddleHeld;
        Wheel = other.Wheel;
        PadLeftStick = other.PadLeftStick;
        PadRightStick = other.PadRightStick;
        PadRunHeld = other.PadRunHeld;
        PadFireHeld = other.PadFireHeld;
        LeftClicksWithinFrame = other.LeftClicksWithinFrame;
        KeysPressedWithinFrame.Clear();
        KeysPressedWithinFrame.UnionWith(other.KeysPressedWithinFrame);
    }
}
