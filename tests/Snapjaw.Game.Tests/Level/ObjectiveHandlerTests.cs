/*
 * Follows a mission from the choice of level and character, through the statement, to its last
 * objective. Tests build a MissionStage, use StartPlay to pass the statement and first fade, and
 * then bring deaths about through Kill or report them straight to EnemyKilled. Each report lowers
 * the count of the current objective; at zero the handler moves Progress on and either fades to
 * the next objective or schedules the success panel. Unless told otherwise the stage plays level
 * 4, which is why the tests look into Records[4].
 */
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Kit;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Tests.Level;

public sealed class ObjectiveHandlerTests
{
    /// <summary>
    /// Mode 2 plays record 0 whatever level is saved, and does so without a log line. In modes 0
    /// and 1 the saved level is used if it lies within the ten records; 12 and -1 fall outside, so
    /// record 0 is played and the log says so.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, false)]
    [InlineData(0, 5, 5, false)]
    [InlineData(0, 12, 0, true)]
    [InlineData(1, -1, 0, true)]
    public void The_level_played_is_the_saved_one_or_record_0(int mode, int level, int played, bool logged)
    {
        var stage = new MissionStage(level: level, mode: mode);
        Assert.Equal(played, stage.Handler.currentLevel);
        Assert.Equal($"Hunt down the three of level {played}.", stage.Typewriter.Message);
        Assert.Equal(logged, stage.LogLines.Any(l => l.Contains("record 0 is played")));
        // Choosing a level only reads the saved progress. The stage was given no unlocked value,
        // so a key found here would have been written by the start of the mission.
        Assert.False(stage.Store.HasKey(PlainKeys.UnlockedLevel(mode)));
    }

