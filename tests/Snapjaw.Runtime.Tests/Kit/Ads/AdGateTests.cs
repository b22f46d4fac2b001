/*
 * Checks what the ads gate does to calls that reach the ad networks through the runtime's
 * services. Make sets up a headless runtime with the simulated networks; the tests then open and
 * shut the gate and compare what the service objects answer with what networks.Screen really
 * shows. Starting and loading need some frames to be delivered, so the tests advance the host
 * before they look at the result.
 */
using Snapjaw.Kit;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Runtime.Tests.Kit.Ads;

/// <summary>The ads switch in front of the installed networks: what it holds back, hides and gives back.</summary>
public class AdGateTests
{
    /// <summary>
    /// Both installs come before the scene starts. The tuple hands out the runtime for looking up
    /// the gated services, and the networks for looking at the simulated screen behind them.
    /// </summary>
    private static (HeadlessHost Host, GameRuntime Runtime, SimulatedAdNetworks Networks) Make()
    {
        var log = new Log();
        var registry = new SceneRegistry();
        registry.Add("Empty", _ => { });
        var runtime = new GameRuntime(registry, ProgressStore.InMemory(log), log);
        KitServices.Install(runtime, null);
        var networks = SimulatedAdNetworks.Install(runtime, AdSettings.Immediate());
        var host = new HeadlessHost(runtime);
        host.Start("Empty");
        return (host, runtime, networks);
    }

    [Fact]
    public void A_shut_gate_holds_loads_back_hides_banners_and_opening_it_catches_up()
    {
        var (host, runtime, networks) = Make();
        var primary = runtime.Services.Get<IPrimaryAdNetwork>()!;
        var gate = AdNetworks.Gate(runtime);
        primary.Initialize(_ => { });
        host.AdvanceFrames(2);

        var banner = primary.CreateBannerView("banner", AdSize.Banner, AdPosition.Top);
        banner.Load(new AdRequest());
        host.AdvanceFrames(2);
        banner.Show();
        Assert.Single(networks.Screen.VisibleBanners);

        gate.IsOpen = false;
        // No frame runs in between, so shutting the gate has to hide the banner within the
        // assignment itself.
        Assert.Empty(networks.Screen.VisibleBanners);
        var interstitial = primary.CreateInterstitial("interstitial");
        interstitial.Load(new AdRequest());
        host.AdvanceFrames(3);
        Assert.False(interstitial.IsLoaded());
        // Looking past the wrapper shows that the network behind it has loaded nothing; the
        // wrapper is not merely hiding a loaded ad.
        Assert.False(((GatedInterstitialAd)interstitial).Inner.IsLoaded());

        // The test repeats neither Show nor Load. The gate has to bring back the shown banner and
        // pass on the load it held back.
        gate.IsOpen = true;
        host.AdvanceFrames(3);
        Assert.Single(networks.Screen.VisibleBanners);
        Assert.True(interstitial.IsLoaded());
    }

    [Fact]
    public void A_video_shown_through_a_shut_gate_fails_to_show_at_once_and_the_secondary_is_never_ready()
    {
        var (host, runtime, networks) = Make();
        var primary = runtime.Services.Get<IPrimaryAdNetwork>()!;
        var secondary = runtime.Services.Get<ISecondaryAdNetwork>()!;
        primary.Initialize(_ => { });
        secondary.Initialize("game", testMode: true);
        secondary.Load("video", PlacementKind.RewardedVideo);
        var video = primary.CreateRewardedVideo("video");
        video.Load(new AdRequest());
        host.AdvanceFrames(3);
        // Ready while the gate is open, so the later false can only come from shutting it.
        Assert.True(secondary.IsReady("video"));

        AdNetworks.Gate(runtime).IsOpen = false;
        string? failure = null;
        video.FailedToShow += (_, e) => failure = e.Message;
        video.Show();
        // Checked without advancing a frame, so the event must be raised inside Show.
        Assert.Equal(GatedRewardedVideoAd.ShutMessage, failure);
        Assert.False(secondary.IsReady("video"));
        secondary.Show("video");
        Assert.Null(networks.Screen.Card);
    }
}
