using Snapjaw.Game.Ads;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>The ad manager's object with the studio's ad unit and placement identifiers; it lives in the first scene and survives every load.</summary>
public static class AdsManagerLayout
{
    public static AdsManager Build(Scene scene)
    {
        var manager = scene.CreateObject("AdsManager").Add<AdsManager>();
        manager.vexoAdsKeys = new VexoAdsIDs
        {
            testMode = true,
            gameID = "snapjaw-desktop",
            InterstitialKey = "video",
            RewardedAdKey = "rewardedVideo",
            BannerAdKey = "banner",
        };
        manager.admobAdsKeys = new AdmobAdsIDs
        {
            InterstitionAdKey = "snapjaw/interstitial",
            RewardedAdKey = "snapjaw/rewarded",
            BannerAdKey = "snapjaw/banner",
        };
        return manager;
    }
}
