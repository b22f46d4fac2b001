namespace Snapjaw.Kit.Ads;

/// <summary>
/// The primary ad network: banners, interstitials and rewarded videos. Every callback and event may
/// arrive on a thread of the network's own; callers hand them over to their own thread.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Starts the network; <paramref name="completed"/> runs once it is ready for requests.</summary>
    void Initialize(Action<InitializationStatus> completed);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedVideoAd CreateRewardedVideo(string adUnitId);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);
}
