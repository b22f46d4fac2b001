namespace Snapjaw.Game.State;

/// <summary>
/// The player's settings, kept in the saved progress store under keys of their own. None of them is a
/// key a script of the game resets: "Sounds" is raised back to 1 at every launch, so the player's music
/// volume cannot live there. A missing flag reads 0, which is each flag's default; a missing volume is
/// full volume (read with <see cref="FullVolume"/> as the default).
/// </summary>
public static class SettingsKeys
{
    /// <summary>float 0..1: volume of the background music; missing = <see cref="FullVolume"/>.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>float 0..1: volume of the sound effects; missing = <see cref="FullVolume"/>.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>int: 1 = the game fills the screen; the window host follows it (F11 flips it too).</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>int: 1 = no ads: the ad networks are switched to fill nothing.</summary>
    public const string AdsOff = "AdsOff";

    /// <summary>int: 1 = no blood: bites show a splash instead of a blood burst.</summary>
    public const string NoBlood = "NoBlood";

    /// <summary>
    /// int: the window's frame-rate cap: 0 (missing) = the display's own rate, never below 60;
    /// 30 or 60 = that many frames a second; -1 = no cap. The window host follows it, whatever rate a
    /// level's script asks the runtime for.
    /// </summary>
    public const string FrameRateCap = "FrameRateCap";

    public const int DisplayRate = 0;
    public const int NoCap = -1;

    /// <summary>The caps the settings card cycles through, in order.</summary>
    public static readonly int[] FrameRateCaps = [DisplayRate, 60, 30, NoCap];

    /// <summary>
    /// int: when the on-screen sticks and buttons show: 0 (missing) = automatic (while the pointer or a
    /// touch drives them; a faint hint after a few seconds of keyboard or gamepad play), 1 = always,
    /// 2 = never.
    /// </summary>
    public const string OnScreenControls = "OnScreenControls";

    public const int ControlsAutomatic = 0;
    public const int ControlsAlways = 1;
    public const int ControlsNever = 2;

    /// <summary>The choices the settings card cycles through, in order.</summary>
    public static readonly int[] OnScreenControlsChoices = [ControlsAutomatic, ControlsAlways, ControlsNever];

    public const float FullVolume = 1f;

    /// <summary>True when the player asked for no blood; either kind of stored number counts.</summary>
    public static bool IsNoBlood(Snapjaw.Runtime.Storage.ProgressStore? store) =>
        store is not null && (store.GetInt(NoBlood) == 1 || store.GetFloat(NoBlood) == 1f);
}
