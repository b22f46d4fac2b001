using Snapjaw.Game.Frontend;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;
using Snapjaw.Kit;
using Snapjaw.Kit.Application;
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

    /// <param name="dataFolder">The user's data folder, where services keep their files; null keeps them in memory.</param>
    public static GameRuntime CreateRuntime(ProgressStore store, Log log, int seed = 0, string? dataFolder = null)
    {
        var runtime = new GameRuntime(CreateRegistry(), store, log, seed);
        KitServices.Install(runtime, dataFolder);
        ApplicationServices.Install(runtime, GameConfiguration.ApplicationSettings());
        PlayerSettings.ApplySaved(runtime);
        return runtime;
    }

    private static SceneLayout LayoutFor(string name) => name switch
    {
        SceneNames.Gameplay => GameplayLayout.Build,
        SceneNames.ChoosePlayer => ChoosePlayerLayout.Build,
        SceneNames.TruckSelection => TruckSelectionLayout.Build,
        SceneNames.CrocodileLevelSelection => CrocodileLevelSelectionLayout.Build,
        SceneNames.ModeSelector => ModeSelectorLayout.Build,
        SceneNames.LevelSelection => LevelSelectionLayout.Build,
        SceneNames.ModeOne => MissionLayout.Career,
        SceneNames.ModeTwo => MissionLayout.Challenge,
        SceneNames.Splash => SplashLayout.Build,
        SceneNames.MainMenu => MainMenuLayout.Build,
        SceneNames.Track => TrackLayout.Build,
        // Every scene of the build order has its layout; a new name must bring one (the scene tests build them all).
        _ => throw new InvalidOperationException($"The scene '{name}' has no layout."),
    };
}
