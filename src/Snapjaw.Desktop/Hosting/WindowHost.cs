using Raylib_cs;
using Snapjaw.Desktop.Audio;
using Snapjaw.Desktop.Input;
using Snapjaw.Desktop.Interface;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// The game in a window: reads the devices, runs the runtime's frame, plays its sound, draws the
/// scene and the interface, and saves progress now and then and when the window closes.
/// </summary>
public sealed class WindowHost(GameSession session)
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    public int Run()
    {
        var options = session.Options;
        var runtime = session.Runtime;
        var log = session.Log;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "Snapjaw");
        Raylib.SetExitKey(KeyboardKey.Null);
        // Measuring frame times means drawing as fast as it goes, whatever the game asks for.
        var targetFps = ApplyTargetFps(options.FrameStats ? 0 : runtime.Clock.TargetFrameRate);

        try
        {
            return RunFrames(options, runtime, log, targetFps);
        }
        finally
        {
            // Everything that holds GPU or audio resources is gone by now; closing first would crash their release.
            Raylib.CloseWindow();
        }
    }

    private int RunFrames(HostOptions options, GameRuntime runtime, Log log, int targetFps)
    {
        using var audio = new AudioOutput(SynthClips.Provider(log), log);
        using var renderer = new FrameRenderer(log);
        using var rumble = new RumbleForwarder(log);
        using var sleep = new ScreenSleepGuard(log);
        using var adOverlay = new AdOverlayPainter(log);
        var adInput = new AdCardInput();
        var input = new RaylibInput();
        var flusher = new StoreFlusher(session.Store);
        var stats = options.FrameStats ? new FrameStats() : null;
        if (!session.StartFirstScene()) return 2;
        long frame = 0;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            frame++;
            stats?.Tick();
            var live = input.Read();
            if (input.WentDown(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            var playerScreenshot = input.WentDown(KeyboardKey.F12);
            if (!options.FrameStats && runtime.Clock.TargetFrameRate != targetFps) targetFps = ApplyTargetFps(runtime.Clock.TargetFrameRate);

            runtime.Screen.Width = Raylib.GetRenderWidth();
            runtime.Screen.Height = Raylib.GetRenderHeight();
            rumble.Follow(runtime);
            var replay = session.Replay!;
            // Replayed and recorded sessions step a fixed 1/60 s, so they repeat exactly whatever the machine's speed.
            var dt = replay.FixesFrameTime ? Snapjaw.Runtime.Hosting.HeadlessHost.DefaultFrameTime : Raylib.GetFrameTime();
            runtime.RunFrame(dt, adInput.Route(replay.Next(frame, live, runtime), runtime.Services.Get<AdScreen>(), runtime.Screen));
            audio.Update(runtime);
            sleep.Update(runtime.Screen.SleepTimeout, Raylib.GetTime());

            Raylib.BeginDrawing();
            renderer.Draw(runtime);
            adOverlay.Draw(runtime);
            if (options.ScreenshotPath is { } path && frame == options.ScreenshotFrame) ScreenCapture.Save(path, log);
            if (playerScreenshot) ScreenCapture.Save(ScreenCapture.TimestampedPath(session.DataFolder), log);
            Raylib.EndDrawing();

            runtime.EndFrame();
            flusher.Advance(dt);
            if (options.Frames is { } limit && frame >= limit) break;
        }
        stats?.Report(log, renderer.BlurredLastFrame ? "depth of field on" : "no depth of field");
        return 0;
    }

    /// <summary>Zero or less means as fast as it goes.</summary>
    private static int ApplyTargetFps(int fps)
    {
        Raylib.SetTargetFPS(Math.Max(0, fps));
        return fps;
    }
}
