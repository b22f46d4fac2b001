using System.Numerics;

namespace Snapjaw.Runtime.Input;

/// <summary>
/// One named set of axes and buttons, kept apart from every other layer: two on-screen sticks on two
/// layers never mix, and a script reads the layer it means. Each value is the strongest of the devices
/// the layer's <see cref="Bindings"/> name and of the sources (on-screen sticks, bots) fed into it.
/// Button edges ("went down") last exactly the frame in which the press was first seen, as keys do.
/// </summary>
public sealed class InputLayer
{
    private const float MouseAxisScale = 0.1f;

    private readonly InputState _input;
    private readonly List<IAxisSource> _axisSources = new();
    private readonly List<IButtonSource> _buttonSources = new();
    // Sources are polled, so their presses are told from holds by the hold seen at the start of each frame.
    private readonly Dictionary<string, (bool Now, bool Before)> _sourceButtons = new();
    private readonly List<string> _trackedButtons = new();
    // How far each ramped axis's keys have built up, signed by the direction held.
    private readonly Dictionary<string, float> _keyRamps = new();
    private InputBindings _bindings = InputBindings.None;

    internal InputLayer(InputState input, string name)
    {
        _input = input;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The devices this layer listens to; <see cref="InputBindings.None"/> leaves only its sources.</summary>
    public InputBindings Bindings
    {
        get => _bindings;
        set => _bindings = value ?? InputBindings.None;
    }

    public IReadOnlyList<IAxisSource> AxisSources => _axisSources;

    public void AddAxisSource(IAxisSource source) { if (!_axisSources.Contains(source)) _axisSources.Add(source); }
    public void RemoveAxisSource(IAxisSource source) => _axisSources.Remove(source);
    public void AddButtonSource(IButtonSource source) { if (!_buttonSources.Contains(source)) _buttonSources.Add(source); }
    public void RemoveButtonSource(IButtonSource source) => _buttonSources.Remove(source);

    /// <summary>A named axis in -1..1; 0 when nothing of this layer drives it.</summary>
    public float GetAxis(string axis)
    {
        var value = _bindings.AxisNamed(axis) is { } binding ? DeviceAxis(binding) : 0f;
        foreach (var source in _axisSources)
            if (source.TryGetAxis(axis, out var v) && MathF.Abs(v) > MathF.Abs(value)) value = v;
        return Math.Clamp(value, -1f, 1f);
    }

    public bool GetButton(string button)
    {
        if (_bindings.ButtonNamed(button) is { } b && DeviceHeld(b, _input.Current)) return true;
        return SourceButton(button).Now;
    }

    public bool GetButtonDown(string button)
    {
        if (_bindings.ButtonNamed(button) is { } b && DeviceWentDown(b)) return true;
        var (now, before) = SourceButton(button);
        return now && !before;
    }

    internal void BeginFrame(float seconds)
    {
        RampKeys(seconds);
        foreach (var name in _trackedButtons)
            _sourceButtons[name] = (SourcesHold(name), _sourceButtons[name].Now);
    }

    private (bool Now, bool Before) SourceButton(string button)
    {
        if (_sourceButtons.TryGetValue(button, out var state)) return state;
        state = (SourcesHold(button), false);
        _sourceButtons[button] = state;
        _trackedButtons.Add(button);
        return state;
    }

    private bool SourcesHold(string button)
    {
        foreach (var source in _buttonSources)
            if (source.IsButtonHeld(button)) return true;
        return false;
    }

    private void RampKeys(float seconds)
    {
        var axes = _bindings.Axes;
        for (var i = 0; i < axes.Count; i++)
        {
            var b = axes[i];
            if (b.KeyRampSeconds <= 0f) continue;
            var held = KeysOf(b, _input.Current);
            _keyRamps.TryGetValue(b.Axis, out var built);
            // Letting go stops at once and a change of direction starts the ramp again, so a turn never
            // coasts on past what the player meant.
            if (held == 0f || MathF.Sign(built) != MathF.Sign(held)) built = held * Math.Clamp(b.KeyRampFloor, 0f, 1f);
            else built = held * MathF.Min(1f, MathF.Abs(built) + (1f - b.KeyRampFloor) * seconds / b.KeyRampSeconds);
            _keyRamps[b.Axis] = built;
        }
    }

    private static float KeysOf(InputAxisBinding b, InputFrame frame)
    {
        var keys = 0f;
        if (AnyHeld(b.Positive, frame)) keys += 1f;
        if (AnyHeld(b.Negative, frame)) keys -= 1f;
        return keys;
    }

    private float DeviceAxis(InputAxisBinding b)
    {
        var frame = _input.Current;
        var keys = KeysOf(b, frame);
        if (b.KeyRampSeconds > 0f && keys != 0f)
            keys = _keyRamps.TryGetValue(b.Axis, out var built) && MathF.Sign(built) == MathF.Sign(keys) ? built : keys * b.KeyRampFloor;
        var value = keys;
        value = Strongest(value, Pad(b.Pad, frame));
        if (b.PadButton != PadButton.None && PadHeld(b.PadButton, frame)) value = Strongest(value, 1f);
        value = Strongest(value, b.Mouse switch
        {
            MouseMotion.X => _input.MouseDelta.X * MouseAxisScale,
            MouseMotion.Y => -_input.MouseDelta.Y * MouseAxisScale,
            _ => 0f,
        });
        return value;
    }

    private bool DeviceHeld(InputButtonBinding b, InputFrame frame) =>
        AnyHeld(b.Keys, frame)
        || (b.Mouse is { } m && InputState.Held(frame, m))
        || (b.Pad != PadButton.None && PadHeld(b.Pad, frame));

    private bool DeviceWentDown(InputButtonBinding b)
    {
        foreach (var k in b.Keys) if (_input.WentDown(k)) return true;
        if (b.Mouse is { } m && _input.MouseWentDown(m)) return true;
        return b.Pad != PadButton.None && PadHeld(b.Pad, _input.Current) && !PadHeld(b.Pad, _input.Previous);
    }

    private static bool AnyHeld(Key[] keys, InputFrame frame)
    {
        foreach (var k in keys) if (frame.HeldKeys.Contains(k)) return true;
        return false;
    }

    private static float Pad(PadAxis axis, InputFrame f) => axis switch
    {
        PadAxis.LeftX => f.PadLeftStick.X,
        PadAxis.LeftY => f.PadLeftStick.Y,
        PadAxis.RightX => f.PadRightStick.X,
        PadAxis.RightY => f.PadRightStick.Y,
        _ => 0f,
    };

    private static bool PadHeld(PadButton button, InputFrame f) => button switch
    {
        PadButton.Fire => f.PadFireHeld,
        PadButton.Run => f.PadRunHeld,
        _ => false,
    };

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
