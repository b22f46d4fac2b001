/*
 * Plays levels through GameplayRun and checks what the manager sets up, how kills count down to a
 * win, and what a win saves. The run is given its saved values first, Start or AtLevel loads the
 * level, and KillPedestrians followed by a frame lets the manager count the deaths. A win shows
 * the success panel, adds 200 coins, stores the next level's number and freezes the clock.
 * Unusable saved numbers and the choice of animal and music volume are covered too.
 */
using Snapjaw.Game.Level;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Tests.Level;

public sealed class CrocodileLevelManagerTests
{
    /// <summary>
    /// This key receives the number a win opens. The level that gets loaded comes from
    /// LevelSelected, so tests set that one to choose where to play.
    /// </summary>
    private const string Level = CrocodileKeys.Level;
    private const string Coins = CrocodileKeys.Coins;

    /// <summary>
    /// The objective texts are compared letter for letter, including "person" in rows 1 to 6 and
    /// "persons" from 7 on, so a change of wording in the level data has to be repeated here.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Kill one person.", "Beach")]
    [InlineData(2, 2, "Kill two person.", "Beach")]
    [InlineData(3, 3, "Kill three person.", "Beach")]
    [InlineData(4, 4, "Kill four person.", "Beach")]
    [InlineData(5, 5, "Kill five person.", "Beach")]
    [InlineData(6, 5, "Kill five person.", "Beach")]
    [InlineData(7, 2, "Kill two persons.", "Beach")]
    [InlineData(8, 7, "Kill seven persons.", "Beach")]
    [InlineData(9, 7, "Kill seven persons.", "Beach")]
    [InlineData(10, 10, "Kill ten persons.", "Beach")]
    [InlineData(11, 2, "Kill two persons.", "CityEnvironment")]
    [InlineData(12, 2, "Kill two persons.", "CityEnvironment")]
    [InlineData(13, 3, "Kill three persons.", "CityEnvironment")]
    [InlineData(14, 4, "Kill four persons.", "CityEnvironment")]
    [InlineData(15, 5, "Kill five persons.", "CityEnvironment")]
    [InlineData(16, 2, "Kill two persons.", "Island_1")]
    [InlineData(17, 2, "Kill two persons.", "Island_2")]
    [InlineData(18, 3, "Kill three persons.", "Island_3")]
    [InlineData(19, 4, "Kill four persons.", "Island_2")]
    [InlineData(20, 5, "Kill five persons.", "Island_3")]
    public void Each_level_sets_its_target_objective_content_and_ground(int number, int target, string objective, string environment)
    {
        var run = GameplayRun.AtLevel(number);
        var manager = run.Manager;

        Assert.Equal(target, manager.target);
        Assert.Equal(objective, run.ObjectiveText);
        Assert.True(manager.objectivePanel!.ActiveSelf);
        // Level numbers start at 1 and the roots at 0. Comparing whole arrays also proves that no
        // other level's content is active.
        Assert.Equal(new[] { number - 1 }, run.ActiveLevelRoots());
        Assert.Equal($"Level_{number}", manager.levels[number - 1].Name);
        Assert.Equal(new[] { environment }, run.ActiveEnvironments());
        Assert.Equal(target.ToString(), manager.killText!.Text);
        Assert.False(manager.successPanel!.ActiveSelf);
    }

