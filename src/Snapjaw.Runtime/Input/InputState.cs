using System.Numerics;

namespace Snapjaw.Runtime.Input;

/// <summary>
/// Keys, mouse, touch and named axes as seen during one frame. Edges ("went down") are true for
/// exactly the frame in which the change was first seen. The mouse stands in for the first touch.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Run = "run";
    public const string Fire1 = "Fire1";

    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();
    private readonly List<IAxisSource> _axisSources = new();
    private readonly Touch[] _touch = new Touch[1];
    private Vector2 _mouseDelta;
    private bool _leftDown, _leftUp;

    public Vector2 MousePosition => _current.MousePosition;
    public Vector2 MouseDelta => _mouseDelta;
    public float Wheel => _current.Wheel;

    public bool IsHeld(Key key) => _current.HeldKeys.Contains(key);
    public bool WentDown(Key key) => _current.HeldKeys.Contains(key) && !_previous.HeldKeys.Contains(key);
    public bool WentUp(Key key) => !_current.HeldKeys.Contains(key) && _previous.HeldKeys.Contains(key);

    public bool IsMouseHeld(MouseButton button) => Held(_current, button);

    public bool MouseWentDown(MouseButton button) =>
        button == MouseButton.Left ? _leftDown : Held(_current, button) && !Held(_previous, button);

    public bool MouseWentUp(MouseButton button) =>
        button == MouseButton.Left ? _leftUp : !Held(_current, button) && Held(_previous, button);

    /// <summary>1 while the left mouse button is held (or was released this frame), else 0.</summary>
    public int TouchCount => _current.LeftHeld || _leftUp ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
        return _touch[0];
    }

    public void AddAxisSource(IAxisSource source) { if (!_axisSources.Contains(source)) _axisSources.Add(source); }
    public void RemoveAxisSource(IAxisSource source) => _axisSources.Remove(source);

    /// <summary>A named axis in -1..1: the strongest of the keyboard, the gamepad and every axis source.</summary>
    public float GetAxis(string axis)
    {
        var value = axis switch
        {
            Horizontal => KeyAxis(Key.D, Key.Right, Key.A, Key.Left) is var k && k != 0 ? k : _current.PadLeftStick.X,
            Vertical => KeyAxis(Key.W, Key.Up, Key.S, Key.Down) is var k && k != 0 ? k : _current.PadLeftStick.Y,
            Run => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift) || _current.PadRunHeld ? 1f : 0f,
            "Mouse X" => _mouseDelta.X * 0.1f,
            "Mouse Y" => -_mouseDelta.Y * 0.1f,
            _ => 0f,
        };
        foreach (var source in _axisSources)
            if (source.TryGetAxis(axis, out var v) && MathF.Abs(v) > MathF.Abs(value)) value = v;
        return Math.Clamp(value, -1f, 1f);
    }

    public bool GetButton(string button) => button == Fire1 && (_current.LeftHeld || IsHeld(Key.LeftControl) || _current.PadFireHeld);

    public bool GetButtonDown(string button) =>
        button == Fire1 && (_leftDown || WentDown(Key.LeftControl) || (_current.PadFireHeld && !_previous.PadFireHeld));

    /// <summary>Takes the devices' state for the coming frame.</summary>
    public void BeginFrame(InputFrame frame)
    {
        _previous.CopyFrom(_current);
        _current.CopyFrom(frame);
        _mouseDelta = _current.MousePosition - _previous.MousePosition;
        var quickClick = frame.LeftClicksWithinFrame > 0;
        _leftDown = (_current.LeftHeld && !_previous.LeftHeld) || quickClick;
        _leftUp = (!_current.LeftHeld && _previous.LeftHeld) || (quickClick && !_current.LeftHeld);
        var phase = _leftDown ? TouchPhase.Began : _leftUp ? TouchPhase.Ended : _mouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        _touch[0] = new Touch(0, _current.MousePosition, phase);
    }

    private float KeyAxis(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        var v = 0f;
        if (IsHeld(pos1) || IsHeld(pos2)) v += 1f;
        if (IsHeld(neg1) || IsHeld(neg2)) v -= 1f;
        return v;
    }

    private static bool Held(InputFrame f, MouseButton b) => b switch
    {
        MouseButton.Left => f.LeftHeld,
        MouseButton.Right => f.RightHeld,
        _ => f.MiddleHeld,
    };
}
