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
        // A press and release inside one frame becomes a click: down now, up in the next frame.
        if (now.LeftClicksWithinFrame > 0 && !now.LeftHeld && !_last.LeftHeld) Script.Add(frame, new InputEvent(InputEventKind.Click, Key.None, now.MousePosition, MouseButton.Left));
        _last.CopyFrom(now);
    }

    private void Button(long frame, bool now, bool before, MouseButton b)
    {
        if (now && !before) Script.Add(frame, new InputEvent(InputEventKind.MouseDown, Key.None, default, b));
        if (!now && before) Script.Add(frame, new InputEvent(InputEventKind.MouseUp, Key.None, default, b));
    }
}
