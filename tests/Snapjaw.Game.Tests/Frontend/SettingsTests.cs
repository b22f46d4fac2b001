/*
 * Checks the settings panel and the values it saves: volumes, switches, graphics, frame rate,
 * on-screen controls and ads. OpenSettings brings the panel up from the main menu; a click changes
 * the store at once, while captions are read after a further frame. Building a second runtime with
 * GameSetup.CreateRuntime on the same store plays the next launch and shows what was really kept.
 * The tests of damaged or whole-number volumes skip the screen and write the store before the
 * runtime is built.
 */
using Snapjaw.Game.Ads;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Game.Tests.Ads;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

public class SettingsTests
{
    /// <summary>
    /// A caller may pass its own run to set services before the main menu starts; null makes a new
    /// one. The run handed back already has the panel open.
    /// </summary>
    private static FrontendRun OpenSettings(FrontendRun? run = null)
    {
        run ??= new FrontendRun();
        run.Start(SceneNames.MainMenu);
        run.Click("OptionsButton");
        Assert.True(run.Object("SettingsPannel").ActiveSelf);
        return run;
    }

    [Fact]
    public void The_volumes_apply_to_their_channels_at_once_persist_and_leave_Sounds_alone()
    {
        var run = OpenSettings();
        // Sounds is given a known value so that a volume control writing to it by mistake would
        // show below.
        run.Store.SetFloat(CrocodileKeys.Sounds, 1f);
        // Each press takes off a tenth: three from full volume give 0.7.
        for (var i = 0; i < 3; i++) run.Click("MUSICDown");
        run.Click("SOUNDDown");
        // Setting the slider replaces what the SOUNDDown press left, so 0.25 is the value that
        // counts.
        run.Screen<SettingsPanel>().soundSlider!.Value = 0.25f;

        Assert.Equal(0.7f, run.Runtime.Audio.MusicVolume, 3);
        Assert.Equal(0.25f, run.Runtime.Audio.EffectsVolume, 3);
        Assert.Equal(0.7f, run.Runtime.Audio.VolumeFor(Snapjaw.Runtime.Audio.AudioChannel.Music), 3);
        // The overall volume stays at 1; only the two channel volumes move.
        Assert.Equal(1f, run.Runtime.Audio.Volume);
        Assert.Equal(1f, run.Store.GetFloat(CrocodileKeys.Sounds));
        run.Host.AdvanceFrame();
        Assert.Equal("70%", run.Screen<SettingsPanel>().musicValue!.Text);

        // The next run starts with the same mix.
        var next = GameSetup.CreateRuntime(run.Store, new Log());
        Assert.Equal(0.7f, next.Audio.MusicVolume, 3);
        Assert.Equal(0.25f, next.Audio.EffectsVolume, 3);
    }

    /// <summary>
    /// Twelve presses are two more than needed, so the value must also stop at each end. The
    /// comparisons take no tolerance, so ten steps of a tenth may not leave a rounding remainder.
    /// </summary>
    [Fact]
    public void Ten_presses_reach_silence_and_full_volume_exactly()
    {
        var run = OpenSettings();
        for (var i = 0; i < 12; i++) run.Click("MUSICDown");
        Assert.Equal(0f, run.Runtime.Audio.MusicVolume);
        for (var i = 0; i < 12; i++) run.Click("MUSICUp");
        Assert.Equal(1f, run.Runtime.Audio.MusicVolume);
    }

    [Theory]
    [InlineData("FullScreenToggle", SettingsKeys.FullScreen)]
    [InlineData("NoBloodToggle", SettingsKeys.NoBlood)]
    public void The_switches_flip_their_saved_flag_and_show_it(string toggle, string key)
    {
        var run = OpenSettings();
        var button = run.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == toggle);
        // A flag that was never saved shows as OFF.
        Assert.Equal("OFF", button.Object.GetInChildren<TextLabel>()!.Text);

        run.Click(toggle);
        run.Host.AdvanceFrame();
        Assert.Equal(1, run.Store.GetInt(key));
        Assert.Equal("ON", button.Object.GetInChildren<TextLabel>()!.Text);

