using Snapjaw.Game;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Bench;

/// <summary>
/// A soak of the crocodile levels' pay-out: the bot plays levels 1 to 20 over and over in one process,
/// each level left a few seconds on its success panel (where a late death used to pay it again), and
/// the wallet is read before and after every level. It reports how many times the levels paid; a level
/// pays exactly once, so the two numbers must be equal.
/// </summary>
public static class LevelPaySoak
{
    private const int MaxFramesPerLevel = 60 * 60 * 5;
    private const int FramesOnTheSuccessPanel = 240;

    public sealed record Result(int Levels, int Payments, int NotWon, double Seconds);

    public static Result Run(int levels)
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        var runtime = GameSetup.CreateRuntime(store, log, seed: 11);
        SimulatedAdNetworks.Install(runtime, new AdSettings { Fill = AdFill.Flaky, Seed = 11 });
        runtime.Input.Autoplay = true;
        var host = new HeadlessHost(runtime);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int payments = 0, notWon = 0;
        for (var i = 0; i < levels; i++)
        {
            store.SetInt(CrocodileKeys.LevelSelected, i % CrocodileLevelTable.LastLevel + 1);
            var before = store.GetInt(CrocodileKeys.Coins);
            if (i == 0) host.Start(SceneNames.Gameplay);
            else runtime.Scenes.Load(SceneNames.Gameplay);
            host.AdvanceFrames(2);
            var frames = 0;
            while (GameManager_KT42.instance?.successPanel is { ActiveSelf: false } && frames++ < MaxFramesPerLevel) host.AdvanceFrame();
            if (frames >= MaxFramesPerLevel) notWon++;
            // Frozen behind the success panel, as a player reads it: the removals of the dying still fall due.
            host.AdvanceFrames(FramesOnTheSuccessPanel);
            payments += (store.GetInt(CrocodileKeys.Coins) - before) / GameManager_KT42.SuccessReward;
        }
        return new Result(levels, payments, notWon, clock.Elapsed.TotalSeconds);
    }
}
