/*
 * Plays whole levels with the keyboard-holding bot and fails if a win takes too long. Both tests
 * switch the bot on as the run is set up, then step one frame at a time until the win shows,
 * counting frames as sixtieths of a second. Crocodile levels share one fixed limit, while mission
 * levels are held to their own timer. The time needed goes to the test output, which helps when
 * tuning a level.
 */
using Snapjaw.Game.Bots;
using Snapjaw.Game.Level;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Tests.Level;

/// <summary>
/// A player-like bot, holding keys only and deciding four times a second, wins every crocodile level
/// within two minutes and every mission level within its own limit: the measure of controls a new
/// player can win with by hand.
/// </summary>
public sealed class HumanBotWinsTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int CrocodileSeconds = 120;

    public static TheoryData<int> CrocodileLevels() => new(Enumerable.Range(1, CrocodileLevelTable.LastLevel));

    /// <summary>
    /// Two modes of ten levels make 20 cases, with levels counted from 0 here, unlike the crocodile
    /// levels.
    /// </summary>
    public static TheoryData<int, int> MissionLevels()
    {
        var data = new TheoryData<int, int>();
        for (var mode = 0; mode <= 1; mode++)
            for (var level = 0; level < 10; level++) data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(CrocodileLevels))]
    public void The_keyboard_bot_wins_the_crocodile_level_within_two_minutes(int number)
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, number);
        // Set before Start, so that the bot is in place from the level's first frame; nobody here
        // presses play for it.
        run.Runtime.Input.HumanAutoplay = true;
        run.Start();
        var frames = 0;
        while (!run.Manager.successPanel!.ActiveSelf)
        {
            Assert.True(++frames <= CrocodileSeconds * 60, $"level {number}: not won in {CrocodileSeconds} s, {run.Manager.target} kills missing");
            run.Host.AdvanceFrame();
        }
        output.WriteLine($"crocodile level {number}: won in {frames / 60f:0.0} s");
        // A win alone could come from another driver; a decision count above zero shows that this
        // bot was steering.
        Assert.True(run.Manager.Animals.Single(a => a.ActiveSelf).Get<HumanBot>()!.Decisions > 0);
    }

    [Theory]
    [MemberData(nameof(MissionLevels))]
    public void The_keyboard_bot_wins_the_mission_level_within_its_limit(int mode, int level)
    {
        using var run = new MissionRun(mode, level, unlocked: level, autoplay: false, humanAutoplay: true);
        // The Scenes prefix is needed because the plain name means this class's own MissionLevels
        // method.
        var limit = (mode == 0 ? Scenes.MissionLevels.CareerTuning : Scenes.MissionLevels.ChallengeTuning).TimeLimits[level];
        var frames = 0;
        while (!run.Won)
        {
            Assert.False(run.TimedOut, $"mode {mode} level {level}: the time ran out, objective {run.Handler.Progress} with {run.Handler.Enemies} left");
            // Ten seconds beyond the limit, so the timer check above normally fails first; this
            // one ends a run whose timer never expires.
            Assert.True(++frames <= (limit + 10) * 60, $"mode {mode} level {level}: not won after {frames} frames");
            run.Host.AdvanceFrame();
        }
        output.WriteLine($"mission mode {mode} level {level}: won after {frames / 60f:0.0} s of {limit} s, {run.Timer.timeToCompleteLevel:0.0} s left");
    }
}
