namespace Snapjaw.Runtime.Input;

/// <summary>Something that holds named buttons of an input layer besides the devices, such as a bot.</summary>
public interface IButtonSource
{
    /// <summary>True while this source holds <paramref name="button"/> down.</summary>
    bool IsButtonHeld(string button);
}
