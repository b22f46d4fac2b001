/*
 * Covers the main menu as the hub of the game: the money shown, sound and clock, ads, the Esc key,
 * panels, rewards and the ways to other scenes. Most tests use FrontendRun; the ad tests use
 * AdsRun, whose Do yields the ad calls made during an action in their order. The menuAd flag,
 * MainMenuHandler.Instance and IntegrationDailyRewards-style shared state aside, each run has its
 * own store and runtime. The ad tests set the static menuAd first, because its value outlasts a
 * run.
 */
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Game.Tests.Ads;
using Snapjaw.Kit.Application;
using Snapjaw.Kit.Input;
using Snapjaw.Kit.Rewards;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

public class MainMenuTests
{
    [Fact]
    public void The_menu_shows_the_earnings_not_the_coins_and_the_hub_shows_the_bare_number()
    {
        // Coins and earnings are separate saved values; 100 coins with no earnings must read "$
        // 0".
        var run = new FrontendRun().With(CrocodileKeys.Coins, 100).Start(SceneNames.MainMenu);
        var menu = run.Screen<MainMenuScript_KT42>();
        Assert.Equal("$ 0", menu.Playercash!.Text);

        // Changed behind the menu's back, so the new text shows that the menu follows the store
        // while it runs and not just when it opens.
        run.Store.SetInt(PlainKeys.TotalEarning, 350);
        run.Host.AdvanceFrame();
        Assert.Equal("$ 350", menu.Playercash.Text);
        Assert.Equal("350", run.Screen<MainMenuHandler>().currency!.Text);
    }

    [Fact]
    public void The_hub_comes_in_with_the_sound_on_and_full_and_the_clock_running()
    {
        // As a level left it: paused with its sound off.
        var run = new FrontendRun();
        // Put out of order before the scene starts, so the values found afterwards are the ones
        // the menu set.
        run.Runtime.Audio.Volume = 0.2f;
        run.Runtime.Audio.Paused = true;
        run.Runtime.Clock.TimeScale = 0f;

        run.Start(SceneNames.MainMenu);

        Assert.Equal(1f, run.Runtime.Audio.Volume);
        Assert.False(run.Runtime.Audio.Paused);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_interstitial_is_asked_for_from_the_second_visit_of_the_menu_on()
    {
        // False makes the next menu visit count as the first; the flag is static, so another test
        // may have left it true.
        MainMenuScript_KT42.menuAd = false;
        var ads = new AdsRun().Started();

        var first = ads.Do(() => ads.Runtime.Scenes.Load(SceneNames.MainMenu), frames: 3);
        Assert.Contains("Admob:Banner:Small:Show", first);
        Assert.DoesNotContain("Admob:iad:ShowCall", first);

        // Goes through another scene, so that the second load is a true return to the menu.
        ads.Runtime.Scenes.Load(SceneNames.ChoosePlayer);
        ads.Host.AdvanceFrames(2);
        var second = ads.Do(() => ads.Runtime.Scenes.Load(SceneNames.MainMenu), frames: 3);
        Assert.Contains("Admob:iad:ShowCall", second);
        // ShowCall alone is the request; WillDisplay shows that the ad was really about to appear.
        Assert.Contains("Admob:iad:WillDisplay", second);
    }

    [Fact]
    public void Esc_opens_the_exit_dialog_with_the_medium_banner_and_again_closes_it_back_to_the_menu()
    {
        // Starts as if the menu had been visited before, so ads are not held back as on a first
        // visit.
        MainMenuScript_KT42.menuAd = true;
        var ads = new AdsRun().Started();
        ads.Runtime.Scenes.Load(SceneNames.MainMenu);
        ads.Host.AdvanceFrames(3);
        var menu = ads.Runtime.FindFirst<MainMenuScript_KT42>()!;
        ads.CloseCardAfter(0f);

        var opened = ads.Do(() => ads.Host.Tap(Key.Escape));
        Assert.True(menu.exitPanel!.ActiveSelf);
        Assert.False(menu.Playerobj!.ActiveSelf);
        Assert.False(menu.mainmenu!.ActiveSelf);
        // The position matters: the interstitial is asked for before anything else that opening
        // the dialog causes.
        Assert.Equal("Admob:iad:ShowCall", opened[0]);
        Assert.Contains("Admob:Banner:Medium:ShowCall", opened);

        var closed = ads.Do(() => ads.Host.Tap(Key.Escape));
        Assert.False(menu.exitPanel.ActiveSelf);
        Assert.True(menu.Playerobj.ActiveSelf && menu.mainmenu.ActiveSelf);
        // The small banner must be the last call, so that it is the one left on the menu once the
        // dialog is gone.
        Assert.Equal("Admob:Banner:Small:Show", closed[^1]);
    }

    [Theory]
    [InlineData("OptionsButton", "SettingsPannel")]
    [InlineData("ModesButton", "ModesPanel")]
    [InlineData("DailyRewardsButton", "DailyRewardsPanel")]
    public void Esc_closes_the_open_card_before_it_offers_to_quit(string button, string card)
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        run.Click(button);
        Assert.True(run.Object(card).ActiveSelf);

        // One press does one step: the first is used up by closing the card, and only the second
        // brings up the exit dialog.
        run.Tap(Key.Escape);
        Assert.False(run.Object(card).ActiveSelf);
        Assert.False(run.Object("ExitPanel").ActiveSelf);
        run.Tap(Key.Escape);
        Assert.True(run.Object("ExitPanel").ActiveSelf);
    }

