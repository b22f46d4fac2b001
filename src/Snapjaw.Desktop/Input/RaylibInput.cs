using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Snapjaw.Runtime.Input;
using MouseButton = Raylib_cs.MouseButton;

namespace Snapjaw.Desktop.Input;

/// <summary>Reads keyboard, mouse and the first gamepad from raylib into one <see cref="InputFrame"/> per frame.</summary>
public sealed class RaylibInput : IDisposable
{
    private const float StickDeadZone = 0.15f;

    private readonly HashSet<KeyboardKey> _queuedPresses = new();
    private RawClickListener? _rawClicks;
    private bool _rawClicksOpened;

    public InputFrame Frame { get; } = new();

    /// <summary>True when <paramref name="key"/> went down since the last <see cref="Read"/>, however briefly.</summary>
    public bool WentDown(KeyboardKey key) => Raylib.IsKeyPressed(key) || _queuedPresses.Contains(key);

    /// <summary>
    /// Compiles <see cref="Read"/> ahead, on the calling thread: its optimized code has no precompiled form
    /// and would otherwise be compiled inside the window's first frame.
    /// </summary>
    public static bool PrepareRead()
    {
        RuntimeHelpers.PrepareMethod(typeof(RaylibInput).GetMethod(nameof(Read))!.MethodHandle);
        return true;
    }

    /// <summary>Call once per frame, after raylib polled its events (after EndDrawing).</summary>
    // Compiled optimized from the first frame: left to tiering, its key loop was swapped for optimized code
    // in the middle of play, and that swap allocated.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public InputFrame Read()
    {
        var f = Frame;
        f.HeldKeys.Clear();
        // The frame is reused: last frame's taps are over.
        f.KeysPressedWithinFrame.Clear();
        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
            if (Raylib.IsKeyDown(keys[i].Raylib)) f.HeldKeys.Add(keys[i].Key);
        // A key pressed and released between two polls is not "down" any more, but raylib queues the
        // press: holding it for this one frame keeps quick taps from being lost.
        _queuedPresses.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _queuedPresses.Add((KeyboardKey)k);
            if (!KeyMap.TryGet((KeyboardKey)k, out var key)) continue;
            f.HeldKeys.Add(key);
            f.KeysPressedWithinFrame.Add(key);
        }

        f.MousePosition = Raylib.GetMousePosition();
        f.LeftHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        f.RightHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        f.MiddleHeld = Raylib.IsMouseButtonDown(MouseButton.Middle);
        f.LeftClicksWithinFrame = UnseenClicks(f.LeftHeld);
        f.Wheel = Raylib.GetMouseWheelMove();
        ReadGamepad(f);
        return f;
    }

    // The window exists by the first read, so the listener opens on the display the window is on.
    private int UnseenClicks(bool leftHeld)
    {
        if (!_rawClicksOpened)
        {
            _rawClicksOpened = true;
            _rawClicks = RawClickListener.TryOpen();
        }
        if (_rawClicks is null) return 0;
        var polled = leftHeld || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        return _rawClicks.UnseenClicks(polled, Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
    }

    public void Dispose()
    {
        _rawClicks?.Dispose();
        _rawClicks = null;
    }

    private static void ReadGamepad(InputFrame f)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            f.PadLeftStick = f.PadRightStick = Vector2.Zero;
            f.PadRunHeld = f.PadFireHeld = false;
            return;
        }
        // The pad reports down as positive Y; the game's "Vertical" axis is positive forward.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        f.PadLeftStick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
        var right = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        f.PadRightStick = right.Length() < StickDeadZone ? Vector2.Zero : right;
        f.PadRunHeld = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger1) || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger2)
            || Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceLeft);
        f.PadFireHeld = Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger2);
    }
}
