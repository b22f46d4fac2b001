using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Runs the game's real frame loop without a window or sound, at a fixed 1/60 s per frame and as
/// fast as it goes: for CI smoke runs and for checking a scene from a terminal.
/// </summary>
public sealed class HeadlessRunner(GameSession session, StopSignals signals)
{
    public int Run()
    {
        var options = session.Options;
        var log = session.Log;
        if (!session.StartFirstScene()) return 2;
        if (options.ScreenshotPath is not null)
            log.Warning("Screenshots need a window; --screenshot is ignored with --headless.");
        if (options.Frames is null)
            log.Info("Running headless until the game asks to quit; pass --frames N to stop after N frames.");
        var runtime = session.Runtime;
        var input = new InputFrame();
        var flusher = new StoreFlusher(session.Store);
        long frame = 0;
        while (!signals.Requested && !runtime.QuitRequested && (options.Frames is not { } limit || frame < limit))
        {
            runtime.Tick(HeadlessHost.DefaultFrameTime, session.Replay!.Next(frame + 1, input, runtime));
            flusher.Advance(HeadlessHost.DefaultFrameTime);
            frame++;
        }
        signals.Report(log);
        log.Info($"Headless run ended after {frame} frames in scene '{runtime.Scenes.ActiveName}'.");
        return 0;
    }
}
