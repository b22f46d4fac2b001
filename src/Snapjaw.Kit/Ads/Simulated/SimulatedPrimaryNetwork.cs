namespace Snapjaw.Kit.Ads;

/// <summary>
/// The primary network, simulated on this machine: it answers after <see cref="AdSettings.StartSeconds"/>
/// and <see cref="AdSettings.DelaySeconds"/> from its own thread, fills as <see cref="AdSettings.Fill"/>
/// says, and shows its ads on the <see cref="AdScreen"/>.
/// </summary>
public sealed class SimulatedPrimaryNetwork(SimulatedAdParts parts) : IPrimaryAdNetwork
{
    public const string Name = "Primary network";

    private volatile bool _initialized;

    public bool IsInitialized => _initialized;

    public void Initialize(Action<InitializationStatus> completed)
    {
        parts.Thread.After(parts.Settings.StartSeconds, () =>
        {
            _initialized = true;
            completed(new InitializationStatus(true, "The simulated primary network is ready."));
        });
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitialAd(parts, adUnitId);

    public IRewardedVideoAd CreateRewardedVideo(string adUnitId) => new SimulatedRewardedVideoAd(parts, adUnitId);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new SimulatedBannerView(parts, adUnitId, size, position);
}
