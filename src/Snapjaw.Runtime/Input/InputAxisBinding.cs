namespace Snapjaw.Runtime.Input;

/// <summary>
/// What feeds one named axis of an input layer: keys that push it to +1 and to -1, a gamepad stick
/// direction, a gamepad button that holds it at +1, mouse travel. Any of them may be left out; the
/// strongest of those that are set wins.
/// </summary>
public sealed record InputAxisBinding(string Axis)
{
    public Key[] Positive { get; init; } = [];
    public Key[] Negative { get; init; } = [];
    public PadAxis Pad { get; init; } = PadAxis.None;
    public PadButton PadButton { get; init; } = PadButton.None;
    public MouseMotion Mouse { get; init; } = MouseMotion.None;
}
