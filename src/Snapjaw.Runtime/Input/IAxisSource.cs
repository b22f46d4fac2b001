namespace Snapjaw.Runtime.Input;

/// <summary>Something that feeds named axes besides the keyboard, such as an on-screen joystick.</summary>
public interface IAxisSource
{
    /// <summary>The axis value in -1..1 when this source drives <paramref name="axis"/>.</summary>
    bool TryGetAxis(string axis, out float value);
}
