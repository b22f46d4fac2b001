namespace Snapjaw.Game.Ads;

/// <summary>The primary network's ad unit identifiers, set by the scene designer; all three banner views use <see cref="BannerAdKey"/>.</summary>
public sealed record AdmobAdsIDs
{
    public string InterstitionAdKey = "";
    public string RewardedAdKey = "";
    public string BannerAdKey = "";
}
