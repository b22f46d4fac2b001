using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Where walkers may go, baked by <see cref="NavigationMapBuilder"/>: a grid of cells that are blocked, ground or water,
/// with path planning, nearest-walkable-point and line-of-sight queries. Every query takes the area kinds the asking
/// walker may use; the default keeps to ground, so nobody wades into water unless asked to.
/// The map reuses one set of search buffers for all queries, so use it from one thread at a time.
/// </summary>
public sealed class NavigationMap
{
    /// <summary>Distance fields kept for often-requested destinations unless told otherwise.</summary>
    public const int DefaultDestinationFieldCapacity = 8;

    private readonly NavigationGrid _grid;
    private readonly GridComponents _components;
    private readonly GridPathSearch _search;
    private readonly DestinationFieldCache _fields;
    private readonly PathSmoother _smoother;
    private readonly List<int> _cells = new();

    internal NavigationMap(NavigationGrid grid, float agentRadius, Action<string> warn)
    {
        _grid = grid;
        AgentRadius = agentRadius;
        Warn = warn;
        var open = new CellPriorityQueue();
        _components = new GridComponents(grid);
        _search = new GridPathSearch(grid, open);
        _fields = new DestinationFieldCache(grid, open, DefaultDestinationFieldCapacity);
        _smoother = new PathSmoother(grid);
    }

    public float CellSize => _grid.CellSize;

    /// <summary>The clearance obstacles were grown by at bake time.</summary>
    public float AgentRadius { get; }

    /// <summary>The baked region; everything outside it is not walkable.</summary>
    public NavigationBounds Bounds => _grid.Bounds;

    public int CellCountX => _grid.Width;
    public int CellCountZ => _grid.Depth;

    /// <summary>Where complaints about bad input go (a point that is not a number, an agent asked to go nowhere).</summary>
    public Action<string> Warn { get; set; }

    /// <summary>
    /// How many destinations keep a whole-map distance field (each costs four bytes per cell). Zero turns the cache
    /// off and every plan runs A*.
    /// </summary>
    public int DestinationFieldCapacity
    {
        get => _fields.Capacity;
        set => _fields.Capacity = value;
    }

    /// <summary>
    /// How many distance fields the map has built since it was baked, ahead of time or because walkers kept asking
    /// for a destination. Lets a level check that play itself never pays for one.
    /// </summary>
    public int DestinationFieldBuildCount => _fields.BuildCount;

    /// <summary>The area kind under a point; <see cref="NavigationAreas.None"/> when blocked or off the map.</summary>
    public NavigationAreas AreaAt(Vector3 point) =>
        _grid.TryGetCell(point, out var x, out var z) ? _grid.AreaAt(_grid.Index(x, z)) : NavigationAreas.None;

    public bool IsWalkable(Vector3 point, NavigationAreas areas = NavigationAreas.Ground) => (AreaAt(point) & areas) != 0;

    /// <summary>The surface height baked for the cell under a point (the nearest cell when off the map).</summary>
    public float HeightAt(Vector3 point)
    {
        _grid.ClampToCell(point, out var x, out var z);
        return _grid.HeightAt(_grid.Index(x, z));
    }

    /// <summary>
    /// The walkable point closest to <paramref name="point"/> on the ground plane, at its surface height; the point
    /// itself (lifted to the surface) when it is already walkable. False only when the map has nothing walkable.
    /// </summary>
    public bool TryGetNearestWalkable(Vector3 point, out Vector3 nearest, NavigationAreas areas = NavigationAreas.Ground)
    {
        if (!IsFinite(point))
        {
            Warn($"Navigation: asked for the walkable point nearest to {point}, which is not a position; using the map's centre instead.");
            var b = Bounds;
            point = new Vector3((b.MinX + b.MaxX) * 0.5f, 0f, (b.MinZ + b.MaxZ) * 0.5f);
        }
        return TryResolve(point, areas, GridComponents.NoComponent, out _, out nearest);
    }

    /// <summary>
    /// <see cref="TryGetNearestWalkable"/> for callers that just want a point: when nothing is walkable the point is
    /// returned unchanged.
    /// </summary>
    public Vector3 NearestWalkable(Vector3 point, NavigationAreas areas = NavigationAreas.Ground) =>
        TryGetNearestWalkable(point, out var nearest, areas) ? nearest : point;

    /// <summary>True when a walker can go from one point to the other in a straight line.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, NavigationAreas areas = NavigationAreas.Ground) =>
        GridLineOfSight.IsClear(_grid, from, to, areas, out _);

    /// <summary>
    /// Casts along the ground from <paramref name="from"/> towards <paramref name="to"/>. True when something blocks
    /// the way; <paramref name="hit"/> is then where the walkable stretch ends (<paramref name="from"/> itself when it
    /// is not walkable). When nothing blocks, <paramref name="hit"/> is <paramref name="to"/>.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit, NavigationAreas areas = NavigationAreas.Ground)
    {
        if (GridLineOfSight.IsClear(_grid, from, to, areas, out var blockedAt))
        {
            hit = to;
            return false;
        }
        hit = IsFinite(from) && IsFinite(to) ? Vector3.Lerp(from, to, blockedAt) : from;
        return true;
    }

    /// <summary>True when both points are walkable and a walker could get from one to the other.</summary>
    public bool AreConnected(Vector3 a, Vector3 b, NavigationAreas areas = NavigationAreas.Ground)
    {
        if (!_grid.TryGetCell(a, out var ax, out var az) || !_grid.TryGetCell(b, out var bx, out var bz)) return false;
        var cellA = _grid.Index(ax, az);
        var cellB = _grid.Index(bx, bz);
        if (!_grid.IsWalkable(cellA, areas) || !_grid.IsWalkable(cellB, areas)) return false;
        return _components.ComponentOf(cellA, areas) == _components.ComponentOf(cellB, areas);
    }

