namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Labels the connected pieces of walkable cells, once per set of allowed areas, so a request between two pieces is
/// turned down at once instead of by a search that floods everything reachable first. Straight neighbours are enough
/// to join cells: a diagonal step is only allowed when both straight cells beside it are walkable.
/// </summary>
internal sealed class GridComponents
{
    public const int NoComponent = -1;

    private readonly NavigationGrid _grid;
    private readonly int[]?[] _labelsByAreas = new int[]?[(int)NavigationAreas.Any + 1];

    public GridComponents(NavigationGrid grid) => _grid = grid;

    private readonly int[] _countByAreas = new int[(int)NavigationAreas.Any + 1];

    public int ComponentOf(int cell, NavigationAreas allowed) => LabelsFor(allowed)[cell];

    public bool HasWalkableCells(NavigationAreas allowed)
    {
        LabelsFor(allowed);
        return _countByAreas[(int)(allowed & NavigationAreas.Any)] > 0;
    }

    private int[] LabelsFor(NavigationAreas allowed)
    {
        var key = (int)(allowed & NavigationAreas.Any);
        return _labelsByAreas[key] ??= Label(allowed, out _countByAreas[key]);
    }

    private int[] Label(NavigationAreas allowed, out int componentCount)
    {
        var labels = new int[_grid.CellCount];
        Array.Fill(labels, NoComponent);
        var queue = new int[_grid.CellCount];
        var next = 0;
        for (var seed = 0; seed < labels.Length; seed++)
        {
            if (labels[seed] != NoComponent || !_grid.IsWalkable(seed, allowed)) continue;
            var label = next++;
            labels[seed] = label;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            while (head < tail)
            {
                var cell = queue[head++];
                var x = cell % _grid.Width;
                var z = cell / _grid.Width;
                for (var d = 0; d < 4; d++)
                {
                    var nx = x + NavigationGrid.NeighbourDx[d];
                    var nz = z + NavigationGrid.NeighbourDz[d];
                    if (!_grid.IsWalkable(nx, nz, allowed)) continue;
                    var n = _grid.Index(nx, nz);
                    if (labels[n] != NoComponent) continue;
                    labels[n] = label;
                    queue[tail++] = n;
                }
            }
        }
        componentCount = next;
        return labels;
    }
}
