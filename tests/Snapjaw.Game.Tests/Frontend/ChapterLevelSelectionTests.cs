/*
 * Checks the screen where a chapter level is picked: which levels the saved progress opens, how
 * they look, and what choosing one saves, loads and shows. Most tests call Open, which writes the
 * save values before the scene starts, then click or tap keys and read the store, the widgets and
 * the active scene. Levels and modes are counted from 0 in the store, while captions count from 1.
 * The scene to load passes through the static Async_Loading.scenename, so it is cleared after each
 * test and the class runs in a shared collection.
 */
using Snapjaw.Game.Level;
using Snapjaw.Game.Ads;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.Tests.Ads;
using Snapjaw.Kit.Ads;
using Snapjaw.Game.State;
using Snapjaw.Kit;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps them from overwriting the
/// static scene name for one another.
/// </summary>
[Collection(nameof(SharedSceneName))]
public sealed class ChapterLevelSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the test object after each test case, so a scene name left by one case cannot
    /// satisfy or break the next.
    /// </summary>
    public void Dispose() => Async_Loading.scenename = null;

    /// <summary>
    /// Starts the level selection on a given save. The values must be stored before Start, because
    /// the screen reads its progress when it is activated.
    /// </summary>
    private static FrontendRun Open(params (string Key, int Value)[] saved)
    {
        // The manager is static and could survive from an earlier test; without this the screen
        // might find ads that this run never set up.
        AdsManager.Instance = null;
        var run = new FrontendRun();
        foreach (var (key, value) in saved) run.With(key, value);
        return run.Start(SceneNames.LevelSelection);
    }

    private static LevelSelection Screen(FrontendRun run) => run.Screen<LevelSelection>();

    private static ButtonWidget Button(FrontendRun run, int level) => Screen(run).levelsHolder[level].Get<ButtonWidget>()!;

    /// <summary>
    /// An open level takes clicks, shows child 0, hides children 2 and 3 and runs the glint
    /// animation on child 1. IsShut asks for the opposite of each part, so a level left half way
    /// between satisfies neither.
    /// </summary>
    private static bool IsOpen(SceneObject level) =>
        level.Get<ButtonWidget>()!.Interactable && level.GetChild(0).ActiveSelf && !level.GetChild(2).ActiveSelf && !level.GetChild(3).ActiveSelf
        && level.GetChild(1).Get<AnimationStateMachine>()!.Enabled;

    private static bool IsShut(SceneObject level) =>
        !level.Get<ButtonWidget>()!.Interactable && !level.GetChild(0).ActiveSelf && level.GetChild(2).ActiveSelf && level.GetChild(3).ActiveSelf
        && !level.GetChild(1).Get<AnimationStateMachine>()!.Enabled;

    /// <summary>
    /// Gives the indexes of the levels whose scale tween is enabled, so a caller sees a missing
    /// pulse as well as a second one.
    /// </summary>
    private static int[] Pulsing(FrontendRun run) =>
        Screen(run).levelsHolder.Select((l, i) => (l, i)).Where(x => x.l.Get<ScaleTween>()!.Enabled).Select(x => x.i).ToArray();

    /// <summary>
    /// Checks the whole row: levels up to and including highest are open, the later ones are shut,
    /// and highest alone pulses.
    /// </summary>
    private static void AssertOpenUpTo(FrontendRun run, int highest)
    {
        var levels = Screen(run).levelsHolder;
        for (var i = 0; i < levels.Length; i++) Assert.True(i <= highest ? IsOpen(levels[i]) : IsShut(levels[i]), $"level {i}");
        Assert.Equal([highest], Pulsing(run));
    }

    [Fact]
    public void A_fresh_store_writes_the_first_modes_progress_as_0_and_opens_only_the_first_level_which_pulses()
    {
        var run = Open();

        // HasKey is asked separately so that a stored 0 is told apart from a key that was never
        // written.
        Assert.True(run.Store.HasKey(PlainKeys.UnlockedLevel(0)));
        Assert.Equal(0, run.Store.GetInt(PlainKeys.UnlockedLevel(0)));
        Assert.Equal(PlainModes.LevelsPerMode, Screen(run).levelsHolder.Length);
        AssertOpenUpTo(run, 0);
        Assert.Same(Screen(run), LevelSelection.instance);
        Assert.Equal(ScreenInfo.NeverSleep, run.Runtime.Screen.SleepTimeout);
    }

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 9, 9)]
    // A prize writes 10, past the last of the ten levels: all are open and the last pulses.
    [InlineData(0, 10, 9)]
    // A damaged save: the screen still opens the first level.
    [InlineData(1, -4, 0)]
    public void Each_mode_opens_the_levels_its_own_progress_reaches(int mode, int saved, int highest)
    {
        // The next mode's progress is set to 6 as a decoy, so a screen that reads the wrong key
        // opens levels 0 to 6 and fails. For mode 2 the decoy goes to mode 0.
        var run = Open((PlainKeys.Mode, mode), (PlainKeys.UnlockedLevel(mode), saved), (PlainKeys.UnlockedLevel((mode + 1) % 3), 6));

        AssertOpenUpTo(run, highest);
        // Clamping applies to what is shown; the saved number itself, such as 10 or -4, must stay
        // as it was.
        Assert.Equal(saved, run.Store.GetInt(PlainKeys.UnlockedLevel(mode)));
    }

    [Fact]
    public void Switching_the_mode_shows_that_modes_progress_at_the_next_activation()
    {
        var run = Open((PlainKeys.Mode, 1), (PlainKeys.UnlockedLevel(0), 1), (PlainKeys.UnlockedLevel(1), 5));
        AssertOpenUpTo(run, 5);

        // Changing the stored mode does not refresh the screen by itself. Hiding and showing it
        // activates it again, and that makes it read mode 0's progress of 1.
        run.Store.SetInt(PlainKeys.Mode, 0);
        var screen = Screen(run).Object;
        screen.Hide();
        run.Host.AdvanceFrame();
        screen.Show();
        run.Host.AdvanceFrame();

        AssertOpenUpTo(run, 1);
    }

    [Fact]
    public void The_highest_open_level_swells_and_shrinks_on_screen_and_the_others_keep_their_size()
    {
        var run = Open((PlainKeys.UnlockedLevel(0), 2));
        // Level 1 is lit by the keys' start focus and grows with it; level 6 stands as laid out.
        var laidOut = Button(run, 5).Rect.Size.X;
        var sizes = new List<float>();
        // Ninety frames are sampled so that both ends of the pulse are seen. The largest width
        // must be at least 6 percent over the laid-out one but not beyond the pulse scale, and the
        // smallest must come back to within 2 percent.
        for (var f = 0; f < 90; f++)
        {
            run.Host.AdvanceFrame();
            sizes.Add(Button(run, 2).Rect.Size.X);
            Assert.Equal(laidOut, Button(run, 3).Rect.Size.X);
            Assert.Equal(laidOut, Button(run, 5).Rect.Size.X);
        }

        Assert.InRange(sizes.Max(), laidOut * 1.06f, laidOut * LevelSelectionLayout.PulseScale + 0.01f);
        Assert.InRange(sizes.Min(), laidOut - 0.01f, laidOut * 1.02f);
    }

    [Fact]
    public void Open_levels_glint_now_and_then_and_shut_ones_never_do()
    {
        var run = Open((PlainKeys.UnlockedLevel(0), 1));
        // Puts a half-lit glint on a shut level by hand; the screen has to bring its alpha back to
        // 0.
        Screen(run).levelsHolder[4].GetChild(1).Get<ImageWidget>()!.Color = new Runtime.Rendering.Color(255, 255, 255, 120);
        var brightest = new byte[3];
        for (var f = 0; f < 180; f++)
        {
            run.Host.AdvanceFrame();
            // Keeps the highest alpha seen for levels 0 to 2, since a glint is brief and a single
            // reading could miss it. Levels 0 and 1 are open, and level 2 is the shut one to
            // compare with.
            for (var i = 0; i < 3; i++)
                brightest[i] = Math.Max(brightest[i], Screen(run).levelsHolder[i].GetChild(1).Get<ImageWidget>()!.Color.A);
        }

        Assert.True(brightest[0] > 40 && brightest[1] > 40);
        Assert.Equal(0, brightest[2]);
        // A glint left half lit when its level shut goes out.
        Assert.Equal(0, Screen(run).levelsHolder[4].GetChild(1).Get<ImageWidget>()!.Color.A);
    }

    [Fact]
    public void Each_press_of_free_cash_adds_500_and_shows_the_new_total_at_once()
    {
        var run = Open((PlainKeys.TotalEarning, 250));
        Assert.Equal("250", Screen(run).TotalEarning!.Text);

        run.Click("FreeCashButton");
        // The label is read right after the click, with no further frames advanced by the test:
        // 250 becomes 750, then 1250.
        Assert.Equal(750, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal("750", Screen(run).TotalEarning!.Text);
        run.Click("FreeCashButton");
        Assert.Equal(1250, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal("1250", Screen(run).TotalEarning!.Text);
    }

    [Fact]
    public void A_locked_level_button_does_nothing()
    {
        var run = Open((PlainKeys.UnlockedLevel(0), 2), (PlainKeys.Level, 1));
        var loading = Screen(run).loading!;

        run.Host.Click(Button(run, 3));
        // A real choice has left this scene within 90 frames, so the wait would also uncover a
        // load that starts late.
        run.Host.AdvanceFrames(90);

        Assert.Equal(1, run.Store.GetInt(PlainKeys.Level));
        Assert.False(loading.ActiveSelf);
        Assert.Null(Async_Loading.scenename);
        Assert.Equal(SceneNames.LevelSelection, run.ActiveScene);
    }

    [Fact]
    public void A_level_above_the_open_range_is_not_saved_even_when_asked_for_directly()
    {
        var run = Open((PlainKeys.UnlockedLevel(0), 2), (PlainKeys.Level, 1));
        // This goes past the button and its Interactable flag, so LoadLevel has to compare 5 with
        // the open limit of 2 itself.
        Screen(run).LoadLevel(5);
        Assert.Equal(1, run.Store.GetInt(PlainKeys.Level));
    }

    [Theory]
    [InlineData(0, SceneNames.ModeOne)]
    [InlineData(1, SceneNames.ModeTwo)]
    [InlineData(2, SceneNames.CrocodileLevelSelection)]
    public void An_open_level_is_saved_and_the_loading_screen_fills_its_bar_then_loads_the_modes_scene(int mode, string scene)
    {
        var run = Open((PlainKeys.Mode, mode), (PlainKeys.UnlockedLevel(mode), 4));
        var loading = Screen(run).loading!;
        var screen = loading.Get<Async_Loading>()!;

        run.Host.Click(Button(run, 2));
        Assert.Equal(2, run.Store.GetInt(PlainKeys.Level));
        // The scene name and the level are set by the click itself, before the loading bar has
        // moved.
        Assert.Equal(scene, Async_Loading.scenename);
        Assert.True(loading.ActiveSelf);

        // Half way: the scene is ready and held, the bar and its label show the way so far.
        run.Host.AdvanceFrames(30);
        Assert.Equal(SceneNames.LevelSelection, run.ActiveScene);
        // The bar needs about 60 frames to fill, so 30 frames put it near the middle. The range
        // allows for a few frames either way.
        Assert.InRange(screen.loadingSlider!.FillAmount, 0.4f, 0.6f);
        Assert.Equal(ProgressLoading.Percentage(screen.loadingSlider.FillAmount), screen.loadingText!.Text);

        run.Host.AdvanceUntil(() => run.ActiveScene == scene, 60, scene);
        run.Host.AdvanceFrame();
        // The crocodile hunt's own level selection names no chapter level.
        if (mode == PlainModes.CrocodileHunt) return;
        var caption = run.Runtime.FindFirst<ChosenModeCaption>()!.label!.Text;
        // The stored level 2 is shown as LEVEL 3, because the caption counts from 1.
        Assert.Equal($"{PlainModes.All[mode].Title} · LEVEL 3", caption);
    }

    [Theory]
    [InlineData(2)]
    // A level the store does not open is not saved, but the choice still shows the ads.
    [InlineData(7)]
    public void A_level_choice_shows_the_interstitial_and_the_medium_banner(int level)
    {
        var ads = new AdsRun().Started();
        ads.Store.SetInt(PlainKeys.Mode, 0);
        ads.Store.SetInt(PlainKeys.UnlockedLevel(0), 4);
        ads.Runtime.Scenes.Load(SceneNames.LevelSelection);
        ads.Host.AdvanceFrames(3);
        // Closes a card that may have come up with the scene, so that the card found later can be
        // put down to the level choice.
        ads.Networks.Screen.Card?.Close();
        ads.Host.AdvanceFrames(3);

        // Level 7 lies beyond the open limit of 4 and yet must bring the same ads as level 2, so
        // the ads cannot depend on the level being accepted.
        var lines = ads.Do(() => ads.Runtime.FindFirst<LevelSelection>()!.LoadLevel(level), frames: 2);

        Assert.Contains("Admob:iad:ShowCall", lines);
        Assert.Equal(AdCardKind.Interstitial, ads.Networks.Screen.Card?.Kind);
        Assert.Contains(ads.Networks.Screen.VisibleBanners, b => b.Size == AdSize.MediumRectangle);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_mode_outside_the_three_hands_no_scene_to_the_loading_screen_and_writes_no_key(int mode)
    {
        var run = Open((PlainKeys.Mode, mode));
        // A mode that does not exist must not get a progress key, either when the screen opens or
        // after the click below.
        Assert.False(run.Store.HasKey(PlainKeys.UnlockedLevel(mode)));
        Assert.True(run.Host.LogSink.Contains("which is no mode of the game"));
        // Level 0 is clicked and 90 frames pass, long enough for a load to finish, to show that
        // the choice ends without leaving the scene.
        run.Host.Click(Button(run, 0));
        run.Host.AdvanceFrames(90);

        Assert.Null(Async_Loading.scenename);
        Assert.False(Screen(run).loading!.ActiveSelf);
        Assert.Equal(SceneNames.LevelSelection, run.ActiveScene);
        Assert.False(run.Store.HasKey(PlainKeys.UnlockedLevel(mode)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_returns_to_the_mode_selection_at_once(bool withEsc)
    {
        var run = Open();
        if (withEsc) run.Tap(Key.Escape);
        else run.Click("BackButton");
        // No frames are advanced here, so the scene change has to be complete when the click or
        // key tap returns.
        Assert.Equal(SceneNames.ModeSelector, run.ActiveScene);
    }

    [Fact]
    public void The_screen_opens_lit_on_the_newest_open_level_the_arrows_move_over_the_open_ones_and_Enter_plays_the_lit_one()
    {
        var run = Open((PlainKeys.UnlockedLevel(0), 6));
        var lit = run.Runtime.FindFirst<ButtonHighlighter>()!;
        // The lit button starts at index 6, the highest one the save opens, and not at the first
        // level.
        Assert.Same(Button(run, 6), lit.Highlighted);

        run.Tap(Key.Left);
        Assert.Same(Button(run, 5), lit.Highlighted);
        run.Tap(Key.Right);
        Assert.Same(Button(run, 6), lit.Highlighted);
        // Level 8 is shut, so the next step right is the open level up and to the right.
        run.Tap(Key.Right);
        Assert.Same(Button(run, 2), lit.Highlighted);
        // Left and then Down lead from index 2 back to 6, so the light can return to the lower row
        // without stopping on a shut level.
        run.Tap(Key.Left);
        run.Tap(Key.Down);
        Assert.Same(Button(run, 6), lit.Highlighted);
        run.Tap(Key.Enter);

        // Enter saves the index of the lit button, 6, just as a click on it would.
        Assert.Equal(6, run.Store.GetInt(PlainKeys.Level));
        Assert.True(Screen(run).loading!.ActiveSelf);
    }

    [Fact]
    public void The_mode_scene_opens_on_the_chosen_missions_statement_with_the_mode_and_level()
    {
        var run = Open((PlainKeys.Mode, 1), (PlainKeys.UnlockedLevel(1), 1), (PlainKeys.Level, 1));
        // Loads the mode's scene directly, without the loading screen, so mode and level can reach
        // it through the store alone.
        run.Runtime.Scenes.Load(SceneNames.ModeTwo);
        run.Host.AdvanceFrames(2);

        var ui = UiManager.instance!;
        // The statement counts as open when the panel that holds the text is active.
        Assert.True(ui.TutorialText!.Parent!.ActiveSelf);
        Assert.Equal($"{PlainModes.All[1].Title} · LEVEL 2", run.Runtime.FindFirst<ChosenModeCaption>()!.label!.Text);
        Assert.Equal(1, ObjectiveHandler.instance!.currentLevel);

        // Leaving the scene lets the mission's class-wide instances go with it.
        run.Runtime.Scenes.Load(SceneNames.LevelSelection);
        run.Host.AdvanceFrame();
        // The instance is static and would outlive its scene unless it is cleared; a later test or
        // scene could then pick up an old mission.
        Assert.Null(ObjectiveHandler.instance);
    }
}
