using System.Numerics;
using Snapjaw.Desktop.Models;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>Hands model renderers to the procedural models (crocodile, people, palms, boats...).</summary>
public sealed class ProceduralModelDrawer(ProceduralModels models) : IModelDrawer
{
    public void BeginFrame(Vector3 eye, Vector3 towardSun) => models.Viewer = eye;

    /// <summary>
    /// Draws into the sun's map until <see cref="EndCasterPass"/>: the faces turned to the sun (not those
    /// turned to the camera), in the detail the camera at <paramref name="eye"/> sees them with, and each
    /// model's box marked in <paramref name="reach"/>.
    /// </summary>
    public void BeginCasterPass(Vector3 eye, Vector3 towardSun, SunReach reach)
    {
        models.Viewer = eye;
        models.Batch.TowardLight = towardSun;
        _reach = reach;
    }

    public void EndCasterPass()
    {
        models.Batch.TowardLight = null;
        _reach = null;
    }

    private SunReach? _reach;

    /// <summary>The models' round blob shadows; off while the sun's map shadows them.</summary>
    public bool Blobs { get => models.Shadows; set => models.Shadows = value && _blobsAllowed; }

    /// <summary>Whether the host draws shadows at all (off with --no-shadows).</summary>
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

    // The blobs are see-through: they go over the ground, so after everything opaque of the frame.
    public void EndFrame() => models.DrawShadows();

    /// <summary>Where the models' faces are also written down while a frame is captured.</summary>
    public FrameCapture.Triangles? Capture { get => models.Batch.Capture; set => models.Batch.Capture = value; }
}
