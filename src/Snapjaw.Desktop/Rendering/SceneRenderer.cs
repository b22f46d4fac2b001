using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Models;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame through the main camera: the sky, then every visible mesh
/// renderer. Primitives become lit triangles in two batches (opaque, then see-through over it),
/// so a scene of hundreds of objects costs a handful of draw calls; models go to the
/// <see cref="Models"/> drawer. Without a camera only the sky is drawn.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SceneLighting _lighting = new();
    private readonly ShapeEmitter _emitter;
    private readonly TriangleBatch _opaque = new();
    private readonly TriangleBatch _transparent = new(3 * 4096);
    private readonly DrawList _drawList = new();

    public SceneRenderer()
    {
        _emitter = new ShapeEmitter(_lighting);
        Models = new ModelStandIn(_emitter, _opaque);
    }

    /// <summary>Draws <see cref="MeshShape.Model"/> renderers; plain stand-in shapes until the procedural models are plugged in.</summary>
    public IModelDrawer Models { get; set; }

    public RenderStats Stats { get; private set; }

    public void Draw(GameRuntime runtime)
    {
        var screen = runtime.Screen;
        var camera = Camera.Main(runtime);
        var atmosphere = FirstEnabled(runtime);
        SkyBackdrop.Draw(atmosphere, camera, screen);
        if (camera is null || screen.Width <= 0 || screen.Height <= 0)
        {
            Stats = default;
            return;
        }

        var aspect = (float)screen.Width / screen.Height;
        var eye = camera.Transform.Position;
        _lighting.Set(atmosphere, eye);
        _emitter.Time = (float)runtime.Clock.Time;
        var frustum = new Frustum(WorldProjection.ViewProjection(camera, aspect));
        _drawList.Build(runtime.FindAll<MeshRenderer>(), frustum, eye, camera.Far);
        _opaque.ResetStats();
        _transparent.ResetStats();

        WorldProjection.Begin(camera, aspect);
        var models = 0;
        Models.BeginFrame(eye, _lighting.TowardSun);
        foreach (var entry in _drawList.Opaque)
        {
            if (entry.Renderer.Shape == MeshShape.Model) { DrawModel(entry, runtime); models++; }
            else Emit(_opaque, entry);
        }
        _opaque.EndFrame();
        Models.EndFrame();

        if (_drawList.Transparent.Count > 0)
        {
            // Raylib's own batch (models) must reach the screen before anything blends over it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var entry in _drawList.Transparent)
            {
                if (entry.Renderer.Shape == MeshShape.Model) { DrawModel(entry, runtime); models++; }
                else Emit(_transparent, entry);
            }
            _transparent.EndFrame();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        WorldProjection.End();

        Stats = new RenderStats(
            _drawList.Opaque.Count + _drawList.Transparent.Count, _drawList.Culled, models,
            (_opaque.CornersDrawn + _transparent.CornersDrawn) / 3, _opaque.DrawCalls + _transparent.DrawCalls);
    }

    private void Emit(TriangleBatch batch, in DrawList.Entry entry)
    {
        var r = entry.Renderer;
        _emitter.Emit(batch, r.Shape, entry.World, r.Size, r.Offset, r.Material.Color, r.Material.Surface);
    }

    private void DrawModel(in DrawList.Entry entry, GameRuntime runtime)
    {
        var r = entry.Renderer;
        var world = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset) * entry.World;
        var pose = r.Object.Get<IPoseSource>() is { } source
            ? new ModelPose(source.CurrentClip, source.ClipTime)
            : ModelPose.Idle((float)runtime.Clock.Time);
        try
        {
            Models.Draw(r.ModelKind, world, pose, r.Material.Color.ToRaylib());
        }
        catch (Exception e)
        {
            // One broken model must not take the frame down with it; it is reported and skipped.
            runtime.Log.Error($"Drawing model '{r.ModelKind}' of '{r.Name}' failed: {e.GetType().Name}: {e.Message}");
            r.Enabled = false;
        }
    }

    private static SceneAtmosphere? FirstEnabled(GameRuntime runtime)
    {
        foreach (var a in runtime.FindAll<SceneAtmosphere>())
            if (a.Enabled) return a;
        return null;
    }

    public void Dispose()
    {
        _opaque.Dispose();
        _transparent.Dispose();
    }
}

/// <summary>What the last frame drew: renderers drawn and culled, models, triangles, GPU draw calls of the batches.</summary>
public readonly record struct RenderStats(int Drawn, int Culled, int Models, int Triangles, int DrawCalls);
