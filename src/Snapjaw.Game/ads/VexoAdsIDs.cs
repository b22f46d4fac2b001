namespace Snapjaw.Game.Ads;

/// <summary>
/// The secondary network's start-up values and placement identifiers, set by the scene designer.
/// Placements are compared with the network's callbacks as exact, case-sensitive texts.
/// </summary>
public sealed record VexoAdsIDs
{
    public bool testMode;
    public string gameID = "";
    public string InterstitialKey = "";
    public string RewardedAdKey = "";
    public string BannerAdKey = "";
}
