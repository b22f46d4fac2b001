using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// The game in a window: reads the devices, runs the runtime's frame, plays its sound, draws the
/// scene and the interface, and saves progress now and then and when the window closes.
/// </summary>
public sealed class WindowHost(SessionOpening opening, StopSignals signals)
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    public int Run()
    {
        var options = opening.Options;
        var probeWait = StartupSteps.Time("GL probe answer");
        var failure = WindowOpener.Problem();
        probeWait.Dispose();
        // A second copy of the game on the same data folder ends here, with no window.
        if (!opening.FolderIsOurs())
        {
            opening.WindowExpected(false);
            Console.Error.WriteLine(opening.Session.StartupError);
            return 2;
        }
        // A stop that came while the run started ends it before a window is made.
        if (signals.Requested)
        {
            opening.WindowExpected(false);
            signals.Report(opening.Session.Log);
            return 0;
        }

        // The display gives the window's context: the first scene is built while the window and context are made.
        opening.WindowExpected(failure is null);
        var windowStep = StartupSteps.Time("window");
        failure ??= WindowOpener.OpenChecked(StartWidth, StartHeight, "Snapjaw", WindowFlags(options));
        windowStep.Dispose();
        if (failure is not null)
        {
            Console.Error.WriteLine(failure);
            opening.Session.Log.Error(failure);
            return WindowOpener.ExitCode;
        }
        BuiltInCaptureBlocker.Install();
        WindowIdentity.Apply();
        try
        {
            var session = opening.Session;
            // The session's own problems (a replay file that cannot be read) end the run before its first frame.
            if (session.StartupError is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            signals.ReportLaterSignalsTo(session.Log);
            return RunFrames(session, options, session.Log);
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

    private int RunFrames(GameSession session, HostOptions options, Log log)
    {
        // Measuring frame times means drawing as fast as it goes, whatever the game asks for.
        var loopStep = StartupSteps.Time("frame loop");
        using var loop = new WindowFrameLoop(session, drawAsFastAsItGoes: options.FrameStats);
        loopStep.Dispose();
        var stats = options.FrameStats ? new FrameStats() : null;
        var sceneWait = StartupSteps.Time("first scene wait");
        var started = opening.FirstSceneStarted();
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
