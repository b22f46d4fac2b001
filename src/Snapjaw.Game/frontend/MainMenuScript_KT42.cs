using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Kit.Application;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The main menu: the player's earnings, the way into the game ("ChoosePlayer"), the settings panel, the
/// exit dialog, the studio's pages, and the ads at their moments: the top banner whenever the menu shows,
/// an interstitial from the second visit of the menu in a run on, and the medium banner on the exit dialog.
/// </summary>
public sealed class MainMenuScript_KT42 : Component, IFrameStep
{
    public const string EarningsPrefix = "$ ";

    // Scene references, set in the scene layout, in their scene order.
    public SceneObject? mainmenu;
    public SceneObject? PlayButton;
    public SceneObject? OptionsButton;
    public SceneObject? MoreGamesButton;
    public SceneObject? RateusButton;
    public SceneObject? LoadingImage;
    public AudioSource? BGMusic;
    public SceneLoadHandle? async;
    public SliderWidget? soundBar;
    public SceneObject? exitPanel;
    public SceneObject? SettingsPannel;
    public TextLabel? Playercash;
    public SceneObject? Playerobj;

    /// <summary>Optional: shows which page is opened, so a machine without a browser is not silent.</summary>
    public WebPageNotice? pageNotice;

    /// <summary>True once the main menu has been shown in this run; the later visits ask for an interstitial.</summary>
    public static bool menuAd;

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        ShowEarnings();
        var ads = MenuAds.For(this);
        ads?.ShowBannerEvent();
        if (menuAd) ads?.ShowInterstitialAd();
        menuAd = true;
    }

    // Every frame, so a reward claimed on the menu shows at once.
    void IFrameStep.OnFrame()
    {
        if (Playercash is not null && !Playercash.Object.IsRemoved) ShowEarnings();
    }

    public void PlayButtonMethod() => Scenes.Load(SceneNames.ChoosePlayer);

    public void SettingPannelMethod() => SettingsPannel?.Show();

    public void GameExit()
    {
        exitPanel?.Show();
        Playerobj?.Hide();
        mainmenu?.Hide();
        var ads = MenuAds.For(this);
        ads?.ShowInterstitialAd();
        ads?.ShowMediumBannerEvent();
    }

    public void CloseDailogue(SceneObject gm)
    {
        gm?.Hide();
        Playerobj?.Show();
        mainmenu?.Show();
        MenuAds.For(this)?.ShowBannerEvent();
    }

    public void Yes()
    {
        Log.Info("MainMenuScript_KT42: the player quits the game.");
        if (Runtime.Services.Get<ApplicationServices>() is { } app) app.Quit();
        else Runtime.RequestQuit();
    }

    public void MoreGames() => OpenPage(ApplicationSettings.DeveloperPage);

    public void Privacy() => OpenPage(ApplicationSettings.PrivacyPolicy);

    /// <summary>Bound to the rate button; there is no store to rate the game in.</summary>
    public void RateUS() { }

    /// <summary>Bound to the ad button; the menu's ads come at their own moments.</summary>
    public void AdShow() { }

    private void OpenPage(string settingName)
    {
        if (pageNotice is not null) pageNotice.Open(settingName);
        else Runtime.Services.Get<ApplicationServices>()?.OpenWebAddress(settingName);
    }

    private readonly SavedNumberText _earnings = new(PlainKeys.TotalEarning, EarningsPrefix);

    private void ShowEarnings() => _earnings.Show(this, Playercash);
}
