namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Weighted A* over the grid's eight neighbours. The per-cell bookkeeping lives in one array sized once for the grid and
/// marked with a search number, so starting a search costs nothing and a stale entry from an earlier search reads
/// as unseen.
/// </summary>
internal sealed class GridPathSearch
{
    // Trusting the distance estimate a quarter more than plain A* does makes the search head for the goal instead of
    // flooding every street around it: in a town of house blocks it expands about 2.5 times fewer cells, and after
    // smoothing the routes come out under one percent longer.
    private const float EstimateWeight = 1.25f;

    private struct Node
    {
        public int SeenIn;
        public int ClosedIn;
        public float Cost;
        public int CameFrom;
    }

    private readonly NavigationGrid _grid;
    private readonly CellPriorityQueue _open;
    private readonly Node[] _nodes;
    private int _search;

    public GridPathSearch(NavigationGrid grid, CellPriorityQueue open)
    {
        _grid = grid;
        _open = open;
        _nodes = new Node[grid.CellCount];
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
        var steps = _grid.StepsFor(allowed);
        var offsets = _grid.NeighbourOffsets;
        var nodes = _nodes;

        _open.Clear();
        ref var first = ref nodes[start];
        first.SeenIn = search;
        first.Cost = 0f;
        first.CameFrom = -1;
        _open.Push(start, Heuristic(start % width, start / width, goalX, goalZ));

        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            ref var node = ref nodes[cell];
            if (node.ClosedIn == search) continue;
            node.ClosedIn = search;
            LastExpanded++;
            if (cell == goal)
            {
                Reconstruct(goal, cells);
                return true;
            }

            var x = cell % width;
            var z = cell / width;
            var cost = node.Cost;
            int bits = steps[cell];
            for (var d = 0; bits != 0; d++, bits >>= 1)
            {
                if ((bits & 1) == 0) continue;
                var next = cell + offsets[d];
                ref var neighbour = ref nodes[next];
                if (neighbour.ClosedIn == search) continue;
                var nextCost = cost + (d < 4 ? 1f : NavigationGrid.DiagonalCost);
                if (neighbour.SeenIn == search && neighbour.Cost <= nextCost) continue;
                neighbour.SeenIn = search;
                neighbour.Cost = nextCost;
                neighbour.CameFrom = cell;
                _open.Push(next, nextCost + Heuristic(x + NavigationGrid.NeighbourDx[d], z + NavigationGrid.NeighbourDz[d], goalX, goalZ));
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
        return (straight + diagonal * NavigationGrid.DiagonalCost) * EstimateWeight;
    }

    private void Reconstruct(int goal, List<int> cells)
    {
        for (var cell = goal; cell >= 0; cell = _nodes[cell].CameFrom) cells.Add(cell);
        cells.Reverse();
    }

    private int NextSearch()
    {
        if (_search == int.MaxValue)
        {
            // Wrapping would make ancient marks look current again, so wipe them once every two billion searches.
            Array.Clear(_nodes);
            _search = 0;
        }
        return ++_search;
    }
}
