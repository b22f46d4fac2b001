/*
 * Runs the real mission scenes and checks both what they contain and how they behave over time.
 * Each test but the comparison of time limits starts a MissionRun, which saves the keys and loads
 * the scene, and reads the handler, interface and timer through it. Autoplay is turned off where
 * the test needs an idle player and left on where objectives have to be completed. Waiting is done
 * with AdvanceUntil, whose frame budget is written as seconds times 60.
 */
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.Scenes;

namespace Snapjaw.Game.Tests.Level;

/// <summary>What the mission scenes hold for a player: the levels, the predators, the panels, and a display that survives a finish mid-level.</summary>
public sealed class MissionSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_mode_holds_ten_levels_with_a_statement_a_place_a_start_and_a_path_and_the_seven_predators(int mode)
    {
        using var run = new MissionRun(mode, level: 0, unlocked: 0, autoplay: false);
        var handler = run.Handler;

        // The saved level indexes the objectives, spawn points, paths and time limits alike, so
        // the four arrays must have the same length.
        Assert.Equal(10, handler.AllObjectives.Length);
        Assert.Equal(10, handler.PlayerSpawnPiont.Length);
        Assert.Equal(10, handler.path.Length);
        Assert.All(handler.AllObjectives, record =>
        {
            Assert.False(string.IsNullOrWhiteSpace(record.MissionStatement));
            Assert.NotNull(record.Levelobj?.Get<MissionPlace>()?.Place);
            Assert.NotEmpty(record.All);
        });
        // No two levels alike.
        Assert.Equal(10, handler.AllObjectives.Select(r => r.MissionStatement).Distinct().Count());

        // The saved player number is an index into this list, so it must keep the order of the
        // choosing screen or another predator would be played.
        Assert.Equal(ChoosePlayerLayout.Predators.Select(p => p.Name), handler.Playerlist.Select(p => p.Name));
        Assert.All(handler.Playerlist, p => Assert.NotNull(p.Get<Human_Controller1>()));
        // Only the second predator is restricted to swimming; the position in this list matters as
        // much as the count.
        Assert.Equal([false, true, false, false, false, false, false], handler.Playerlist.Select(p => p.Get<Human_Controller1>()!.swimsOnly));
        Assert.Equal(10, run.Timer.timeToCompleteLevels.Length);
    }

    [Fact]
    public void Challenge_gives_less_time_than_career_at_every_level()
    {
        for (var level = 0; level < 10; level++)
            Assert.True(MissionLevels.ChallengeTuning.TimeLimits[level] < MissionLevels.CareerTuning.TimeLimits[level], $"level {level}");
    }

    [Fact]
    public void The_statement_shows_over_the_dark_overlay_then_play_shows_the_level_its_place_and_the_display()
    {
        using var run = new MissionRun(mode: 0, level: 2, unlocked: 2, autoplay: false);
        var ui = run.Ui;
        var record = run.Handler.AllObjectives[2];
        Assert.True(ui.fadeinOut!.ActiveSelf);
        Assert.True(ui.TutorialText!.Parent!.ActiveSelf);
        Assert.False(record.Levelobj!.ActiveSelf);
        Assert.False(ui.Timerbar!.ActiveSelf);

        // Six seconds cover the five-second statement with one to spare. Up to this point the
        // level's content and the time bar must stay hidden.
        run.Host.AdvanceUntil(() => run.Handler.Started, 6 * 60, "play");
        Assert.False(ui.fadeinOut.ActiveSelf);
        Assert.True(record.Levelobj.ActiveSelf);
        Assert.True(record.Levelobj.Get<MissionPlace>()!.Place!.ActiveSelf);
        Assert.True(ui.Timerbar.ActiveSelf);
        Assert.True(ui.PlayerControl!.ActiveSelf);
        // The success panel's layout shows the first star only, so a win in the last band of time shows one.
        Assert.Equal([true, false, false], ui.starobj.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void A_level_that_goes_on_after_a_finish_zone_shows_its_display_again_for_the_next_objective()
    {
        // Career level 7: three people, then the pier, then the lifeguard.
        using var run = new MissionRun(mode: 0, level: 6, unlocked: 6);
        // Progress counts completed objectives, so 2 means that the people and the pier are done.
        // Waiting for the fade to end as well makes sure the third objective has been set up.
        run.Host.AdvanceUntil(() => run.Handler.Progress == 2 && !run.Handler.fading, 120 * 60, "the objective after the pier");
        // Another second and a half of play shows that the display stays up and is not hidden
        // again shortly after the fade.
        run.Host.AdvanceFrames(90);
        Assert.True(run.Ui.Timerbar!.ActiveSelf);
        Assert.True(run.Ui.enemybar!.ActiveSelf);
        Assert.True(run.Ui.PlayerControl!.ActiveSelf);
    }

    [Fact]
    public void Nobody_playing_lets_the_time_run_out_and_the_time_out_panel_freezes_the_level()
    {
        using var run = new MissionRun(mode: 1, level: 0, unlocked: 0, autoplay: false);
        var limit = MissionLevels.ChallengeTuning.TimeLimits[0];
        // The budget is the limit plus two seconds. A countdown that first waited out a
        // five-second statement would exceed it and fail here.
        run.Host.AdvanceUntil(() => run.TimedOut, (limit + 2) * 60, "the time-out panel");
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        Assert.False(run.Won);
        // MissionRun saved 0 as the highest open level, so running out of time must leave that
        // value as it was.
        Assert.Equal(0, run.Store.GetInt(Snapjaw.Game.State.PlainKeys.UnlockedLevel(1)));
    }
}
