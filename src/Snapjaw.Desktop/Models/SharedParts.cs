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

    /// <summary>
    /// A body half: narrower and shallower toward +Z with its top kept level, so two of them nose to nose
    /// make a deep chest, a tucked waist and a round rump.
    /// </summary>
    public PartMesh Torso { get; } = LowPolyShapes.TaperedBox(TorsoNarrowWidth, TorsoNarrowHeight, (1f - TorsoNarrowHeight) * 0.5f);

    public const float TorsoNarrowWidth = 0.8f, TorsoNarrowHeight = 0.72f;

    /// <summary>
    /// The lower part of a <see cref="Torso"/>, as deep as <see cref="UndersideDepth"/> of it: scaled by that
    /// depth, its bottom rises toward +Z exactly as the torso's belly line does.
    /// </summary>
    public PartMesh TorsoUnderside { get; } = LowPolyShapes.TaperedBox(TorsoNarrowWidth, 1f, (1f - TorsoNarrowHeight) / UndersideDepth);

    public const float UndersideDepth = 0.3f;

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
    /// <remarks>
    /// Only noted here: the blobs are see-through, so they are drawn after everything opaque of the frame
    /// (<see cref="WriteShadows"/>), over the ground rather than under it, and without writing depth.
    /// </remarks>
    public void Shadow(in Matrix4x4 world, float width, float length, bool enabled)
    {
        if (!enabled)
        {
            return;
        }

        if (_shadowCount == _shadows.Length)
        {
            Array.Resize(ref _shadows, _shadows.Length * 2);
        }

        _shadows[_shadowCount++] = Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f) * world;
    }

    /// <summary>Blob shadows noted since the last draw, waiting for <see cref="WriteShadows"/>.</summary>
    public int PendingShadows => _shadowCount;

    /// <summary>
    /// Writes the noted blobs into <paramref name="into"/> and forgets them: a wide faint disc and a smaller
    /// darker core each, so the edge fades out instead of ending in a hard rim. The list is drawn once the
    /// frame's opaque geometry is on the target, blended and without writing depth.
    /// </summary>
    public void WriteShadows(Rendering.QuadList into)
    {
        var was = Batch.Into;
        Batch.Into = into;
        for (int i = 0; i < _shadowCount; i++)
        {
            ref readonly var m = ref _shadows[i];
            Batch.Draw(ShadowDisc, m, Palette.ShadowRim, shaded: false);
            Batch.Draw(ShadowDisc, Core * m, Palette.ShadowCore, shaded: false);
        }

        Batch.Into = was;
        _shadowCount = 0;
    }

    public void ForgetShadows() => _shadowCount = 0;

    private static readonly Matrix4x4 Core = Matrix4x4.CreateScale(0.62f, 1f, 0.62f) * Matrix4x4.CreateTranslation(0f, 0.01f, 0f);

    private PartMesh ShadowDisc { get; } = LowPolyShapes.Disc(12);

    private Matrix4x4[] _shadows = new Matrix4x4[64];
    private int _shadowCount;
}
