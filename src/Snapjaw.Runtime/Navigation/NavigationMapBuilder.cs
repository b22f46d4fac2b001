using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Collects an environment's walkable ground, water and static obstacles, then bakes them into a
/// <see cref="NavigationMap"/>. Later ground areas are laid over earlier ones (a raised platform on a square takes the
/// platform's height); water is laid over ground; obstacles cut through both.
/// </summary>
public sealed class NavigationMapBuilder
{
    public const float DefaultCellSize = 0.5f;
    public const float DefaultAgentRadius = 0.4f;

    // Four million cells is a 1 km square at half-metre cells; past that a bad region or cell size is far likelier
    // than a real need, and the cost would be tens of megabytes per search buffer.
    private const int MaxCells = 4_000_000;

    private readonly List<NavigationShape> _ground = new();
    private readonly List<NavigationShape> _water = new();
    private readonly List<NavigationShape> _obstacles = new();
    private readonly Action<string> _warn;

    /// <param name="warn">Where complaints about bad input go; standard error when not given.</param>
    public NavigationMapBuilder(Action<string>? warn = null) =>
        _warn = warn ?? (static message => Console.Error.WriteLine(message));

    public int GroundCount => _ground.Count;
    public int WaterCount => _water.Count;
    public int ObstacleCount => _obstacles.Count;

    /// <summary>Walkable ground; its surface height is the shape centre's Y.</summary>
    public NavigationMapBuilder AddGround(NavigationShape area) => Add(_ground, area, "ground area");

    /// <summary>Convenience for a flat axis-aligned ground rectangle at height <paramref name="height"/>.</summary>
    public NavigationMapBuilder AddGround(float minX, float minZ, float maxX, float maxZ, float height = 0f) =>
        AddGround(NavigationShape.Rect(minX, minZ, maxX, maxZ, height));

    /// <summary>Water, walkable only for walkers allowed <see cref="NavigationAreas.Water"/>; its surface height is the shape centre's Y.</summary>
    public NavigationMapBuilder AddWater(NavigationShape area) => Add(_water, area, "water area");

    /// <summary>A static obstacle; walkers keep at least the bake's agent radius away from it.</summary>
    public NavigationMapBuilder AddObstacle(NavigationShape footprint) => Add(_obstacles, footprint, "obstacle");

    /// <summary>Convenience for a box obstacle given as a scene object's position, scale and rotation.</summary>
    public NavigationMapBuilder AddObstacle(Vector3 center, Vector3 size, Quaternion rotation) =>
        AddObstacle(NavigationShape.Box(center, size, rotation));

    /// <summary>
    /// Bakes the map. <paramref name="region"/> limits the grid (everything outside is unwalkable); without it the
    /// grid covers every ground and water area. Cells are walkable ground when their centre is on ground; they count
    /// as water as soon as water covers any part of them, and as blocked as soon as any part of them comes within
    /// <paramref name="agentRadius"/> of an obstacle, so an agent's centre anywhere in a dry walkable cell is clear.
    /// </summary>
    public NavigationMap Bake(float cellSize = DefaultCellSize, float agentRadius = DefaultAgentRadius, NavigationBounds? region = null)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            _warn($"Navigation bake: cell size {cellSize} must be a positive number; using {DefaultCellSize}.");
            cellSize = DefaultCellSize;
        }
        if (!(agentRadius >= 0f) || !float.IsFinite(agentRadius))
        {
            _warn($"Navigation bake: agent radius {agentRadius} must be zero or more; using {DefaultAgentRadius}.");
            agentRadius = DefaultAgentRadius;
        }

        var bounds = ChooseRegion(region);
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling(bounds.Depth / cellSize));
        if ((long)width * depth > MaxCells)
        {
            var coarser = MathF.Sqrt(bounds.Width * bounds.Depth / MaxCells) * 1.01f;
            _warn($"Navigation bake: a {bounds.Width}x{bounds.Depth} region at cell size {cellSize} needs {(long)width * depth} cells, over the {MaxCells} limit; using cell size {coarser}.");
            cellSize = coarser;
            width = Math.Max(1, (int)MathF.Ceiling(bounds.Width / cellSize));
            depth = Math.Max(1, (int)MathF.Ceiling(bounds.Depth / cellSize));
        }

        var rasterizer = new GridRasterizer(bounds.MinX, bounds.MinZ, cellSize, width, depth);
        foreach (var area in _ground) rasterizer.LayGround(area);
        foreach (var area in _water) rasterizer.LayWater(area);
        foreach (var obstacle in _obstacles) rasterizer.Block(obstacle, agentRadius);
        return new NavigationMap(rasterizer.ToGrid(), agentRadius, _warn);
    }

    private NavigationBounds ChooseRegion(NavigationBounds? requested)
    {
        if (requested is { } r)
        {
            if (r.IsValid) return r;
            _warn($"Navigation bake: region {r} is empty or not finite; covering the ground and water areas instead.");
        }

        NavigationBounds? union = null;
        foreach (var area in _ground) union = union?.Union(area.GetBounds()) ?? area.GetBounds();
        foreach (var area in _water) union = union?.Union(area.GetBounds()) ?? area.GetBounds();
        if (union is { IsValid: true } u) return u;

        _warn("Navigation bake: there is no ground or water to walk on; the map will have no walkable cells.");
        return new NavigationBounds(-0.5f, -0.5f, 0.5f, 0.5f);
    }

    private NavigationMapBuilder Add(List<NavigationShape> into, NavigationShape shape, string what)
    {
        if (!shape.IsFinite)
        {
            _warn($"Navigation: ignored a {what} ({shape}) whose position or size is not a number.");
            return this;
        }
        into.Add(shape);
        return this;
    }
}
