/*
 * Tests the level selection screen: its chooser of three environments, the twenty level buttons on
 * their panels, the won marks, and the loading overlay that leads to the Gameplay scene. Open and
 * OpenWon fill the store and start the scene; a test then clicks, taps keys or calls the screen's
 * methods, and reads the result from the screen, the highlighter, the store or the active scene.
 * Levels count from 1 and arrays from 0, so level n sits at index n - 1.
 */
using Snapjaw.Game.Frontend;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    private static FrontendRun Open(int? savedLevel = null)
    {
        var run = new FrontendRun();
        // Null leaves the key unwritten, so a test can tell a player with no saved value from one
        // with an odd value.
        if (savedLevel is { } l) run.With(CrocodileKeys.Level, l);
        return run.Start(SceneNames.CrocodileLevelSelection);
    }

    private static LevelSelection_KT42 Screen(FrontendRun run) => run.Screen<LevelSelection_KT42>();

    /// <summary>
    /// Each win is kept under its own key with the value 1, which allows sets with gaps, such as 2,
    /// 11 and 20.
    /// </summary>
    private static FrontendRun OpenWon(params int[] won)
    {
        var run = new FrontendRun();
        foreach (var n in won) run.With(CrocodileKeys.LevelWon(n), 1);
        return run.Start(SceneNames.CrocodileLevelSelection);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1, 2, 3 })]
    [InlineData(new[] { 2, 11, 20 })]
    public void Won_levels_wear_the_check_mark_and_no_others(int[] won)
    {
        var s = Screen(OpenWon(won));

        Assert.Equal(20, s.WonMarks.Length);
        // Compares all twenty marks both ways, so a mark missing on a won level fails as surely as
        // one too many.
        for (var n = 1; n <= 20; n++) Assert.Equal(won.Contains(n), s.WonMarks[n - 1].ActiveSelf);
    }

    [Theory]
    // Nothing won: the first beach level, as before.
    [InlineData(new int[0], "BeachButton", "Level1")]
    [InlineData(new[] { 1, 2, 3 }, "BeachButton", "Level4")]
    // A gap is played first: level 2 was never won.
    [InlineData(new[] { 1, 3 }, "BeachButton", "Level2")]
    // The whole beach won: the chooser opens on the city.
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, "CityButton", "Level11")]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, "IslandButton", "Level16")]
    public void Enter_twice_plays_on_at_the_first_level_still_to_win(int[] won, string card, string level)
    {
        var run = OpenWon(won);
        var s = Screen(run);
        var highlighter = run.Screen<ButtonHighlighter>();
        run.Host.AdvanceFrame();

        Assert.Equal(card, highlighter.Highlighted?.Name);
        // The first Enter opens the highlighted environment and the second presses the level
        // highlighted there. With 1 and 3 won, the lowest level not won is 2, so the beach opens
        // on Level2.
        run.Tap(Key.Enter);
        Assert.Equal(level, highlighter.Highlighted?.Name);
        run.Tap(Key.Enter);
        Assert.True(s.LoadingImage!.ActiveSelf);
        // The number is cut from the button's name, "Level16" giving 16, and must equal the level
        // saved by the press.
        Assert.Equal(int.Parse(level["Level".Length..], System.Globalization.CultureInfo.InvariantCulture), run.Store.GetInt(CrocodileKeys.LevelSelected));
    }

    [Fact]
    public void With_every_level_won_the_screen_opens_on_the_beach_and_each_panel_on_its_first_level()
    {
        // With nothing left to win there is no next level to offer, so the first card and the
        // first level of the opened panel are taken: Right moves to the city, and Enter opens it
        // on Level11.
        var run = OpenWon([.. Enumerable.Range(1, 20)]);
        var highlighter = run.Screen<ButtonHighlighter>();
        run.Host.AdvanceFrame();

        Assert.Equal("BeachButton", highlighter.Highlighted?.Name);
        run.Tap(Key.Right);
        run.Tap(Key.Enter);
        Assert.Equal("Level11", highlighter.Highlighted?.Name);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_damaged_won_value_shows_the_level_as_not_won_and_says_so_once(int saved)
    {
        // Level 1 is properly won, so the highlight would move on to level 3 if the damaged value
        // of level 2 counted as a win.
        var run = new FrontendRun().With(CrocodileKeys.LevelWon(1), 1).With(CrocodileKeys.LevelWon(2), saved).Start(SceneNames.CrocodileLevelSelection);
        var s = Screen(run);
        var highlighter = run.Screen<ButtonHighlighter>();
        run.Host.AdvanceFrame();

        Assert.False(s.WonMarks[1].ActiveSelf);
        // Looked up after a further frame, so a message repeated on each frame would fail here.
        Assert.Single(run.Host.LogSink.Entries, e => e.Message.Contains(CrocodileKeys.LevelWon(2), StringComparison.Ordinal));
        // The damaged value is reported but not repaired; the store keeps what it held.
        Assert.Equal(saved, run.Store.GetInt(CrocodileKeys.LevelWon(2)));
        run.Tap(Key.Enter);
        Assert.Equal("Level2", highlighter.Highlighted?.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(4)]
    [InlineData(-3)]
    public void Every_visit_opens_all_twenty_levels_whatever_was_saved(int? saved)
    {
        var run = Open(saved);
        var s = Screen(run);

        // Opening the screen overwrites the saved value with 20, whether it was missing, lower or
        // negative.
        Assert.Equal(20, run.Store.GetInt(CrocodileKeys.Level));
        Assert.True(run.Host.LogSink.Contains("20"));
        Assert.Equal(20, s.LevelButtons.Length);
        Assert.All(s.LevelButtons, b => Assert.True(b.Interactable));
        Assert.All(s.LockImages, l => Assert.False(l.ActiveSelf));
        // The environment locks are the layout's business; opening the levels leaves them alone.
        Assert.False(s.CityLock!.ActiveSelf);
        Assert.False(s.IslandLock!.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(2, "crocodile.tiger")]
    [InlineData(9, "crocodile")]
    public void The_screen_runs_the_clock_plays_its_music_at_the_saved_volume_and_shows_the_chosen_skin(int bike, string shownKind)
    {
        var run = new FrontendRun().With(CrocodileKeys.Bike, bike);
        run.Store.SetFloat(CrocodileKeys.Sounds, 0.4f);
        // Stopped before the scene starts, so the running clock found afterwards can only be the
        // scene's doing.
        run.Runtime.Clock.TimeScale = 0f;
        run.Start(SceneNames.CrocodileLevelSelection);

        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.Equal(0.4f, Screen(run).bgmusic!.Volume);
        Assert.True(Screen(run).bgmusic!.IsPlaying);
        // Bike 2 gives the tiger model, while 9 still gives a model, the plain crocodile.
        Assert.Equal(shownKind, run.Object("BaskingCrocodile").Get<Runtime.Rendering.MeshRenderer>()!.ModelKind);
    }

    [Fact]
    public void The_level_buttons_sit_on_their_environments_panels_and_carry_their_numbers()
    {
        var run = Open();
        var s = Screen(run);
        (SceneObjectRef Panel, int First, int Last)[] expected =
        [
            (new(s.BeachLevels!), 1, 10), (new(s.CityLevels!), 11, 15), (new(s.IslandLevels!), 16, 20),
        ];
        // The three ranges join without a gap, 1 to 10, 11 to 15 and 16 to 20, so each level
        // button is checked once.
        foreach (var (panel, first, last) in expected)
        {
            for (var n = first; n <= last; n++)
            {
                var button = s.LevelButtons[n - 1];
                Assert.True(button.Transform.IsChildOf(panel.Object.Transform), $"level {n} is not on {panel.Object.Name}");
                // Exactly one binding, because a second would make one click do two things. The
                // level travels as the binding's argument, so the button's place in the array and
                // that number must agree.
                var binding = Assert.Single(button.Bindings);
                Assert.Equal(nameof(LevelSelection_KT42.SelectLevel), binding.Operation);
                Assert.Equal(n, binding.Argument);
                // The lock belongs to the button itself, so the lock array must keep the same
                // order as the button array.
                Assert.True(s.LockImages[n - 1].Transform.IsChildOf(button.Transform));
            }
        }
    }

    private sealed record SceneObjectRef(Runtime.SceneObject Object);

    [Theory]
    [InlineData(nameof(LevelSelection_KT42.OnBeachLevel), "BeachLevels")]
    [InlineData(nameof(LevelSelection_KT42.OnCityLevel), "CityLevels")]
    [InlineData(nameof(LevelSelection_KT42.OnIslandLevel), "IslandLevels")]
    [InlineData(nameof(LevelSelection_KT42.OnLevelsBack), "MissionSelection")]
    public void Each_panel_switch_leaves_exactly_its_panel_shown(string operation, string shown)
    {
        var run = Open();
        var s = Screen(run);
        // Opening the island first gives the other switches a panel to hide. In the island's own
        // case the operation runs twice, which shows that it does not toggle.
        s.OnIslandLevel();
        // The operation comes by name, because attribute arguments must be constants; nameof still
        // ties it to the method, so a rename breaks the build and not the run.
        typeof(LevelSelection_KT42).GetMethod(operation)!.Invoke(s, null);

        var panels = new[] { s.MissionSelection!, s.BeachLevels!, s.CityLevels!, s.IslandLevels! };
        // Compares the whole list of shown panels, so one left open beside the right one fails
        // too.
        Assert.Equal([shown], panels.Where(p => p.ActiveSelf).Select(p => p.Name));
    }

    [Fact]
    public void The_chooser_is_shown_first_and_its_cards_open_the_panels()
    {
        var run = Open();
        var s = Screen(run);
        Assert.True(s.MissionSelection!.ActiveSelf);
        Assert.False(s.BeachLevels!.ActiveSelf || s.CityLevels!.ActiveSelf || s.IslandLevels!.ActiveSelf);

        run.Click("CityButton");
        Assert.True(s.CityLevels!.ActiveSelf);
        Assert.False(s.MissionSelection.ActiveSelf);
    }

    [Fact]
    public void Arrows_move_between_the_buttons_Enter_presses_and_Esc_goes_back_a_step()
    {
        var run = Open();
        var s = Screen(run);
        var highlighter = run.Screen<ButtonHighlighter>();
        run.Host.AdvanceFrame();

        // The screen opens on the first card, and a panel just opened on its first level.
        Assert.Equal("BeachButton", highlighter.Highlighted?.Name);
        run.Tap(Key.Right);
        Assert.Equal("CityButton", highlighter.Highlighted?.Name);
        run.Tap(Key.Right);
        Assert.Equal("IslandButton", highlighter.Highlighted?.Name);
        run.Tap(Key.Enter);
        Assert.True(s.IslandLevels!.ActiveSelf);
        Assert.Equal("Level16", highlighter.Highlighted?.Name);
        run.Tap(Key.Right);
        Assert.Equal("Level17", highlighter.Highlighted?.Name);

        // Esc steps back from the panel to the chooser, where the highlight returns to the first
        // card and not to the island card that was used.
        run.Tap(Key.Escape);
        Assert.True(s.MissionSelection!.ActiveSelf);
        Assert.Equal("BeachButton", highlighter.Highlighted?.Name);
        run.Tap(Key.Up);
        Assert.Equal("BackButton", highlighter.Highlighted?.Name);
        // On the chooser Esc leaves the screen, so two presses lead from a level panel to the
        // previous scene.
        run.Tap(Key.Escape);
        Assert.Equal(SceneNames.TruckSelection, run.ActiveScene);
    }

    [Fact]
    public void Enter_twice_from_a_screen_just_opened_plays_the_first_beach_level()
    {
        var run = Open();
        var s = Screen(run);
        run.Host.AdvanceFrame();
        run.Tap(Key.Enter);
        Assert.True(s.BeachLevels!.ActiveSelf);
        run.Tap(Key.Enter);
        Assert.True(s.LoadingImage!.ActiveSelf);
        Assert.Equal(1, run.Store.GetInt(CrocodileKeys.LevelSelected));
    }

    [Fact]
    public void Esc_while_the_loading_overlay_is_up_neither_leaves_nor_switches_panels_and_the_level_still_opens()
    {
        var run = Open();
        var s = Screen(run);
        run.Host.AdvanceFrame();
        run.Tap(Key.Enter);
        run.Tap(Key.Enter);
        Assert.True(s.LoadingImage!.ActiveSelf);

        // Without the overlay, one Esc would return to the chooser and the next would leave the
        // scene, so three presses cover both steps. The direct BackButton call covers the way that
        // does not pass through the keyboard.
        for (var i = 0; i < 3; i++) run.Tap(Key.Escape);
        s.BackButton();

        Assert.Equal(SceneNames.CrocodileLevelSelection, run.ActiveScene);
        Assert.True(s.BeachLevels!.ActiveSelf);
        Assert.False(s.MissionSelection!.ActiveSelf);
        Assert.True(s.LoadingImage.ActiveSelf);
        // The limit of 1200 frames is 20 seconds at 60 frames a second, twice what the bar needs,
        // so a load that never ends fails the test instead of hanging it.
        run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.Gameplay, 20 * 60, "the level to open");
        Assert.Equal(1, run.Store.GetInt(CrocodileKeys.LevelSelected));
    }

    [Fact]
    public void The_back_button_leaves_for_the_skin_screen_at_once_without_the_overlay()
    {
        var run = Open();
        // Fetched before the click, because the screen cannot be looked up in the running game
        // once its scene is gone.
        var overlay = Screen(run).LoadingImage!;

        run.Click("BackButton");

        Assert.False(overlay.ActiveSelf);
        Assert.Equal(SceneNames.TruckSelection, run.ActiveScene);
    }

    [Fact]
    public void Choosing_a_level_saves_it_and_the_overlay_fills_for_ten_seconds_before_the_level_opens()
    {
        var run = Open();
        var s = Screen(run);
        // Level13 sits on the city panel, which must be open before its button can be clicked.
        s.OnCityLevel();
        run.Host.AdvanceFrame();

        run.Click("Level13");

        Assert.Equal(13, run.Store.GetInt(CrocodileKeys.LevelSelected));
        Assert.True(s.LoadingImage!.ActiveSelf);
        var labels = new List<string>();
        // The condition also serves as a recorder: each check stores the label before it looks at
        // the scene, so the last entry is the text at the moment Gameplay became active.
        var frames = run.Host.AdvanceUntil(() =>
        {
            labels.Add(s.loadingText!.Text);
            return run.ActiveScene == SceneNames.Gameplay;
        }, 20 * 60, "the level to open");

        // 0.1 of the bar per second: ten seconds at 60 frames a second, give or take the frames of the start.
        Assert.InRange(frames, 598, 603);
        // About 600 frames pass, yet only one entry carries the prefix, so progress must not be
        // logged on each frame.
        Assert.Single(run.Host.LogSink.Entries, e => e.Message.StartsWith(LevelSelection_KT42.ProgressLogPrefix, StringComparison.Ordinal));
        Assert.Contains("<size=35>50%</size>", labels);
        Assert.Equal("<size=35>100%</size>", labels[^1]);
        // Holds for each recorded label, including the first, so the text must be in its final
        // format from the moment the overlay appears.
        Assert.All(labels, l => Assert.Matches(@"^<size=35>\d{1,3}%</size>$", l));
        Assert.Equal(13, run.Store.GetInt(CrocodileKeys.LevelSelected));
    }

    [Fact]
    public void A_bar_that_starts_half_full_lets_the_level_in_after_five_seconds()
    {
        var run = Open();
        var s = Screen(run);
        // Set before SelectLevel, which carries on from the slider's value and does not reset it.
        // The remaining 0.5 at 0.1 a second takes five seconds, or about 300 frames.
        s.loadingSlider!.Value = 0.5f;

        s.SelectLevel(4);
        var frames = run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.Gameplay, 20 * 60, "the level to open");

        Assert.InRange(frames, 299, 303);
    }

    [Fact]
    public void Without_a_loading_overlay_the_level_still_loads()
    {
        var run = Open();
        var s = Screen(run);
        // Only the overlay reference is removed; the choice must still be saved and the load must
        // still run to its end.
        s.LoadingImage = null;

        s.SelectLevel(20);
        run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.Gameplay, 20 * 60, "the level to open");

        Assert.Equal(20, run.Store.GetInt(CrocodileKeys.LevelSelected));
    }
}