    [Fact]
    public void Quit_on_the_exit_dialog_ends_the_game()
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        run.Click("ExitButton");
        // Opening the dialog must not ask to quit yet; the request comes with the Yes button.
        Assert.False(run.Runtime.QuitRequested);
        run.Click("YesButton");
        Assert.True(run.Runtime.QuitRequested);
    }

    [Fact]
    public void A_hub_panel_opens_alone_and_its_own_button_closes_it_again()
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        var hub = run.Screen<MainMenuHandler>();
        var modes = run.Object("ModesPanel");
        var rewards = run.Object("DailyRewardsPanel");
        // The order matters as well as the content: the game modes test reaches the modes panel as
        // Menus[0].
        Assert.Equal([modes, rewards], hub.Menus);

        run.Click("ModesButton");
        Assert.True(modes.ActiveSelf);
        run.Click("DailyRewardsButton");
        Assert.True(rewards.ActiveSelf);
        Assert.False(modes.ActiveSelf);

        // Asking for the panel that is already open closes it, so EnableMenu works as a toggle as
        // well as a switch between panels.
        hub.EnableMenu(rewards);
        Assert.False(rewards.ActiveSelf);
        Assert.False(modes.ActiveSelf);
        Assert.Same(hub, MainMenuHandler.InstanceIn(run.Runtime));

        // The hub goes with its scene, and the next visit's hub takes its place.
        run.Runtime.Scenes.Load(SceneNames.ChoosePlayer);
        run.Host.AdvanceFrames(2);
        // Passes for null as well as for another hub; what counts is that the old one is no longer
        // handed out.
        Assert.NotSame(hub, MainMenuHandler.Instance);
        run.Runtime.Scenes.Load(SceneNames.MainMenu);
        run.Host.AdvanceFrames(2);
        Assert.Same(run.Screen<MainMenuHandler>(), MainMenuHandler.Instance);
    }

    [Fact]
    public void The_daily_rewards_on_the_hub_pay_into_the_wallet_shown_at_once()
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        run.Click("DailyRewardsButton");
        var calendar = run.Screen<DailyRewardCalendar>();
        Assert.True(calendar.Object.ActiveInScene);

        // Enter presses the lit button, which on the open calendar is the claim.
        run.Tap(Key.Enter);
        // The menu takes its text from the store as frames pass, so one more frame lets it catch
        // up with the claim.
        run.Host.AdvanceFrame();

        Assert.Equal(100, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal("$ 100", run.Screen<MainMenuScript_KT42>().Playercash!.Text);
        Assert.True(calendar.RewardPanel!.ActiveSelf);
        // This Enter lands on the reward panel and closes it; the balance staying at 100 shows
        // that it did not claim again.
        run.Tap(Key.Enter);
        Assert.False(calendar.RewardPanel.ActiveSelf);
        Assert.Equal(100, run.Store.GetInt(PlainKeys.TotalEarning));
    }

    [Theory]
    [InlineData("PlayButton", SceneNames.ChoosePlayer)]
    [InlineData("CrocodilesButton", SceneNames.TruckSelection)]
    public void The_menu_buttons_lead_on(string button, string scene)
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        run.Click(button);
        run.Host.AdvanceFrame();
        Assert.Equal(scene, run.ActiveScene);
    }

    [Theory]
    [InlineData("HuntMissionsButton", SceneNames.ChoosePlayer)]
    [InlineData("CrocodileBeachButton", SceneNames.TruckSelection)]
    [InlineData("TrackButton", SceneNames.Track)]
    public void The_game_modes_lead_on_behind_the_loading_card(string button, string scene)
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        run.Click("ModesButton");
        // Fetched while the menu is active, since Object searches only the active scene.
        var loading = run.Object("LoadingScreen");
        // Searches the modes panel alone and clicks the widget directly, without pointer routing,
        // so the loading card can be checked before a frame changes the scene.
        run.Screen<MainMenuHandler>().Menus[0].GetAllInChildren<ButtonWidget>().Single(b => b.Name == button).Click();
        Assert.True(loading.ActiveSelf);
        run.Host.AdvanceFrame();
        Assert.Equal(scene, run.ActiveScene);
    }

    [Fact]
    public void Enter_on_the_opened_menu_plays()
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        run.Host.AdvanceFrame();
        Assert.Equal("PlayButton", run.Screen<ButtonHighlighter>().Focused!.Name);
        run.Tap(Key.Down);
        Assert.Equal("CrocodilesButton", run.Screen<ButtonHighlighter>().Focused!.Name);
        // Back up to PlayButton, so that Enter plays; left on CrocodilesButton it would lead to
        // another scene.
        run.Tap(Key.Up);
        run.Tap(Key.Enter);
        run.Host.AdvanceFrame();
        Assert.Equal(SceneNames.ChoosePlayer, run.ActiveScene);
    }

    [Theory]
    [InlineData(0, "Crocodile")]
    [InlineData(3, "Lion")]
    [InlineData(42, "Crocodile")]
    [InlineData(-3, "Crocodile")]
    public void The_menu_shows_the_saved_predator_and_the_first_for_a_value_outside_the_list(int player, string shown)
    {
        var run = new FrontendRun().With(PlainKeys.Player, player).Start(SceneNames.MainMenu);
        var display = run.Screen<MenuPredator>();
        // Single also guards against two models showing at once. Both 42 and -3 fall back to the
        // first model, the crocodile.
        Assert.Equal(shown, Assert.Single(display.models, m => m.ActiveSelf).Name);
        // The fallback affects the display only; the saved value stays as it was, even outside the
        // list.
        Assert.Equal(player, run.Store.GetInt(PlainKeys.Player));
    }

    [Theory]
    [InlineData("MoreGamesButton", GameConfiguration.DeveloperPageAddress)]
    [InlineData("PrivacyButton", GameConfiguration.PrivacyPolicyAddress)]
    public void The_page_buttons_open_the_configured_page_and_say_where_it_is(string button, string address)
    {
        var run = new FrontendRun();
        var opener = new RecordingOpener();
        // Installed before the scene starts, so the clicks reach the recorder and no browser
        // opens.
        ApplicationServices.Install(run.Runtime, GameConfiguration.ApplicationSettings(), opener);
        run.Start(SceneNames.MainMenu);

        run.Click(button);

        // Comparing the whole list also catches a page opened twice by one click.
        Assert.Equal([new Uri(address)], opener.Opened);
        var notice = run.Object("PageNotice");
        Assert.True(notice.ActiveSelf);
        // The notice shows the address in the form Uri gives it, which can differ from the
        // configured text, for instance by a final slash after a bare host.
        Assert.Contains(new Uri(address).AbsoluteUri, notice.GetInChildren<TextLabel>()!.Text);
        // A tenth of a second more than the notice's time keeps the check clear of the frame on
        // which it goes.
        run.Host.AdvanceSeconds(WebPageNotice.ShownSeconds + 0.1f);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// Keeps the addresses in the order they were asked for and opens nothing, so a test can
    /// compare them afterwards.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();
        public void Open(Uri address) => Opened.Add(address);
    }
}
