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

    /// <summary>
    /// Seconds a held key takes to push the axis from <see cref="KeyRampFloor"/> to full; 0 gives full at
    /// once. A key is all or nothing, so without a ramp a short tap turns as hard as a long hold: with
    /// one a tap nudges and a hold builds to a steady turn. Sticks and the mouse are never ramped.
    /// </summary>
    public float KeyRampSeconds { get; init; }

    /// <summary>The share of full a ramped key gives in the frame it goes down.</summary>
    public float KeyRampFloor { get; init; }
}
