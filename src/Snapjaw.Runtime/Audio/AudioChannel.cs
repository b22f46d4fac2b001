namespace Snapjaw.Runtime.Audio;

/// <summary>Which of the mixer's volumes a source follows: the background music or the game's sound effects.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
