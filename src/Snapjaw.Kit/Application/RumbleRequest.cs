namespace Snapjaw.Kit.Application;

/// <summary>A request to rumble the gamepad: strength 0..1 for a number of real seconds.</summary>
public readonly record struct RumbleRequest(float Strength, float Seconds);
