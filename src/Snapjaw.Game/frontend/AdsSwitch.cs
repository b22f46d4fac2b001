using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Turns the game's ads off and on through the runtime's <see cref="AdGate"/>, in front of whatever
/// networks are installed: off, nothing is asked of them and nothing of theirs shows; on, the requests
/// held back go out. The networks and the ad manager stay as they are, so switching works in the middle
/// of a run. Networks that fill nothing (the "none" fill of the simulation) count as ads off too.
/// </summary>
public static class AdsSwitch
{
    /// <summary>True while the gate is open and the installed networks fill something.</summary>
    public static bool AdsOn(GameRuntime runtime) =>
        AdNetworks.Gate(runtime).IsOpen && (runtime.Services.Get<AdSettings>()?.Fill ?? AdFill.Normal) != AdFill.None;

    public static void Apply(GameRuntime runtime, bool adsOn)
    {
        var gate = AdNetworks.Gate(runtime);
        if (gate.IsOpen == adsOn) return;
        gate.IsOpen = adsOn;
        runtime.Log.Info(adsOn ? "Ads are on." : "Ads are off: nothing is asked of the ad networks and nothing of theirs shows.");
    }
}
