using Snapjaw.Game.State;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The player's settings: read from the saved progress store and applied to the running game at once,
/// and written back when the player changes one. Music and effects volumes go to the audio mixer's
/// channels, ads to <see cref="AdsSwitch"/>; full screen is a saved flag the window host follows, and
/// "no blood" a flag the levels read.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Applies every saved setting; the game calls it once when the runtime is made.</summary>
    public static void ApplySaved(GameRuntime runtime)
    {
        runtime.Audio.MusicVolume = MusicVolume(runtime);
        runtime.Audio.EffectsVolume = EffectsVolume(runtime);
        if (runtime.Store.GetInt(SettingsKeys.AdsOff) != 0) AdsSwitch.Apply(runtime, adsOn: false);
    }

    public static float MusicVolume(GameRuntime runtime) => Volume(runtime, SettingsKeys.MusicVolume);
    public static float EffectsVolume(GameRuntime runtime) => Volume(runtime, SettingsKeys.EffectsVolume);
    public static bool FullScreen(GameRuntime runtime) => runtime.Store.GetInt(SettingsKeys.FullScreen) != 0;
    public static bool NoBlood(GameRuntime runtime) => runtime.Store.GetInt(SettingsKeys.NoBlood) != 0;
    public static bool AdsOn(GameRuntime runtime) => AdsSwitch.AdsOn(runtime);

    /// <summary>The saved frame-rate cap, one of <see cref="SettingsKeys.FrameRateCaps"/>; anything else reads as the display's rate.</summary>
    public static int FrameRateCap(Snapjaw.Runtime.Storage.ProgressStore store)
    {
        var cap = store.GetInt(SettingsKeys.FrameRateCap);
        return Array.IndexOf(SettingsKeys.FrameRateCaps, cap) >= 0 ? cap : SettingsKeys.DisplayRate;
    }

    /// <summary>The saved choice of when the on-screen controls show; anything else reads as automatic.</summary>
    public static int OnScreenControls(Snapjaw.Runtime.Storage.ProgressStore store)
    {
        var choice = store.GetInt(SettingsKeys.OnScreenControls);
        return Array.IndexOf(SettingsKeys.OnScreenControlsChoices, choice) >= 0 ? choice : SettingsKeys.ControlsAutomatic;
    }

    /// <summary>The next choice of the settings card's cycle.</summary>
    public static void NextOnScreenControls(GameRuntime runtime)
    {
        var choices = SettingsKeys.OnScreenControlsChoices;
        var next = choices[(Array.IndexOf(choices, OnScreenControls(runtime.Store)) + 1) % choices.Length];
        runtime.Store.SetInt(SettingsKeys.OnScreenControls, next);
    }

    /// <summary>How the settings card names a choice of on-screen controls.</summary>
    public static string OnScreenControlsText(int choice) => choice switch
    {
        SettingsKeys.ControlsAlways => "ALWAYS",
        SettingsKeys.ControlsNever => "NEVER",
        _ => "AUTO",
    };

    /// <summary>The next cap of the settings card's cycle.</summary>
    public static void NextFrameRateCap(GameRuntime runtime)
    {
        var caps = SettingsKeys.FrameRateCaps;
        var next = caps[(Array.IndexOf(caps, FrameRateCap(runtime.Store)) + 1) % caps.Length];
        runtime.Store.SetInt(SettingsKeys.FrameRateCap, next);
    }

    /// <summary>How the settings card names a cap.</summary>
    public static string FrameRateCapText(int cap) => cap switch
    {
        SettingsKeys.DisplayRate => "DISPLAY",
        SettingsKeys.NoCap => "NO CAP",
        _ => cap.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static void SetMusicVolume(GameRuntime runtime, float volume)
    {
        runtime.Audio.MusicVolume = volume;
        runtime.Store.SetFloat(SettingsKeys.MusicVolume, runtime.Audio.MusicVolume);
    }

    public static void SetEffectsVolume(GameRuntime runtime, float volume)
    {
        runtime.Audio.EffectsVolume = volume;
        runtime.Store.SetFloat(SettingsKeys.EffectsVolume, runtime.Audio.EffectsVolume);
    }

    public static void SetFullScreen(GameRuntime runtime, bool on) => runtime.Store.SetInt(SettingsKeys.FullScreen, on ? 1 : 0);

    public static void SetNoBlood(GameRuntime runtime, bool on) => runtime.Store.SetInt(SettingsKeys.NoBlood, on ? 1 : 0);

    public static void SetAdsOn(GameRuntime runtime, bool on)
    {
        runtime.Store.SetInt(SettingsKeys.AdsOff, on ? 0 : 1);
        AdsSwitch.Apply(runtime, on);
    }

    // A damaged value (a NaN, out of range) must not silence the game or crash it: it reads as a sane volume.
    private static float Volume(GameRuntime runtime, string key)
    {
        var store = runtime.Store;
        if (!store.HasKey(key)) return SettingsKeys.FullVolume;
        var v = store.GetFloat(key);
        // Written as a whole number (--set MusicVolume=1): the integer is the volume.
        if (v == 0f && store.GetInt(key) != 0) v = store.GetInt(key);
        if (!float.IsFinite(v))
        {
            runtime.Log.Warning($"The saved setting \"{key}\" is not a volume; full volume is used.");
            return SettingsKeys.FullVolume;
        }
        return Math.Clamp(v, 0f, 1f);
    }
}
