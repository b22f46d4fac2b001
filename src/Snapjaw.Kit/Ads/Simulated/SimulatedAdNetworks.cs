using Snapjaw.Runtime;

namespace Snapjaw.Kit.Ads;

/// <summary>
/// The two simulated ad networks of a runtime with what they share: their settings, their threads, the
/// time they count in and the window they show on. <see cref="Install"/> plugs them in through
/// <see cref="AdNetworks.Install"/> (tests may set their own networks there), with <see cref="AdScreen"/>
/// and <see cref="AdSettings"/> beside them.
/// </summary>
public sealed class SimulatedAdNetworks : IDisposable
{
    private SimulatedAdNetworks(GameRuntime runtime, AdSettings settings)
    {
        Settings = settings;
        Time.Set(runtime.Clock.UnscaledTime);
        var seed = settings.Seed ?? runtime.Seed;
        PrimaryThread = new AdCallbackThread("Primary ad network", Time, runtime.Log);
        SecondaryThread = new AdCallbackThread("Secondary ad network", Time, runtime.Log);
        Primary = new SimulatedPrimaryNetwork(new SimulatedAdParts(PrimaryThread, new AdDraws(settings, seed), Screen));
        Secondary = new SimulatedSecondaryNetwork(new SimulatedAdParts(SecondaryThread, new AdDraws(settings, unchecked(seed * 31 + 7)), Screen));
    }

    public AdSettings Settings { get; }
    public AdTime Time { get; } = new();
    public AdScreen Screen { get; } = new();
    public AdCallbackThread PrimaryThread { get; }
    public AdCallbackThread SecondaryThread { get; }
    public SimulatedPrimaryNetwork Primary { get; }
    public SimulatedSecondaryNetwork Secondary { get; }

    /// <summary>
    /// Registers fresh simulated networks with <paramref name="settings"/>, replacing any registered
    /// before (their threads are stopped). Objects already made by the old networks go quiet.
    /// </summary>
    public static SimulatedAdNetworks Install(GameRuntime runtime, AdSettings settings)
    {
        var networks = new SimulatedAdNetworks(runtime, settings);
        runtime.Services.Get<SimulatedAdNetworks>()?.Dispose();
        runtime.Services.Set(networks);
        AdNetworks.Install(runtime, networks.Primary, networks.Secondary);
        runtime.Services.Set(networks.Screen);
        runtime.Services.Set(settings);
        if (runtime.Services.Get<AdNetworkClock>() is { } clock) clock.Networks = networks;
        else runtime.Services.Set(new AdNetworkClock(runtime, networks), SystemOrder.Platform);
        return networks;
    }

    public void Dispose()
    {
        PrimaryThread.Dispose();
        SecondaryThread.Dispose();
    }
}
