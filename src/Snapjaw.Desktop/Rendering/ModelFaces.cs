using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The procedural models' faces for one frame, written into lists ahead of drawing: those the sun's map
/// takes, those standing on the ground (drawn before the kept ground, which they hide), those on floors
/// (after it) and the see-through models' (over everything opaque). Each list then goes to the GPU in one
/// call where the frame needs it. What the lists were written for is kept, so a draw writes them again
/// only when the sun's map or the capture is not the one they were written with.
/// </summary>
public sealed class ModelFaces : IDisposable
{
    // How far from its foot the tallest model (a palm and its crown) reaches.
    private const float CasterExtent = 15f;

    private readonly QuadList _casters = new(), _ground = new(), _floors = new(), _seeThrough = new();
    private readonly QuadMesh _casterMesh = new(), _groundMesh = new(), _floorMesh = new(), _seeThroughMesh = new();
    private bool _viewWritten, _castersWritten;
    private SunShadow? _castersFor;
    private FrameCapture? _viewCapture, _castersCapture;

    /// <summary>Whether the casters written last hold any face: then the sun's map is worth drawing.</summary>
    public bool Casting { get; private set; }

    /// <summary>The sun's view the casters were written for.</summary>
    public ScenePass Light { get; private set; }

    /// <summary>The lists no longer match the draw list (it was built again, or drawn).</summary>
    public void Forget() => _viewWritten = _castersWritten = false;

    public bool ViewWrittenFor(FrameCapture? capture) => _viewWritten && _viewCapture == capture;

    public bool CastersWrittenFor(SunShadow sun, FrameCapture? capture) => _castersWritten && _castersFor == sun && _castersCapture == capture;

    /// <summary>
    /// Writes the faces the list's models cast into the sun's map, and marks each caster in
    /// <paramref name="reach"/>. The casters are the view's, culled to the camera: a person just off screen
    /// casts no shadow into it, which nobody notices.
    /// </summary>
    public void WriteCasters(GameRuntime runtime, DrawList list, in ScenePass view, SceneLighting lighting, SunReach reach,
        SunShadow sun, ProceduralModelDrawer drawer, FrameCapture? capture)
    {
        var light = SunShadow.LightPass(view, lighting.TowardSun);
        Light = light;
        _castersWritten = true;
        _castersFor = sun;
        _castersCapture = capture;
        _casters.Clear();
        var time = (float)runtime.Clock.Time;
        var any = false;
        reach.Begin(light, view.Eye, SunLens.ShadowDistance, WorldProjection.ViewProjection(view), lighting.TowardSun);
        drawer.BeginCasterPass(view.Eye, lighting.TowardSun, reach);
        drawer.Into = _casters;
        drawer.Capture = capture?.Casters;
        try
        {
            foreach (ref readonly var entry in list.OpaqueSpan)
            {
                if (entry.Renderer.Shape != MeshShape.Model) continue;
                // The camera sees models far past the map; their shadows could not land in it.
                if (!reach.InMap(entry.World.Translation, CasterExtent)) continue;
                Draw(drawer, entry, runtime, time);
                any = true;
            }
        }
        finally
        {
            drawer.EndCasterPass();
            drawer.Into = null;
            drawer.Capture = null;
        }
        Casting = any;
        if (capture is not null && any) capture.Light = light;
    }

    /// <summary>
    /// Writes the faces of the list's opaque models as <paramref name="pass"/> sees them: those standing on
    /// the ground, then those on the floors, as the list orders them. Their blobs are noted afresh.
    /// </summary>
    public void WriteView(GameRuntime runtime, DrawList list, in ScenePass pass, Vector3 towardSun, ProceduralModelDrawer drawer, FrameCapture? capture)
    {
        _viewWritten = true;
        _viewCapture = capture;
        _ground.Clear();
        _floors.Clear();
        drawer.ForgetBlobs();
        drawer.BeginFrame(pass.Eye, towardSun);
        drawer.Into = _ground;
        drawer.Capture = capture?.Models;
        var time = (float)runtime.Clock.Time;
        try
        {
            foreach (ref readonly var entry in list.OpaqueSpan)
            {
                if (!float.IsNegativeInfinity(entry.FloorTop)) drawer.Into = _floors;
                if (entry.Renderer.Shape == MeshShape.Model) Draw(drawer, entry, runtime, time);
            }
        }
        finally
        {
            drawer.Into = null;
            drawer.Capture = null;
        }
    }

    /// <summary>Draws the casters into the sun's map, seen from <see cref="Light"/>.</summary>
    public void DrawCasters(SunShadow sun, Vector3 viewer)
    {
        sun.BeginCasters(Light, viewer);
        _casterMesh.Draw(_casters);
        sun.EndCasters();
    }

    public void DrawGround() => _groundMesh.Draw(_ground);

    public void DrawFloors() => _floorMesh.Draw(_floors);

    /// <summary>The empty list the see-through models of this frame go into, drawn by <see cref="DrawSeeThrough"/>.</summary>
    public QuadList StartSeeThrough()
    {
        _seeThrough.Clear();
        return _seeThrough;
    }

    public void DrawSeeThrough() => _seeThroughMesh.Draw(_seeThrough);

    /// <summary>Triangles the view's lists sent since <see cref="ResetStats"/> (two a face).</summary>
    public int TrianglesDrawn => 2 * (_groundMesh.QuadsDrawn + _floorMesh.QuadsDrawn + _seeThroughMesh.QuadsDrawn);

    public void ResetStats()
    {
        _groundMesh.ResetStats();
        _floorMesh.ResetStats();
        _seeThroughMesh.ResetStats();
    }

    /// <summary>
    /// Hands one model renderer to <paramref name="models"/>. One broken model must not take the frame down
    /// with it: it is reported, switched off and skipped.
    /// </summary>
    public static void Draw(IModelDrawer models, in DrawList.Entry entry, GameRuntime runtime, float time)
    {
        var r = entry.Renderer;
        var world = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset) * entry.World;
        try
        {
            models.Draw(r.ModelKind, world, PoseReader.Read(r.Object, time), r.Material.Color.ToRaylib());
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Drawing model '{r.ModelKind}' of '{r.Name}' failed: {e.GetType().Name}: {e.Message}");
            r.Enabled = false;
        }
    }

    public void Dispose()
    {
        _casterMesh.Dispose();
        _groundMesh.Dispose();
        _floorMesh.Dispose();
        _seeThroughMesh.Dispose();
    }
}
