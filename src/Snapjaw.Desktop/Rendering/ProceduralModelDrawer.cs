using System.Numerics;
using Snapjaw.Desktop.Models;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>Hands model renderers to the procedural models (crocodile, people, palms, boats...).</summary>
public sealed class ProceduralModelDrawer(ProceduralModels models) : IModelDrawer
{
    public void BeginFrame(Vector3 eye, Vector3 towardSun) => models.Viewer = eye;

    /// <summary>Every face counts from the sun, not only those turned to the camera.</summary>
    public void BeginCasterPass() => models.Viewer = null;

    /// <summary>The models' round blob shadows; off while the sun's map shadows them.</summary>
    public bool Blobs { get => models.Shadows; set => models.Shadows = value && _blobsAllowed; }

    /// <summary>Whether the host draws shadows at all (off with --no-shadows).</summary>
    public bool ShadowsAllowed
    {
        get => _blobsAllowed;
        set { _blobsAllowed = value; models.Shadows = value; }
    }

    private bool _blobsAllowed = true;

    public void Draw(string kind, Matrix4x4 world, ModelPose pose, RColor tint) => models.Draw(kind, world, pose, tint);

    // The blobs are see-through: they go over the ground, so after everything opaque of the frame.
    public void EndFrame() => models.DrawShadows();

    /// <summary>Where the models' faces are also written down while a frame is captured.</summary>
    public FrameCapture.Triangles? Capture { get => models.Batch.Capture; set => models.Batch.Capture = value; }
}
