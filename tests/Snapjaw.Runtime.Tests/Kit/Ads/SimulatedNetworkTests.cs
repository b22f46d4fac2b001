/*
 * Runs the simulated primary and secondary ad networks without the gate and checks their events
 * and what they put on the simulated screen. Make builds a headless host around chosen settings; a
 * test then asks for ads, advances frames so that delays pass and callbacks arrive, and looks at
 * the outcome. Callbacks can come on another thread than the test's, so the handlers write under a
 * lock, with Interlocked or into a concurrent queue.
 */
using Snapjaw.Kit;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Runtime.Tests.Kit.Ads;

/// <summary>The simulated networks in a bare runtime, driven frame by frame.</summary>
public class SimulatedNetworkTests
{
    /// <summary>
    /// Writes each callback down as one short text, so that a test can compare kind, placement and
    /// order in a single assertion. The wording of an error is left out.
    /// </summary>
    private sealed class Listener : ISecondaryAdListener
    {
        public List<string> Heard { get; } = new();
        public void OnVexoAdsReady(string placementId) { lock (Heard) Heard.Add("ready " + placementId); }
        public void OnVexoAdsDidError(string message) { lock (Heard) Heard.Add("error"); }
        public void OnVexoAdsDidStart(string placementId) { lock (Heard) Heard.Add("start " + placementId); }
        public void OnVexoAdsDidFinish(string placementId, ShowResult result) { lock (Heard) Heard.Add($"finish {placementId} {result}"); }
    }

    private static (HeadlessHost Host, SimulatedAdNetworks Networks) Make(AdSettings settings)
    {
        var log = new Log();
        var registry = new SceneRegistry();
        registry.Add("Empty", _ => { });
        var runtime = new GameRuntime(registry, ProgressStore.InMemory(log), log);
        KitServices.Install(runtime, null);
        var networks = SimulatedAdNetworks.Install(runtime, settings);
        var host = new HeadlessHost(runtime);
        host.Start("Empty");
        return (host, networks);
    }

    [Fact]
    public void With_no_fill_the_secondary_starts_but_no_placement_is_ever_ready_and_showing_only_errs()
    {
        var (host, networks) = Make(AdSettings.Immediate(AdFill.None));
        var listener = new Listener();
        var network = networks.Secondary;
        network.AddListener(listener);
        network.Initialize("game", testMode: true);
        network.Load("rewarded", PlacementKind.RewardedVideo);
        host.AdvanceFrames(10);
        network.Show("rewarded");
        host.AdvanceFrames(10);

        Assert.True(network.IsInitialized);
        Assert.False(network.IsReady("rewarded"));
        // One error answers the load that got no fill, the other the attempt to show. The exact
        // list also rules out any ready, start or finish.
        Assert.Equal(["error", "error"], listener.Heard);
        Assert.Null(networks.Screen.Card);
    }

    [Fact]
    public void A_secondary_placement_waits_for_the_start_fills_and_fills_again_after_its_showing()
    {
        // Zero rewarded seconds let the test close the card at once and still get the result
        // Finished.
        var (host, networks) = Make(AdSettings.Immediate() with { StartSeconds = 1, RewardedSeconds = 0 });
        var listener = new Listener();
        var network = networks.Secondary;
        network.AddListener(listener);
        // Asked for before Initialize on purpose: the load has to be kept until the network has
        // started.
        network.Load("rewarded", PlacementKind.RewardedVideo);
        network.Initialize("game", testMode: false);

        host.AdvanceSeconds(0.9f);
        Assert.False(network.IsReady("rewarded"));
        // 0.9 seconds fall short of the 1 second start; together with these 0.2 they make 1.1,
        // which is past it.
        host.AdvanceSeconds(0.2f);
        Assert.True(network.IsReady("rewarded"));

        network.Show("rewarded");
        // Showing uses up the loaded ad, so the placement stops being ready at once.
        Assert.False(network.IsReady("rewarded"));
        networks.Screen.Card!.Close();
        // There is no second Load. The network fills the placement again by itself after the
        // showing, which gives the last "ready rewarded" below.
        host.AdvanceFrames(2);
        Assert.Equal(["ready rewarded", "start rewarded", "finish rewarded Finished", "ready rewarded"], listener.Heard);
        Assert.True(network.IsReady("rewarded"));
    }

