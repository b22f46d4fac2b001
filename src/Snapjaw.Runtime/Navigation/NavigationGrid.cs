using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// The baked cells of a map: which area kind each cell holds and its surface height, plus the conversions between
/// world points and cells. Cells are indexed row by row: index = x + z * Width.
/// </summary>
internal sealed class NavigationGrid
{
    /// <summary>Offsets of the eight neighbours; the first four are the straight ones.</summary>
    internal static readonly int[] NeighbourDx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] NeighbourDz = { 0, 0, 1, -1, 1, -1, 1, -1 };
    internal const float DiagonalCost = 1.41421356f;

    private readonly NavigationAreas[] _areas;
    private readonly float[] _heights;
    private readonly byte[]?[] _stepsByAreas = new byte[]?[(int)NavigationAreas.Any + 1];
    private readonly int[] _neighbourOffset;

    internal NavigationGrid(float originX, float originZ, float cellSize, int width, int depth, NavigationAreas[] areas, float[] heights)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        Width = width;
        Depth = depth;
        _areas = areas;
        _heights = heights;
        _neighbourOffset = new int[8];
        for (var d = 0; d < 8; d++) _neighbourOffset[d] = NeighbourDx[d] + NeighbourDz[d] * width;
    }

    /// <summary>How far the cell index moves for a step in each of the eight directions.</summary>
    public ReadOnlySpan<int> NeighbourOffsets => _neighbourOffset;

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public float InverseCellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => _areas.Length;

    public NavigationBounds Bounds => new(OriginX, OriginZ, OriginX + Width * CellSize, OriginZ + Depth * CellSize);

    /// <summary>Grid coordinates are world coordinates in cell units measured from the grid's corner.</summary>
    public float ToGridX(float worldX) => (worldX - OriginX) * InverseCellSize;
    public float ToGridZ(float worldZ) => (worldZ - OriginZ) * InverseCellSize;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        var gx = ToGridX(point.X);
        var gz = ToGridZ(point.Z);
        // NaN fails both comparisons, so a bad point never maps to a cell.
        if (!(gx >= 0f && gz >= 0f && gx < Width && gz < Depth))
        {
            x = z = -1;
            return false;
        }
        x = (int)gx;
        z = (int)gz;
        return true;
    }

    /// <summary>The cell nearest to a point, which is the point's own cell when it lies on the grid.</summary>
    public void ClampToCell(Vector3 point, out int x, out int z)
    {
        var gx = ToGridX(point.X);
        var gz = ToGridZ(point.Z);
        x = float.IsFinite(gx) ? (int)Math.Clamp(MathF.Floor(gx), 0f, Width - 1) : 0;
        z = float.IsFinite(gz) ? (int)Math.Clamp(MathF.Floor(gz), 0f, Depth - 1) : 0;
    }

    public int Index(int x, int z) => x + z * Width;

    public NavigationAreas AreaAt(int index) => _areas[index];

    public float HeightAt(int index) => _heights[index];

    public bool IsWalkable(int index, NavigationAreas allowed) => (_areas[index] & allowed) != 0;

    public bool IsWalkable(int x, int z, NavigationAreas allowed) => Contains(x, z) && (_areas[x + z * Width] & allowed) != 0;

    /// <summary>
    /// Whether a walker may step from a cell to its neighbour. A diagonal step needs both straight cells beside it to be
    /// walkable too, so a path never squeezes between two blocked cells that only touch at a corner.
    /// </summary>
    public bool CanStep(int x, int z, int direction, NavigationAreas allowed)
    {
        var dx = NeighbourDx[direction];
        var dz = NeighbourDz[direction];
        if (!IsWalkable(x + dx, z + dz, allowed)) return false;
        if (direction < 4) return true;
        return IsWalkable(x + dx, z, allowed) && IsWalkable(x, z + dz, allowed);
    }

    /// <summary>
    /// For every cell, one bit per direction (bit d for <see cref="NeighbourDx"/>[d]) saying whether
    /// <see cref="CanStep"/> allows that step. Worked out once per set of allowed areas, so the searches' inner loops
    /// test a bit instead of up to three cells with bounds checks.
    /// </summary>
    public byte[] StepsFor(NavigationAreas allowed)
    {
        var key = (int)(allowed & NavigationAreas.Any);
        return _stepsByAreas[key] ??= BuildSteps(allowed);
    }

    private byte[] BuildSteps(NavigationAreas allowed)
    {
        var steps = new byte[_areas.Length];
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = x + z * Width;
                if ((_areas[cell] & allowed) == 0) continue;
                var bits = 0;
                for (var d = 0; d < 8; d++)
                    if (CanStep(x, z, d, allowed)) bits |= 1 << d;
                steps[cell] = (byte)bits;
            }
        }
        return steps;
    }

    public Vector3 CellCenter(int index)
    {
        var x = index % Width;
        var z = index / Width;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, _heights[index], OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>
    /// The point of a cell nearest to <paramref name="point"/>, kept a hair inside the cell so that mapping it back to a
    /// cell cannot land on the neighbour through rounding.
    /// </summary>
    public Vector3 ClosestPointInCell(int index, Vector3 point)
    {
        var x = index % Width;
        var z = index / Width;
        var inset = CellSize * 0.01f;
        var minX = OriginX + x * CellSize;
        var minZ = OriginZ + z * CellSize;
        var px = float.IsFinite(point.X) ? point.X : minX;
        var pz = float.IsFinite(point.Z) ? point.Z : minZ;
        return new Vector3(
            Math.Clamp(px, minX + inset, minX + CellSize - inset),
            _heights[index],
            Math.Clamp(pz, minZ + inset, minZ + CellSize - inset));
    }

    public float DistanceSquaredToCell(int index, Vector3 point)
    {
        var closest = ClosestPointInCell(index, point);
        var dx = closest.X - point.X;
        var dz = closest.Z - point.Z;
        return dx * dx + dz * dz;
    }
}
