using System.Numerics;
using Snapjaw.Desktop.Models;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Draws <see cref="Snapjaw.Runtime.Rendering.MeshShape.Model"/> renderers: the crocodile, people,
/// palms, boats. Called inside the 3D pass, whose matrices take world coordinates as they are,
/// with faces counter-clockwise seen from outside.
/// </summary>
public interface IModelDrawer
{
    /// <summary>Once per frame before the first model: where the camera is and where the sun comes from.</summary>
    void BeginFrame(Vector3 eye, Vector3 towardSun);

    /// <param name="world">Row-vector world matrix (translation in M41..M43) of the model's origin, on the ground.</param>
    void Draw(string kind, Matrix4x4 world, ModelPose pose, RColor tint);

    /// <summary>After the last model of the frame.</summary>
    void EndFrame();
}
