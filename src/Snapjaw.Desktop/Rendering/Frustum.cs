/*
 * Extracts six inward-facing planes from a view-projection matrix once, on construction, then
 * tests bounding spheres against them.
 */
using System.Numerics;

namespace Snapjaw.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping what cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a row-vector view × projection matrix whose depth runs 0..1, as System.Numerics builds them.</summary>
    public Frustum(in Matrix4x4 m)
    {
        // A row vector times the matrix gives clip x, y, z and w as dot products with its columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c4 + c1);
        _right = Normalize(c4 - c1);
        _bottom = Normalize(c4 + c2);
        _top = Normalize(c4 - c2);
        // Depth starts at 0, so the near test is z >= 0, the third column alone.
        _near = Normalize(c3);
        _far = Normalize(c4 - c3);
    }

    /// <summary>
    /// True can be a near miss: a sphere outside a corner may still pass all six planes.
    /// </summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_bottom, centre, radius)
        && Inside(_top, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    private static bool Inside(Vector4 plane, Vector3 p, float radius) =>
        plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= -radius;

    private static Vector4 Normalize(Vector4 plane)
    {
        // W is left out, so distances come out in world units, comparable with a radius.
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
