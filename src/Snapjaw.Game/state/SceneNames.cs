namespace Snapjaw.Game.State;

/// <summary>
/// The scenes of the game, in build order, and the build indices scripts load by. It sits with the keys,
/// below every script folder, so menus and levels name a scene without reaching up to the setup that
/// builds the layouts.
/// </summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string ChoosePlayer = "ChoosePlayer";
    public const string LevelSelection = "LevelSelection";
    public const string ModeSelector = "ModeSelector";
    public const string TruckSelection = "TruckSelection";
    public const string CrocodileLevelSelection = "lvlselection";
    public const string Gameplay = "gameplay";
    public const string ModeOne = "Mode1";
    public const string ModeTwo = "Mode2";
    public const string Track = "FirstFinalTrack_RGK";

    /// <summary>Build index of <see cref="MainMenu"/>: where every "back to the menu" goes.</summary>
    public const int MainMenuBuildIndex = 1;

    /// <summary>Build index of <see cref="LevelSelection"/>, the chapter level selection a mission's "next" returns to.</summary>
    public const int LevelSelectionBuildIndex = 3;

    public static readonly string[] BuildOrder =
    [
        Splash, MainMenu, ChoosePlayer, LevelSelection, ModeSelector, TruckSelection,
        CrocodileLevelSelection, Gameplay, ModeOne, ModeTwo, Track,
    ];
}
