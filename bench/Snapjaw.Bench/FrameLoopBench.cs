/*
 * Builds a runtime over an in-memory store, warms it up, then drives frames by hand and reads a
 * stopwatch or the allocation counter around the batch. Both measurements go through the same
 * build, warm-up and frame helpers, so their figures describe the same work. Each builds its own
 * runtime.
 */
using System.Diagnostics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Bench;

/// <summary>The cost of the frame loop itself: a scene of 10,000 objects, each with one per-frame component.</summary>
public static class FrameLoopBench
{
    private const int Objects = 10_000;
    private const float FrameTime = 1f / 60f;

    private sealed class Spinner : Component, IFrameStep
    {
        public float Angle;
        public void OnFrame() => Angle += Clock.DeltaTime;
    }

    public static double NanosecondsPerComponent(int frames = 600)
    {
        var (runtime, input) = Build();
        Warm(runtime, input);
        var best = double.MaxValue;
        // The fastest round counts, since interruptions from outside only lengthen a round.
        for (var round = 0; round < 5; round++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) Frame(runtime, input);
            watch.Stop();
            // 60 ms for 600 frames is 100,000 ns a frame, so 10 ns per component, with the loop's
            // fixed cost spread into that share.
            best = Math.Min(best, watch.Elapsed.TotalNanoseconds / frames / Objects);
        }
        return best;
    }

    /// <summary>Bytes allocated per frame by the loop in steady state (the components themselves allocate nothing).</summary>
    public static double AllocatedBytesPerFrame(int frames = 2_000)
    {
        var (runtime, input) = Build();
        Warm(runtime, input);
        // Counts this thread's allocations only; read after the warm-up, so start-up allocations
        // stay out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) Frame(runtime, input);
        // The cast keeps fractions: 100 bytes over 2,000 frames gives 0.05, not 0.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    private static (GameRuntime, InputFrame) Build()
    {
        var registry = new SceneRegistry().Add("Bench", scene =>
        {
            for (var i = 0; i < Objects; i++) scene.CreateObject($"spinner {i}").Add<Spinner>();
        });
        var log = new Log();
        var runtime = new GameRuntime(registry, ProgressStore.InMemory(log), log);
        runtime.Start();
        return (runtime, new InputFrame());
    }

    private static void Warm(GameRuntime runtime, InputFrame input)
    {
        for (var i = 0; i < 300; i++) Frame(runtime, input);
    }

    private static void Frame(GameRuntime runtime, InputFrame input)
    {
        runtime.RunFrame(FrameTime, input);
        runtime.EndFrame();
    }
}
