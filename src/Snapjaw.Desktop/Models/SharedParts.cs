using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// The part meshes every model draws with, built once, plus the batch they go through.
/// One instance serves all models so the shapes exist a single time.
/// </summary>
public sealed class SharedParts
{
    public SharedParts(ShadedBatch batch)
    {
        Batch = batch;
    }

    public ShadedBatch Batch { get; }

    public PartMesh Box { get; } = LowPolyShapes.Box();

    /// <summary>Narrowing toward +Z: snouts, tail segments, hull bows.</summary>
    public PartMesh Taper { get; } = LowPolyShapes.TaperedBox(0.6f, 0.65f);

    /// <summary>Sharper than <see cref="Taper"/>: fish and animal snouts.</summary>
    public PartMesh Snout { get; } = LowPolyShapes.TaperedBox(0.35f, 0.45f, -0.05f);

    /// <summary>Front collapsed to a low edge: fins, bows, ridges.</summary>
    public PartMesh Wedge { get; } = LowPolyShapes.TaperedBox(1f, 0f, -0.5f);

    /// <summary>Pinched to a point at the front and swept up: boat and jetski bows.</summary>
    public PartMesh Bow { get; } = LowPolyShapes.TaperedBox(0.04f, 0.7f, 0.15f);

    public PartMesh Hex { get; } = LowPolyShapes.Prism(6);

    public PartMesh TrunkHex { get; } = LowPolyShapes.Prism(6, 0.85f);

    public PartMesh Wheel { get; } = LowPolyShapes.Prism(8);

    public PartMesh Cone { get; } = LowPolyShapes.Prism(4, 0.05f);

    public PartMesh Panel { get; } = LowPolyShapes.Panel();

    public PartMesh Disc { get; } = LowPolyShapes.Disc(6);

    public void Draw(PartMesh mesh, in Matrix4x4 m, Color c) => Batch.Draw(mesh, m, c);

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="local"/> inside <paramref name="joint"/>'s space.</summary>
    public void Place(PartMesh mesh, in Matrix4x4 local, in Matrix4x4 joint, Color c) => Batch.Draw(mesh, local * joint, c);

    public void Box3(Vector3 size, Vector3 centre, in Matrix4x4 joint, Color c) =>
        Batch.Draw(Box, Rig.Part(size, centre) * joint, c);

    /// <summary>A soft dark blob on the ground under a model; it anchors the model visually to the floor.</summary>
    public void Shadow(in Matrix4x4 world, float width, float length, bool enabled)
    {
        if (!enabled)
        {
            return;
        }

        var m = Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateTranslation(0f, 0.06f, 0f) * world;
        Batch.Draw(Disc, m, Palette.Shadow, shaded: false);
    }
}
