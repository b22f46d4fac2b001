using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The prey marker's and edge arrow's look in every kind of level: a white arrow on a dark disc ringed in
/// bright yellow, which stands out on pale sand, grey street, green grass and blue water alike, where a
/// bare white or grey arrow vanished on the light grounds.
/// </summary>
public static class PreyMarkerLook
{
    public static readonly Color Disc = new(16, 20, 28, 190);
    public static readonly Color Rim = new(255, 214, 40, 255);
}
