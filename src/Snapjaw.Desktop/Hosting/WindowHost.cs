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

        // Checked before the first scene starts, so a run that cannot have its window saves nothing.
        var probeWait = StartupSteps.Time("GL probe answer");
        var failure = WindowOpener.Problem();
        probeWait.Dispose();
        // The first scene needs no window: it is built while the window and its GL context are made.
        var firstScene = failure is null ? Task.Run(session.StartFirstScene) : Task.FromResult(false);
        var windowStep = StartupSteps.Time("window");
        failure ??= WindowOpener.OpenChecked(StartWidth, StartHeight, "Snapjaw", WindowFlags(options));
        windowStep.Dispose();
        if (failure is not null)
        {
            firstScene.Wait();
            Console.Error.WriteLine(failure);
            log.Error(failure);
            return WindowOpener.ExitCode;
        }
        BuiltInCaptureBlocker.Install();
        WindowIdentity.Apply();
        try
        {
            return RunFrames(options, log, firstScene);
        }
        finally
        {
            // Everything that holds GPU or audio resources is gone by now; closing first would crash their release.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// No multisampling: on software GL four samples a pixel doubled the scene's rasterising; the edges are
    /// smoothed by one pass over the finished scene instead (<see cref="Rendering.EdgeSmoothingPass"/>).
    /// </summary>
    public static ConfigFlags WindowFlags(HostOptions options) => ConfigFlags.ResizableWindow;

    private int RunFrames(HostOptions options, Log log, Task<bool> firstScene)
    {
        // Measuring frame times means drawing as fast as it goes, whatever the game asks for.
        var loopStep = StartupSteps.Time("frame loop");
        using var loop = new WindowFrameLoop(session, drawAsFastAsItGoes: options.FrameStats);
        loopStep.Dispose();
        var stats = options.FrameStats ? new FrameStats() : null;
        var sceneWait = StartupSteps.Time("first scene wait");
        var started = firstScene.GetAwaiter().GetResult();
        sceneWait.Dispose();
        if (!started) return 2;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            stats?.Tick();
            if (!loop.RunFrame()) break;
            if (loop.Frame == 1)
            {
                log.Info(StartupClock.FirstFrame(StartupClock.SinceProcessStartMs()));
                log.Info(StartupSteps.Line());
            }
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
