/*
 * Holds each scene's name as a constant and lists the constants in one array, so a new scene needs
 * an entry in both.
 */
namespace Snapjaw.Game;

/// <summary>The scenes of the game, in build order.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string ChoosePlayer = "ChoosePlayer";
    public const string LevelSelection = "LevelSelection";
    public const string ModeSelector = "ModeSelector";
    public const string TruckSelection = "TruckSelection";
    /// <summary>
    /// The text differs from the constant's name here and in the entries below.
    /// </summary>
    public const string CrocodileLevelSelection = "lvlselection";
    public const string Gameplay = "gameplay";
    public const string ModeOne = "Mode1";
    public const string ModeTwo = "Mode2";
    public const string Track = "FirstFinalTrack_RGK";

    /// <summary>
    /// Splash sits at index 0 and Track at 10; readonly protects the reference, not the elements.
    /// </summary>
    public static readonly string[] BuildOrder =
    [
        Splash, MainMenu, ChoosePlayer, LevelSelection, ModeSelector, TruckSelection,
        CrocodileLevelSelection, Gameplay, ModeOne, ModeTwo, Track,
    ];
}
