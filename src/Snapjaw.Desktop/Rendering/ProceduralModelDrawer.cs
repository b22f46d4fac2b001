using System.Numerics;
using Snapjaw.Desktop.Models;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>Hands model renderers to the procedural models (crocodile, people, palms, boats...).</summary>
public sealed class ProceduralModelDrawer(ProceduralModels models) : IModelDrawer
{
    public void BeginFrame(Vector3 eye, Vector3 towardSun) => models.Viewer = eye;

    public void Draw(string kind, Matrix4x4 world, ModelPose pose, RColor tint) => models.Draw(kind, world, pose, tint);

    // The blobs are see-through: they go over the ground, so after everything opaque of the frame.
    public void EndFrame() => models.DrawShadows();

    /// <summary>Where the models' faces are also written down while a frame is captured.</summary>
    public FrameCapture.Triangles? Capture { get => models.Batch.Capture; set => models.Batch.Capture = value; }
}