        run.Click(toggle);
        Assert.Equal(0, run.Store.GetInt(key));
    }

    /// <summary>
    /// The keys store "off", so a saved 1 goes with the caption OFF. When the run's flag is set,
    /// the caption still shows the player's choice and the note appears, but nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData("ShadowsToggle", GraphicsKeys.ShadowsOff, "ShadowsNote", false)]
    [InlineData("ShadowsToggle", GraphicsKeys.ShadowsOff, "ShadowsNote", true)]
    [InlineData("SmoothEdgesToggle", GraphicsKeys.SmoothEdgesOff, "SmoothEdgesNote", false)]
    [InlineData("SmoothEdgesToggle", GraphicsKeys.SmoothEdgesOff, "SmoothEdgesNote", true)]
    public void The_graphics_switches_save_the_players_choice_and_a_flag_of_the_run_holds_it_off_with_a_note(string toggle, string key, string note, bool flag)
    {
        var run = new FrontendRun();
        // Set before OpenSettings starts the scene, so the panel has the flags from its first
        // frame. Both are set in either row, as each row checks only its own switch.
        if (flag) run.Runtime.Services.Set(new GraphicsFlags { NoShadows = true, NoSmoothEdges = true });
        OpenSettings(run);
        run.Click("GraphicsTab");
        run.Host.AdvanceFrame();
        var button = run.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == toggle);
        // Asks for the effective result, which combines the saved choice with the run's flag,
        // unlike the caption, which follows the choice alone.
        bool Drawn() => key == GraphicsKeys.ShadowsOff ? GraphicsSettings.Shadows(run.Runtime) : GraphicsSettings.SmoothEdges(run.Runtime);

        Assert.Equal("ON", button.Object.GetInChildren<TextLabel>()!.Text);
        Assert.Equal(flag, run.Object(note).ActiveSelf);
        Assert.Equal(!flag, Drawn());

        run.Click(toggle);
        run.Host.AdvanceFrame();
        Assert.Equal(1, run.Store.GetInt(key));
        Assert.Equal("OFF", button.Object.GetInChildren<TextLabel>()!.Text);
        Assert.False(Drawn());

        run.Click(toggle);
        Assert.Equal(0, run.Store.GetInt(key));
        // Switching back on restores the drawing only when no flag holds it off.
        Assert.Equal(!flag, Drawn());
    }

    [Fact]
    public void The_frame_rate_button_cycles_the_caps_and_a_saved_value_outside_them_reads_as_the_display_rate()
    {
        var run = OpenSettings();
        run.Click("GraphicsTab");
        var caption = run.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == "FrameRateButton").Object.GetInChildren<TextLabel>()!;
        var seen = new List<(int, string)>();
        // Each look comes before its click, so five looks show the four settings and the return to
        // the first.
        for (var i = 0; i < 5; i++)
        {
            run.Host.AdvanceFrame();
            seen.Add((run.Store.GetInt(SettingsKeys.FrameRateCap), caption.Text));
            run.Click("FrameRateButton");
        }
        Assert.Equal([(0, "DISPLAY"), (60, "60"), (30, "30"), (-1, "NO CAP"), (0, "DISPLAY")], seen);

        // 45 is none of the offered caps: it reads as DISPLAY, and the next press goes to 60 just
        // as it does from 0.
        run.Store.SetInt(SettingsKeys.FrameRateCap, 45);
        run.Host.AdvanceFrame();
        Assert.Equal("DISPLAY", caption.Text);
        run.Click("FrameRateButton");
        Assert.Equal(60, run.Store.GetInt(SettingsKeys.FrameRateCap));
    }

    [Fact]
    public void The_controls_button_cycles_automatic_always_never_and_every_row_stays_clear_of_DONE()
    {
        var run = OpenSettings();
        var button = run.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == "ControlsButton");
        var caption = button.Object.GetInChildren<TextLabel>()!;
        var seen = new List<(int, string)>();
        // Three settings and the wrap back to AUTO make four looks.
        for (var i = 0; i < 4; i++)
        {
            run.Host.AdvanceFrame();
            seen.Add((run.Store.GetInt(SettingsKeys.OnScreenControls), caption.Text));
            run.Click("ControlsButton");
        }
        Assert.Equal([(0, "AUTO"), (1, "ALWAYS"), (2, "NEVER"), (0, "AUTO")], seen);

        // On every page: the rows end above DONE, and the last one keeps clear of the controls page's note too.
        var done = run.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == "DoneButton").ScreenRect;
        foreach (var tab in new[] { "GeneralTab", "ControlsTab", "GraphicsTab" })
        {
            run.Click(tab);
            run.Host.AdvanceFrame();
            var page = run.Screen<SettingsPanel>().ShownPage!;
            var rows = page.GetAllInChildren<ButtonWidget>().ToList();
            // Without this, a page with no buttons would pass the loop below without checking
            // anything.
            Assert.NotEmpty(rows);
            foreach (var row in rows)
            {
                var r = row.ScreenRect;
                // Y grows downwards, so a row's lower edge plus a gap of 4 must not pass the top
                // of DONE.
                Assert.True(r.Y + r.Height + 4f <= done.Y, $"{tab}: {row.Name} reaches down to {r.Y + r.Height}, DONE starts at {done.Y}");
            }
        }
    }

    [Fact]
    public void Ads_off_shut_the_gate_at_once_and_on_the_next_launch_and_on_opens_it_on_the_same_networks()
    {
        // menuAd is static, so a value left by an earlier test would otherwise carry over into
        // this menu.
        MainMenuScript_KT42.menuAd = false;
        var ads = new AdsRun().Started();
        ads.Runtime.Scenes.Load(SceneNames.MainMenu);
        ads.Host.AdvanceFrames(3);
        ads.Runtime.FindFirst<MainMenuScript_KT42>()!.SettingPannelMethod();
        ads.Host.AdvanceFrame();
        ads.Runtime.FindFirst<SettingsPanel>()!.ToggleAds();
        ads.Host.AdvanceFrames(5);

        var networks = ads.Runtime.Services.Get<SimulatedAdNetworks>();
        Assert.Equal(1, ads.Store.GetInt(SettingsKeys.AdsOff));
        Assert.False(AdNetworks.Gate(ads.Runtime).IsOpen);
        // With the gate shut the call is still logged, but it ends in NotLoaded; the same call at
        // the end of the test, with the gate open, ends in WillDisplay.
        Assert.Equal(["Admob:iad:ShowCall", "Admob:iad:NotLoaded"], ads.Do(() => ads.Manager.ShowInterstitialAd()));
        Assert.Empty(ads.Runtime.Services.Get<AdScreen>()!.VisibleBanners);

        // Built while AdsOff is still 1 in the store, so it stands for a launch after the player
        // turned ads off.
        var next = GameSetup.CreateRuntime(ads.Store, new Log());
        Assert.False(AdNetworks.Gate(next).IsOpen);
        Assert.False(AdsSwitch.AdsOn(next));

        ads.Runtime.FindFirst<SettingsPanel>()!.ToggleAds();
        ads.Host.AdvanceFrames(5);
        Assert.Equal(0, ads.Store.GetInt(SettingsKeys.AdsOff));
        Assert.True(AdNetworks.Gate(ads.Runtime).IsOpen);
        // A switch, not a reinstall: the same networks and the same manager go on.
        Assert.Same(networks, ads.Runtime.Services.Get<SimulatedAdNetworks>());
        Assert.Equal(["Admob:iad:ShowCall", "Admob:iad:WillDisplay"], ads.Do(() => ads.Manager.ShowInterstitialAd()));
    }

    /// <summary>
    /// NaN and values above 1 become full volume, negative ones become silence, and 0.3 passes
    /// unchanged. NaN needs a check of its own, since it compares false with both limits and slips
    /// through a plain clamp.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(7.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void A_damaged_saved_volume_reads_as_a_sane_one(float saved, float applied)
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        // Written before CreateRuntime, which takes the saved volumes over into the audio mix.
        store.SetFloat(SettingsKeys.MusicVolume, saved);
        var runtime = GameSetup.CreateRuntime(store, log);
        Assert.Equal(applied, runtime.Audio.MusicVolume, 3);
    }

    [Fact]
    public void A_volume_written_as_a_whole_number_counts()
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        store.SetInt(SettingsKeys.EffectsVolume, 1);
        // Music starts at full volume when nothing is saved, so reading 0 here proves that the
        // whole number was really used.
        store.SetInt(SettingsKeys.MusicVolume, 0);
        var runtime = GameSetup.CreateRuntime(store, log);
        Assert.Equal(1f, runtime.Audio.EffectsVolume);
        Assert.Equal(0f, runtime.Audio.MusicVolume);
    }
}
