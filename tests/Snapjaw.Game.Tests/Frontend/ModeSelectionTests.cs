/*
 * Runs the mode selection screen headlessly, from opening the scene to arriving where a mode
 * leads. Open starts a run on that screen, Card reaches a mode's button and Loading finds the
 * loading screen; the banner tests build an AdsRun instead, because they read ad log lines and
 * visible banners. Scene changes and label updates show up as frames pass, so the tests act,
 * advance the host, then assert. Async_Loading.scenename and AdsManager.Instance are static and
 * outlive a test, so Dispose clears both.
 */
using Snapjaw.Game.Level;
using Snapjaw.Game.Ads;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;
using Snapjaw.Game.Tests.Ads;
using Snapjaw.Kit;
using Snapjaw.Kit.Ads;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

[Collection(nameof(SharedSceneName))]
public sealed class ModeSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so this runs after
    /// each of them and no scene name or ads manager leaks into the next.
    /// </summary>
    public void Dispose()
    {
        Async_Loading.scenename = null;
        AdsManager.Instance = null;
    }

    /// <summary>
    /// The mode goes into the store before Start, so the screen finds it on its first activation;
    /// null leaves the key unwritten. Clearing AdsManager.Instance first keeps a manager from an
    /// earlier test out of this run.
    /// </summary>
    private static FrontendRun Open(int? mode = null)
    {
        AdsManager.Instance = null;
        var run = new FrontendRun();
        if (mode is { } m) run.With(PlainKeys.Mode, m);
        return run.Start(SceneNames.ModeSelector);
    }

    /// <summary>
    /// The mode number is the index into Modes and counts from 0, while the object names used with
    /// run.Click count from 1: Card(run, 2) is the button of "Mode3".
    /// </summary>
    private static ButtonWidget Card(FrontendRun run, int mode) => run.Screen<ModeSelection>().Modes[mode].Get<ButtonWidget>()!;

    /// <summary>
    /// Searches the scene's object list rather than the visible ones, so it finds the loading
    /// screen while it is still hidden. Single throws unless exactly one object carries
    /// Async_Loading.
    /// </summary>
    private static SceneObject Loading(FrontendRun run) => run.Runtime.ActiveScene!.Objects.Single(o => o.Get<Async_Loading>() is not null);

    /// <summary>
    /// Only a saved mode of 2 reopens what the test shuts; with 0 or 1 the hidden button stays
    /// hidden and the blocked one stays blocked.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Mode_2_opens_every_mode_button_on_every_activation_and_other_modes_keep_their_state(int saved, bool opened)
    {
        var run = Open(saved);
        var screen = run.Screen<ModeSelection>();
        Assert.Equal(PlainModes.All.Length, screen.Modes.Length);
        // Everything is open at first for each saved mode, so any difference seen later comes from
        // the activations below.
        Assert.All(screen.Modes, m => Assert.True(m.ActiveSelf && m.Get<ButtonWidget>()!.Interactable));

        // The second round shows that the reopening belongs to each activation: work done just
        // once at start would fail here.
        for (var visit = 0; visit < 2; visit++)
        {
            // A layout that shuts modes: one hidden, one shown but not pressable.
            screen.Modes[1].Hide();
            Card(run, 2).Interactable = false;
            // A frame passes between Hide and Show, so the screen goes through a real deactivation
            // before it is activated again.
            screen.Object.Hide();
            run.Host.AdvanceFrame();
            screen.Object.Show();
            run.Host.AdvanceFrame();

            Assert.Equal(opened, screen.Modes[1].ActiveSelf);
            Assert.Equal(opened, Card(run, 2).Interactable);
            // Mode 0 is never shut by the test, so it has to be open in both cases.
            Assert.True(screen.Modes[0].ActiveSelf && Card(run, 0).Interactable);
        }
    }

    /// <summary>
    /// Modes 0 and 1 share the level selection, and mode 2 goes to the skin screen, so the target
    /// depends on the mode and is not one fixed scene.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.LevelSelection)]
    [InlineData(1, SceneNames.LevelSelection)]
    [InlineData(2, SceneNames.TruckSelection)]
    public void A_mode_button_saves_its_mode_and_leads_through_the_loading_screen_to_its_scene(int mode, string target)
    {
        var run = Open();
        var loading = Loading(run);
        Assert.False(loading.ActiveSelf);

        run.Host.Click(Card(run, mode));

        Assert.Equal(mode, run.Store.GetInt(PlainKeys.Mode));
        Assert.Equal(target, Async_Loading.scenename);
        Assert.True(loading.ActiveSelf);
        // Taken now because the loading object belongs to the scene that is about to be left; the
        // kept reference still gives the bar's last fill after the change.
        var bar = loading.Get<Async_Loading>()!.loadingSlider!;
        // Returns the number of frames it took; 240 is the limit after which the wait counts as
        // failed, well above the 58 to 64 frames expected.
        var frames = run.Host.AdvanceUntil(() => run.ActiveScene == target, 240, target);
        // The bar is a minimum display time: a full second of frames before the next scene comes in.
        Assert.InRange(frames, 58, 64);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void The_loading_screen_fades_in_over_the_modes_and_ends_at_its_own_colours()
    {
        var run = Open();
        var loading = Loading(run);
        var card = loading.Get<ImageWidget>()!;
        var title = loading.FindChild("Title")!.Get<TextLabel>()!;
        // Read while the loading screen is still hidden, so these are the layout's own alphas
        // before the fade touches them.
        var (cardAlpha, titleAlpha) = (card.Color.A, title.Color.A);

        run.Host.Click(Card(run, 0));
        Assert.True(card.Color.A < cardAlpha);
        run.Host.AdvanceSeconds(PlainLoadingScreen.FadeSeconds);
        // One frame beyond the nominal fade time, so that rounding in the summed frame times can't
        // leave the fade a step short of the exact alphas compared below.
        run.Host.AdvanceFrame();

        Assert.Equal((cardAlpha, titleAlpha), (card.Color.A, title.Color.A));
        Assert.False(loading.Get<FadeIn>()!.IsFading);
    }

    [Fact]
    public void The_screen_opens_with_the_banner_and_a_chosen_mode_is_saved_before_any_ad_is_asked_for()
    {
        var ads = new AdsRun().Started();
        ads.Runtime.Scenes.Load(SceneNames.ModeSelector);
        // The empty action collects the ad lines that opening the scene causes by itself within
        // two frames.
        var lines = ads.Do(() => { }, frames: 2);
        Assert.Contains("Admob:Banner:Small:Show", lines);

        // The sink is added after the opening lines were collected, so it notes just the requests
        // that follow the click.
        var seen = new ModeAtAdRequests(ads.Store);
        ads.Runtime.Log.AddSink(seen);
        var card = ads.Runtime.FindFirst<ModeSelection>()!.Modes[1].Get<ButtonWidget>()!;
        lines = ads.Do(() => ads.Host.Click(card));

        // The order counts: the interstitial is asked for before the medium banner. Each request
        // carries the mode as stored at that moment, so saving after the first request would show
        // an older value in the next assertion.
        Assert.Equal(["Admob:iad:ShowCall", "Admob:Banner:Medium:ShowCall"], seen.Requests.Select(r => r.Line));
        Assert.All(seen.Requests, r => Assert.Equal(1, r.Mode));
        Assert.Contains("Admob:Banner:Medium:ShowCall", lines);
    }

    [Fact]
    public void The_medium_banner_of_the_crocodile_hunt_comes_down_on_the_skin_screen_and_stays_down_on_the_levels()
    {
        var ads = new AdsRun().Started();
        ads.Runtime.Scenes.Load(SceneNames.ModeSelector);
        ads.Do(() => { }, frames: 2);
        var hunt = ads.Runtime.FindFirst<ModeSelection>()!.Modes[PlainModes.CrocodileHunt].Get<ButtonWidget>()!;
        ads.Do(() => ads.Host.Click(hunt), frames: 3);
        Assert.Contains(ads.Networks.Screen.VisibleBanners, b => b.Size == AdSize.MediumRectangle);
        // Closes the ad card if one is up; with none the call is skipped.
        ads.Networks.Screen.Card?.Close();

        ads.Host.AdvanceUntil(() => ads.Runtime.Scenes.ActiveName == SceneNames.TruckSelection, 240, "the skin screen");
        // A few frames let the newly opened scene act on the banner before the test looks.
        ads.Host.AdvanceFrames(3);
        Assert.Empty(ads.Networks.Screen.VisibleBanners);

        // Loads the level screen directly, without choosing a skin, since only the banner's state
        // across the scene change matters here.
        ads.Runtime.Scenes.Load(SceneNames.CrocodileLevelSelection);
        ads.Host.AdvanceFrames(3);
        Assert.Empty(ads.Networks.Screen.VisibleBanners);
    }

    [Fact]
    public void Analytics_is_initialised_on_the_first_visit_only()
    {
        var run = Open();
        var analytics = run.Runtime.Services.Get<AnalyticsService>()!;
        Assert.True(analytics.IsInitialised);

        run.Click("BackButton");
        Assert.Equal(SceneNames.ChoosePlayer, run.ActiveScene);
        run.Runtime.Scenes.Load(SceneNames.ModeSelector);
        run.Host.AdvanceFrames(2);

        Assert.Equal(SceneNames.ModeSelector, run.ActiveScene);
        // IsInitialised reads true after one initialisation or two, so the second visit is judged
        // by the log, which must hold nothing at Warning or above.
        Assert.DoesNotContain(run.Host.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Esc_under_the_loading_screen_does_not_reach_the_back_button_and_the_mode_still_opens()
    {
        var run = Open();
        run.Host.Click(Card(run, 0));
        // Five frames are far fewer than the bar's full second, so the loading screen still covers
        // the modes when Esc is pressed.
        run.Host.AdvanceFrames(5);
        run.Tap(Key.Escape);

        Assert.Equal(SceneNames.ModeSelector, run.ActiveScene);
        // The key must not cancel the load either: the chosen mode's scene still comes in.
        run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.LevelSelection, 240, "the level selection");
    }

    /// <summary>
    /// With no loading screen on top, the same key does reach the back button.
    /// </summary>
    [Fact]
    public void Esc_goes_back_to_the_character_screen()
    {
        var run = Open();
        run.Tap(Key.Escape);
        Assert.Equal(SceneNames.ChoosePlayer, run.ActiveScene);
    }

    [Fact]
    public void The_first_mode_is_lit_at_once_and_the_arrows_and_Enter_choose_another()
    {
        var run = Open();
        var lit = run.Runtime.FindFirst<ButtonHighlighter>()!;
        Assert.Same(Card(run, 0), lit.Highlighted);

        // Left on the first card stays in the row: it does not climb to the back button.
        run.Tap(Key.Left);
        Assert.Same(Card(run, 0), lit.Highlighted);
        run.Tap(Key.Right);
        run.Tap(Key.Right);
        Assert.Same(Card(run, 2), lit.Highlighted);
        run.Tap(Key.Left);
        run.Tap(Key.Enter);

        // From card 0, Right twice lights card 2 and Left lights card 1, so Enter has to save mode
        // 1.
        Assert.Equal(1, run.Store.GetInt(PlainKeys.Mode));
        Assert.True(Loading(run).ActiveSelf);
    }

    [Fact]
    public void The_mission_mode_cards_show_each_modes_own_progress()
    {
        AdsManager.Instance = null;
        // The stored value is a level index counted from 0: 3 reads as 4 levels open, and 40 would
        // read as 41 but is capped at the 10 there are.
        var run = new FrontendRun().With(PlainKeys.UnlockedLevel(0), 3).With(PlainKeys.UnlockedLevel(1), 40).Start(SceneNames.ModeSelector);
        string Detail(int mode) => run.Screen<ModeSelection>().Modes[mode].FindChild("Detail")!.Get<TextLabel>()!.Text;

        Assert.Equal("Levels open: 4 / 10", Detail(0));
        Assert.Equal("Levels open: 10 / 10", Detail(1));
        // Mode 2 shows its fixed text from PlainModes, not a level count.
        Assert.Equal(PlainModes.All[2].Detail, Detail(2));
    }

    [Fact]
    public void The_wallet_shows_the_earnings_as_they_change()
    {
        var run = Open();
        // Written straight to the store behind the screen's back; the label has to pick the new
        // value up by itself on the next frame.
        run.Store.SetInt(PlainKeys.TotalEarning, 12500);
        run.Host.AdvanceFrame();
        var wallet = run.Runtime.FindAll<WalletLabel>().Single();
        Assert.Equal("12500", wallet.label!.Text);
    }

    [Fact]
    public void A_player_walks_from_the_character_screen_through_a_mode_and_a_level_into_its_scene_and_back()
    {
        AdsManager.Instance = null;
        var run = new FrontendRun().Start(SceneNames.ChoosePlayer);
        run.Click("Play");
        Assert.Equal(SceneNames.ModeSelector, run.ActiveScene);
        run.Host.AdvanceFrame();

        run.Click("Mode1");
        run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.LevelSelection, 120, "the levels");
        run.Host.AdvanceFrame();
        run.Click("Level1");
        run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.ModeOne, 120, "the mode's scene");
        run.Host.AdvanceFrame();
        // The buttons count from 1 and the store from 0, so "Mode1" and "Level1" both save 0.
        Assert.Equal((0, 0), (run.Store.GetInt(PlainKeys.Mode), run.Store.GetInt(PlainKeys.Level)));

        // The statement types, play starts; Esc pauses and the pause panel's Home leaves for the main menu.
        run.Host.AdvanceUntil(() => UiManager.instance!.Pause!.ActiveSelf, 600, "play");
        run.Tap(Key.Escape);
        Assert.True(UiManager.instance!.PausePannel!.ActiveSelf);
        run.Click("HomeButton");
        run.Host.AdvanceFrame();
        Assert.Equal(SceneNames.MainMenu, run.ActiveScene);
    }

    [Fact]
    public void The_crocodile_hunt_leads_to_the_skin_screen_whose_back_button_returns_here()
    {
        AdsManager.Instance = null;
        var run = Open();
        run.Click("Mode3");
        run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.TruckSelection, 120, "the skin screen");
        run.Host.AdvanceFrame();

        run.Click("BackButton");
        Assert.Equal(SceneNames.ModeSelector, run.ActiveScene);
    }

    /// <summary>Notes "Mode" as it stands when each interstitial or medium banner is asked for.</summary>
    private sealed class ModeAtAdRequests(Runtime.Storage.ProgressStore store) : ILogSink
    {
        /// <summary>
        /// Kept in the order of the requests, so a test can check their sequence as well as the
        /// modes.
        /// </summary>
        public List<(string Line, int Mode)> Requests { get; } = new();

        public void Write(in LogEntry entry)
        {
            // Lines without the ads prefix become an empty string, which matches neither request
            // below and is dropped.
            var line = entry.Message.StartsWith(AdsManager.Prefix, StringComparison.Ordinal) ? entry.Message[AdsManager.Prefix.Length..] : "";
            // The store is read while the log line is being written, which ties the mode to that
            // very request.
            if (line is "Admob:iad:ShowCall" or "Admob:Banner:Medium:ShowCall") Requests.Add((line, store.GetInt(PlainKeys.Mode)));
        }
    }
}
