/*
 * Tests the simulated ads from the host's side in two ways. Flag, settings and start-up tests
 * parse real command lines, and RunHeadless plays a whole session and returns its log lines to
 * search. Card tests skip the session: CardOnScreen loads and shows one ad on a bare runtime, and
 * made-up input frames go through AdCardInput. Ad events arrive on a network thread, so those
 * tests move time on with Deliver before they read results.
 */
using System.Numerics;
using Snapjaw.Desktop.Hosting;
using Snapjaw.Desktop.Input;
using Snapjaw.Desktop.Interface;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Desktop.Tests;

/// <summary>The ads as the window host runs them: flags, the settings file, a headless start and the card's input.</summary>
public sealed class AdsHostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case its own
    /// data folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snapjaw-ads-" + Guid.NewGuid().ToString("N"));

    public AdsHostTests() => Directory.CreateDirectory(_folder);

    /// <summary>What the program installs before a session opens; a run of the host needs them.</summary>
    private readonly StopSignals _signals = new();

    public void Dispose()
    {
        _signals.Dispose();
        // Recursive, because the tests leave files such as the settings file in the folder.
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The flags replace Fill and Seed, while the delay of 2, which has no flag here, must come
    /// through from the settings. The upper-case mode shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("normal", AdFill.Normal)]
    [InlineData("none", AdFill.None)]
    [InlineData("always", AdFill.Always)]
    [InlineData("FLAKY", AdFill.Flaky)]
    public void The_ads_flag_picks_the_fill_and_lies_over_the_settings_file(string mode, AdFill fill)
    {
        var options = HostOptions.Parse(["--ads", mode, "--ads-seed", "12"], out var error);
        Assert.Null(error);
        var settings = options!.ApplyAdFlags(new AdSettings { Fill = AdFill.Flaky, Seed = 3, DelaySeconds = 2 });
        Assert.Equal((fill, (int?)12, 2.0), (settings.Fill, settings.Seed, settings.DelaySeconds));
    }

    /// <summary>
    /// The settings file asks for ads that always fill, so a missing Loaded line in the first run
    /// can only come from AdsOff. The second run differs just by the ads flag, which also shows
    /// that 30 frames are enough for a load.
    /// </summary>
    [Fact]
    public void The_players_ads_off_holds_every_request_back_and_an_ads_flag_wins_for_one_run()
    {
        File.WriteAllText(Path.Combine(_folder, AdSettingsFile.FileName), """{ "ads": { "fill": "always", "startSeconds": 0.1, "delaySeconds": 0.1 } }""");

        var off = RunHeadless("--frames", "30", "--set", "AdsOff=1");
        Assert.DoesNotContain(off, l => l.EndsWith("ZV >> Admob:iad:Loaded", StringComparison.Ordinal));

        var flagged = RunHeadless("--frames", "30", "--set", "AdsOff=1", "--ads", "always");
        Assert.Contains(flagged, l => l.EndsWith("ZV >> Admob:iad:Loaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers an unknown mode, a missing value and a seed that is no number; the message has to
    /// begin with the flag at fault.
    /// </summary>
    [Theory]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads")]
    [InlineData("--ads-seed", "many")]
    public void A_bad_ads_flag_is_one_clear_error(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.StartsWith(args[0], error);
    }

    [Fact]
    public void A_headless_run_from_the_first_scene_with_an_empty_data_folder_starts_the_ads_and_requests_them()
    {
        var lines = RunHeadless("--frames", "120");

        // The 6 is the length of the "ZV >> " mark, so the cut drops it and whatever the log puts
        // before it. Only the first seven ad lines count, and their order matters.
        var ads = lines.Where(l => l.Contains("ZV >> Admob:", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("ZV >> ", StringComparison.Ordinal) + 6)..]).Take(7);
        Assert.Equal(["Admob:Initializing...", "Admob:Initialized", "Admob:iad:LoadRequest", "Admob:rad:LoadRequest",
            "Admob:bad:small:request", "Admob:bad:small:request", "Admob:bad:medium:request"], ads);
    }

    [Fact]
    public void With_ads_off_every_load_fails_and_the_settings_file_is_read()
    {
        File.WriteAllText(Path.Combine(_folder, AdSettingsFile.FileName), """{ "ads": { "fill": "always", "startSeconds": 0.1, "delaySeconds": 0.1 } }""");

        // This run proves that the file is read and that a load fits into 30 frames; without it,
        // the missing Loaded line below would prove little.
        var on = RunHeadless("--frames", "30");
        Assert.Contains(on, l => l.EndsWith("ZV >> Admob:iad:Loaded", StringComparison.Ordinal));

        var off = RunHeadless("--frames", "30", "--ads", "none");
        Assert.Contains(off, l => l.EndsWith("ZV >> Admob:iad:NoInventory :: No fill.", StringComparison.Ordinal));
        Assert.DoesNotContain(off, l => l.EndsWith("ZV >> Admob:iad:Loaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// The held mouse button and W must not reach the game, and a press at this point must not
    /// close the card.
    /// </summary>
    [Fact]
    public void While_a_card_is_up_the_game_sees_nothing_esc_closes_it_and_stays_hidden_until_let_go()
    {
        var (screen, card, closed) = CardOnScreen(AdCardKind.RewardedVideo);
        var input = new AdCardInput();
        var devices = new InputFrame { MousePosition = new Vector2(400, 400), LeftHeld = true };
        devices.HeldKeys.Add(Key.W);

        var seen = input.Route(devices, screen, Screen);
        Assert.Empty(seen.HeldKeys);
        Assert.False(seen.LeftHeld);
        Assert.False(card.IsClosed);

        devices.LeftHeld = false;
        devices.HeldKeys.Add(Key.Escape);
        input.Route(devices, screen, Screen);
        Assert.True(card.IsClosed);
        // One entry means one close event; false marks a rewarded card and true an interstitial,
        // as CardOnScreen records them.
        Assert.Equal([false], closed());

        // W and Escape are both still held from before the close, so neither may show up now. D,
        // pressed after both are let go, gets through.
        seen = input.Route(devices, screen, Screen);
        Assert.Empty(seen.HeldKeys);
        devices.HeldKeys.Clear();
        devices.HeldKeys.Add(Key.D);
        seen = input.Route(devices, screen, Screen);
        Assert.Equal([Key.D], seen.HeldKeys);
    }

    [Fact]
    public void The_close_button_closes_a_card_and_a_click_elsewhere_on_an_interstitial_is_a_click_on_the_ad()
    {
        var (screen, card, closed) = CardOnScreen(AdCardKind.Interstitial);
        var input = new AdCardInput();
        var devices = new InputFrame { MousePosition = new Vector2(640, 400), LeftHeld = true };

        input.Route(devices, screen, Screen);
        Assert.True(card.LeftGame);
        Assert.False(card.IsClosed);

        // The button is let go for one frame first, so that the next click is a new press and not
        // the old one still held.
        devices.LeftHeld = false;
        input.Route(devices, screen, Screen);
        devices.MousePosition = AdOverlayLayout.CloseButton(Screen).Centre;
        // A click that begins and ends inside one frame never shows as LeftHeld, so it is counted
        // apart; it must close the card and still be hidden from the game.
        devices.LeftClicksWithinFrame = 1;
        var seen = input.Route(devices, screen, Screen);
        Assert.True(card.IsClosed);
        Assert.Equal([true], closed());
        Assert.Equal(0, seen.LeftClicksWithinFrame);

        devices.LeftClicksWithinFrame = 0;
        Assert.Equal(0, input.Route(devices, screen, Screen).LeftClicksWithinFrame);
        // With nothing left to hide, Route hands back the very frame it was given.
        Assert.Same(devices, input.Route(devices, screen, Screen));
    }

    /// <summary>
    /// The window is twice 1280 by 720, so sizes double. The top banner is 640 wide and centred at
    /// (2560 - 640) / 2 = 960; the corner one is 600 by 500 and starts at 2560 - 600 = 1960 and
    /// 1440 - 500 = 940.
    /// </summary>
    [Fact]
    public void Banners_sit_at_their_anchor_at_their_size_scaled_with_the_window()
    {
        var big = new ScreenInfo { Width = 2560, Height = 1440 };
        var screen = new AdScreen();
        var top = screen.AddBanner("n", AdSize.Banner, ScreenAnchor.Top);
        var corner = screen.AddBanner("n", AdSize.MediumRectangle, ScreenAnchor.BottomRight);

        Assert.Equal(new Snapjaw.Runtime.Widgets.ScreenRect(960, 0, 640, 100), AdOverlayLayout.Banner(top, big));
        Assert.Equal(new Snapjaw.Runtime.Widgets.ScreenRect(1960, 940, 600, 500), AdOverlayLayout.Banner(corner, big));
    }

    private static readonly ScreenInfo Screen = new() { Width = 1280, Height = 720 };

    /// <summary>
    /// Loads an ad of the given kind, delivers the load and only then shows it, since the loaded ad
    /// arrives when time moves on. The returned function delivers again before it copies the list,
    /// so a test sees closes that were still due.
    /// </summary>
    private static (AdScreen Screen, AdCard Card, Func<bool[]> Closed) CardOnScreen(AdCardKind kind)
    {
        var log = new Snapjaw.Runtime.Diagnostics.Log();
        var runtime = Snapjaw.Game.GameSetup.CreateRuntime(Snapjaw.Runtime.Storage.ProgressStore.InMemory(log), log);
        var networks = SimulatedAdNetworks.Install(runtime, AdSettings.Immediate());
        var closed = new List<bool>();
        if (kind == AdCardKind.Interstitial)
        {
            var ad = networks.Primary.CreateInterstitial("unit");
            ad.Closed += (_, _) => { lock (closed) closed.Add(true); };
            ad.Load(AdRequest.Build());
            Deliver(networks);
            ad.Show();
        }
        else
        {
            var ad = networks.Primary.CreateRewardedVideo("unit");
            ad.Closed += (_, _) => { lock (closed) closed.Add(false); };
            ad.Load(AdRequest.Build());
            Deliver(networks);
            ad.Show();
        }
        // The close events are raised on the network's thread: read them once it has delivered what was due.
        bool[] Closed()
        {
            Deliver(networks);
            lock (closed) return closed.ToArray();
        }
        return (networks.Screen, networks.Screen.Card!, Closed);
    }

    /// <summary>What the frame loop does after a frame: move the networks' time on and wait for what fell due.</summary>
    private static void Deliver(SimulatedAdNetworks networks)
    {
        networks.Time.Set(networks.Time.Now + 1);
        // Delivery happens on another thread; the limit makes a stuck one fail the test instead of
        // hanging it.
        Assert.True(networks.PrimaryThread.WaitUntilDueDelivered(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Runs a session to its end, expects exit code 0 and returns its log. The session is disposed
    /// before the log is read, and the log is then deleted so that a second run in the same test
    /// starts without these lines.
    /// </summary>
    private string[] RunHeadless(params string[] args)
    {
        var options = HostOptions.Parse(["--headless", "--data-dir", _folder, .. args], out var error);
        Assert.True(options is not null, error);
        using (var session = GameSession.Open(options!)) Assert.Equal(0, new HeadlessRunner(session, _signals).Run());
        var log = Path.Combine(_folder, "snapjaw.log");
        var lines = File.ReadAllLines(log);
        File.Delete(log);
        return lines;
    }
}
