using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game;

/// <summary>Puts the game together: its scenes in build order and a runtime to play them.</summary>
public static class GameSetup
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        foreach (var name in SceneNames.BuildOrder)
            registry.Add(name, LayoutFor(name));
        return registry;
    }

    public static GameRuntime CreateRuntime(ProgressStore store, Log log, int seed = 0) =>
        new(CreateRegistry(), store, log, seed);

    private static SceneLayout LayoutFor(string name) => name switch
    {
        SceneNames.Gameplay => GameplayLayout.Build,
        _ => scene => PlaceholderLayout.Build(scene),
    };
}