    /// <summary>
    /// Plans a walk and fills <paramref name="corners"/> with the points to walk between in straight lines: the first
    /// is the start, the last the destination, both lifted to the surface. A start off the walkable cells is moved to
    /// the nearest one. A destination that is not walkable (inside an obstacle, in water the walker may not enter, off
    /// the map) is moved to the closest point the walker can reach. False, with <paramref name="corners"/> empty,
    /// when the destination is walkable but cut off from the start, or the map has nothing walkable.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> corners, NavigationAreas areas = NavigationAreas.Ground)
    {
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to))
        {
            Warn($"Navigation: cannot plan from {from} to {to}: both ends must be positions; no path.");
            return false;
        }
        if (!TryResolve(from, areas, GridComponents.NoComponent, out var startCell, out var start)) return false;
        var component = _components.ComponentOf(startCell, areas);

        if (!TryResolveGoal(to, areas, component, out var goalCell, out var goal)) return false;

        if (GridLineOfSight.IsClear(_grid, start, goal, areas, out _))
        {
            corners.Add(start);
            corners.Add(goal);
            return true;
        }

        var field = _fields.ForRequest(goalCell, areas);
        var found = field is not null
            ? field.TryTrace(_grid, startCell, _cells)
            : _search.TryFind(startCell, goalCell, areas, _cells);
        if (!found) return false;
        _smoother.Smooth(_cells, start, goal, areas, corners);
        return true;
    }

    /// <summary>
    /// Works out ahead of time how to reach a destination many walkers will head for (an escape point), so that
    /// planning there later is a short walk downhill rather than a search. Call it while a level loads: it also builds
    /// the map's lookups for <paramref name="areas"/>, which the first plan would otherwise build (a few milliseconds).
    /// </summary>
    public void PrepareDestination(Vector3 destination, NavigationAreas areas = NavigationAreas.Ground)
    {
        if (!IsFinite(destination))
        {
            Warn($"Navigation: cannot prepare destination {destination}: it is not a position.");
            return;
        }
        PrepareLookups(areas);
        if (TryResolve(destination, areas, GridComponents.NoComponent, out var cell, out _))
            _fields.Prepare(cell, areas);
    }

    /// <summary>
    /// <see cref="PrepareDestination"/> for walkers that start from <paramref name="from"/>'s region: a destination
    /// they cannot stand on is moved to the closest point of their own region, which is a different cell for every
    /// region, so each region that has walkers needs its own preparation. True when planning from there to the
    /// destination will find its route ready; false when the destination is cut off from that region (planning
    /// there then fails at once, with nothing to prepare) or the field cache is off.
    /// </summary>
    public bool PrepareDestinationFrom(Vector3 destination, Vector3 from, NavigationAreas areas = NavigationAreas.Ground)
    {
        if (!IsFinite(destination) || !IsFinite(from))
        {
            Warn($"Navigation: cannot prepare the way from {from} to {destination}: both ends must be positions.");
            return false;
        }
        PrepareLookups(areas);
        if (!TryResolve(from, areas, GridComponents.NoComponent, out var startCell, out _)) return false;
        var component = _components.ComponentOf(startCell, areas);
        if (!TryResolveGoal(destination, areas, component, out var goalCell, out _)) return false;
        return _fields.Prepare(goalCell, areas) is not null;
    }

    /// <summary>
    /// A number naming the connected region of walkable cells nearest to <paramref name="point"/>: walkers in
    /// regions with different numbers cannot reach each other. -1 when nothing is walkable for <paramref name="areas"/>.
    /// </summary>
    public int RegionOf(Vector3 point, NavigationAreas areas = NavigationAreas.Ground) =>
        IsFinite(point) && TryResolve(point, areas, GridComponents.NoComponent, out var cell, out _)
            ? _components.ComponentOf(cell, areas)
            : GridComponents.NoComponent;

    // The region labels and the step table are built on first use and are as big as the map; the first plan in play
    // must not be the one that pays for them.
    private void PrepareLookups(NavigationAreas areas)
    {
        _components.HasWalkableCells(areas);
        _grid.StepsFor(areas);
    }

    /// <summary>Where a plan to <paramref name="to"/> from region <paramref name="component"/> ends; false when the walkable destination lies in another region.</summary>
    private bool TryResolveGoal(Vector3 to, NavigationAreas areas, int component, out int goalCell, out Vector3 goal)
    {
        if (_grid.TryGetCell(to, out var gx, out var gz) && _grid.IsWalkable(goalCell = _grid.Index(gx, gz), areas))
        {
            goal = new Vector3(to.X, _grid.HeightAt(goalCell), to.Z);
            return _components.ComponentOf(goalCell, areas) == component;
        }
        return TryResolve(to, areas, component, out goalCell, out goal);
    }

    private bool TryResolve(Vector3 point, NavigationAreas areas, int requiredComponent, out int cell, out Vector3 resolved)
    {
        if (_grid.TryGetCell(point, out var x, out var z))
        {
            cell = _grid.Index(x, z);
            if (_grid.IsWalkable(cell, areas) &&
                (requiredComponent == GridComponents.NoComponent || _components.ComponentOf(cell, areas) == requiredComponent))
            {
                resolved = new Vector3(point.X, _grid.HeightAt(cell), point.Z);
                return true;
            }
        }
        if (!NearestCellSearch.TryFind(_grid, _components, point, areas, requiredComponent, out cell))
        {
            resolved = point;
            return false;
        }
        resolved = _grid.ClosestPointInCell(cell, point);
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
