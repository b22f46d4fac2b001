using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>The crocodile level scene.</summary>
public static class GameplayLayout
{
    public static void Build(Scene scene) => PlaceholderLayout.Build(scene);
}
