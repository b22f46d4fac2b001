namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// A* over the grid's eight neighbours. The per-cell bookkeeping lives in arrays sized once for the grid and marked
/// with a search number, so starting a search costs nothing and a stale entry from an earlier search reads as unseen.
/// </summary>
internal sealed class GridPathSearch
{
    // Breaking ties towards the goal keeps the search from widening across open ground where many cells share a cost;
    // the path it finds is at most this fraction longer than the shortest, well under what smoothing removes anyway.
    private const float TieBreak = 1.001f;

    private readonly NavigationGrid _grid;
    private readonly CellMinHeap _open;
    private readonly int[] _seenIn;
    private readonly int[] _closedIn;
    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private int _search;

    public GridPathSearch(NavigationGrid grid, CellMinHeap open)
    {
        _grid = grid;
        _open = open;
        _seenIn = new int[grid.CellCount];
        _closedIn = new int[grid.CellCount];
        _cost = new float[grid.CellCount];
        _cameFrom = new int[grid.CellCount];
    }

    /// <summary>Cells expanded by the last search; a measure of how hard it was.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Fills <paramref name="cells"/> with the cells from start to goal, both included.</summary>
    public bool TryFind(int start, int goal, NavigationAreas allowed, List<int> cells)
    {
        cells.Clear();
        LastExpanded = 0;
        var search = NextSearch();
        var width = _grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;

        _open.Clear();
        _seenIn[start] = search;
        _cost[start] = 0f;
        _cameFrom[start] = -1;
        _open.Push(start, Heuristic(start % width, start / width, goalX, goalZ));

        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (_closedIn[cell] == search) continue;
            _closedIn[cell] = search;
            LastExpanded++;
            if (cell == goal)
            {
                Reconstruct(goal, cells);
                return true;
            }

            var x = cell % width;
            var z = cell / width;
            var cost = _cost[cell];
            for (var d = 0; d < 8; d++)
            {
                if (!_grid.CanStep(x, z, d, allowed)) continue;
                var nx = x + NavigationGrid.NeighbourDx[d];
                var nz = z + NavigationGrid.NeighbourDz[d];
                var next = nx + nz * width;
                if (_closedIn[next] == search) continue;
                var nextCost = cost + (d < 4 ? 1f : NavigationGrid.DiagonalCost);
                if (_seenIn[next] == search && _cost[next] <= nextCost) continue;
                _seenIn[next] = search;
                _cost[next] = nextCost;
                _cameFrom[next] = cell;
                _open.Push(next, nextCost + Heuristic(nx, nz, goalX, goalZ));
            }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        var straight = Math.Abs(dx - dz);
        var diagonal = Math.Min(dx, dz);
        return (straight + diagonal * NavigationGrid.DiagonalCost) * TieBreak;
    }

    private void Reconstruct(int goal, List<int> cells)
    {
        for (var cell = goal; cell >= 0; cell = _cameFrom[cell]) cells.Add(cell);
        cells.Reverse();
    }

    private int NextSearch()
    {
        if (_search == int.MaxValue)
        {
            // Wrapping would make ancient marks look current again, so wipe them once every two billion searches.
            Array.Clear(_seenIn);
            Array.Clear(_closedIn);
            _search = 0;
        }
        return ++_search;
    }
}
