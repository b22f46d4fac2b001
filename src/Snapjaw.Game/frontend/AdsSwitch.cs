using Snapjaw.Game.Ads;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Turns the game's ads off and on. Off installs the simulated networks again with the fill that fills
/// nothing, so no banner, interstitial or video ever shows; on installs them with the fill they had
/// before (the settings file's or the command line's, else the normal one). The ad manager then starts
/// over on the new networks, so switching works in the middle of a run.
/// </summary>
public static class AdsSwitch
{
    /// <summary>True while the installed networks fill something.</summary>
    public static bool AdsOn(GameRuntime runtime) => (runtime.Services.Get<AdSettings>()?.Fill ?? AdFill.Normal) != AdFill.None;

    public static void Apply(GameRuntime runtime, bool adsOn)
    {
        if (AdsOn(runtime) == adsOn) return;
        var current = runtime.Services.Get<AdSettings>() ?? new AdSettings();
        AdFill fill;
        if (adsOn)
        {
            // Ads that were off from the start (settings file or command line) come back with the usual fill.
            fill = runtime.Services.Get<FillBeforeOff>()?.Fill ?? AdFill.Normal;
            if (fill == AdFill.None) fill = AdFill.Normal;
        }
        else
        {
            runtime.Services.Set(new FillBeforeOff(current.Fill));
            fill = AdFill.None;
        }
        AdNetworks.Install(runtime, current with { Fill = fill });
        runtime.Log.Info(adsOn ? $"Ads are on ({AdSettings.NameOf(fill)} fill)." : "Ads are off: the ad networks fill nothing.");
        if (AdsManager.Instance is { } manager && !manager.Object.IsRemoved && manager.Runtime == runtime) manager.Restart();
    }

    private sealed record FillBeforeOff(AdFill Fill);
}
