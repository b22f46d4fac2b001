/*
 * Checks the ad manager by the log lines it writes while a headless game advances frame by frame.
 * A typical test starts an AdsRun, performs one action through run.Do and compares the lines
 * logged since the last mark with an exact list, so both wording and order count. The networks are
 * simulated unless a test plugs in a FakeSecondaryNetwork to control readiness and record calls,
 * and NeverStarts holds the primary network back so that the fallback paths show. Network
 * callbacks wait for a later frame, so the number of frames a test advances decides which lines it
 * sees.
 */
using Snapjaw.Game.Ads;
using Snapjaw.Game.State;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Logged as soon as the primary network reports that it has started. The small banner request
    /// appears twice because two small views are requested, the ordinary one and the bottom right
    /// one.
    /// </summary>
    private static readonly string[] StartRequests =
    [
        "Admob:Initialized", "Admob:iad:LoadRequest", "Admob:rad:LoadRequest",
        "Admob:bad:small:request", "Admob:bad:small:request", "Admob:bad:medium:request",
    ];

    /// <summary>Nothing of the primary network ever finishes starting.</summary>
    private static AdSettings NeverStarts => AdSettings.Immediate() with { StartSeconds = 100_000 };

    [Fact]
    public void Start_up_initialises_then_the_completion_requests_one_ad_of_each_kind_and_the_manager_outlives_scene_loads()
    {
        var run = new AdsRun().Start();
        Assert.Equal(["Admob:Initializing..."], run.Lines());
        Assert.Null(run.Manager.interstitial);

        // Keeps the primary network's lines only, so that whatever the secondary one logs in the
        // same frames cannot upset the exact comparison. It reads the log afresh on each call.
        string[] Primary() => run.Lines().Where(l => l.StartsWith("Admob:", StringComparison.Ordinal)).ToArray();
        // The completion callback runs at the start of this frame and makes the six requests.
        // Their answers wait for the frame after, which is why the two steps are checked
        // separately.
        run.Host.AdvanceFrame();
        Assert.Equal(["Admob:Initializing...", .. StartRequests], Primary());
        run.Host.AdvanceFrame();
        Assert.Equal(["Admob:Initializing...", .. StartRequests,
            "Admob:iad:Loaded", "Admob:rad:Loaded", "Admob:Banner:Loaded", "Admob:Banner:Loaded", "Admob:MediumBanner:Loaded"], Primary());

        var manager = run.Manager;
        run.Runtime.Scenes.Load(SceneNames.MainMenu);
        run.Host.AdvanceFrames(2);
        Assert.Equal(SceneNames.MainMenu, run.Runtime.Scenes.ActiveName);
        Assert.True(manager.IsActiveAndEnabled);
        Assert.Same(manager, AdsManager.Instance);
        // Entries ignores the mark and covers the whole run, so a single match shows that the
        // scene change did not initialise the network a second time.
        Assert.Single(run.Entries(), e => e.Message.EndsWith("Admob:Initializing...", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_network_has_started_the_banner_and_interstitial_only_say_so_and_the_other_shows_request_their_own()
    {
        var run = new AdsRun(NeverStarts).Started();

        // The three extra frames give a late request time to reach the log. None does, and the
        // view stays null.
        Assert.Equal(["Admob:Banner:Small:NotAvalaible"], run.Do(run.Manager.ShowBannerEvent, frames: 3));
        Assert.Null(run.Manager.bannerView);
        Assert.Equal(["Admob:iad:ShowCall", "Admob:iad:NotLoaded"], run.Do(run.Manager.ShowInterstitialAd, frames: 3));

        // The first call finds no medium view, so it requests one and leaves it hidden. The second
        // finds that view, hides it and then shows it.
        Assert.Equal(["Admob:Banner:Medium:NotAvalaible", "Admob:bad:medium:request"], run.Do(run.Manager.ShowMediumBannerEvent));
        var medium = Network<SimulatedBannerView>(run.Manager.bannerViewMediumRectangle);
        Assert.False(medium.IsShown);
        Assert.Equal(["Admob:Banner:Medium:Hide", "Admob:Banner:Medium:ShowCall"], run.Do(run.Manager.ShowMediumBannerEvent));
        Assert.True(medium.IsShown);

        // Only the medium view exists to be hidden, hence one hide line. Hiding comes before the
        // availability check, so the medium banner disappears even though the new bottom right
        // view is not shown yet.
        Assert.Equal(["Admob:Banner:Medium:Hide", "Admob:Banner:Small:NotAvalaible", "Admob:bad:small:request"], run.Do(run.Manager.ShowBannerBottomRightEvent));
        Assert.False(medium.IsShown);
        Assert.False(Network<SimulatedBannerView>(run.Manager.bannerViewBottomRight).IsShown);
    }

    [Fact]
    public void Every_banner_show_hides_each_existing_view_first_and_leaves_one_visible()
    {
        var run = new AdsRun().Started();
        // All three views exist after start-up, so each show logs all three hides, even for a view
        // that an earlier show already hid.
        string[] hides = ["Admob:Banner:Small:Hide", "Admob:BannerBottomRight:Small:Hide", "Admob:Banner:Medium:Hide"];
        Assert.Equal([.. hides, "Admob:Banner:Small:Show"], run.Do(run.Manager.ShowBannerEvent, frames: 2));
        Assert.Equal([.. hides, "Admob:Banner:Medium:ShowCall"], run.Do(run.Manager.ShowMediumBannerEvent, frames: 2));
        Assert.Equal([.. hides, "Admob:Banner:Small:Show"], run.Do(run.Manager.ShowBannerBottomRightEvent, frames: 2));

        // Both small banners log the same show line, so the log cannot tell them apart. The anchor
        // on the simulated screen proves that the bottom right one is up.
        var visible = Assert.Single(run.Networks.Screen.VisibleBanners);
        Assert.Equal((ScreenAnchor.BottomRight, AdSize.Banner), (visible.Anchor, visible.Size));
    }

    [Fact]
    public void Before_the_network_has_started_the_hide_lines_are_none_at_all()
    {
        // With the network not started there is no banner view to hide, and the call must pass
        // quietly instead of failing on a null view.
        var run = new AdsRun(NeverStarts).Started();
        Assert.Equal([], run.Do(run.Manager.HideBannerAd, frames: 2));
    }

    [Fact]
    public void With_nothing_filled_the_interstitial_fails_once_is_never_asked_again_and_shows_two_lines()
    {
        var run = new AdsRun(AdSettings.Immediate(AdFill.None)).Start();
        // Sixty frames are far more than the first answer needs, so a retry would have had time to
        // log a second LoadRequest line.
        run.Host.AdvanceFrames(60);
        var lines = run.Lines();
        Assert.Contains("Admob:iad:NoInventory :: No fill.", lines);
        Assert.Single(lines, l => l == "Admob:iad:LoadRequest");

        // The exact two-line list over another sixty frames also rules out a new request made by
        // the failed show itself.
        Assert.Equal(["Admob:iad:ShowCall", "Admob:iad:NotLoaded"], run.Do(run.Manager.ShowInterstitialAd, frames: 60));
        Assert.Null(run.Card);
    }

    [Theory]
    [InlineData("Admob:iad:NoInventory :: No fill.")]
    [InlineData("Admob:rad:LoadError: No fill.")]
    [InlineData("Admob:BannerLoadError: No fill.")]
    [InlineData("Admob:MediumBannerLoadError: No fill.")]
    public void With_nothing_filled_each_kind_of_the_primary_network_says_why_its_load_failed(string line)
    {
        var run = new AdsRun(AdSettings.Immediate(AdFill.None)).Start();
        run.Host.AdvanceFrames(10);
        // Contains is used because the log also holds the lines of the other ad kinds, which fail
        // in the same run.
        Assert.Contains(line, run.Lines());
    }

    [Fact]
    public void A_closed_interstitial_is_destroyed_and_a_new_one_requested_at_once_without_touching_the_time_scale()
    {
        var run = new AdsRun().Started();
        // The network's own ad is kept here because the manager replaces its field when the ad
        // closes, and IsDestroyed is read after that.
        var first = Network<SimulatedInterstitialAd>(run.Manager.interstitial);

        Assert.Equal(["Admob:iad:ShowCall", "Admob:iad:WillDisplay", "Admob:iad:Displayed"], run.Do(run.Manager.ShowInterstitialAd, frames: 2));
        Assert.Equal(AdCardKind.Interstitial, run.Card!.Kind);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);

        run.Card.LeaveGame();
        // Do sets its mark after LeaveGame has already run, so seeing the line here shows that the
        // click callback waited for a frame. The card stays up and is closed next.
        Assert.Equal(["Admob:iad:Clicked"], run.Do(() => { }, frames: 2));
        Assert.Equal(["Admob:iad:Closed", "Admob:iad:LoadRequest", "Admob:iad:Loaded"], run.Do(run.Card.Close, frames: 3));
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, run.Manager.interstitial);
        Assert.True(run.Manager.interstitial!.IsLoaded());
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void With_neither_network_filled_a_rewarded_video_asks_again_and_tries_the_secondary_in_one_call()
    {
        // Ten frames let the first loads fail, so the manager holds a rewarded ad that is not
        // loaded when the show is called.
        var run = new AdsRun(AdSettings.Immediate(AdFill.None)).Started(frames: 10);
        var before = run.Manager.rewardedAd;

        // Do advances no frames here, so all four lines come from the one call: the failed check,
        // the new primary request and the attempt on the secondary network.
        Assert.Equal(["Admob:rAd:ShowCall", "Admob:rAd:NotLoaded:CheckVexoRad", "Admob:rad:LoadRequest", "VexoAds:RAd:NotAvailable"],
            run.Do(() => run.Manager.ShowRewardedAd(RewardType.REVIVE)));
        Assert.NotSame(before, run.Manager.rewardedAd);
        Assert.Equal(0, run.Store.GetInt(Snapjaw.Game.State.RewardKeys.RewardType));
        // A missing key also reads as 0, which is the number of STORE_COINS. Only HasKey tells
        // that no kind was stored, as no video started.
        Assert.False(run.Store.HasKey(Snapjaw.Game.State.RewardKeys.RewardType));
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_primary_video_watched_to_the_end_announces_its_kind_and_resumes_play()
    {
        var run = new AdsRun(AdSettings.Immediate() with { RewardedSeconds = 1f }).Started();

        Assert.Equal(["Admob:rAd:ShowCall", "Admob:rad:WillDisplay", "Admob:rad:Displaying"], run.Do(() => run.Manager.ShowRewardedAd(RewardType.REVIVE), frames: 2));
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        // The kind is stored when the video starts, because the reward callback arrives later and
        // reads it back from the store.
        Assert.Equal((int)RewardType.REVIVE, run.Store.GetInt(Snapjaw.Game.State.RewardKeys.RewardType));
        Assert.Equal(AdCardKind.RewardedVideo, run.Card!.Kind);

        run.Mark();
        // At 60 frames a second 1.1 seconds are 66 frames, just past the one-second video, so the
        // close counts as watched to the end.
        run.CloseCardAfter(1.1f);
        run.Host.AdvanceFrames(3);
        Assert.Equal(["REVIVE has been rewarded", "Admob:rad:RewardGiven", "Admob:rad:Closed", "Admob:rad:LoadRequest", "Admob:rad:Loaded"], run.Lines());
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_primary_video_closed_early_announces_nothing_and_gives_play_back()
    {
        var run = new AdsRun(AdSettings.Immediate() with { RewardedSeconds = 5f }).Started();
        // Only one frame runs before the mark, so the Displaying line falls into the next batch
        // and heads the list below.
        run.Do(() => run.Manager.ShowRewardedAd(RewardType.ADD_LEVEL_TIME), frames: 1);

        run.Mark();
        // Two seconds of a five-second video count as closed early, so no reward line appears. The
        // two frames that follow reach the new request but not yet its Loaded line.
        run.CloseCardAfter(2f);
        run.Host.AdvanceFrames(2);
        Assert.Equal(["Admob:rad:Displaying", "Admob:rad:Closed", "Admob:rad:LoadRequest"], run.Lines());
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_primary_video_that_fails_to_show_is_logged_and_gives_play_back()
    {
        // FillChance 1 makes the video load for certain and ShowFailureChance 1 makes it fail for
        // certain when shown, so chance plays no part in the result.
        var run = new AdsRun(AdSettings.Immediate(AdFill.Normal) with { FillChance = 1, ShowFailureChance = 1 }).Started();

        Assert.Equal(["Admob:rAd:ShowCall", "Admob:rad:WillDisplay", "Admob:rad:ShowError: " + SimulatedRewardedVideoAd.PlaybackFailedMessage],
            run.Do(() => run.Manager.ShowRewardedAd(RewardType.STORE_COINS), frames: 3));
        Assert.Null(run.Card);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_banner_routine_waits_half_a_second_of_game_time_at_a_time_until_the_secondary_network_has_started()
    {
        var secondary = new FakeSecondaryNetwork();
        // The placement is ready while IsInitialized is still false, and this combination is what
        // sends the banner routine into its waiting loop.
        secondary.ReadyPlacements.Add("banner");
        var run = new AdsRun(NeverStarts, secondary: secondary).Started();

        Assert.Equal(["Admob:Bad:ShowCall", "Admob:bad:NotLoaded:CheckVexobAd", "Admob:bad:small:request", "VexoAds:Banner:WaitingToLoad"],
            run.Do(() => run.Manager.ShowSmallBanner(AdSize.Banner, AdPosition.Top)));
        run.Mark();
        // The waits end at 0.5, 1.0, 1.5 and 2.0 seconds, giving four lines. The extra hundredth
        // carries the clock past the last of them.
        run.Host.AdvanceSeconds(2.01f);
        Assert.Equal(Enumerable.Repeat("VexoAds:Banner:WaitingToLoad", 4), run.Lines().Where(l => l.StartsWith("VexoAds:", StringComparison.Ordinal)));

        run.Runtime.Clock.TimeScale = 0f;
        // With the time scale at 0 game time stands still, so 300 frames bring no further waiting
        // line.
        Assert.Equal([], run.Do(() => { }, frames: 300));

        run.Runtime.Clock.TimeScale = 1f;
        secondary.IsInitialized = true;
        run.Mark();
        run.Host.AdvanceSeconds(2f);
        Assert.Equal(["VexoAds:Banner:ShowCall"], run.Lines());
        // The fake also recorded the start-up calls, so only the last two matter. The position
        // must be set before the banner is shown.
        Assert.Equal(["SetBannerPosition TopCenter", "ShowBanner banner"], secondary.Calls.TakeLast(2));
    }

    [Fact]
    public void The_fallback_banner_is_not_tried_when_the_secondary_placement_is_not_ready()
    {
        var run = new AdsRun(NeverStarts, secondary: new FakeSecondaryNetwork()).Started();
        Assert.Equal(["Admob:Bad:ShowCall", "Admob:bad:NotLoaded:CheckVexobAd", "Admob:bad:small:request", "VexoAds:bad:NotLoaded"],
            run.Do(() => run.Manager.ShowSmallBanner(AdSize.Banner, AdPosition.Top)));
        run.Host.AdvanceFrames(60);
        // The first call created the small view even though nothing was shown, so the second call
        // finds it, hides it, shows it and does not turn to the secondary network.
        Assert.Equal(["Admob:Bad:ShowCall", "Admob:Banner:Small:Hide", "Admob:Banner:Small:Show"],
            run.Do(() => run.Manager.ShowSmallBanner(AdSize.Banner, AdPosition.Top)));
    }

    [Fact]
    public void A_placement_that_is_two_keys_is_ready_twice_but_starts_once_and_keys_match_exactly()
    {
        var run = new AdsRun(NeverStarts).Started();
        var keys = run.Manager.vexoAdsKeys;
        run.Manager.vexoAdsKeys = keys with { RewardedAdKey = "shared", BannerAdKey = "shared" };

        // The ready handler tests the placement against each key, so a shared name logs two lines,
        // while the start handler logs only the rewarded one.
        Assert.Equal(["VexoAds:rAd:Loaded", "VexoAds:bAd:Loaded"], run.Do(() => run.Manager.OnVexoAdsReady("shared")));
        Assert.Equal(["VexoAds:rAd:Displayed"], run.Do(() => run.Manager.OnVexoAdsDidStart("shared")));
        Assert.Equal(["VexoAds:iAd:Loaded"], run.Do(() => run.Manager.OnVexoAdsReady(keys.InterstitialKey)));
        Assert.Equal(["VexoAds:iAd:Displayed"], run.Do(() => run.Manager.OnVexoAdsDidStart(keys.InterstitialKey)));
        // Keys compare case-sensitively, a null placement matches none of them without throwing,
        // and an error notification adds no line of the manager's own.
        Assert.Equal([], run.Do(() =>
        {
            run.Manager.OnVexoAdsReady("Shared");
            run.Manager.OnVexoAdsDidStart("SHARED");
            run.Manager.OnVexoAdsReady(null!);
            run.Manager.OnVexoAdsDidError("whatever");
        }));
    }

    [Fact]
    public void A_notification_from_the_network_thread_waits_for_the_frame_loop()
    {
        var run = new AdsRun(NeverStarts).Started();
        ISecondaryAdListener listener = run.Manager;
        var thread = new Thread(() => listener.OnVexoAdsReady(run.Manager.vexoAdsKeys.RewardedAdKey));
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));

        // Join has returned, so the notification has certainly been made. The empty log shows that
        // it is held back, and the next frame shows that it was not lost.
        Assert.Equal([], run.Lines());
        run.Host.AdvanceFrame();
        Assert.Equal(["VexoAds:rAd:Loaded"], run.Lines());
    }

    [Fact]
    public void A_second_manager_takes_over_the_instance_and_the_notifications_while_the_first_keeps_its_banners()
    {
        var secondary = new FakeSecondaryNetwork();
        var run = new AdsRun(secondary: secondary).Started();
        var first = run.Manager;
        var firstBanner = first.bannerView;
        // The first manager's banner is put on screen now, so that the check on IsShown below can
        // prove that the second manager left it alone.
        first.ShowBannerEvent();

        // A later scene that asks for no ads of its own.
        run.Runtime.Scenes.Load(SceneNames.Track);
        run.Host.AdvanceFrame();
        var second = run.Runtime.CreateObject("Second ads").Add<AdsManager>();
        run.Mark();
        run.Host.AdvanceFrames(3);

        Assert.Same(second, AdsManager.Instance);
        // Seven lines are the initialising line plus the six start requests, so the second manager
        // goes through the whole start-up itself.
        Assert.Equal(["Admob:Initializing...", .. StartRequests], run.Lines().Take(7));
        Assert.Same(firstBanner, first.bannerView);
        Assert.NotSame(firstBanner, second.bannerView);
        Assert.True(Network<SimulatedBannerView>(firstBanner).IsShown);
        Assert.True(first.IsActiveAndEnabled);
        // The first manager must be off the list once the second takes over, or both would react
        // to each notification.
        Assert.Equal([second], secondary.Listeners);
    }

    [Fact]
    public void The_secondary_network_is_started_with_the_designer_values_and_asked_to_fill_the_three_placements()
    {
        var secondary = new FakeSecondaryNetwork();
        var run = new AdsRun(secondary: secondary).Started();
        // Comparing the whole call list fixes the order, with Initialize before the three loads,
        // and shows that nothing else was asked during start-up.
        Assert.Equal(["Initialize snapjaw-desktop True", "Load rewardedVideo RewardedVideo", "Load video Interstitial", "Load banner Banner"], secondary.Calls);
        Assert.Equal([run.Manager], secondary.Listeners);
    }

    /// <summary>The network's own ad behind the ads switch.</summary>
    private static T Network<T>(object? ad) where T : class => ad switch
    {
        // The manager holds ads wrapped by the ads switch, so tests reach the simulated state,
        // such as IsShown, through Inner. An unwrapped ad is cast directly, null comes back as
        // null, and an ad of another type throws InvalidCastException.
        GatedBannerView gated => (T)gated.Inner,
        GatedInterstitialAd gated => (T)gated.Inner,
        GatedRewardedVideoAd gated => (T)gated.Inner,
        _ => (T)ad!,
    };
}
