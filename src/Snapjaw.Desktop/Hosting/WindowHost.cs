using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// The game in a window: reads the devices, runs the runtime's frame, plays its sound, draws the
/// scene and the interface, and saves progress now and then and when the window closes.
/// </summary>
public sealed class WindowHost(GameSession session, StopSignals signals)
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    public int Run()
    {
        var options = session.Options;
        var log = session.Log;
        // A stop that came while the session opened ends the run before a window is made.
        if (signals.Requested)
        {
            signals.Report(log);
            return 0;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags(options));
        Raylib.InitWindow(StartWidth, StartHeight, "Snapjaw");
        Raylib.SetExitKey(KeyboardKey.Null);
        BuiltInCaptureBlocker.Install();
        WindowIdentity.Apply();
        try
        {
            return RunFrames(options, log);
        }
        finally
        {
            // Everything that holds GPU or audio resources is gone by now; closing first would crash their release.
            Raylib.CloseWindow();
        }
    }

    /// <summary>Multisampled edges cost about 3 ms a frame here and keep the low-poly silhouettes from crawling.</summary>
    public static ConfigFlags WindowFlags(HostOptions options) =>
        ConfigFlags.ResizableWindow | (options.Antialias ? ConfigFlags.Msaa4xHint : 0);

    private int RunFrames(HostOptions options, Log log)
    {
        // Measuring frame times means drawing as fast as it goes, whatever the game asks for.
        using var loop = new WindowFrameLoop(session, drawAsFastAsItGoes: options.FrameStats);
        var stats = options.FrameStats ? new FrameStats() : null;
        if (!session.StartFirstScene()) return 2;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            stats?.Tick();
            if (!loop.RunFrame()) break;
            if (options.Frames is { } limit && loop.Frame >= limit) break;
        }
        signals.Report(log);
        if (options.ScreenshotPath is { } shot && loop.Frame < options.ScreenshotFrame)
            log.Warning($"The run ended at frame {loop.Frame}, before frame {options.ScreenshotFrame} that --screenshot waits for; no screenshot was saved to '{shot}'.");
        stats?.Report(log, (loop.Renderer.BlurredLastFrame ? "depth of field on" : "no depth of field")
            + $", {loop.Renderer.Scene.Stats.Triangles} triangles in the last frame");
        return 0;
    }
}
