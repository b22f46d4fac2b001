using System.Diagnostics;
using System.Numerics;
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
/// How a level's frame grows with its people: level 10 with its crowd repeated (copies beside the
/// originals, a little apart) up to a chosen count, everyone fleeing and alarmed again every second, as
/// in <see cref="LevelSimBench"/>. A level whose scripts scan the whole crowd for every person grows
/// with the square of the count; the aim is a frame in step with it.
/// </summary>
public static class LevelCrowdBench
{
    private const int Level = 10;
    private const int WarmUpFrames = 120;
    private const int AlarmEveryFrames = 60;

    /// <summary>Mean milliseconds of a headless frame with <paramref name="people"/> people fleeing.</summary>
    public static double FrameMs(int people, int frames = 240)
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        store.SetInt(CrocodileKeys.LevelSelected, Level);
        var runtime = GameSetup.CreateRuntime(store, log, seed: 10);
        var host = new HeadlessHost(runtime);
        if (!host.Start(SceneNames.Gameplay)) throw new InvalidOperationException("The gameplay scene did not start.");
        host.AdvanceFrame();
        GameManager_KT42.instance?.OnPlay();
        Repeat(runtime, people);
        host.AdvanceFrame();
        var crowd = runtime.FindAll<Controller>();

        for (var i = 0; i < WarmUpFrames; i++) Frame(host, crowd, i);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame(host, crowd, WarmUpFrames + i);
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds / Math.Max(1, frames);
    }

    /// <summary>Copies the level's people in rings round each original until there are <paramref name="people"/>.</summary>
    private static void Repeat(GameRuntime runtime, int people)
    {
        var originals = runtime.FindAll<Controller>().Select(c => c.Object).ToList();
        if (originals.Count == 0) throw new InvalidOperationException("Level 10 has no people to repeat.");
        for (var n = originals.Count; n < people; n++)
        {
            var template = originals[n % originals.Count];
            var round = n / originals.Count;
            var angle = round * 2.4f;
            var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (1.2f + 0.4f * round);
            runtime.Copy(template, template.Transform.Position + offset, template.Transform.Rotation, template.Parent);
        }
    }

    private static void Frame(HeadlessHost host, IReadOnlyList<Controller> people, int frame)
    {
        if (frame % AlarmEveryFrames == 0)
            foreach (var person in people) person.isDangerAround = true;
        host.AdvanceFrame();
    }
}
