using System.Numerics;

namespace Snapjaw.Runtime.Input;

/// <summary>
/// Keys, mouse, touch and named axes as seen during one frame. Edges ("went down") are true for
/// exactly the frame in which the change was first seen. The mouse stands in for the first touch.
/// Named axes and buttons live in <see cref="InputLayer"/>s, each with its own devices and sources;
/// <see cref="GetAxis"/> and <see cref="GetButton"/> read the <see cref="Default"/> layer, which
/// listens to the <see cref="InputBindings.Standard"/> devices.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Run = "run";
    public const string Fire1 = "Fire1";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>The name of the layer that existing callers of <see cref="GetAxis"/> read.</summary>
    public const string DefaultLayerName = "Default";

    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();
    private readonly Dictionary<string, InputLayer> _layers = new();
    private readonly Touch[] _touch = new Touch[1];
    private Vector2 _mouseDelta;
    private bool _leftDown, _leftUp;

    public InputState()
    {
        Default = Layer(DefaultLayerName);
        Default.Bindings = InputBindings.Standard;
    }

    /// <summary>The layer of the platform's own input manager: keyboard, mouse and gamepad as usual.</summary>
    public InputLayer Default { get; }

    /// <summary>Set by the host when a bot plays instead of a person; bots that see it take the controls.</summary>
    public bool Autoplay { get; set; }

    /// <summary>
    /// Set by the host when a player-like bot plays with keys only (<see cref="BotKeys"/>); the bots that
    /// feed the layers directly stay out, as <see cref="Autoplay"/> is off then.
    /// </summary>
    public bool HumanAutoplay { get; set; }

    public IEnumerable<InputLayer> Layers => _layers.Values;

    /// <summary>The layer named <paramref name="name"/>, made (with no bindings) the first time it is asked for.</summary>
    public InputLayer Layer(string name)
    {
        if (string.IsNullOrEmpty(name)) name = DefaultLayerName;
        if (!_layers.TryGetValue(name, out var layer)) _layers[name] = layer = new InputLayer(this, name);
        return layer;
    }

    internal InputFrame Current => _current;
    internal InputFrame Previous => _previous;

    public Vector2 MousePosition => _current.MousePosition;
    public Vector2 MouseDelta => _mouseDelta;
    public float Wheel => _current.Wheel;

    /// <summary>True while any key is held, or the gamepad's sticks or buttons are in use: the keyboard or pad is playing.</summary>
    public bool KeysOrPadInUse =>
        _current.HeldKeys.Count > 0 || _current.PadLeftStick.LengthSquared() > 0.04f || _current.PadRightStick.LengthSquared() > 0.04f
        || _current.PadFireHeld || _current.PadRunHeld;

    public bool IsHeld(Key key) => _current.HeldKeys.Contains(key);
    public bool WentDown(Key key) =>
        (_current.HeldKeys.Contains(key) && !_previous.HeldKeys.Contains(key)) || _current.KeysPressedWithinFrame.Contains(key);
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

    public void AddAxisSource(IAxisSource source) => Default.AddAxisSource(source);
    public void RemoveAxisSource(IAxisSource source) => Default.RemoveAxisSource(source);

    /// <summary>A named axis of the default layer in -1..1: the strongest of the keyboard, the gamepad and its axis sources.</summary>
    public float GetAxis(string axis) => Default.GetAxis(axis);

    public bool GetButton(string button) => Default.GetButton(button);

    public bool GetButtonDown(string button) => Default.GetButtonDown(button);

    /// <summary>
    /// Keys a player-like bot holds down. They join the devices' keys at the start of each frame, so
    /// they go through the same bindings, ramps and shortcuts as a person's fingers.
    /// </summary>
    public HashSet<Key> BotKeys { get; } = new();

    /// <summary>Takes the devices' state for the coming frame, <paramref name="seconds"/> after the last one.</summary>
    public void BeginFrame(InputFrame frame, float seconds = 0f)
    {
        _previous.CopyFrom(_current);
        _current.CopyFrom(frame);
        if (BotKeys.Count > 0) _current.HeldKeys.UnionWith(BotKeys);
        // A tap between two polls is held for the one frame it came in, so axes and buttons hear it too.
        _current.HeldKeys.UnionWith(_current.KeysPressedWithinFrame);
        _mouseDelta = _current.MousePosition - _previous.MousePosition;
        var quickClick = frame.LeftClicksWithinFrame > 0;
        _leftDown = (_current.LeftHeld && !_previous.LeftHeld) || quickClick;
        _leftUp = (!_current.LeftHeld && _previous.LeftHeld) || (quickClick && !_current.LeftHeld);
        var phase = _leftDown ? TouchPhase.Began : _leftUp ? TouchPhase.Ended : _mouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        _touch[0] = new Touch(0, _current.MousePosition, phase);
        foreach (var layer in _layers.Values) layer.BeginFrame(seconds);
    }

    internal static bool Held(InputFrame f, MouseButton b) => b switch
    {
        MouseButton.Left => f.LeftHeld,
        MouseButton.Right => f.RightHeld,
        _ => f.MiddleHeld,
    };
}
