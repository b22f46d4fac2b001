using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Pulls a cell-by-cell route taut: from each corner it looks as far along the route as it can see in a straight line
/// and only puts down a new corner where the view is cut off. Agents then walk straight lines between few corners
/// instead of zig-zagging from cell centre to cell centre.
/// </summary>
internal static class PathSmoother
{
    /// <summary>
    /// <paramref name="cells"/> runs from the start cell to the goal cell; <paramref name="start"/> and
    /// <paramref name="goal"/> are points inside those. Neighbouring route points always see each other (the route
    /// never cuts a corner), so every view check that fails has a point just before it to fall back on.
    /// </summary>
    public static void Smooth(NavigationGrid grid, List<int> cells, Vector3 start, Vector3 goal, NavigationAreas allowed,
        List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        var anchor = start;
        var previous = start;
        var last = cells.Count - 1;
        for (var i = 1; i <= last; i++)
        {
            var candidate = i == last ? goal : grid.CellCenter(cells[i]);
            if (previous != anchor && !GridLineOfSight.IsClear(grid, anchor, candidate, allowed, out _))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = candidate;
        }
        corners.Add(goal);
    }
}