    [Fact]
    public void A_primary_banner_is_visible_only_while_shown_and_filled_and_delays_count_frame_time()
    {
        var (host, networks) = Make(AdSettings.Immediate() with { StartSeconds = 0, DelaySeconds = 0.5 });
        var view = networks.Primary.CreateBannerView("unit", AdSize.MediumRectangle, AdPosition.TopLeft);
        var loaded = 0;
        view.Loaded += (_, _) => Interlocked.Increment(ref loaded);
        view.Load(AdRequest.Build());

        // 0.45 seconds stay below the 0.5 second delay, and the next 0.1 bring the total to 0.55.
        host.AdvanceSeconds(0.45f);
        Assert.Equal(0, loaded);
        Assert.Empty(networks.Screen.VisibleBanners);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(1, loaded);
        // Show has not been called yet: a new view counts as shown, so it appears as soon as it is
        // filled. Hide and Show then switch it without another load.
        Assert.Equal(ScreenAnchor.TopLeft, Assert.Single(networks.Screen.VisibleBanners).Anchor);
        // The window reads the list every frame: while nothing changes it is the same snapshot.
        Assert.Same(networks.Screen.VisibleBanners, networks.Screen.VisibleBanners);
        view.Hide();
        Assert.Empty(networks.Screen.VisibleBanners);
        view.Show();
        Assert.Single(networks.Screen.VisibleBanners);
    }

    [Fact]
    public void Only_one_card_is_up_at_a_time()
    {
        var (host, networks) = Make(AdSettings.Immediate());
        var first = networks.Primary.CreateInterstitial("a");
        var second = networks.Primary.CreateRewardedVideo("b");
        var failures = new List<string>();
        second.FailedToShow += (_, e) => { lock (failures) failures.Add(e.Message); };
        first.Load(AdRequest.Build());
        second.Load(AdRequest.Build());
        host.AdvanceFrames(2);

        // Both ads are loaded, so the second is refused only because the first one's card is up.
        // It hears of that through FailedToShow, and the first card stays.
        first.Show();
        second.Show();
        host.AdvanceFrames(2);

        Assert.Equal(AdCardKind.Interstitial, networks.Screen.Card!.Kind);
        Assert.Equal([SimulatedRewardedVideoAd.ScreenBusyMessage], failures);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills()
    {
        // Builds new networks on each call, so nothing but the seed links two runs.
        static string Fills(int seed)
        {
            var (host, networks) = Make(AdSettings.Immediate(AdFill.Flaky) with { Seed = seed });
            var answers = new System.Collections.Concurrent.ConcurrentQueue<string>();
            for (var i = 0; i < 40; i++)
            {
                var ad = networks.Primary.CreateInterstitial("unit");
                // A for loop has one variable for all its rounds, and the callbacks may run after
                // it has moved on, so each round keeps its own copy.
                var n = i;
                ad.Loaded += (_, _) => answers.Enqueue($"{n}+");
                ad.FailedToLoad += (_, _) => answers.Enqueue($"{n}-");
                ad.Load(AdRequest.Build());
            }
            host.AdvanceFrames(5);
            // Sorted by ad number, so the order in which callbacks arrive does not matter. Cutting
            // off the last character turns "12+" into 12.
            return string.Join(" ", answers.OrderBy(a => int.Parse(a[..^1])));
        }

        Assert.Equal(Fills(3), Fills(3));
        // With both answers present, the equality above cannot hold merely because the results are
        // empty or all alike.
        Assert.Contains("+", Fills(3));
        Assert.Contains("-", Fills(3));
    }
}
