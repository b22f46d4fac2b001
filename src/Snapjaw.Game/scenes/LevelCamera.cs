namespace Snapjaw.Game.Scenes;

/// <summary>The lens of every level's camera: the crocodile levels, the missions and the track.</summary>
public static class LevelCamera
{
    public const float Near = 0.5f;
    public const float Far = 400f;
}
