namespace Snapjaw.Runtime.Input;

/// <summary>A gamepad stick direction a binding can read; X is right, Y is up (forward), each in -1..1.</summary>
public enum PadAxis { None, LeftX, LeftY, RightX, RightY }

/// <summary>A gamepad button a binding can read. The host decides which physical buttons count as each.</summary>
public enum PadButton { None, Fire, Run }

/// <summary>Mouse travel as an axis: a tenth of the pixels moved this frame, up positive for Y.</summary>
public enum MouseMotion { None, X, Y }
