using System.Diagnostics;
using Raylib_cs;
using Snapjaw.Desktop.Audio;
using Snapjaw.Desktop.Input;
using Snapjaw.Desktop.Interface;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Hosting;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// One frame of the game in an open window, in order: read the devices, run the runtime's frame, play
/// its sound, prepare the drawing (the main camera's culled and sorted draw list), draw the scene and the
/// interface, end the runtime's frame, save now and then. The window host runs it until the window
/// closes; the benchmarks run the very same frames. After warm-up a frame allocates nothing.
/// </summary>
public sealed class WindowFrameLoop : IDisposable
{
    private readonly GameSession _session;
    private readonly GameRuntime _runtime;
    private readonly AudioOutput _audio;
    private readonly FrameRenderer _renderer;
    private readonly RumbleForwarder _rumble;
    private readonly ScreenSleepGuard _sleep;
    private readonly RaylibInput _input = new();
    private readonly AdOverlayPainter _adOverlay;
    private readonly AdCardInput _adInput = new();
    private readonly StoreFlusher _flusher;
    private readonly FullScreenFollower _fullScreen = new();
    private readonly FrameRateCapFollower _frameRateCap = new();
    private readonly GraphicsSettingsFollower _graphics = new();
    private readonly bool _fixedFrameRate;

    /// <param name="drawAsFastAsItGoes">Ignore the player's frame-rate cap (frame time measurements).</param>
    public WindowFrameLoop(GameSession session, bool drawAsFastAsItGoes)
    {
        _session = session;
        _runtime = session.Runtime;
        var log = session.Log;
        using (StartupSteps.Time("audio")) _audio = new AudioOutput(SynthClips.Provider(log), log, SynthClips.MadeAhead);
        using (StartupSteps.Time("renderer")) _renderer = new FrameRenderer(log) { Shadows = session.Options.Shadows, SmoothEdges = session.Options.Antialias };
        using (StartupSteps.Time("rumble")) _rumble = new RumbleForwarder(log);
        using (StartupSteps.Time("screen sleep")) _sleep = new ScreenSleepGuard(log);
        _flusher = new StoreFlusher(session.Store);
        using (StartupSteps.Time("ad overlay")) _adOverlay = new AdOverlayPainter(_renderer.Interface.Fonts);
        _fixedFrameRate = drawAsFastAsItGoes;
        if (drawAsFastAsItGoes) Raylib.SetTargetFPS(0);
    }

    public FrameRenderer Renderer => _renderer;

    /// <summary>Frames run so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Seconds the last frame spent before its first GPU call: devices, the runtime's frame, sound, the draw list.</summary>
    public double LastPrepareSeconds { get; private set; }

    /// <summary>The part of <see cref="LastPrepareSeconds"/> spent in the runtime's frame (the game's scripts and systems).</summary>
    public double LastRuntimeSeconds { get; private set; }

    /// <summary>Runs one frame; false when the game asked to quit.</summary>
    public bool RunFrame()
    {
        var started = Stopwatch.GetTimestamp();
        var options = _session.Options;
        var frame = ++Frame;
        var firstFrame = frame == 1 ? StartupSteps.Time("frame: input and runtime") : default;
        var live = _input.Read();
        _fullScreen.Follow(_session.Store, _input.WentDown(KeyboardKey.F11));
        var playerScreenshot = _input.WentDown(KeyboardKey.F12);
        if (!_fixedFrameRate) _frameRateCap.Follow(_session.Store);
        _graphics.Follow(_runtime, _renderer);

        _runtime.Screen.Width = Raylib.GetRenderWidth();
        _runtime.Screen.Height = Raylib.GetRenderHeight();
        _rumble.Follow(_runtime);
        var replay = _session.Replay!;
        // Replayed and recorded sessions step a fixed 1/60 s, so they repeat exactly whatever the machine's speed.
        var dt = replay.FixesFrameTime ? HeadlessHost.DefaultFrameTime : Raylib.GetFrameTime();
        var runtimeStarted = Stopwatch.GetTimestamp();
        // While an ad card is up it takes the input, and the game behind it sees none.
        _runtime.RunFrame(dt, _adInput.Route(replay.Next(frame, live, _runtime), _runtime.Services.Get<AdScreen>(), _runtime.Screen));
        LastRuntimeSeconds = Stopwatch.GetElapsedTime(runtimeStarted).TotalSeconds;
        _audio.Update(_runtime);
        _sleep.Update(_runtime.Screen.SleepTimeout, Raylib.GetTime());
        _renderer.Prepare(_runtime);
        LastPrepareSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (frame == 1) { firstFrame.Dispose(); firstFrame = StartupSteps.Time("frame: draw"); }

        Raylib.BeginDrawing();
        _renderer.Draw(_runtime);
        _adOverlay.Draw(_runtime);
        if (options.ScreenshotPath is { } path && frame == options.ScreenshotFrame) ScreenCapture.Save(path, _session.Log);
        if (playerScreenshot) ScreenCapture.Save(ScreenCapture.TimestampedPath(_session.DataFolder), _session.Log);
        if (frame == 1) { firstFrame.Dispose(); firstFrame = StartupSteps.Time("frame: end drawing"); }
        Raylib.EndDrawing();
        if (frame == 1) firstFrame.Dispose();

        _runtime.EndFrame();
        _flusher.Advance(dt);
        return !_runtime.QuitRequested;
    }

    public void Dispose()
    {
        _input.Dispose();
        _sleep.Dispose();
        _rumble.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
    }
}
