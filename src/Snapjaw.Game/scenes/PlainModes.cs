using Snapjaw.Game.State;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>One play mode of the mode selection: how its card reads and where its button leads.</summary>
/// <param name="Target">The scene the mode button hands to the loading screen.</param>
/// <param name="LevelScene">The scene the chapter level selection loads for this mode: a mission scene, or for the
/// crocodile hunt its own level selection, since its twenty levels are chosen there.</param>
public sealed record PlainMode(string Title, string Tagline, string Detail, Color Color, string Icon, string Target, string LevelScene);

/// <summary>
/// The three play modes, listed once for the mode selection and the chapter level selection: mode i
/// is saved as "Mode" = i. The first two are mission modes, chosen level by level; the third is the
/// crocodile hunt, which goes through the skin screen to its own twenty levels.
/// </summary>
public static class PlainModes
{
    /// <summary>Level buttons of each mission mode; the mission scenes need at least as many missions.</summary>
    public const int LevelsPerMode = 10;

    public const int CrocodileHunt = 2;

    public static readonly PlainMode[] All =
    [
        new("CAREER", "Timed hunts with a goal each.", "Win stars and coins", new Color(236, 150, 50), "play", SceneNames.LevelSelection, SceneNames.ModeOne),
        new("CHALLENGE", "Harder missions, less time.", "For seasoned predators", new Color(200, 70, 80), "star", SceneNames.LevelSelection, SceneNames.ModeTwo),
        new("CROCODILE HUNT", "Beach, city and islands.", "Twenty levels to hunt", new Color(60, 160, 100), "next", SceneNames.TruckSelection, SceneNames.CrocodileLevelSelection),
    ];
}
