using Snapjaw.Game.Ads;
using Snapjaw.Game.State;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The mode selection screen of the plain family: each mode button saves its mode under "Mode", hands
/// its target scene to the loading screen and (through its own bindings) shows that screen. Once
/// "Mode" reads 2, every activation opens all mode buttons; otherwise they keep what the layout gave
/// them. The screen does not touch the time scale: the screens that lead here have already set it.
/// </summary>
public sealed class ModeSelection : Component
{
    /// <summary>At this saved mode every mode button is open.</summary>
    public const int AllModesOpen = 2;

    // Scene references, set by the scene layout: one button object per play mode.
    public SceneObject[] Modes = [];

    protected override void OnStarted()
    {
        // The service lives for the whole process; a second visit must not initialise it again.
        if (Runtime.Services.Get<AnalyticsService>() is { IsInitialised: false } analytics) analytics.Initialise();
        Ads("the banner")?.ShowBannerEvent();
    }

    protected override void OnEnabled()
    {
        if (Store.GetInt(PlainKeys.Mode) != AllModesOpen) return;
        foreach (var mode in Modes)
        {
            if (mode is null) continue;
            mode.Show();
            if (mode.Get<ButtonWidget>() is { } button) button.Interactable = true;
        }
    }

    /// <summary>Bound to each mode button with its mode index. The mode is saved before any ad is asked for.</summary>
    public void ModeSelect(int index)
    {
        Store.SetInt(PlainKeys.Mode, index);
        if (Ads("the chosen mode's ads") is not { } ads) return;
        ads.ShowInterstitialAd();
        ads.ShowMediumBannerEvent();
    }

    /// <summary>Bound to each mode button with the scene the mode leads to; the loading screen shown next loads it.</summary>
    public void ModeScene(string name) => Async_Loading.scenename = name;

    private AdsManager? Ads(string what)
    {
        if (AdsManager.Instance is { } ads) return ads;
        Log.Info($"ModeSelection: there is no ad manager (the game was started past the first scene), so {what} is not shown.");
        return null;
    }
}
