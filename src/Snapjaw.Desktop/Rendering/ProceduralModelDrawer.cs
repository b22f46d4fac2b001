using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Models;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Hands model renderers to the procedural models (crocodile, people, palms, boats...). Their faces go into
/// <see cref="Into"/>, which the scene renderer sets for each part of the frame and draws itself; the
/// models' round blob shadows this drawer draws at <see cref="EndFrame"/>.
/// </summary>
public sealed class ProceduralModelDrawer(ProceduralModels models) : IModelDrawer, IDisposable
{
    private readonly QuadList _blobs = new();
    private QuadMesh? _blobMesh;

    /// <summary>Where the models drawn next write their faces; null counts them only.</summary>
    public QuadList? Into { get => models.Batch.Into; set => models.Batch.Into = value; }

    public void BeginFrame(Vector3 eye, Vector3 towardSun) => models.Viewer = eye;

    /// <summary>
    /// Writes the faces for the sun's map until <see cref="EndCasterPass"/>: those turned to the sun (not
    /// those turned to the camera), in the detail the camera at <paramref name="eye"/> sees them with, and
    /// each model's box marked in <paramref name="reach"/>. A caster notes no blob shadow.
    /// </summary>
    public void BeginCasterPass(Vector3 eye, Vector3 towardSun, SunReach reach)
    {
        models.Viewer = eye;
        models.Batch.TowardLight = towardSun;
        models.Shadows = false;
        _reach = reach;
    }

    public void EndCasterPass()
    {
        models.Batch.TowardLight = null;
        models.Shadows = _blobsAllowed;
        _reach = null;
    }

    private SunReach? _reach;

    /// <summary>Whether the host draws shadows at all (off with --no-shadows): else the models note no blobs.</summary>
    public bool ShadowsAllowed
    {
        get => _blobsAllowed;
        set { _blobsAllowed = value; models.Shadows = value; }
    }

    private bool _blobsAllowed = true;

    public void Draw(string kind, Matrix4x4 world, ModelPose pose, RColor tint)
    {
        if (_reach is null)
        {
            models.Draw(kind, world, pose, tint);
            return;
        }
        models.Batch.ResetBounds();
        models.Draw(kind, world, pose, tint);
        _reach.MarkCaster(models.Batch.BoundsMin, models.Batch.BoundsMax);
    }

    /// <summary>Forgets the blobs noted so far: the models are written again, or the sun's map shadows them.</summary>
    public void ForgetBlobs() => models.ForgetShadows();

    /// <summary>The blobs are see-through: they go over the ground, so after everything opaque of the frame.</summary>
    public void EndFrame()
    {
        _blobs.Clear();
        models.WriteShadows(_blobs);
        if (_blobs.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        (_blobMesh ??= new QuadMesh()).Draw(_blobs);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Where the models' faces are also written down while a frame is captured.</summary>
    public FrameCapture.Triangles? Capture { get => models.Batch.Capture; set => models.Batch.Capture = value; }

    public void Dispose() => _blobMesh?.Dispose();
}
