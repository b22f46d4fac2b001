using System.Diagnostics;
using Raylib_cs;
using Snapjaw.Desktop.Audio;
using Snapjaw.Desktop.Input;
using Snapjaw.Desktop.Interface;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Hosting;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// One frame of the game in an open window, in order: read the devices, run the runtime's frame, play
/// its sound, prepare the drawing (the main camera's culled and sorted draw list), draw the scene and the
/// interface, end the runtime's frame, save now and then. Without a frame-rate cap the next frame's step
/// runs while the GPU finishes this frame (see <see cref="ShowWhileSteppingAhead"/>). The window host runs
/// it until the window closes; the benchmarks run the very same frames. After warm-up a frame allocates nothing.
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
        var frame = ++Frame;
        if (!_steppedAhead) Step(frame);
        _steppedAhead = false;
        var firstFrame = frame == 1 ? StartupSteps.Time("frame: draw") : default;

        Raylib.BeginDrawing();
        _renderer.Draw(_runtime);
        _adOverlay.Draw(_runtime);
        var options = _session.Options;
        if (options.ScreenshotPath is { } path && frame == options.ScreenshotFrame) ScreenCapture.Save(path, _session.Log);
        if (_playerScreenshot) ScreenCapture.Save(ScreenCapture.TimestampedPath(_session.DataFolder), _session.Log);
        _runtime.EndFrame();
        _flusher.Advance(_stepSeconds);
        if (frame == 1) { firstFrame.Dispose(); firstFrame = StartupSteps.Time("frame: end drawing"); }
        // The first frame goes out as soon as it is drawn.
        if (frame > 1 && !_runtime.QuitRequested && Uncapped) ShowWhileSteppingAhead(frame + 1);
        else Raylib.EndDrawing();
        if (frame == 1) firstFrame.Dispose();
        return !_runtime.QuitRequested;
    }

    // A capped frame rate has time to spare, and its step waits for the devices read after the wait, as fresh as they can be.
    private bool Uncapped => _fixedFrameRate || _frameRateCap.FramesPerSecondNow == 0;

    private bool _steppedAhead;
    private bool _playerScreenshot;
    private float _stepSeconds;
    private long _lastStep;

    /// <summary>
    /// Ends an uncapped frame: hands what it drew to the GPU, reads the devices, runs the next frame's
    /// step while software GL rasterises this one on its own threads, and shows this one. The step costs
    /// no frame time then, and sees input read as late as a swap would have. A step that switches full
    /// screen waits for the frame to be shown, so a picture is never shown in a window of another size.
    /// </summary>
    private void ShowWhileSteppingAhead(long next)
    {
        GlSync.Flush();
        Raylib.PollInputEvents();
        if (!_fullScreen.WouldChange(_session.Store, Raylib.IsKeyPressed(KeyboardKey.F11)))
        {
            Step(next);
            _steppedAhead = true;
        }
        Raylib.SwapScreenBuffer();
    }

    /// <summary>The frame's work before its drawing: devices, the runtime's frame, sound, the draw list.</summary>
    private void Step(long frame)
    {
        var started = Stopwatch.GetTimestamp();
        var firstFrame = frame == 1 ? StartupSteps.Time("frame: input and runtime") : default;
        // The first step is as long as no time: the clock starts with the first frame.
        _stepSeconds = _lastStep == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_lastStep, started).TotalSeconds;
        _lastStep = started;
        var live = _input.Read();
        _fullScreen.Follow(_session.Store, _input.WentDown(KeyboardKey.F11));
        _playerScreenshot = _input.WentDown(KeyboardKey.F12);
        if (!_fixedFrameRate) _frameRateCap.Follow(_session.Store);
        _graphics.Follow(_runtime, _renderer);

        _runtime.Screen.Width = Raylib.GetRenderWidth();
        _runtime.Screen.Height = Raylib.GetRenderHeight();
        _rumble.Follow(_runtime);
        var replay = _session.Replay!;
        // Replayed and recorded sessions step a fixed 1/60 s, so they repeat exactly whatever the machine's speed.
        if (replay.FixesFrameTime) _stepSeconds = HeadlessHost.DefaultFrameTime;
        var runtimeStarted = Stopwatch.GetTimestamp();
        // While an ad card is up it takes the input, and the game behind it sees none.
        _runtime.RunFrame(_stepSeconds, _adInput.Route(replay.Next(frame, live, _runtime), _runtime.Services.Get<AdScreen>(), _runtime.Screen));
        LastRuntimeSeconds = Stopwatch.GetElapsedTime(runtimeStarted).TotalSeconds;
        _audio.Update(_runtime);
        _sleep.Update(_runtime.Screen.SleepTimeout, Raylib.GetTime());
        _renderer.Prepare(_runtime);
        LastPrepareSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (frame == 1) firstFrame.Dispose();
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
