using Snapjaw.Desktop.Interface;
using Snapjaw.Desktop.Models;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Everything one frame puts in the window, in order: the 3D scene (through the depth-of-field passes
/// while the main camera has the effect on, else straight to the window), then the interface with its
/// minimaps and sticks. Create it after the window is open; call <see cref="Draw"/> between
/// <c>BeginDrawing</c> and <c>EndDrawing</c>.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly DepthOfFieldPass _depthOfField;
    private readonly EdgeSmoothingPass _edges;
    private readonly KeptView _kept;
    private readonly MinimapImages _minimaps;
    private readonly ProceduralModelDrawer _models;
    private readonly Log _log;
    // Made for the second frame, the first that draws it (see Draw); null also where the GPU cannot make one.
    private SunShadow? _sun;
    private bool _sunMade;

    public FrameRenderer(Log log)
    {
        _log = log;
        using (StartupSteps.Time("models")) _models = new ProceduralModelDrawer(new ProceduralModels(log.Warning));
        using (StartupSteps.Time("scene renderer")) Scene = new SceneRenderer { Models = _models };
        using (StartupSteps.Time("depth of field")) _depthOfField = new DepthOfFieldPass(log);
        using (StartupSteps.Time("edge smoothing")) _edges = new EdgeSmoothingPass(log);
        using (StartupSteps.Time("kept view")) _kept = new KeptView(log);
        using (StartupSteps.Time("minimaps")) _minimaps = new MinimapImages(Scene);
        using (StartupSteps.Time("interface")) Interface = new InterfaceRenderer(log, _minimaps);
    }

    public SceneRenderer Scene { get; }

    /// <summary>Shadows under the characters and props: the sun's map where the GPU makes one, else round blobs.</summary>
    public bool Shadows
    {
        get => _models.ShadowsAllowed;
        set
        {
            _models.ShadowsAllowed = value;
            Scene.Sun = value ? _sun : null;
        }
    }

    // The sun's map target and shaders, made once, when shadows are first drawn.
    private void MakeSun()
    {
        if (_sunMade) return;
        _sunMade = true;
        _sun = SunShadow.Create(_log);
        Scene.Sun = _sun;
    }

    /// <summary>Smoothed edges on the 3D scene: one pass over the finished scene (see <see cref="EdgeSmoothingPass"/>).</summary>
    public bool SmoothEdges { get; set; } = true;

    /// <summary>While set, what the frame draws in the main view and the interface's text are written into it.</summary>
    public FrameCapture? Capture
    {
        get => Scene.Capture;
        set { Scene.Capture = value; Interface.Capture = value; }
    }
    public InterfaceRenderer Interface { get; }

    /// <summary>True when the last frame went through the depth-of-field passes.</summary>
    public bool BlurredLastFrame { get; private set; }

    /// <summary>The CPU work of the frame that needs no GPU: which camera, what it sees, in which order. Call before <c>BeginDrawing</c>.</summary>
    public void Prepare(GameRuntime runtime)
    {
        // A kept view shown again needs no culling; the frame that redraws it prepares then.
        if (Camera.Main(runtime) is { RedrawInterval: > 0f } camera && !_kept.Due(runtime.Clock.UnscaledTime, camera.RedrawInterval)) return;
        Scene.Prepare(runtime);
    }

    public void Draw(GameRuntime runtime)
    {
        var screen = runtime.Screen;
        var camera = Camera.Main(runtime);
        var effect = camera is null ? null : DepthOfField.On(camera);
        // The first frame goes straight to the window: the picture kept for the frames after it (and its
        // target) can wait for the second, and the first frame is on screen one full-screen copy sooner.
        if (camera is { RedrawInterval: > 0f } && effect is null && Capture is null && _drewBefore && _kept.Fits(screen.Width, screen.Height))
        {
            DrawKept(runtime, camera);
            Interface.Draw(runtime);
            return;
        }
        _kept.Forget();
        // The very first frame goes out without the sun's map and the smoothing pass: their targets and shaders
        // are made, and software GL compiles a shader when it is first drawn with (tens of milliseconds in
        // all), and the frame after it has them.
        var first = !_drewBefore;
        if (!first)
        {
            if (Shadows) MakeSun();
            // Waiting here for the map costs less than drawing the scene while it is drawn: software GL
            // rasterises on every core, which slowed the scene's draw calls, and the first shadowed one
            // waited for the map anyway.
            if (Scene.DrawSunMap(runtime)) GlSync.Finish();
        }
        BlurredLastFrame = effect is not null && _depthOfField.Begin(screen.Width, screen.Height, effect);
        // A blurred frame is soft already; the smoothing pass would only read it again.
        var smoothed = !first && !BlurredLastFrame && SmoothEdges && _edges.Begin(screen.Width, screen.Height);
        Scene.Draw(runtime);
        if (BlurredLastFrame)
        {
            var pass = ScenePass.Through(camera!, (float)screen.Width / screen.Height, runtime.Poses.StepFraction);
            _depthOfField.End(effect!, pass.Near, pass.Far);
        }
        else if (smoothed) _edges.End();
        Interface.Draw(runtime);
        _drewBefore = true;
    }

    private bool _drewBefore;

    /// <summary>The view drawn into the kept picture when that is due, then the picture shown.</summary>
    private void DrawKept(GameRuntime runtime, Camera camera)
    {
        BlurredLastFrame = false;
        var now = runtime.Clock.UnscaledTime;
        if (_kept.Due(now, camera.RedrawInterval))
        {
            var screen = runtime.Screen;
            if (Shadows) MakeSun();
            Scene.DrawSunMap(runtime);
            if (SmoothEdges && _edges.Begin(screen.Width, screen.Height))
            {
                Scene.Draw(runtime);
                _edges.End(_kept.Target);
            }
            else
            {
                Raylib_cs.Raylib.BeginTextureMode(_kept.Target);
                Scene.Draw(runtime);
                Raylib_cs.Raylib.EndTextureMode();
            }
            _kept.Drawn(now);
        }
        _kept.Show();
    }

    public void Dispose()
    {
        _kept.Dispose();
        Interface.Dispose();
        _minimaps.Dispose();
        _depthOfField.Dispose();
        _edges.Dispose();
        Scene.Dispose();
        _sun?.Dispose();
    }
}
