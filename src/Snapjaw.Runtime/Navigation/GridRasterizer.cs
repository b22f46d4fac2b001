namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Paints shapes onto the bake grid, visiting only the cells under each shape's bounds so that a bake costs in
/// proportion to the shapes' area, not shapes times cells.
/// </summary>
internal sealed class GridRasterizer
{
    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _cellSize;
    private readonly int _width;
    private readonly int _depth;
    private readonly NavigationAreas[] _areas;
    private readonly float[] _heights;

    public GridRasterizer(float originX, float originZ, float cellSize, int width, int depth)
    {
        _originX = originX;
        _originZ = originZ;
        _cellSize = cellSize;
        _width = width;
        _depth = depth;
        _areas = new NavigationAreas[width * depth];
        _heights = new float[width * depth];
    }

    /// <summary>Ground claims the cells whose centre it covers: its edge is no wall, so there is no need to be strict.</summary>
    public void LayGround(NavigationShape area) => Paint(area, 0f, NavigationAreas.Ground, area.Height, wholeCell: false);

    /// <summary>
    /// Water claims every cell any part of which it covers, so a walker kept out of water cells never has its centre
    /// over water, wherever in a dry cell it stands.
    /// </summary>
    public void LayWater(NavigationShape area) => Paint(area, 0f, NavigationAreas.Water, area.Height, wholeCell: true);

    /// <summary>
    /// An obstacle blocks every cell any part of which comes within the agent radius of it, so an agent's centre
    /// anywhere in a walkable cell is clear of it. Blocked cells keep the surface height underneath.
    /// </summary>
    public void Block(NavigationShape obstacle, float agentRadius) =>
        Paint(obstacle, agentRadius, NavigationAreas.None, float.NaN, wholeCell: true);

    public NavigationGrid ToGrid() => new(_originX, _originZ, _cellSize, _width, _depth, _areas, _heights);

    private void Paint(NavigationShape shape, float reach, NavigationAreas area, float height, bool wholeCell)
    {
        var b = shape.GetBounds(reach);
        // A shape wholly off the grid would clamp to an edge row below; skip it instead.
        if (b.MaxX < _originX || b.MaxZ < _originZ || b.MinX >= _originX + _width * _cellSize || b.MinZ >= _originZ + _depth * _cellSize) return;
        var minX = CellIndex(b.MinX - _originX, _width);
        var minZ = CellIndex(b.MinZ - _originZ, _depth);
        var maxX = CellIndex(b.MaxX - _originX, _width);
        var maxZ = CellIndex(b.MaxZ - _originZ, _depth);
        for (var z = minZ; z <= maxZ; z++)
        {
            var cellMinZ = _originZ + z * _cellSize;
            for (var x = minX; x <= maxX; x++)
            {
                var cellMinX = _originX + x * _cellSize;
                var covered = wholeCell
                    ? shape.ReachesSquare(cellMinX, cellMinZ, _cellSize, reach)
                    : shape.DistanceTo(cellMinX + 0.5f * _cellSize, cellMinZ + 0.5f * _cellSize) <= 0f;
                if (!covered) continue;
                var cell = x + z * _width;
                _areas[cell] = area;
                if (!float.IsNaN(height)) _heights[cell] = height;
            }
        }
    }

    // Clamped while still a float, so a shape far off the grid cannot overflow the cell index.
    private int CellIndex(float offset, int count) => (int)Math.Clamp(MathF.Floor(offset / _cellSize), 0f, count - 1);
}
