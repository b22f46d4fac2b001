using System.Diagnostics;
using Snapjaw.Game;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Bench;

/// <summary>
/// The headless cost of one frame of the busiest crocodile level (level 10, on the beach) while its whole
/// crowd flees: everyone is alarmed, and alarmed again every second so they keep picking new escape
/// points and re-planning, as they do while the animal chases through them.
/// </summary>
public static class LevelSimBench
{
    private const int Level = 10;
    private const int WarmUpFrames = 240;
    private const int AlarmEveryFrames = 60;

    /// <summary>Mean milliseconds of a runtime frame (physics steps, scripts, navigation) with the crowd fleeing.</summary>
    public static double FrameMs(int frames = 600)
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        store.SetInt(CrocodileKeys.LevelSelected, Level);
        var runtime = GameSetup.CreateRuntime(store, log, seed: 10);
        var host = new HeadlessHost(runtime);
        if (!host.Start(SceneNames.Gameplay)) throw new InvalidOperationException("The gameplay scene did not start.");
        host.AdvanceFrame();
        GameManager_KT42.instance?.OnPlay();
        var people = runtime.FindAll<Controller>();

        for (var i = 0; i < WarmUpFrames; i++) Frame(host, people, i);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame(host, people, WarmUpFrames + i);
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds / Math.Max(1, frames);
    }

    private static void Frame(HeadlessHost host, IReadOnlyList<Controller> people, int frame)
    {
        if (frame % AlarmEveryFrames == 0)
            foreach (var person in people) person.isDangerAround = true;
        host.AdvanceFrame();
    }
}