    [Fact]
    public void Winning_the_first_level_pays_once_opens_level_two_and_freezes_play_and_a_further_kill_pays_nothing()
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, 1).With(Coins, 50).Start();
        var manager = run.Manager;
        // A few frames without a death must not win, even though this level needs just one kill.
        run.Host.AdvanceFrames(5);
        Assert.False(manager.successPanel!.ActiveSelf);

        run.KillPedestrians(1);
        run.Host.AdvanceFrame();

        Assert.True(manager.successPanel.ActiveSelf);
        Assert.Equal(2, run.Store.GetInt(Level));
        // The 50 saved coins plus the reward of 200.
        Assert.Equal(250, run.Store.GetInt(Coins));
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        Assert.False(manager.ads);
        Assert.Equal(1, manager.totalKills);
        Assert.True(run.Host.LogSink.Contains("250"));

        run.Host.AdvanceFrames(10);
        // The winning kill leaves target at 1 while the label shows 0, so target cannot be read as
        // the number of kills missing once a level is won.
        Assert.Equal(1, manager.target);
        Assert.Equal("0", manager.killText!.Text);
        Assert.Equal(250, run.Store.GetInt(Coins));

        // A death that still falls due during the freeze, or after it, belongs to a level already paid.
        run.KillPedestrians(1);
        run.Host.AdvanceFrames(2);
        Assert.Equal(250, run.Store.GetInt(Coins));
        Assert.Equal(2, run.Store.GetInt(Level));
    }

    [Fact]
    public void A_level_loaded_with_play_frozen_runs()
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, 3);
        // Set before Start, as the clock would be after a won level. Loading has to set it running
        // again.
        run.Runtime.Clock.TimeScale = 0f;
        run.Start();
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_win_with_a_full_wallet_keeps_it_full()
    {
        // Adding 200 to the largest int would wrap round to a negative number, so the sum has to
        // stop at the maximum.
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, 1).With(Coins, int.MaxValue).Start();
        run.Win();
        Assert.Equal(int.MaxValue, run.Store.GetInt(Coins));
    }

    /// <summary>
    /// The stored number is replaced and not compared: winning level 5 with 20 saved leaves 6.
    /// Level 20 has no successor, so the 7 stays, yet the reward is still paid.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(5, 20, 6)]
    [InlineData(19, 3, 20)]
    [InlineData(20, 7, 7)]
    public void A_success_opens_the_following_level_and_the_last_one_opens_nothing(int number, int storedLevel, int expectedLevel)
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, number).With(Level, storedLevel).With(Coins, 1000).Start();

        run.Win();

        Assert.Equal(expectedLevel, run.Store.GetInt(Level));
        Assert.Equal(1200, run.Store.GetInt(Coins));
    }

    [Theory]
    [InlineData(3, "2", "1")]
    [InlineData(10, "9", "8")]
    [InlineData(17, "1", "0")] // the second kill wins the level: the counter reads 0 behind the success panel
    public void The_kill_label_counts_each_kill_down(int number, string afterOne, string afterTwo)
    {
        var run = GameplayRun.AtLevel(number);
        var label = run.Manager.killText!;

        run.KillPedestrians(1);
        run.Host.AdvanceFrame();
        Assert.Equal(afterOne, label.Text);

        run.KillPedestrians(1);
        // Two frames are allowed because on level 17 this kill also ends the level, and the label
        // must hold its 0 behind the panel.
        run.Host.AdvanceFrames(2);
        Assert.Equal(afterTwo, label.Text);
    }

    [Fact]
    public void Two_deaths_in_one_frame_for_the_last_kill_win_one_frame_later()
    {
        var run = GameplayRun.AtLevel(1);
        var manager = run.Manager;

        // Both deaths are counted in the same frame, which takes target from 1 to 0 without a win.
        // The next frame notices it and pays once: no coins were saved, so the total is 200.
        run.KillPedestrians(2);
        run.Host.AdvanceFrame();

        Assert.False(manager.successPanel!.ActiveSelf);
        Assert.Equal(0, manager.target);
        Assert.Equal(0, run.Store.GetInt(Level));

        run.Host.AdvanceFrame();

        Assert.True(manager.successPanel.ActiveSelf);
        Assert.Equal(2, run.Store.GetInt(Level));
        Assert.Equal(200, run.Store.GetInt(Coins));
    }

    /// <summary>
    /// Valid numbers run from 1 to 20, so the rows take the neighbours on both sides and a negative
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(-3)]
    public void A_saved_number_that_is_no_level_sets_nothing_up_and_never_ends(int levelSelected)
    {
        var run = GameplayRun.AtLevel(levelSelected);
        var manager = run.Manager;

        Assert.Empty(run.ActiveLevelRoots());
        Assert.Empty(run.ActiveEnvironments());
        Assert.Equal(0, manager.target);
        Assert.Equal(GameplayHud.DefaultObjective, run.ObjectiveText);
        Assert.True(manager.objectivePanel!.ActiveSelf);

        for (var i = 0; i < 4; i++)
        {
            // Alternates one and two deaths, six in all, to cover single and double kills. With a
            // target of 0 they must neither count below zero nor be taken for a win.
            run.KillPedestrians(i % 2 + 1);
            run.Host.AdvanceFrames(2);
        }

        Assert.Equal(0, manager.target);
        Assert.False(manager.successPanel!.ActiveSelf);
        Assert.Equal(GameplayHud.DefaultKillText, manager.killText!.Text);
        // Asks for the keys themselves, because a stored 0 would read the same as nothing written.
        Assert.False(run.Store.HasKey(Level));
        Assert.False(run.Store.HasKey(Coins));
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// There are four animals, at 0 to 3. The values 4, -1 and 40 have none and show the first
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    [InlineData(40, 0)]
    public void The_saved_choice_shows_that_animal_alone_and_a_choice_without_one_the_first(int bike, int shown)
    {
        var run = new GameplayRun().With(CrocodileKeys.Bike, bike).With(CrocodileKeys.LevelSelected, 3).Start();

        // Each animal is paired with its position before filtering, so the result lists which ones
        // are active and not merely how many.
        var active = run.Manager.Animals.Select((a, i) => (a, i)).Where(x => x.a.ActiveSelf).Select(x => x.i).ToArray();

        Assert.Equal(4, run.Manager.Animals.Length);
        Assert.Equal([shown], active);
        var fellBack = run.Host.LogSink.Entries.Any(e => e.Message.Contains("plays instead"));
        // Choice 0 and a fallback both show animal 0, and only the log line tells them apart. It
        // must appear for choices out of range and for no others.
        Assert.Equal(bike is < 0 or > 3, fellBack);
    }

    /// <summary>
    /// With no saved volume the music runs at 0, silent but still playing, so the null row expects
    /// IsPlaying as well.
    /// </summary>
    [Theory]
    [InlineData(0.35f)]
    [InlineData(1f)]
    [InlineData(null)]
    public void Music_plays_in_a_loop_at_the_saved_volume(float? sounds)
    {
        var run = new GameplayRun();
        if (sounds is { } volume) run.With(CrocodileKeys.Sounds, volume);
        run.Start();
        var music = run.Manager.bgmusic!;

        Assert.Equal(sounds ?? 0f, music.Volume);
        Assert.Equal(GameplayLayout.MusicClip, music.Clip);
        Assert.True(music.Loop);
        Assert.True(music.IsPlaying);
    }
}
