/*
 * Runs a mission stage frame by frame and checks its countdown: the label, the limit picked for
 * the level, the pause, attack mode and the time out. Creating a MissionStage already runs one
 * frame, so the timer has counted once before a test acts. Attack mode and time over are static
 * flags on TimeController, while the remaining time belongs to the stage's own timer.
 */
using Snapjaw.Game.Level;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Tests.Level;

public sealed class CountdownTests
{
    /// <summary>
    /// Fractions of a second are dropped, so 95.5 reads 01:35. One frame after 180 about 179.98 is
    /// left, which already reads 02:59. Ten minutes read 010:00, as the zero stays in front of
    /// two-digit minutes.
    /// </summary>
    [Theory]
    [InlineData(180, 0, "03:00")]
    [InlineData(180, 1, "02:59")]
    [InlineData(95.5f, 0, "01:35")]
    [InlineData(59.9f, 0, "00:59")]
    [InlineData(600, 0, "010:00")]
    public void The_label_shows_the_time_left_before_the_frames_step(float limit, int framesAfterTheFirst, string label)
    {
        var stage = new MissionStage(limits: [.. Enumerable.Repeat(999, 10)]);
        stage.Timer.timeToCompleteLevel = limit;
        stage.Frames(1 + framesAfterTheFirst);
        Assert.Equal(label, stage.TimeLabel);
    }

    [Fact]
    public void A_limit_of_180_reads_03_00_then_02_59_and_raises_attack_mode_at_170_left()
    {
        var stage = new MissionStage(level: 0);
        stage.Handler.Enabled = false;
        // The stage's first frame ran the timer's first count.
        Assert.Equal("03:00", stage.TimeLabel);
        stage.Frames(1);
        Assert.Equal("02:59", stage.TimeLabel);

        stage.World.Host.AdvanceUntil(() => TimeController.isAttackMode, 60 * 15, "attack mode");
        // The flag must rise on the first frame at or below 170, so the value can lie under it by
        // no more than about one frame, 1/60 second.
        Assert.InRange(stage.Timer.timeToCompleteLevel, 169.98f, 170f);
    }

    [Fact]
    public void The_pause_holds_the_clock_and_resume_goes_on_from_the_same_value()
    {
        var stage = new MissionStage();
        stage.Seconds(2f);
        stage.Ui.PauseButton();
        stage.Frames(1);
        // Sampled one frame after the pause, then compared 120 frames later.
        var held = stage.Timer.timeToCompleteLevel;
        var label = stage.TimeLabel;
        stage.Frames(120);
        Assert.Equal(held, stage.Timer.timeToCompleteLevel);
        Assert.Equal(label, stage.TimeLabel);

        stage.Ui.ResumeButton();
        stage.Frames(1);
        Assert.InRange(stage.Timer.timeToCompleteLevel, held - 0.02f, held - 0.01f);
    }

    /// <summary>
    /// 13 modulo 10 is 3, which picks 130. A negative level takes entry 0 and is reported in the
    /// log.
    /// </summary>
    [Theory]
    [InlineData(13, 3, 130)]
    [InlineData(-2, 0, 100)]
    public void The_level_index_picks_its_entry_modulo_ten_and_a_bad_one_falls_back_to_entry_0(int level, int entry, int limit)
    {
        var stage = new MissionStage(level: level, limits: [100, 110, 120, 130, 140, 150, 160, 170, 180, 190]);
        Assert.Equal(entry, stage.Timer.remainder);
        Assert.Equal(limit, stage.Timer.Limit);
        if (level < 0) Assert.Contains(stage.LogLines, l => l.Contains($"\"{PlainKeys.Level}\" holds {level}"));
    }

    [Fact]
    public void A_table_too_short_for_the_level_falls_back_to_entry_0_with_a_log_line()
    {
        // Level 7 points past a table of two entries, so the limit becomes 90, less the frame
        // already run.
        var stage = new MissionStage(level: 7, limits: [90, 95]);
        Assert.Equal(0, stage.Timer.remainder);
        Assert.InRange(stage.Timer.timeToCompleteLevel, 89.9f, 90f);
        Assert.Contains(stage.LogLines, l => l.Contains("entry 0 is used"));
    }

    [Fact]
    public void The_time_out_is_shown_once_and_freezes_the_game()
    {
        var stage = new MissionStage(limits: [.. Enumerable.Repeat(1, 10)]);
        stage.World.Host.AdvanceUntil(() => TimeController.isTimeOver, 200, "the time out");
        Assert.True(stage.Ui.Fail_Store!.ActiveSelf);
        Assert.Equal(0f, stage.Runtime.Clock.TimeScale);

        // Running the clock again does not report it a second time.
        stage.Runtime.Clock.TimeScale = 1f;
        // Hidden by hand, so that a second report would be visible as the panel coming back.
        stage.Ui.Fail_Store.Hide();
        stage.Frames(30);
        Assert.False(stage.Ui.Fail_Store.ActiveSelf);
        Assert.Equal("00:00", stage.TimeLabel);
        Assert.Single(stage.LogLines, l => l.Contains("time up"));
    }
}
