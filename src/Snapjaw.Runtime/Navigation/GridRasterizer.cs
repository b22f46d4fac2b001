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

    // A cell's centre is at most this far from any point of the cell. Growing water and obstacles by it blocks every
    // cell any part of which they reach, so the cell's centre being clear means the whole cell is.
    private readonly float _cellReach;

    public GridRasterizer(float originX, float originZ, float cellSize, int width, int depth)
    {
        _originX = originX;
        _originZ = originZ;
        _cellSize = cellSize;
        _width = width;
        _depth = depth;
        _areas = new NavigationAreas[width * depth];
        _heights = new float[width * depth];
        _cellReach = cellSize * 0.70710678f;
    }

    public void LayGround(NavigationShape area) => Paint(area, 0f, NavigationAreas.Ground, area.Height, keepHeight: false);

    public void LayWater(NavigationShape area) => Paint(area, _cellReach, NavigationAreas.Water, area.Height, keepHeight: false);

    /// <summary>Obstacles keep the surface height underneath, so a blocked cell still reports where the ground is.</summary>
    public void Block(NavigationShape obstacle, float agentRadius) =>
        Paint(obstacle, agentRadius + _cellReach, NavigationAreas.None, 0f, keepHeight: true);

    public NavigationGrid ToGrid() => new(_originX, _originZ, _cellSize, _width, _depth, _areas, _heights);

    private void Paint(NavigationShape shape, float reach, NavigationAreas area, float height, bool keepHeight)
    {
        var b = shape.GetBounds(reach);
        var minX = CellIndex(b.MinX - _originX, _width);
        var minZ = CellIndex(b.MinZ - _originZ, _depth);
        var maxX = CellIndex(b.MaxX - _originX, _width);
        var maxZ = CellIndex(b.MaxZ - _originZ, _depth);
        // A shape wholly off one side of the grid clamps to a single edge row; skip it rather than paint that row.
        if (b.MaxX < _originX || b.MaxZ < _originZ || b.MinX >= _originX + _width * _cellSize || b.MinZ >= _originZ + _depth * _cellSize) return;
        for (var z = minZ; z <= maxZ; z++)
        {
            var centerZ = _originZ + (z + 0.5f) * _cellSize;
            for (var x = minX; x <= maxX; x++)
            {
                var centerX = _originX + (x + 0.5f) * _cellSize;
                if (shape.DistanceTo(centerX, centerZ) > reach) continue;
                var cell = x + z * _width;
                _areas[cell] = area;
                if (!keepHeight) _heights[cell] = height;
            }
        }
    }

    // Clamped while still a float, so a shape far off the grid cannot overflow the cell index.
    private int CellIndex(float offset, int count) => (int)Math.Clamp(MathF.Floor(offset / _cellSize), 0f, count - 1);
}
