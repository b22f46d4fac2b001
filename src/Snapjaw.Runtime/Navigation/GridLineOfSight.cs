using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Walks a straight segment through the grid cell by cell and reports the first cell a walker could not enter.
/// Every cell the segment touches is checked, and passing exactly through a cell corner needs both cells beside the
/// corner to be walkable, the same rule the path search uses for diagonal steps. So a segment that passes is one an
/// agent can walk without ever standing on a blocked cell.
/// </summary>
internal static class GridLineOfSight
{
    private const float CornerTolerance = 1e-5f;

    /// <summary>True when the segment is clear; otherwise <paramref name="blockedAt"/> is the fraction (0..1) of the way
    /// along the segment at which it enters the first cell it may not.</summary>
    public static bool IsClear(NavigationGrid grid, Vector3 from, Vector3 to, NavigationAreas allowed, out float blockedAt)
    {
        blockedAt = 0f;
        var x0 = grid.ToGridX(from.X);
        var z0 = grid.ToGridZ(from.Z);
        var x1 = grid.ToGridX(to.X);
        var z1 = grid.ToGridZ(to.Z);
        if (!float.IsFinite(x0) || !float.IsFinite(z0) || !float.IsFinite(x1) || !float.IsFinite(z1)) return false;

        var cx = (int)MathF.Floor(x0);
        var cz = (int)MathF.Floor(z0);
        if (!grid.IsWalkable(cx, cz, allowed)) return false;

        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        var stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (cx + 1 - x0) * tDeltaX : stepX < 0 ? (x0 - cx) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (cz + 1 - z0) * tDeltaZ : stepZ < 0 ? (z0 - cz) * tDeltaZ : float.PositiveInfinity;

        // Each step moves one cell along X or Z (or both at a corner), so this bounds the walk even if rounding misleads it.
        var stepsLeft = Math.Abs((int)MathF.Floor(x1) - cx) + Math.Abs((int)MathF.Floor(z1) - cz) + 2;
        while (stepsLeft-- > 0)
        {
            var t = MathF.Min(tMaxX, tMaxZ);
            if (t > 1f) return true;

            if (MathF.Abs(tMaxX - tMaxZ) <= CornerTolerance)
            {
                if (!grid.IsWalkable(cx + stepX, cz, allowed) || !grid.IsWalkable(cx, cz + stepZ, allowed))
                {
                    blockedAt = t;
                    return false;
                }
                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!grid.IsWalkable(cx, cz, allowed))
            {
                blockedAt = t;
                return false;
            }
        }
        return true;
    }
}
