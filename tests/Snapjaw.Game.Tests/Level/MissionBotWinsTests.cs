using Snapjaw.Game.Level;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Tests.Level;

/// <summary>The mission bot, playing through a player's controls, wins every level of both mission modes within the level's own time.</summary>
public sealed class MissionBotWinsTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (var mode = 0; mode <= 1; mode++)
            for (var level = 0; level < 10; level++) data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_the_level_before_its_time_runs_out_and_the_next_level_opens(int mode, int level)
    {
        using var run = new MissionRun(mode, level, unlocked: level);
        var limit = (mode == 0 ? MissionLevels.CareerTuning : MissionLevels.ChallengeTuning).TimeLimits[level];
        // The success panel follows the last objective five seconds later, inside the limit; past the
        // limit the time-out panel would freeze the clock, so the loop is bounded by it too.
        var maxFrames = (limit + 10) * 60;
        var frames = 0;
        while (!run.Won)
        {
            Assert.False(run.TimedOut, $"mode {mode} level {level}: the time ran out, objective {run.Handler.Progress} with {run.Handler.Enemies} left");
            Assert.True(++frames <= maxFrames, $"mode {mode} level {level}: not won after {frames} frames");
            run.Host.AdvanceFrame();
        }

        var left = run.Timer.timeToCompleteLevel;
        output.WriteLine($"mode {mode} level {level}: won after {frames / 60f:0.0} s of {limit} s, {left:0.0} s left");
        Assert.False(run.TimedOut);
        Assert.True(left > 0f);
        Assert.Contains(run.Host.LogSink.Entries, e => e.Message.StartsWith($"Mission level {level} of mode {mode} won with", StringComparison.Ordinal));
        Assert.Equal(level < 9 ? level + 1 : level, run.Store.GetInt(PlainKeys.UnlockedLevel(mode)));
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
    }
}
