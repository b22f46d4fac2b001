/*
 * Drives the level's panels through clicks and key taps on a headless run and checks which panel
 * shows, how fast the clock runs and which scene is active. Most tests begin in Playing, which
 * dismisses the objective panel; the panel under test is then opened by pausing or by winning. The
 * clock is the state to watch: pausing sets its scale to 0, and the way out of the panel decides
 * whether it returns to 1. Leaving or restarting replaces the scene, so a manager fetched earlier
 * is stale afterwards.
 */
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Tests.Level;

/// <summary>The level's panels as a player uses them: real clicks and key presses through the interface.</summary>
public sealed class GameplayButtonTests
{
    private static GameplayRun Playing()
    {
        var run = GameplayRun.AtLevel(2);
        run.Host.Click(GameplayRun.Button(run.Manager.objectivePanel!, "PlayButton"));
        Assert.False(run.Manager.objectivePanel!.ActiveSelf);
        return run;
    }

    /// <summary>
    /// The rows mix button and key on both sides, so a pause opened one way must also close the
    /// other way. "Escape" stands for the key; other values are button names.
    /// </summary>
    [Theory]
    [InlineData("PauseButton", "ResumeButton")]
    [InlineData("PauseButton", "CloseButton")]
    [InlineData("Escape", "Escape")]
    [InlineData("Escape", "ResumeButton")]
    [InlineData("PauseButton", "Escape")]
    public void Pausing_freezes_play_behind_its_panel_and_each_way_back_lets_it_run_again(string pause, string resume)
    {
        var run = Playing();
        var pausePanel = run.Manager.pausePanel!;

        if (pause == "Escape") run.Host.Tap(Key.Escape);
        else run.Host.Click(run.HudButton(pause));
        Assert.True(pausePanel.ActiveSelf);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);

        if (resume == "Escape") run.Host.Tap(Key.Escape);
        else run.Host.Click(GameplayRun.Button(pausePanel, resume));
        Assert.False(pausePanel.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Escape_on_the_objective_panel_leaves_it_alone_and_Enter_starts_the_level()
    {
        var run = GameplayRun.AtLevel(2);
        var objectivePanel = run.Manager.objectivePanel!;
        // The scale is recorded instead of assumed, since the point is only that Escape changes
        // nothing while the objective panel is up.
        var timeScale = run.Runtime.Clock.TimeScale;

        run.Host.Tap(Key.Escape);

        Assert.True(objectivePanel.ActiveSelf);
        Assert.False(run.Manager.pausePanel!.ActiveSelf);
        Assert.Equal(timeScale, run.Runtime.Clock.TimeScale);

        run.Host.Tap(Key.Enter);
        Assert.False(objectivePanel.ActiveSelf);
        run.Host.Tap(Key.Escape);
        Assert.True(run.Manager.pausePanel.ActiveSelf); // in play, Esc pauses again
    }

    [Fact]
    public void Escape_on_the_success_panel_leaves_for_the_main_menu_instead_of_pausing_a_won_level()
    {
        var run = Playing();
        run.Win();

        run.Host.Tap(Key.Escape);

        Assert.Equal(SceneNames.MainMenu, run.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("PausePanel", "MainMenuButton", SceneNames.MainMenu)]
    [InlineData("SuccessPanel", "MainMenuButton", SceneNames.MainMenu)]
    [InlineData("SuccessPanel", "NextButton", SceneNames.CrocodileLevelSelection)]
    public void Panel_buttons_leave_the_level(string panel, string button, string scene)
    {
        var run = Playing();
        // The success panel appears only after a win, so its rows go through Win instead of the
        // pause button.
        if (panel == "PausePanel") run.Host.Click(run.HudButton("PauseButton"));
        else run.Win();

        run.Host.Click(GameplayRun.Button(run.Object(panel), button));

        Assert.Equal(scene, run.Runtime.Scenes.ActiveName);
        Assert.Equal(Array.IndexOf(SceneNames.BuildOrder, scene), run.Runtime.Scenes.ActiveIndex);
        // The static instance must be cleared on leaving; the run's Manager property throws from
        // here on.
        Assert.Null(GameManager_KT42.instance);
    }

    [Fact]
    public void Restart_on_the_pause_panel_reloads_the_level_running()
    {
        var run = Playing();
        // Kept for comparison: a different manager afterwards proves that the scene was rebuilt
        // and not merely reset.
        var before = run.Manager;
        run.Host.Click(run.HudButton("PauseButton"));

        run.Host.Click(GameplayRun.Button(run.Manager.pausePanel!, "RestartButton"));
        // The new manager sets the level up in its first frame, so the panel and target can be
        // read only after it.
        run.Host.AdvanceFrame();

        Assert.NotSame(before, run.Manager);
        Assert.Equal(Array.IndexOf(SceneNames.BuildOrder, SceneNames.Gameplay), run.Runtime.Scenes.ActiveIndex);
        Assert.True(run.Manager.objectivePanel!.ActiveSelf);
        Assert.Equal(2, run.Manager.target);
        // The button's path brings the clock back to 1; calling Restart directly, as the next test
        // does, leaves it at 0.
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Restart_itself_leaves_the_clock_as_it_was()
    {
        var run = Playing();
        run.Manager.PauseBtn();

        run.Manager.Restart();
        run.Host.AdvanceFrame();

        Assert.Equal(SceneNames.Gameplay, run.Runtime.Scenes.ActiveName);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
    }
}
