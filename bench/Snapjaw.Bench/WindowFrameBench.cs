using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Bench;

/// <summary>
/// The window host's own frame loop (<see cref="Desktop.Hosting.WindowFrameLoop"/>) on the gameplay scene
/// at level 17: managed bytes allocated per frame and the microseconds each frame spends before its first
/// GPU call, both after a warm-up in which the lists, batches and caches reach their size.
/// </summary>
public static class WindowFrameBench
{
    // Long enough for the JIT to settle the frame path at its final tier (its first runs allocate once).
    private const int WarmUpFrames = 300;

    /// <summary>Null without a display.</summary>
    /// <returns>Bytes per frame; microseconds before the first GPU call; the same less the runtime's own frame (the host's share).</returns>
    public static (double AllocatedBytes, double PrepareMicroseconds, double HostPrepareMicroseconds)? Run(int frames = 600)
    {
        if (!BenchDisplay.Present) return null;
        using var window = new GameplayWindow("Snapjaw window frame bench");
        var loop = window.Loop;
        for (var i = 0; i < WarmUpFrames; i++) loop.RunFrame();
        long bytes = 0;
        double prepare = 0, runtime = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop.RunFrame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            prepare += loop.LastPrepareSeconds;
            runtime += loop.LastRuntimeSeconds;
        }
        return ((double)bytes / frames, prepare / frames * 1e6, (prepare - runtime) / frames * 1e6);
    }
}
