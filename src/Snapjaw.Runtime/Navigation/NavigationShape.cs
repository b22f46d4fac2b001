using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// A footprint on the ground plane: a box turned about the vertical axis, or a circle.
/// The centre's Y is the surface height when the shape is used as a ground or water area; obstacles ignore it.
/// </summary>
public readonly struct NavigationShape
{
    private readonly float _cos;
    private readonly float _sin;

    private NavigationShape(NavigationShapeKind kind, Vector3 center, float halfX, float halfZ, float yawDegrees)
    {
        Kind = kind;
        Center = center;
        HalfSizeX = halfX;
        HalfSizeZ = halfZ;
        YawDegrees = yawDegrees;
        var yaw = yawDegrees * (MathF.PI / 180f);
        _cos = MathF.Cos(yaw);
        _sin = MathF.Sin(yaw);
    }

    public NavigationShapeKind Kind { get; }
    public Vector3 Center { get; }

    /// <summary>Half the box's extent along its own X axis; the radius for a circle.</summary>
    public float HalfSizeX { get; }

    /// <summary>Half the box's extent along its own Z axis; the radius for a circle.</summary>
    public float HalfSizeZ { get; }

    /// <summary>Heading of the box in degrees about +Y, the same sense as <see cref="Quaternion.CreateFromAxisAngle"/> about +Y.</summary>
    public float YawDegrees { get; }

    public float Height => Center.Y;

    /// <summary>
    /// A box of full size <paramref name="sizeX"/> by <paramref name="sizeZ"/> centred on <paramref name="center"/>.
    /// Negative sizes are taken as their magnitude, so a mirrored scale still gives the right footprint.
    /// </summary>
    public static NavigationShape Box(Vector3 center, float sizeX, float sizeZ, float yawDegrees = 0f) =>
        new(NavigationShapeKind.Box, center, Sanitize(sizeX) * 0.5f, Sanitize(sizeZ) * 0.5f, float.IsFinite(yawDegrees) ? yawDegrees : 0f);

    /// <summary>
    /// The footprint of a box of local <paramref name="size"/> turned by <paramref name="rotation"/>. Only the heading of the
    /// rotation is used: a tilted box keeps the footprint of its upright self, which is what a walker would bump into.
    /// </summary>
    public static NavigationShape Box(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = forward.X * forward.X + forward.Z * forward.Z > 1e-12f
            ? MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI)
            : 0f;
        return Box(center, size.X, size.Z, yaw);
    }

    /// <summary>An axis-aligned rectangle between two corners at surface height <paramref name="height"/>.</summary>
    public static NavigationShape Rect(float minX, float minZ, float maxX, float maxZ, float height = 0f) =>
        Box(new Vector3((minX + maxX) * 0.5f, height, (minZ + maxZ) * 0.5f), MathF.Abs(maxX - minX), MathF.Abs(maxZ - minZ));

    public static NavigationShape Circle(Vector3 center, float radius)
    {
        var r = Sanitize(radius);
        return new NavigationShape(NavigationShapeKind.Circle, center, r, r, 0f);
    }

    public bool IsFinite =>
        float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(Center.Z) &&
        float.IsFinite(HalfSizeX) && float.IsFinite(HalfSizeZ);

    /// <summary>Distance on the ground plane from (x, z) to the shape; zero inside it.</summary>
    public float DistanceTo(float x, float z)
    {
        var dx = x - Center.X;
        var dz = z - Center.Z;
        if (Kind == NavigationShapeKind.Circle)
            return MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - HalfSizeX);

        var localX = dx * _cos - dz * _sin;
        var localZ = dx * _sin + dz * _cos;
        var outX = MathF.Max(0f, MathF.Abs(localX) - HalfSizeX);
        var outZ = MathF.Max(0f, MathF.Abs(localZ) - HalfSizeZ);
        return MathF.Sqrt(outX * outX + outZ * outZ);
    }

    /// <summary>
    /// Whether the shape overlaps the axis-aligned square at (<paramref name="minX"/>, <paramref name="minZ"/>) of side
    /// <paramref name="size"/>, or comes closer to it than <paramref name="reach"/>. Merely touching its edge does not count.
    /// </summary>
    internal bool ReachesSquare(float minX, float minZ, float size, float reach)
    {
        var maxX = minX + size;
        var maxZ = minZ + size;
        if (Kind == NavigationShapeKind.Circle)
        {
            var nx = Math.Clamp(Center.X, minX, maxX) - Center.X;
            var nz = Math.Clamp(Center.Z, minZ, maxZ) - Center.Z;
            return MathF.Sqrt(nx * nx + nz * nz) - HalfSizeX < reach;
        }

        Span<float> xs = stackalloc float[4];
        Span<float> zs = stackalloc float[4];
        Corners(xs, zs);
        if (Overlaps(xs, zs, minX, minZ, maxX, maxZ)) return true;
        if (reach <= 0f) return false;

        // Apart, two convex shapes are nearest at a corner of one of them.
        for (var i = 0; i < 4; i++)
        {
            var dx = xs[i] - Math.Clamp(xs[i], minX, maxX);
            var dz = zs[i] - Math.Clamp(zs[i], minZ, maxZ);
            if (dx * dx + dz * dz < reach * reach) return true;
        }
        return DistanceTo(minX, minZ) < reach || DistanceTo(maxX, minZ) < reach ||
               DistanceTo(minX, maxZ) < reach || DistanceTo(maxX, maxZ) < reach;
    }

    private void Corners(Span<float> xs, Span<float> zs)
    {
        // The box's own X axis is (cos, -sin) on the ground plane and its Z axis (sin, cos).
        var ax = HalfSizeX * _cos;
        var az = -HalfSizeX * _sin;
        var bx = HalfSizeZ * _sin;
        var bz = HalfSizeZ * _cos;
        xs[0] = Center.X + ax + bx; zs[0] = Center.Z + az + bz;
        xs[1] = Center.X + ax - bx; zs[1] = Center.Z + az - bz;
        xs[2] = Center.X - ax - bx; zs[2] = Center.Z - az - bz;
        xs[3] = Center.X - ax + bx; zs[3] = Center.Z - az + bz;
    }

    /// <summary>Separating-axis test between the box (given by its corners) and the square, strict so touching is apart.</summary>
    private bool Overlaps(ReadOnlySpan<float> xs, ReadOnlySpan<float> zs, float minX, float minZ, float maxX, float maxZ)
    {
        float boxMinX = xs[0], boxMaxX = xs[0], boxMinZ = zs[0], boxMaxZ = zs[0];
        for (var i = 1; i < 4; i++)
        {
            boxMinX = MathF.Min(boxMinX, xs[i]); boxMaxX = MathF.Max(boxMaxX, xs[i]);
            boxMinZ = MathF.Min(boxMinZ, zs[i]); boxMaxZ = MathF.Max(boxMaxZ, zs[i]);
        }
        if (boxMaxX <= minX || boxMinX >= maxX || boxMaxZ <= minZ || boxMinZ >= maxZ) return false;

        return OverlapsAlong(_cos, -_sin, HalfSizeX, minX, minZ, maxX, maxZ) &&
               OverlapsAlong(_sin, _cos, HalfSizeZ, minX, minZ, maxX, maxZ);
    }

    private bool OverlapsAlong(float axisX, float axisZ, float halfSize, float minX, float minZ, float maxX, float maxZ)
    {
        var center = Center.X * axisX + Center.Z * axisZ;
        var squareCenter = (minX + maxX) * 0.5f * axisX + (minZ + maxZ) * 0.5f * axisZ;
        var squareHalf = (maxX - minX) * 0.5f * (MathF.Abs(axisX) + MathF.Abs(axisZ));
        return MathF.Abs(center - squareCenter) < halfSize + squareHalf;
    }

    /// <summary>The axis-aligned rectangle that holds the shape grown by <paramref name="margin"/>.</summary>
    public NavigationBounds GetBounds(float margin = 0f)
    {
        float extentX, extentZ;
        if (Kind == NavigationShapeKind.Circle)
        {
            extentX = extentZ = HalfSizeX;
        }
        else
        {
            var c = MathF.Abs(_cos);
            var s = MathF.Abs(_sin);
            extentX = HalfSizeX * c + HalfSizeZ * s;
            extentZ = HalfSizeX * s + HalfSizeZ * c;
        }
        return new NavigationBounds(
            Center.X - extentX - margin, Center.Z - extentZ - margin,
            Center.X + extentX + margin, Center.Z + extentZ + margin);
    }

    public override string ToString() => Kind == NavigationShapeKind.Circle
        ? $"circle at ({Center.X}, {Center.Z}) r={HalfSizeX}"
        : $"box at ({Center.X}, {Center.Z}) {HalfSizeX * 2f}x{HalfSizeZ * 2f} yaw {YawDegrees}";

    private static float Sanitize(float size) => float.IsFinite(size) ? MathF.Abs(size) : float.NaN;
}
