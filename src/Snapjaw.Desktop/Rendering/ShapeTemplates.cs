using System.Numerics;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The low-poly shapes the renderer draws primitives with. Few faces on purpose: flat-shaded
/// facets are the game's look, and every face costs CPU time here.
/// Box, cylinder: one unit across, centred. Sphere: unit diameter. Capsule: unit-radius caps,
/// see <see cref="ShapeTemplate.Ends"/>.
/// </summary>
public static class ShapeTemplates
{
    public const int RoundSegments = 8;

    public static ShapeTemplate Box()
    {
        var c = new Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        var t = new List<Vector3>();
        void Quad(int a, int b, int d, int e) { t.AddRange([c[a], c[b], c[d], c[a], c[d], c[e]]); }
        Quad(0, 2, 3, 1); Quad(4, 5, 7, 6); Quad(0, 1, 5, 4); Quad(2, 6, 7, 3); Quad(0, 4, 6, 2); Quad(1, 3, 7, 5);
        return new ShapeTemplate(Outward(t.ToArray(), Vector3.Zero));
    }

    /// <summary>The faces of <paramref name="shape"/> that are not on its top (+Y) side.</summary>
    public static ShapeTemplate WithoutTop(ShapeTemplate shape)
    {
        var kept = new List<Vector3>();
        var c = shape.Corners;
        for (var i = 0; i < c.Length; i += 3)
            if (!(c[i].Y > 0.49f && c[i + 1].Y > 0.49f && c[i + 2].Y > 0.49f)) kept.AddRange([c[i], c[i + 1], c[i + 2]]);
        return new ShapeTemplate(kept.ToArray());
    }

    public static ShapeTemplate Sphere(int segments = 10, int rings = 6)
    {
        var t = new List<Vector3>();
        Vector3 P(int ring, int seg)
        {
            var polar = MathF.PI * ring / rings;
            var a = MathF.Tau * seg / segments;
            return 0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                if (r > 0) t.AddRange([a, b, c]);
                if (r < rings - 1) t.AddRange([a, c, d]);
            }
        return new ShapeTemplate(Outward(t.ToArray(), Vector3.Zero));
    }

    public static ShapeTemplate Cylinder(int segments = RoundSegments)
    {
        var t = new List<Vector3>();
        Vector3 Rim(int s, float y) { var a = MathF.Tau * s / segments; return new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a)); }
        for (var s = 0; s < segments; s++)
        {
            Vector3 b0 = Rim(s, -0.5f), b1 = Rim(s + 1, -0.5f), t0 = Rim(s, 0.5f), t1 = Rim(s + 1, 0.5f);
            t.AddRange([b0, t1, b1, b0, t0, t1]);
            t.AddRange([new Vector3(0, 0.5f, 0), t1, t0]);
            t.AddRange([new Vector3(0, -0.5f, 0), b0, b1]);
        }
        return new ShapeTemplate(Outward(t.ToArray(), Vector3.Zero));
    }

    /// <summary>
    /// Corners on a unit sphere split at the equator: each hemisphere is pushed to its end of the
    /// capsule when placed, and the band between the two equators becomes the straight middle.
    /// </summary>
    public static ShapeTemplate Capsule(int segments = RoundSegments, int capRings = 2)
    {
        var corners = new List<Vector3>();
        var ends = new List<float>();
        Vector3 P(int ring, int seg)
        {
            // ring 0 is the top pole, ring capRings the equator.
            var polar = MathF.PI / 2f * ring / capRings;
            var a = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
        }
        Vector3 Mirror(Vector3 v) => new(v.X, -v.Y, v.Z);
        void Add(float end, params Vector3[] tri) { foreach (var v in tri) { corners.Add(v); ends.Add(end); } }
        for (var r = 0; r < capRings; r++)
            for (var s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                if (r > 0) { Add(1f, a, b, c); Add(-1f, Mirror(a), Mirror(b), Mirror(c)); }
                Add(1f, a, c, d);
                Add(-1f, Mirror(a), Mirror(c), Mirror(d));
            }
        for (var s = 0; s < segments; s++)
        {
            Vector3 e0 = P(capRings, s), e1 = P(capRings, s + 1);
            corners.AddRange([e0, e1, e1, e0, e1, e0]);
            ends.AddRange([1f, 1f, -1f, 1f, -1f, -1f]);
        }
        var cornerArray = corners.ToArray();
        var endArray = ends.ToArray();
        OrientCapsule(cornerArray, endArray);
        return new ShapeTemplate(cornerArray, endArray);
    }

    /// <summary>Where a capsule corner lands for a given radius and half height (which includes the caps).</summary>
    public static Vector3 CapsuleCorner(Vector3 unit, float end, float radius, float halfHeight) =>
        new(unit.X * radius, end * MathF.Max(0f, halfHeight - radius) + unit.Y * radius, unit.Z * radius);

    // The shapes are convex, so a face points outward exactly when it points away from the centre;
    // fixing the winding here means a slip in the tables above cannot show up as missing faces.
    private static Vector3[] Outward(Vector3[] corners, Vector3 centre)
    {
        for (var i = 0; i < corners.Length; i += 3)
            if (PointsInward(corners[i], corners[i + 1], corners[i + 2], centre))
                (corners[i + 1], corners[i + 2]) = (corners[i + 2], corners[i + 1]);
        return corners;
    }

    private static void OrientCapsule(Vector3[] corners, float[] ends)
    {
        for (var i = 0; i < corners.Length; i += 3)
        {
            var a = CapsuleCorner(corners[i], ends[i], 1f, 2f);
            var b = CapsuleCorner(corners[i + 1], ends[i + 1], 1f, 2f);
            var c = CapsuleCorner(corners[i + 2], ends[i + 2], 1f, 2f);
            if (!PointsInward(a, b, c, Vector3.Zero)) continue;
            (corners[i + 1], corners[i + 2]) = (corners[i + 2], corners[i + 1]);
            (ends[i + 1], ends[i + 2]) = (ends[i + 2], ends[i + 1]);
        }
    }

    private static bool PointsInward(Vector3 a, Vector3 b, Vector3 c, Vector3 centre) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) < 0f;
}
