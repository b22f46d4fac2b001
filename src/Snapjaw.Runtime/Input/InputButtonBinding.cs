namespace Snapjaw.Runtime.Input;

/// <summary>What holds one named button of an input layer: any of its keys, a mouse button, a gamepad button.</summary>
public sealed record InputButtonBinding(string Button)
{
    public Key[] Keys { get; init; } = [];
    public MouseButton? Mouse { get; init; }
    public PadButton Pad { get; init; } = PadButton.None;
}
