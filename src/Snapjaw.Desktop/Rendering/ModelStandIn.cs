using System.Numerics;
using Snapjaw.Desktop.Models;
using Snapjaw.Runtime.Rendering;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Draws models as plain shapes of about the right size and colour, for when the procedural
/// models are not available: a long box for the crocodile and boats, a trunk and crown for palms,
/// a capsule for everyone else.
/// </summary>
public sealed class ModelStandIn(ShapeEmitter emitter, TriangleBatch batch) : IModelDrawer
{
    public void BeginFrame(Vector3 eye, Vector3 towardSun) { }

    public void EndFrame() { }

    public void Draw(string kind, Matrix4x4 world, ModelPose pose, RColor tint)
    {
        var color = new Color(tint.R, tint.G, tint.B, tint.A);
        switch (kind.ToLowerInvariant())
        {
            case "crocodile":
                emitter.Emit(batch, MeshShape.Box, world, new Vector3(0.7f, 0.4f, 3f), new Vector3(0, 0.3f, 0), Multiply(new Color(74, 140, 58), color), SurfaceKind.Skin);
                break;
            case "boat":
                emitter.Emit(batch, MeshShape.Box, world, new Vector3(2f, 0.8f, 5f), new Vector3(0, 0.4f, 0), Multiply(new Color(240, 240, 236), color), SurfaceKind.Flat);
                break;
            case "palm":
                emitter.Emit(batch, MeshShape.Cylinder, world, new Vector3(0.35f, 5f, 0.35f), new Vector3(0, 2.5f, 0), new Color(136, 98, 62), SurfaceKind.Flat);
                emitter.Emit(batch, MeshShape.Sphere, world, new Vector3(2.5f), new Vector3(0, 5.2f, 0), Multiply(new Color(58, 160, 62), color), SurfaceKind.Grass);
                break;
            default:
                emitter.Emit(batch, MeshShape.Capsule, world, new Vector3(0.5f, 1.8f, 0.5f), new Vector3(0, 0.9f, 0), color, SurfaceKind.Skin);
                break;
        }
    }

    private static Color Multiply(Color a, Color b) => a.Tint(b);
}
