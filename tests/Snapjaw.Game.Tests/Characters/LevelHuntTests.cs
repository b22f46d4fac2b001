/*
 * Plays whole levels headless and checks how deaths become kills, how the target counts down and
 * when a level is won. People die either by direct damage or by bites, when Steer walks the animal
 * into them frame by frame. A death is not counted at once: the person is removed some time later,
 * and only then do target and totalKills change, so the tests advance the host between the damage
 * and the assertions. The win is read from the success panel and from the values saved in the
 * store.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Game.Tests.Level;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Tests.Characters;

/// <summary>The crocodile levels played headless: a stand-in for the player walks the chosen animal into people.</summary>
public sealed class LevelHuntTests
{
    /// <summary>
    /// In units per second; Steer divides it by 60, so the animal moves at most about 0.067 units a
    /// frame.
    /// </summary>
    private const float HuntSpeed = 4f;

    /// <summary>
    /// Levels count from 1 but the array from 0, so level 3 reads levels[2]. The list is a copy,
    /// which lets a test still ask about people after they are removed.
    /// </summary>
    private static List<SceneObject> People(GameplayRun run, int level) =>
        run.Manager.levels[level - 1].Transform.Children.Select(c => c.Owner).ToList();

    [Fact]
    public void Each_removed_pedestrian_lowers_the_target_once()
    {
        var run = GameplayRun.AtLevel(3);
        run.Manager.OnPlay();
        var people = People(run, 3);
        Assert.Equal(3, run.Manager.target);

        people[0].Get<HealthManager>()!.AplyDamage(1000f);
        // Removal follows death with a delay, so the count is read only after five seconds.
        run.Host.AdvanceSeconds(5f);

        Assert.True(people[0].IsRemoved);
        Assert.Equal(2, run.Manager.target);
        Assert.Equal(1, run.Manager.totalKills);
        Assert.Equal("2", run.Manager.killText!.Text);
    }

    [Fact]
    public void Two_deaths_in_one_frame_with_one_kill_missing_win_a_frame_later()
    {
        var run = GameplayRun.AtLevel(1);
        var people = People(run, 1);
        people[0].Get<HealthManager>()!.AplyDamage(1000f);
        people[1].Get<HealthManager>()!.AplyDamage(1000f);
        // Level 1 needs one kill. Both bodies go in the same frame, which takes the target from 1
        // through 0 to -1.
        run.Host.AdvanceUntil(() => people[0].IsRemoved, 400, "the removals");

        Assert.True(people[1].IsRemoved);
        Assert.Equal(-1, run.Manager.target);
        Assert.Equal(2, run.Manager.totalKills);

        // The overshoot is no success: the next frame clamps it to 0, and the one after wins.
        run.Host.AdvanceFrame();
        Assert.Equal(0, run.Manager.target);
        Assert.False(run.Manager.successPanel!.ActiveSelf);
        run.Host.AdvanceFrame();
        Assert.True(run.Manager.successPanel.ActiveSelf);
        // Winning level 1 moves the saved level on to 2.
        Assert.Equal(2, run.Store.GetInt(CrocodileKeys.Level));
    }

    [Fact]
    public void A_win_marks_its_own_level_won_and_no_other()
    {
        var run = GameplayRun.AtLevel(3);
        Assert.False(run.Store.HasKey(CrocodileKeys.LevelWon(3)));
        foreach (var person in People(run, 3)) person.Get<HealthManager>()!.AplyDamage(1000f);
        run.Host.AdvanceUntil(() => run.Manager.successPanel!.ActiveSelf, 600, "the win");

        Assert.Equal(1, run.Store.GetInt(CrocodileKeys.LevelWon(3)));
        Assert.All(Enumerable.Range(1, CrocodileLevelTable.LastLevel).Where(n => n != 3),
            n => Assert.False(run.Store.HasKey(CrocodileKeys.LevelWon(n)), $"level {n}"));
    }

    [Fact]
    public void People_of_levels_not_played_never_count()
    {
        var run = GameplayRun.AtLevel(2);
        run.Host.AdvanceFrames(10);
        // Starting the scene again must give a fresh count of 2, with nothing carried over from
        // the first run.
        run.Host.Start(SceneNames.Gameplay);
        run.Host.AdvanceFrame();
        Assert.Equal(2, run.Manager.target);
        Assert.Equal(0, run.Manager.totalKills);
    }

    [Fact]
    public void A_level_left_without_people_says_so_and_plays_on()
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, 4);
        Assert.True(run.Host.Start(SceneNames.Gameplay));
        var elsewhere = run.Runtime.ActiveScene!.CreateObject("Elsewhere");
        elsewhere.SetActive(false);
        // ToList is needed because moving a person to another parent changes the Children being
        // walked. The new parent is inactive, so these people are out of play as well as out of
        // the level.
        foreach (var person in run.Runtime.ActiveScene.FindObject("Level_4")!.Transform.Children.Select(c => c.Owner).ToList())
            person.Transform.SetParent(elsewhere.Transform);
        run.Host.AdvanceFrames(3);
        Assert.Contains(run.Host.LogSink.Entries, e => e.Message == "Level_4 holds no people to hunt; it cannot be won.");
        // The target stays at 4: an empty level is not taken for a finished one.
        Assert.Equal(4, run.Manager.target);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(17)]
    public void A_level_is_won_by_biting_its_people(int level)
    {
        var run = GameplayRun.AtLevel(level);
        run.Manager.OnPlay();
        var animal = run.Manager.Animals[0];
        // Read before the hunt, because the manager counts its own target down with the kills.
        var target = run.Manager.target;
        var frames = 0;
        while (!run.Manager.successPanel!.ActiveSelf)
        {
            // 60 * 120 is 7200 frames, two minutes at 60 frames a second; without this limit a
            // level that cannot be won would loop forever.
            Assert.True(++frames < 60 * 120, $"level {level}: not won after two minutes ({run.Manager.target} kills left)");
            Steer(animal, run.Runtime);
            run.Host.AdvanceFrame();
        }
        // A kill counts when the body is taken away, a little after the bite, so someone bitten a moment
        // before the last one can be counted in the frame of the win as well.
        Assert.InRange(run.Manager.totalKills, target, target + 1);
        // Equality with a single reward shows that the win is paid once, even when an extra kill
        // is counted.
        Assert.Equal(GameManager_KT42.SuccessReward, run.Store.GetInt(CrocodileKeys.Coins));
        Assert.True(animal.Get<DamageGiver>()!.Hits >= target);
    }

    /// <summary>Walks the animal straight at the nearest living person, as a player with the joystick would.</summary>
    private static void Steer(SceneObject animal, GameRuntime runtime)
    {
        var here = animal.Transform.Position;
        // Bodies stay in the scene for a while after death, so without the IsAlive check the
        // animal would stop at the nearest corpse.
        var prey = runtime.FindAllByTag(DamageGiver.HumanTag)
            .Where(p => p.ActiveInScene && p.Get<HealthManager>() is { IsAlive: true })
            .OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, here))
            .FirstOrDefault();
        if (prey is null) return;
        var towards = prey.Transform.Position - here;
        towards.Y = 0f;
        // Normalizing a zero vector gives NaN, which would spoil the position, so an animal
        // already on top of its prey stays put.
        if (towards.LengthSquared() < 1e-4f) return;
        // The step is capped at the distance left: 0.03 units away it moves 0.03, not 0.067, and
        // so does not swing back and forth over the prey.
        var step = Vector3.Normalize(towards) * MathF.Min(HuntSpeed / 60f, towards.Length());
        animal.Transform.Position = new Vector3(here.X + step.X, 0f, here.Z + step.Z);
        animal.Transform.Rotation = Rotations.Yaw(Rotations.YawOf(towards));
    }
}
