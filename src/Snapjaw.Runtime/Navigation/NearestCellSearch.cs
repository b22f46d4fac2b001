using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Finds the walkable cell closest to a point by looking at square rings of cells around it, widening until no
/// unseen ring can hold anything closer than the best cell found so far.
/// </summary>
internal static class NearestCellSearch
{
    public static bool TryFind(NavigationGrid grid, GridComponents components, Vector3 point, NavigationAreas allowed,
        int requiredComponent, out int nearest)
    {
        nearest = -1;
        if (!components.HasWalkableCells(allowed)) return false;

        grid.ClampToCell(point, out var cx, out var cz);
        var start = grid.Index(cx, cz);
        // Off the grid the point is some way from its clamped cell; the bound below has to allow for that gap.
        var offset = MathF.Sqrt(grid.DistanceSquaredToCell(start, point));
        var best = float.PositiveInfinity;
        var maxRing = Math.Max(grid.Width, grid.Depth);

        for (var ring = 0; ring <= maxRing; ring++)
        {
            var lowerBound = MathF.Max(0f, (ring - 1) * grid.CellSize - offset);
            if (lowerBound * lowerBound > best) break;

            if (ring == 0)
            {
                Consider(grid, components, point, allowed, requiredComponent, cx, cz, ref best, ref nearest);
                continue;
            }
            for (var x = cx - ring; x <= cx + ring; x++)
            {
                Consider(grid, components, point, allowed, requiredComponent, x, cz - ring, ref best, ref nearest);
                Consider(grid, components, point, allowed, requiredComponent, x, cz + ring, ref best, ref nearest);
            }
            for (var z = cz - ring + 1; z <= cz + ring - 1; z++)
            {
                Consider(grid, components, point, allowed, requiredComponent, cx - ring, z, ref best, ref nearest);
                Consider(grid, components, point, allowed, requiredComponent, cx + ring, z, ref best, ref nearest);
            }
        }
        return nearest >= 0;
    }

    private static void Consider(NavigationGrid grid, GridComponents components, Vector3 point, NavigationAreas allowed,
        int requiredComponent, int x, int z, ref float best, ref int nearest)
    {
        if (!grid.IsWalkable(x, z, allowed)) return;
        var cell = grid.Index(x, z);
        if (requiredComponent != GridComponents.NoComponent && components.ComponentOf(cell, allowed) != requiredComponent) return;
        var d = grid.DistanceSquaredToCell(cell, point);
        if (d < best)
        {
            best = d;
            nearest = cell;
        }
    }
}
