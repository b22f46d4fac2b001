namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// The walking distance from every cell to one destination cell, worked out once so that any number of walkers
/// heading there get their route by rolling downhill from where they stand instead of searching.
/// </summary>
internal sealed class DestinationField
{
    private readonly float[] _distance;

    public DestinationField(int cellCount) => _distance = new float[cellCount];

    public int Goal { get; private set; } = -1;
    public NavigationAreas Areas { get; private set; }
    public long LastUsed { get; set; }

    public void Build(NavigationGrid grid, CellPriorityQueue open, int goal, NavigationAreas allowed)
    {
        Goal = goal;
        Areas = allowed;
        Array.Fill(_distance, float.PositiveInfinity);
        var steps = grid.StepsFor(allowed);
        var offsets = grid.NeighbourOffsets;
        open.Clear();
        _distance[goal] = 0f;
        open.Push(goal, 0f);
        while (open.Count > 0)
        {
            var cell = open.Pop();
            var distance = _distance[cell];
            // Steps are symmetric (a diagonal needs the same two side cells either way), so the distance to the goal
            // is the distance from it.
            int bits = steps[cell];
            for (var d = 0; bits != 0; d++, bits >>= 1)
            {
                if ((bits & 1) == 0) continue;
                var next = cell + offsets[d];
                var nextDistance = distance + (d < 4 ? 1f : NavigationGrid.DiagonalCost);
                if (nextDistance >= _distance[next]) continue;
                _distance[next] = nextDistance;
                open.Push(next, nextDistance);
            }
        }
    }

    /// <summary>Fills <paramref name="cells"/> with the cells from start to the goal, both included.</summary>
    public bool TryTrace(NavigationGrid grid, int start, List<int> cells)
    {
        cells.Clear();
        if (float.IsPositiveInfinity(_distance[start])) return false;
        var steps = grid.StepsFor(Areas);
        var offsets = grid.NeighbourOffsets;
        var cell = start;
        cells.Add(cell);
        // Every step goes strictly downhill, so the walk ends at the goal; the cap only guards against a corrupt field.
        for (var guard = 0; cell != Goal && guard < _distance.Length; guard++)
        {
            var here = _distance[cell];
            var best = -1;
            var bestTotal = float.PositiveInfinity;
            int bits = steps[cell];
            for (var d = 0; bits != 0; d++, bits >>= 1)
            {
                if ((bits & 1) == 0) continue;
                var next = cell + offsets[d];
                var distance = _distance[next];
                if (distance >= here) continue;
                var total = distance + (d < 4 ? 1f : NavigationGrid.DiagonalCost);
                if (total < bestTotal)
                {
                    bestTotal = total;
                    best = next;
                }
            }
            if (best < 0) break;
            cell = best;
            cells.Add(cell);
        }
        return cell == Goal;
    }
}