    /// <summary>
    /// The stage has three characters, so a saved 2 is valid while 7 falls back to character 0 and
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    public void Only_the_chosen_character_is_shown_at_the_spawn_point_and_followed(int saved, int shown)
    {
        var stage = new MissionStage(level: 3, player: saved);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), stage.Players.Select(p => p.ActiveSelf));
        var player = stage.Players[shown];
        Assert.Same(player, stage.Handler.Player);
        // The spawn point goes by level and not by character: level 3 gives the point at x = 30
        // for both rows.
        Assert.Equal(stage.SpawnPoints[3].Position, player.Transform.Position);
        Assert.Equal(stage.SpawnPoints[3].Rotation, player.Transform.Rotation);
        Assert.Same(player.Transform, stage.Camera.Controller.targetObject);
        Assert.Same(player.Transform, stage.Minimap.Player);
        Assert.Equal(saved != shown, stage.LogLines.Any(l => l.Contains("character 0 plays")));
    }

    [Fact]
    public void The_statement_stays_five_seconds_of_running_time_and_a_pause_lengthens_it()
    {
        var stage = new MissionStage();
        Assert.True(stage.StatementBox.ActiveSelf);
        stage.Seconds(2f);
        stage.Ui.PauseButton();
        // These two seconds pass while paused and must not count. The statement has then had 2 +
        // 2.9 = 4.9 seconds of running time at the first check and 5.1 after the twelve frames.
        stage.Frames(120);
        stage.Ui.ResumeButton();
        stage.Seconds(2.9f);
        Assert.True(stage.StatementBox.ActiveSelf);
        Assert.False(stage.Handler.Started);
        stage.Frames(12);
        Assert.False(stage.StatementBox.ActiveSelf);
        Assert.False(stage.Ui.fadeinOut!.ActiveSelf);
        Assert.True(stage.Records[4].Levelobj!.ActiveSelf);
        Assert.True(stage.Handler.Started);
        Assert.True(stage.Ui.Timerbar!.ActiveSelf);
    }

    [Fact]
    public void Three_kills_win_a_single_objective_level_and_a_fourth_is_ignored()
    {
        var stage = new MissionStage();
        stage.StartPlay();
        // The enemies to kill are the copies made by the handler; the templates in the record stay
        // hidden.
        var enemies = stage.Handler.FirstObjectiveCopies;
        Assert.Equal(3, enemies.Count);
        Assert.All(enemies, e => Assert.True(e.ActiveSelf && e.Get<HealthManager>()!.ItemOflevel));
        Assert.Equal(("3", "3"), (stage.TotalKillLabel, stage.KillLabel));

        var labels = new List<string>();
        foreach (var enemy in enemies.Take(2))
        {
            stage.Kill(enemy);
            labels.Add(stage.KillLabel);
        }
        Assert.Equal(["2", "1"], labels);
        // Two of three deaths must not schedule success. The third does so at once, while the
        // panel itself opens only after the delay.
        Assert.False(stage.Ui.IsCallScheduled(nameof(UiManager.SuccessPannelOnDelay)));
        stage.Kill(enemies[2]);
        Assert.Equal("0", stage.KillLabel);
        Assert.True(stage.Ui.IsCallScheduled(nameof(UiManager.SuccessPannelOnDelay)));

        // A death after the win counts for nothing.
        var late = stage.Enemy("Late");
        // The flag is set by hand because the handler did not spawn this enemy. With it the death
        // looks like one of the level's own, so it is the finished mission that has to ignore it.
        late.Get<HealthManager>()!.ItemOflevel = true;
        late.Show();
        stage.Frames(1);
        stage.Kill(late);
        // Without that rule the count would fall to -1 or Progress would move to 2.
        Assert.Equal((0, 1, "0"), (stage.Handler.Enemies, stage.Handler.Progress, stage.KillLabel));
    }

    [Fact]
    public void Copied_enemies_stand_at_their_spawn_points_on_the_levels_path()
    {
        var stage = new MissionStage(objectives: (s, _) =>
        {
            var objective = s.KillObjective(2);
            // The mover is added to the template so that the copy carries one too. It must not
            // start by itself, or the copies would have left their spawn points before the
            // positions are compared.
            foreach (var o in objective.AsociatedObjects) o.AObject!.Add<WaypointMover>().MoveOnStart = false;
            return [objective];
        });
        stage.StartPlay();
        var objects = stage.Records[4].All[0].AsociatedObjects;
        for (var i = 0; i < 2; i++)
        {
            var copy = stage.Handler.FirstObjectiveCopies[i];
            Assert.NotSame(objects[i].AObject, copy);
            Assert.False(objects[i].AObject!.ActiveSelf);
            Assert.Equal(objects[i].SpawnPoint!.Position, copy.Transform.Position);
            Assert.Same(stage.Path, copy.Get<WaypointMover>()!.Path);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_hints_show_for_ten_seconds_on_the_first_level_only(int level, bool hinted)
    {
        var stage = new MissionStage(level: level);
        stage.StartPlay();
        Assert.Equal(hinted, stage.Handler.LeftIndicator!.ActiveSelf);
        Assert.Equal(hinted, stage.Handler.RightIndicator!.ActiveSelf);
        Assert.Equal(hinted, stage.Handler.Text!.ActiveSelf);
        // On level 3 the text was hidden from the beginning, so the check after this wait matters
        // for the level 0 row.
        stage.Seconds(8.5f);
        Assert.False(stage.Handler.Text.ActiveSelf);
    }

    [Fact]
    public void A_level_of_three_objectives_runs_through_its_fades_to_success()
    {
        // The stage's constructor calls the objectives function once per record, and these are
        // filled in only for record 4, the one played. They are therefore set by the time the
        // constructor returns.
        SceneObject? prop = null, target = null, guard = null;
        var stage = new MissionStage(objectives: (s, i) =>
        {
            var first = s.KillObjective(2);
            if (i != 4) return [first];
            prop = s.World.Create("Crate");
            first.AsociatedObjects = [.. first.AsociatedObjects, new AssociatedObject { AObject = prop, DisableOnNext = true }];
            first.AsociatedObjects[2].SpawnPoint = null;
            target = s.World.Create("Dock");
            target.Hide();
            guard = s.Enemy("Guard");
            return
            [
                first,
                new Objective { type = ObjectiveTypes.Secure, AsociatedObjects = [new AssociatedObject { AObject = target }] },
                new Objective { type = ObjectiveTypes.Kill, AsociatedObjects = [new AssociatedObject { AObject = guard }] },
            ];
        });
        stage.StartPlay();
        // Two enemies and the crate make three, since each associated object counts towards the
        // objective, not only those that can be killed.
        Assert.Equal("3", stage.KillLabel);
        foreach (var enemy in stage.Handler.FirstObjectiveCopies.Take(2)) stage.Kill(enemy);
        // The crate counts as an object of the first objective: the finish completes it.
        stage.Handler.EnemyKilled();
        // The two kills leave a count of 1 and the direct report takes it to 0, which starts the
        // darkening in the same call.
        Assert.True(stage.Handler.fadeIn);
        Assert.True(stage.Fade.Object.ActiveSelf);

        // A death under the darkening belongs to no objective.
        stage.Handler.EnemyKilled();
        // Progress already points at the second objective, but its count is not set until later in
        // the fade. The extra report must neither take the count to -1 nor complete the objective
        // before it begins.
        Assert.Equal((1, 0), (stage.Handler.Progress, stage.Handler.Enemies));
        stage.FinishFade();
        Assert.False(stage.Fade.Object.ActiveSelf);
        // The crate is marked DisableOnNext, so it is hidden once the next objective takes over,
        // and the dock, hidden until now, is shown.
        Assert.False(prop!.ActiveSelf);
        Assert.True(target!.ActiveSelf);
        Assert.Equal(("1", "1"), (stage.TotalKillLabel, stage.KillLabel));

        // The secure objective is completed by reaching a finish.
        stage.Handler.EnemyKilled();
        stage.FinishFade();
        Assert.True(guard!.ActiveSelf);
        // The guard gets one frame after being shown before its flag is checked and it is killed.
        stage.Frames(1);
        Assert.True(guard.Get<HealthManager>()!.ItemOflevel);
        stage.Kill(guard);
        // All three objectives are complete, so this time success is scheduled.
        Assert.Equal(3, stage.Handler.Progress);
        Assert.True(stage.Ui.IsCallScheduled(nameof(UiManager.SuccessPannelOnDelay)));
    }

    [Fact]
    public void A_scene_without_records_starts_no_mission_and_says_so()
    {
        var stage = new MissionStage(records: 0);
        // Seven seconds go past the five-second statement, so a mission that was merely waiting
        // would have started by now.
        stage.Seconds(7f);
        Assert.False(stage.Handler.Started);
        Assert.Contains(stage.LogLines, l => l.Contains("no mission records"));
        // With no records there is no objective to complete, and a reported death must not be
        // taken for a win.
        stage.Handler.EnemyKilled();
        Assert.False(stage.Ui.IsCallScheduled(nameof(UiManager.SuccessPannelOnDelay)));
    }
}
