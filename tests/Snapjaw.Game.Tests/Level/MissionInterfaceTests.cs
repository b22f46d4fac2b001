/*
 * Checks what the success, failure and pause controls do to the panels, the clock, the log and the
 * saved progress. A test builds a MissionStage, which saves the keys, builds its scene from them
 * and runs one frame, and then calls the interface's methods directly. Calling
 * SuccessPannelOnDelay opens the panel at once, without the wait that SuccessPannel puts before
 * it, so only the two tests about delays step any more frames themselves.
 */
using Snapjaw.Game.Level;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Tests.Level;

public sealed class MissionInterfaceTests
{
    [Theory]
    [InlineData(220f, true, false, false, 1)]
    [InlineData(200f, true, true, false, 2)]
    [InlineData(150f, true, true, true, 3)]
    // The lowest band touches no star: the layout's first star stays the only one shown.
    [InlineData(50f, true, false, false, 1)]
    public void The_seconds_left_give_the_stars(float secondsLeft, bool first, bool second, bool third, int stars)
    {
        // With a limit of 300 seconds on each level, 200 left gives two stars and 150 gives three.
        // The remaining time is set on the timer directly, so nothing has to be played to reach a
        // band.
        var stage = new MissionStage(limits: [.. Enumerable.Repeat(300, 10)]);
        stage.Timer.timeToCompleteLevel = secondsLeft;
        stage.Ui.SuccessPannelOnDelay();
        Assert.Equal([first, second, third], stage.Stars);
        Assert.True(stage.Ui.CompletePannel!.ActiveSelf);
        Assert.Equal(0f, stage.Runtime.Clock.TimeScale);
        Assert.Contains($"Mission level 4 of mode 0 won with {(int)secondsLeft} seconds left and {stars} {(stars == 1 ? "star" : "stars")}.", stage.LogLines);
    }

    /// <summary>
    /// Winning level 2 while 2 is the highest open level opens 3, but replaying level 1 leaves it
    /// at 2. Level 9 is the last of the ten records, so winning it keeps 9.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 10, 3)]
    [InlineData(0, 2, 1, 10, 2)]
    [InlineData(0, 9, 9, 10, 9)]
    [InlineData(1, 4, 4, 10, 5)]
    public void Success_opens_the_next_level_only_after_the_highest_open_one(int mode, int unlocked, int level, int records, int expected)
    {
        var stage = new MissionStage(level: level, mode: mode, records: records, unlocked: unlocked);
        stage.Ui.SuccessPannelOnDelay();
        Assert.Equal(expected, stage.Store.GetInt(PlainKeys.UnlockedLevel(mode)));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_mode_that_has_no_missions_writes_no_key(int mode)
    {
        var stage = new MissionStage(level: 0, mode: mode);
        stage.Ui.SuccessPannelOnDelay();
        // The stage was given no unlocked value, so the key is absent at the start and its
        // presence would show that success wrote it.
        Assert.False(stage.Store.HasKey(PlainKeys.UnlockedLevel(mode)));
        Assert.Contains(stage.LogLines, l => l.Contains("not a mission mode"));
        Assert.True(stage.Ui.CompletePannel!.ActiveSelf);
    }

    [Fact]
    public void Success_while_paused_shows_five_seconds_of_running_time_after_the_resume()
    {
        var stage = new MissionStage();
        stage.Ui.PauseButton();
        stage.Ui.SuccessPannel();
        // Ten seconds of frames pass, twice the delay, so a delay counted in frames instead of
        // running time would open the panel here.
        stage.Frames(60 * 10);
        Assert.False(stage.Ui.CompletePannel!.ActiveSelf);

        stage.Ui.ResumeButton();
        stage.Seconds(4.9f);
        Assert.False(stage.Ui.CompletePannel.ActiveSelf);
        // Twelve frames are 0.2 seconds, which takes the running time from 4.9 to 5.1 and so
        // across the five-second mark.
        stage.Frames(12);
        Assert.True(stage.Ui.CompletePannel.ActiveSelf);
    }

    [Fact]
    public void The_delayed_failure_shows_its_panel_three_seconds_later()
    {
        var stage = new MissionStage();
        // The routine's own wait of one second comes before the three-second delay, so the panel
        // is due at four: still hidden at 3.9, shown at 4.1.
        stage.Timer.StartRoutine(stage.Timer.Delay(1f));
        stage.Seconds(3.9f);
        Assert.False(stage.Ui.FailPannel!.ActiveSelf);
        stage.Frames(12);
        Assert.True(stage.Ui.FailPannel.ActiveSelf);
        Assert.Equal(0f, stage.Runtime.Clock.TimeScale);
        Assert.Contains("Mission level 4 of mode 0 failed.", stage.LogLines);
    }

    [Fact]
    public void The_interface_asks_for_30_frames_a_second()
    {
        var stage = new MissionStage();
        Assert.Equal(30, stage.Runtime.Clock.TargetFrameRate);
    }

    [Fact]
    public void Restart_from_the_pause_panel_runs_the_clock_again()
    {
        var stage = new MissionStage();
        stage.Ui.PauseButton();
        stage.Ui.RestartButton();
        Assert.Equal(1f, stage.Runtime.Clock.TimeScale);
    }
}
