namespace Snapjaw.Runtime.Input;

/// <summary>Turns the devices' state, frame by frame, into an <see cref="InputScript"/> of what changed.</summary>
public sealed class InputScriptRecorder
{
    private readonly InputFrame _last = new();

    public InputScript Script { get; } = new();

    public void Record(long frame, InputFrame now)
    {
        foreach (var k in now.HeldKeys)
            if (!_last.HeldKeys.Contains(k)) Script.Add(frame, new InputEvent(InputEventKind.KeyDown, k, default, MouseButton.Left));
        foreach (var k in _last.HeldKeys)
            if (!now.HeldKeys.Contains(k)) Script.Add(frame, new InputEvent(InputEventKind.KeyUp, k, default, MouseButton.Left));
        if (now.MousePosition != _last.MousePosition) Script.Add(frame, new InputEvent(InputEventKind.MouseMove, Key.None, now.MousePosition, MouseButton.Left));
        Button(frame, now.LeftHeld, _last.LeftHeld, MouseButton.Left);
        Button(frame, now.RightHeld, _last.RightHeld, MouseButton.Right);
        Button(frame, now.MiddleHeld, _last.MiddleHeld, MouseButton.Middle);
        // A press and release inside one frame replays as one, so the game sees the same frame again.
        for (var i = 0; i < now.LeftClicksWithinFrame; i++) Script.Add(frame, new InputEvent(InputEventKind.Tap, Key.None, now.MousePosition, MouseButton.Left));
        // A tap of a key is held for its frame, so a held-key change already records the first one;
        // a tap while the key still reads as held from the frame before needs its own event.
        foreach (var k in now.KeysPressedWithinFrame)
            if (!now.HeldKeys.Contains(k) || _last.HeldKeys.Contains(k)) Script.Add(frame, new InputEvent(InputEventKind.KeyTap, k, default, MouseButton.Left));
        _last.CopyFrom(now);
    }

    private void Button(long frame, bool now, bool before, MouseButton b)
    {
        if (now && !before) Script.Add(frame, new InputEvent(InputEventKind.MouseDown, Key.None, default, b));
        if (!now && before) Script.Add(frame, new InputEvent(InputEventKind.MouseUp, Key.None, default, b));
    }
}
