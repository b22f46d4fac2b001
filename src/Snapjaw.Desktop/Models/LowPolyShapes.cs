using System.Numerics;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Factories for the unit-sized part meshes (centred on the origin, one metre across) that the
/// models scale and place. Few faces on purpose: the flat-shaded low-poly look is the style.
/// </summary>
public static class LowPolyShapes
{
    public static PartMesh Box() => TaperedBox(1f, 1f);

    /// <summary>
    /// A box whose front (+Z) face is scaled by <paramref name="frontWidth"/> × <paramref name="frontHeight"/>
    /// and shifted up by <paramref name="frontRaise"/>: snouts, tails, hulls, fins (height 0 makes a wedge).
    /// </summary>
    public static PartMesh TaperedBox(float frontWidth, float frontHeight, float frontRaise = 0f)
    {
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            float x = (i & 1) == 0 ? -0.5f : 0.5f;
            float y = (i & 2) == 0 ? -0.5f : 0.5f;
            float z = (i & 4) == 0 ? -0.5f : 0.5f;
            v[i] = z > 0f ? new Vector3(x * frontWidth, y * frontHeight + frontRaise, z) : new Vector3(x, y, z);
        }

        int[] quads =
        [
            0, 1, 3, 2, // back
            4, 6, 7, 5, // front
            0, 4, 5, 1, // bottom
            2, 3, 7, 6, // top
            0, 2, 6, 4, // -X side
            1, 5, 7, 3, // +X side
        ];
        return new PartMesh(v, quads);
    }

    /// <summary>A prism along Y with <paramref name="sides"/> sides; <paramref name="topScale"/> below 1 tapers it.</summary>
    public static PartMesh Prism(int sides, float topScale = 1f)
    {
        sides = Math.Clamp(sides, 3, 32);
        var v = new Vector3[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            float x = 0.5f * MathF.Cos(a), z = 0.5f * MathF.Sin(a);
            v[i] = new Vector3(x, -0.5f, z);
            v[sides + i] = new Vector3(x * topScale, 0.5f, z * topScale);
        }

        var quads = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            quads.AddRange([i, j, sides + j, sides + i]);
        }

        AddCapFan(quads, 0, sides);
        AddCapFan(quads, sides, sides);
        return new PartMesh(v, [.. quads]);
    }

    /// <summary>A one-sided square facing +Z: windows, decals. Its back is never drawn.</summary>
    public static PartMesh Panel() =>
        new(
            [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0f, 0f, -0.01f)],
            [0, 1, 2, 3]);

    /// <summary>A flat polygon facing +Y: blob shadows.</summary>
    public static PartMesh Disc(int sides)
    {
        sides = Math.Clamp(sides, 3, 32);
        var v = new Vector3[sides + 1];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            v[i] = new Vector3(0.5f * MathF.Cos(a), 0f, 0.5f * MathF.Sin(a));
        }

        // A point just below keeps the outward test meaningful for a flat face.
        v[sides] = new Vector3(0f, -0.01f, 0f);
        var quads = new List<int>();
        AddCapFan(quads, 0, sides);
        return new PartMesh(v, [.. quads]);
    }

    /// <summary>Covers a convex ring of corners with quads sharing its first corner (a fan, two triangles per quad).</summary>
    private static void AddCapFan(List<int> quads, int first, int count)
    {
        int i = 1;
        for (; i + 2 < count; i += 2)
        {
            quads.AddRange([first, first + i, first + i + 1, first + i + 2]);
        }

        if (i + 1 < count)
        {
            quads.AddRange([first, first + i, first + i + 1, first + i + 1]);
        }
    }
}
