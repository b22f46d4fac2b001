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
/// The headless cost of one frame of the busiest crocodile level (level 10, on the beach) while its whole
/// crowd flees: everyone is alarmed, and alarmed again every second so they keep picking new escape
/// points and re-planning, as they do while the animal chases through them. The crowd can be repeated
/// (copies beside the originals, a little apart) up to a chosen count: a level whose scripts scan the
/// whole crowd for every person grows with the square of the count; the aim is a frame in step with it.
/// </summary>
public static class LevelCrowdBench
{
    private const int Level = 10;
    private const int AlarmEveryFrames = 60;

    /// <summary>
    /// Mean milliseconds of a headless frame (physics steps, scripts, navigation) with <paramref name="people"/>
    /// people fleeing; a count at or below the level's own crowd runs the level as it is.
    /// </summary>
    public static double FrameMs(int people, int frames = 240, int warmUpFrames = 120)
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

        for (var i = 0; i < warmUpFrames; i++) Frame(host, crowd, i);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame(host, crowd, warmUpFrames + i);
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
