using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Tests.Level;

/// <summary>The autoplay bot, playing through the same controls a player has, wins every level of the game.</summary>
public sealed class BotWinsEveryLevelTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>Five minutes of play at sixty frames a second: far more than any level needs.</summary>
    private const int MaxFrames = 60 * 60 * 5;

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, CrocodileLevelTable.LastLevel));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_the_level_and_it_pays(int number)
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, number).With(CrocodileKeys.Coins, 50);
        run.Runtime.Input.Autoplay = true;
        run.Start();
        var feel = run.Manager.Animals[0].Get<PredatorBiteFeel>()!;
        var frames = 0;
        while (!run.Manager.successPanel!.ActiveSelf)
        {
            Assert.True(++frames <= MaxFrames, $"level {number}: not won after {MaxFrames} frames, {run.Manager.target} kills missing");
            run.Host.AdvanceFrame();
            // A hit pause slows the game only while it lasts, and gives the time back whole.
            if (!feel.IsPausing && !run.Manager.successPanel.ActiveSelf) Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        }

        output.WriteLine($"level {number}: won after {frames} frames");
        Assert.Equal(number < CrocodileLevelTable.LastLevel ? number + 1 : 0, run.Store.GetInt(CrocodileKeys.Level));
        Assert.Equal(250, run.Store.GetInt(CrocodileKeys.Coins));
        Assert.True(feel.Felt >= CrocodileLevelTable.All[number - 1].Target, $"level {number}: {feel.Felt} bites felt");
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
    }
}
