using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame through the main camera: the sky, then every visible mesh
/// renderer. Primitives become lit triangles in two batches (opaque, then see-through over it),
/// so a scene of hundreds of objects costs a handful of draw calls; models go to the
/// <see cref="Models"/> drawer. The opaque triangles and the procedural models' faces (for the sun's map
/// and for the view) are built while the frame is prepared, off the GPU's way, and drawn in one call each
/// where the frame needs them. Without a camera only the sky is drawn. The same machinery draws the world
/// from other viewpoints (the minimap's view from above) into whatever target is bound.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SceneLighting _lighting = new();
    private readonly ShapeEmitter _emitter;
    // The opaque triangles standing on the ground (drawn before the kept ground, which they hide) and the
    // floors (after it, the highest first), each with what of it no shadow can reach while the sun's map is on.
    private readonly TriangleBatch _opaque = new();
    private readonly TriangleBatch _unshadowed = new();
    private readonly TriangleBatch _floors = new();
    private readonly TriangleBatch _floorsUnshadowed = new();
    // Whether the batches above hold the prepared list's triangles, built for the map's shadows or not, and captured into what.
    private bool _built, _builtShadowed;
    private FrameCapture? _builtCapture;
    private int _opaqueModels;
    private readonly SunReach _reach = new();
    private readonly TriangleBatch _transparent = new(3 * 4096);
    private readonly ModelFaces _faces = new();
    private readonly DrawList _drawList = new();
    private bool _prepared;
    private Camera? _camera;
    private SceneAtmosphere? _atmosphere;
    private ScenePass _pass;
    private readonly StaticGround _still;
    private GroundShader? _groundShader;
    private SunShadow? _sun;

    public SceneRenderer()
    {
        _emitter = new ShapeEmitter(_lighting);
        Models = new ModelStandIn(_emitter, _opaque);
        _still = new StaticGround(_emitter);
        // Without the shader the still pieces are built each frame with everything else, as they always could be.
        // Most GPUs here compare in the sampler; a sun that cannot gets its matching shader when it is set.
        _groundShader = GroundShader.Create(compareInSampler: true);
    }

    /// <summary>Triangles of the still pieces kept uploaded, over every chunk (seen or not).</summary>
    public int KeptTriangles => _still.TriangleCount;

    /// <summary>Draws <see cref="MeshShape.Model"/> renderers; plain stand-in shapes until the procedural models are plugged in.</summary>
    public IModelDrawer Models { get; set; }

    /// <summary>
    /// The sun's shadow map, or null for none. While set, the main view draws the models from the sun
    /// first and its opaque triangles receive their shadows; the models' round blobs are then left out.
    /// </summary>
    public SunShadow? Sun
    {
        get => _sun;
        set
        {
            _sun = value;
            // The ground must read the map the way the map is set up to be read.
            if (value is null || _groundShader is not { } ground || ground.ComparesInSampler == value.ComparesInSampler) return;
            ground.Dispose();
            _groundShader = GroundShader.Create(value.ComparesInSampler);
        }
    }

    /// <summary>While set, the main view's triangles, sky and camera are written into it as they are drawn.</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>What the last main-camera frame drew.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>
    /// Culls and sorts what the main camera sees, writes the models' faces and builds the opaque triangles,
    /// without drawing anything; <see cref="Draw"/> then draws it. Draw prepares by itself when this was not
    /// called since the last draw.
    /// </summary>
    public void Prepare(GameRuntime runtime)
    {
        var screen = runtime.Screen;
        _camera = Camera.Main(runtime);
        _atmosphere = FirstEnabled(runtime);
        _prepared = true;
        ForgetBuilt();
        if (_camera is null || screen.Width <= 0 || screen.Height <= 0)
        {
            _camera = null;
            return;
        }
        _pass = ScenePass.Through(_camera, (float)screen.Width / screen.Height, runtime.Poses.StepFraction);
        BuildList(runtime, _pass, _atmosphere);
        if (Models is not ProceduralModelDrawer drawer) return;
        // Ahead of the frame nothing is captured: a frame captured is written again as it is drawn.
        if (Sun is { } sun) _faces.WriteCasters(runtime, _drawList, _pass, _lighting, _reach, sun, drawer, null);
        _faces.WriteView(runtime, _drawList, _pass, _lighting.TowardSun, drawer, null);
        BuildOpaque(runtime, _pass, null, Sun is not null && _faces.Casting, drawer);
    }

    /// <summary>
    /// Draws this frame's sun shadow map, before anything is drawn to the window or to an effect's target
    /// (it binds a target of its own). <see cref="Draw"/> then shades with it; without a call it draws unshadowed.
    /// True when a map was drawn (shadows are on and a caster is in reach).
    /// </summary>
    public bool DrawSunMap(GameRuntime runtime)
    {
        if (!_prepared) Prepare(runtime);
        _sunMapReady = false;
        if (_camera is null || Sun is not { } sun || Models is not ProceduralModelDrawer drawer) return false;
        // The sun's map was made, or the capture set, after the frame was prepared.
        if (!_faces.CastersWrittenFor(sun, Capture)) _faces.WriteCasters(runtime, _drawList, _pass, _lighting, _reach, sun, drawer, Capture);
        if (!_faces.Casting) return false;
        _faces.DrawCasters(sun, _pass.Eye);
        _sunMapReady = true;
        return true;
    }

    private bool _sunMapReady;
    private SunReach? _stillShadows;

    public void Draw(GameRuntime runtime)
    {
        if (!_prepared) Prepare(runtime);
        _prepared = false;
        Opaque(true);
        SkyBackdrop.Draw(_atmosphere, Camera.Main(runtime), runtime.Screen, Capture);
        if (_camera is null)
        {
            Opaque(false);
            Stats = default;
            return;
        }
        var shadowed = _sunMapReady;
        _sunMapReady = false;
        if (shadowed)
        {
            _opaque.DrawWith = _floors.DrawWith = Sun!.ReceiverMaterial;
            _unshadowed.DrawWith = _floorsUnshadowed.DrawWith = Sun.PlainMaterial;
        }
        _stillShadows = shadowed ? _reach : null;
        _groundShader?.SetShadow(shadowed ? SunMap(Sun!) : null, _faces.Light, _pass.Eye);
        if (Capture is { } capture) capture.Pass = _pass;
        try { Stats = Submit(runtime, _pass, Capture, shadowed); }
        finally
        {
            _opaque.DrawWith = _floors.DrawWith = null;
            _unshadowed.DrawWith = _floorsUnshadowed.DrawWith = null;
            _stillShadows = null;
            ForgetBuilt();
        }
    }

    /// <summary>
    /// Draws every visible renderer as seen by <paramref name="pass"/> into the bound target, over what is
    /// there (no sky). Lit by the scene's atmosphere like the main view.
    /// </summary>
    public RenderStats DrawWorld(GameRuntime runtime, in ScenePass pass) => DrawWorld(runtime, pass, FirstEnabled(runtime));

    private RenderStats DrawWorld(GameRuntime runtime, in ScenePass pass, SceneAtmosphere? atmosphere)
    {
        BuildList(runtime, pass, atmosphere);
        _groundShader?.SetShadow(null, pass, pass.Eye);
        // The list, and with it the triangles and the models' faces, is this view's now.
        ForgetBuilt();
        return Submit(runtime, pass, null, shadowed: false);
    }

    private static unsafe Texture2D SunMap(SunShadow sun) => sun.ReceiverMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture;

    private void BuildList(GameRuntime runtime, in ScenePass pass, SceneAtmosphere? atmosphere)
    {
        // A left-handed look-at keeps the view direction in its third column.
        _lighting.Set(atmosphere, pass.Eye, pass.Fog, pass.CameraFill, new Vector3(pass.View.M13, pass.View.M23, pass.View.M33));
        var frustum = new Frustum(WorldProjection.ViewProjection(pass));
        _drawList.Build(runtime.Live.Of<MeshRenderer>(), runtime.Poses.StepFraction, frustum, pass.Eye, pass.Far, keepStill: _groundShader is not null);
        if (_groundShader is not null) _still.Sync(_drawList.Still);
    }

    private RenderStats Submit(GameRuntime runtime, in ScenePass pass, FrameCapture? capture, bool shadowed)
    {
        var drawer = Models as ProceduralModelDrawer;
        if (drawer is not null && !_faces.ViewWrittenFor(capture)) _faces.WriteView(runtime, _drawList, pass, _lighting.TowardSun, drawer, capture);
        _opaque.ResetStats();
        _unshadowed.ResetStats();
        _floors.ResetStats();
        _floorsUnshadowed.ResetStats();
        _transparent.ResetStats();
        _faces.ResetStats();

        WorldProjection.Begin(pass);
        Opaque(true);
        Models.BeginFrame(pass.Eye, _lighting.TowardSun);
        // Built ahead unless the map, the capture or the stand-in models ask otherwise.
        if (drawer is null || !_built || _builtShadowed != shadowed || _builtCapture != capture) BuildOpaque(runtime, pass, capture, shadowed, drawer);
        // What stands on the ground first, then the kept ground and props, then the floors, the highest first.
        DrawStill(pass, capture);
        _floors.Flush();
        _faces.DrawFloors();
        Opaque(false);
        // The opaque scene goes to the GPU before the blobs and see-through pieces are sent to go over it.
        GlSync.Flush();
        // The sun's map shadows the models in the main view: their round blobs would darken the ground twice.
        if (shadowed) drawer?.ForgetBlobs();
        if (drawer is not null) drawer.Capture = capture?.Models;
        Models.EndFrame();

        var models = _opaqueModels;
        if (_drawList.Transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            AimEmitter(runtime, pass);
            var seeThrough = _faces.StartSeeThrough();
            _transparent.Capture = capture?.Transparent;
            if (drawer is not null) drawer.Into = seeThrough;
            var time = (float)runtime.Clock.Time;
            foreach (ref readonly var entry in _drawList.TransparentSpan)
            {
                if (entry.Renderer.Shape == MeshShape.Model) { DrawModel(entry, runtime, time); models++; }
                else Emit(_transparent, entry);
            }
            _transparent.Flush();
            _transparent.Capture = null;
            _faces.DrawSeeThrough();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        if (drawer is not null)
        {
            drawer.Into = null;
            drawer.Capture = null;
        }
        WorldProjection.End();
        var modelTriangles = _faces.TrianglesDrawn;

        return new RenderStats(
            _drawList.Opaque.Count + _drawList.Transparent.Count + _drawList.Still.Count, _drawList.Culled, models,
            (_opaque.CornersDrawn + _unshadowed.CornersDrawn + _floors.CornersDrawn + _floorsUnshadowed.CornersDrawn + _transparent.CornersDrawn) / 3
                + _still.DrawnTriangles + modelTriangles,
            _opaque.DrawCalls + _unshadowed.DrawCalls + _floors.DrawCalls + _floorsUnshadowed.DrawCalls + _transparent.DrawCalls + _still.DrawnChunks);
    }

    /// <summary>
    /// Builds the opaque triangles of the list as <paramref name="pass"/> sees them, into the batch of what
    /// stands on the ground and the floors' batch, without touching the GPU. With <paramref name="shadowed"/>
    /// each keeps apart the triangles the sun's map may shadow. The procedural models' faces are written on
    /// their own (see <see cref="ModelFaces"/>); without <paramref name="drawer"/> the stand-in shapes go in
    /// with the rest.
    /// </summary>
    private void BuildOpaque(GameRuntime runtime, in ScenePass pass, FrameCapture? capture, bool shadowed, ProceduralModelDrawer? drawer)
    {
        _built = true;
        _builtShadowed = shadowed;
        _builtCapture = capture;
        AimEmitter(runtime, pass);
        Receive(_opaque, _unshadowed, shadowed, capture);
        Receive(_floors, _floorsUnshadowed, shadowed, capture);
        var time = (float)runtime.Clock.Time;
        var batch = _opaque;
        _opaqueModels = 0;
        try
        {
            foreach (ref readonly var entry in _drawList.OpaqueSpan)
            {
                if (!float.IsNegativeInfinity(entry.FloorTop)) batch = _floors;
                if (entry.Renderer.Shape != MeshShape.Model) Emit(batch, entry);
                else
                {
                    _opaqueModels++;
                    if (drawer is null) DrawModel(entry, runtime, time);
                }
            }
        }
        finally
        {
            _opaque.Capture = _unshadowed.Capture = _floors.Capture = _floorsUnshadowed.Capture = null;
        }
    }

    // The lists and batches were built for the list drawn last: the next draw builds them again.
    private void ForgetBuilt()
    {
        _faces.Forget();
        _built = false;
    }

    private void AimEmitter(GameRuntime runtime, in ScenePass pass)
    {
        _emitter.Time = (float)runtime.Clock.Time;
        _emitter.View = new Frustum(WorldProjection.ViewProjection(pass));
    }

    private void Receive(TriangleBatch batch, TriangleBatch plain, bool shadowed, FrameCapture? capture)
    {
        batch.Discard();
        batch.Reach = shadowed ? _reach : null;
        batch.Unshadowed = shadowed ? plain : null;
        batch.Capture = plain.Capture = capture?.Opaque;
    }

    /// <summary>
    /// Opaque surfaces replace what lies behind them, so they are drawn without blending: blended, software GL
    /// reads back every pixel they cover to mix in nothing. Raylib's batch is drawn first, under the state it was
    /// filled for. Blending is back on for what follows them: the round blobs, see-through pieces, the interface.
    /// </summary>
    private static void Opaque(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The kept still pieces, after what the batch holds so far (it is drawn first and hides ground behind
    /// it). What is drawn by then goes to the GPU, which rasterises it on its own threads while the rest of
    /// the scene is sent: the kept ground where there is one, else what stands on the floors.
    /// </summary>
    private void DrawStill(in ScenePass pass, FrameCapture? capture)
    {
        _opaque.Flush();
        // The models standing on the ground go first too, and hide the ground behind them.
        Rlgl.DrawRenderBatchActive();
        _faces.DrawGround();
        if (_groundShader is not null && _drawList.Still.Count > 0)
        {
            _groundShader.SetLighting(_lighting);
            _still.Draw(new Frustum(WorldProjection.ViewProjection(pass)), _groundShader, capture?.Opaque, _lighting, _stillShadows);
        }
        GlSync.Flush();
    }

    private void Emit(TriangleBatch batch, in DrawList.Entry entry)
    {
        var r = entry.Renderer;
        if (r.Shape == MeshShape.Mesh)
        {
            if (r.Mesh is { } mesh) _emitter.EmitMesh(batch, mesh, entry.World, r.Material.Color, r.Material.Surface);
            return;
        }
        _emitter.Emit(batch, r.Shape, entry.World, r.Size, r.Offset, r.Material.Color, r.Material.Surface);
    }

    private void DrawModel(in DrawList.Entry entry, GameRuntime runtime, float time) => ModelFaces.Draw(Models, entry, runtime, time);

    private static SceneAtmosphere? FirstEnabled(GameRuntime runtime)
    {
        var atmospheres = runtime.Live.Of<SceneAtmosphere>();
        return atmospheres.Count > 0 ? atmospheres[0] : null;
    }

    public void Dispose()
    {
        _still.Dispose();
        _groundShader?.Dispose();
        _opaque.Dispose();
        _unshadowed.Dispose();
        _floors.Dispose();
        _floorsUnshadowed.Dispose();
        _transparent.Dispose();
        _faces.Dispose();
    }
}

/// <summary>What the last frame drew: renderers drawn and culled, models, triangles, GPU draw calls of the batches.</summary>
public readonly record struct RenderStats(int Drawn, int Culled, int Models, int Triangles, int DrawCalls);
