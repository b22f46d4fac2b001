using System.Diagnostics;
using Snapjaw.Game;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Bench;

/// <summary>
/// The frame in which a level's whole crowd is alarmed for the first time, in every crocodile level: the one frame
/// where every pedestrian plans its flight at once, so any route work left over from loading shows up here.
/// </summary>
public static class LevelFirstAlarmBench
{
    public const int LevelCount = 20;
    private const int SettleFrames = 30;

    public readonly record struct Result(int Level, double Milliseconds, long AllocatedBytes, int FieldsBuilt);

    private const int Repeats = 3;

    /// <summary>The alarm frame of each level, the median of a few fresh loads, after a throwaway run warms the code up.</summary>
    public static IReadOnlyList<Result> Run()
    {
        Measure(1);
        return Enumerable.Range(1, LevelCount)
            .Select(level => Enumerable.Range(0, Repeats).Select(_ => Measure(level)).OrderBy(r => r.Milliseconds).ElementAt(Repeats / 2))
            .ToList();
    }

    public static Result Worst(IReadOnlyList<Result> results) => results.MaxBy(r => r.Milliseconds);

    public static Result Measure(int level)
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        store.SetInt(CrocodileKeys.LevelSelected, level);
        var runtime = GameSetup.CreateRuntime(store, log, seed: level);
        var host = new HeadlessHost(runtime);
        if (!host.Start(SceneNames.Gameplay)) throw new InvalidOperationException("The gameplay scene did not start.");
        host.AdvanceFrame();
        GameManager_KT42.instance?.OnPlay();
        host.AdvanceFrames(SettleFrames);

        var people = runtime.FindAll<Controller>().Where(c => c.IsActiveAndEnabled).ToList();
        var maps = runtime.Navigation.Surfaces.Select(s => s.Map).OfType<NavigationMap>().ToList();
        var builtBefore = maps.Sum(m => m.DestinationFieldBuildCount);
        foreach (var person in people) person.isDangerAround = true;

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.AdvanceFrame();
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new Result(level, clock.Elapsed.TotalMilliseconds, allocated, maps.Sum(m => m.DestinationFieldBuildCount) - builtBefore);
    }
}
