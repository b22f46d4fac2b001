namespace Snapjaw.Kit.Ads;

/// <summary>The primary network behind the ads switch: every ad it makes asks the gate first.</summary>
internal sealed class GatedPrimaryNetwork(IPrimaryAdNetwork inner, AdGate gate) : IPrimaryAdNetwork
{
    private readonly List<IGatedAd> _made = new();

    public IPrimaryAdNetwork Inner => inner;

    /// <summary>The ads it made, which the gate lets go of when another network replaces this one.</summary>
    internal IReadOnlyList<IGatedAd> Made => _made;

    public void Initialize(Action<InitializationStatus> completed) => inner.Initialize(completed);

    public IInterstitialAd CreateInterstitial(string adUnitId) => Keep(new GatedInterstitialAd(inner.CreateInterstitial(adUnitId), gate));

    public IRewardedVideoAd CreateRewardedVideo(string adUnitId) => Keep(new GatedRewardedVideoAd(inner.CreateRewardedVideo(adUnitId), gate));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        Keep(new GatedBannerView(inner.CreateBannerView(adUnitId, size, position), gate));

    private T Keep<T>(T ad) where T : IGatedAd
    {
        _made.Add(ad);
        return ad;
    }
}
