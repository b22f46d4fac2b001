using Snapjaw.Game.Ads;
using Snapjaw.Game.Level;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>Lets a placeholder screen move on to a real one.</summary>
public sealed class PlaceholderScreen : Component
{
    protected override void OnStarted() => Clock.TimeScale = 1f;

    public void Go(string sceneName) => Scenes.Load(sceneName);

    /// <summary>Shows one kind of ad through the ad manager, as the real menus will.</summary>
    public void ShowAd(string kind)
    {
        if (AdsManager.Instance is not { } ads)
        {
            Log.Info("PlaceholderScreen: there is no ad manager yet; start from the first scene to see ads.");
            return;
        }
        switch (kind)
        {
            case "banner": ads.ShowBannerEvent(); break;
            case "medium": ads.ShowMediumBannerEvent(); break;
            case "bottomright": ads.ShowBannerBottomRightEvent(); break;
            case "interstitial": ads.ShowInterstitialAd(); break;
            case "rewarded": ads.ShowRewardedAd(RewardType.STORE_COINS); break;
            default: Log.Warning($"PlaceholderScreen: there is no ad kind '{kind}'."); break;
        }
    }

    /// <summary>
    /// Stands in for the level selection until it exists: plays the chosen crocodile level, or the first
    /// one when none is chosen yet, so the level never opens empty.
    /// </summary>
    public void PlayCrocodileLevel()
    {
        if (!CrocodileLevelTable.TryGet(Store.GetInt(GameManager_KT42.LevelSelectedKey), out _))
            Store.SetInt(GameManager_KT42.LevelSelectedKey, CrocodileLevelTable.FirstLevel);
        Scenes.Load(SceneNames.Gameplay);
    }
}
