using Raylib_cs;
using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Bench;

/// <summary>
/// The window host's own frame loop (<see cref="WindowFrameLoop"/>) on the gameplay scene at level 17,
/// drawing as fast as it goes: managed bytes allocated per frame and the microseconds each frame spends
/// before its first GPU call, both after a warm-up in which the lists, batches and caches reach their size.
/// </summary>
public static class WindowFrameBench
{
    private const int WarmUpFrames = 180;

    /// <summary>Null without a display.</summary>
    public static (double AllocatedBytes, double PrepareMicroseconds)? Run(int frames = 600)
    {
        if (!DisplayProbe.IsAvailable()) return null;
        var dataDir = Path.Combine(Path.GetTempPath(), $"snapjaw-bench-{Environment.ProcessId}");
        var options = HostOptions.Parse(["--data-dir", dataDir, "--scene", "gameplay", "--set", "levelselected=17", "--seed", "1"], out var error)
            ?? throw new InvalidOperationException(error);
        try
        {
            using var session = GameSession.Open(options);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "Snapjaw window frame bench");
            Raylib.SetExitKey(KeyboardKey.Null);
            try
            {
                using var loop = new WindowFrameLoop(session, drawAsFastAsItGoes: true);
                if (!session.StartFirstScene()) throw new InvalidOperationException("The gameplay scene did not start.");
                for (var i = 0; i < WarmUpFrames; i++) loop.RunFrame();
                long bytes = 0;
                double prepare = 0;
                for (var i = 0; i < frames; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    loop.RunFrame();
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    prepare += loop.LastPrepareSeconds;
                }
                return ((double)bytes / frames, prepare / frames * 1e6);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
