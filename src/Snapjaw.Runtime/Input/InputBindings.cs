namespace Snapjaw.Runtime.Input;

/// <summary>
/// The devices an input layer listens to, as plain data a scene layout hands over: which keys, sticks
/// and buttons feed which of its axes and buttons. A layer with no bindings hears only its axis sources.
/// </summary>
public sealed record InputBindings
{
    public static readonly InputBindings None = new();

    /// <summary>
    /// The default layer's devices: WASD and the arrows for "Horizontal"/"Vertical", the gamepad's left
    /// stick, Shift or the pad's run button for "run", mouse travel for "Mouse X"/"Mouse Y", and the left
    /// mouse button, left Ctrl or the pad's fire button for "Fire1".
    /// </summary>
    public static readonly InputBindings Standard = new()
    {
        Axes =
        [
            new(InputState.Horizontal) { Positive = [Key.D, Key.Right], Negative = [Key.A, Key.Left], Pad = PadAxis.LeftX },
            new(InputState.Vertical) { Positive = [Key.W, Key.Up], Negative = [Key.S, Key.Down], Pad = PadAxis.LeftY },
            new(InputState.Run) { Positive = [Key.LeftShift, Key.RightShift], PadButton = PadButton.Run },
            new(InputState.MouseX) { Mouse = MouseMotion.X },
            new(InputState.MouseY) { Mouse = MouseMotion.Y },
        ],
        Buttons =
        [
            new(InputState.Fire1) { Keys = [Key.LeftControl], Mouse = MouseButton.Left, Pad = PadButton.Fire },
        ],
    };

    public IReadOnlyList<InputAxisBinding> Axes { get; init; } = [];
    public IReadOnlyList<InputButtonBinding> Buttons { get; init; } = [];

    // Layers look their bindings up several times a frame: indexing keeps that free of enumerator allocations.
    public InputAxisBinding? AxisNamed(string axis)
    {
        var axes = Axes;
        for (var i = 0; i < axes.Count; i++) if (axes[i].Axis == axis) return axes[i];
        return null;
    }

    public InputButtonBinding? ButtonNamed(string button)
    {
        var buttons = Buttons;
        for (var i = 0; i < buttons.Count; i++) if (buttons[i].Button == button) return buttons[i];
        return null;
    }
}
