using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Bakes the walkable map of everything marked below it (<see cref="NavigationArea"/>) when it is shown,
/// and offers it to the agents standing on it while it stays shown.
/// </summary>
public sealed class NavigationSurface : Component
{
    public float CellSize { get; set; } = NavigationMapBuilder.DefaultCellSize;
    public float AgentRadius { get; set; } = NavigationMapBuilder.DefaultAgentRadius;

    /// <summary>Destinations many agents head for (escape points): their routes are prepared at bake time.</summary>
    public List<Vector3> FrequentDestinations { get; set; } = new();

    public NavigationMap? Map { get; private set; }

    // Regions whose walkers already have the frequent destinations prepared, so later walkers there cost a lookup.
    private readonly HashSet<(int Region, NavigationAreas Areas)> _preparedRegions = new();

    /// <summary>Bumped at each bake, so agents know to re-plan on the new map.</summary>
    public int Version { get; private set; }

    protected internal override void OnEnabled()
    {
        if (Map is null) Bake();
        Runtime.Navigation.Register(this);
    }

    protected internal override void OnDisabled() => Runtime.Navigation.Unregister(this);

    /// <summary>Builds the map now from the areas under this object (hidden ones included: they are the layout).</summary>
    public void Bake()
    {
        var builder = new NavigationMapBuilder(message => Log.Warning($"Walkable map of '{Name}': {message}"));
        foreach (var area in Object.GetAllInChildren<NavigationArea>(includeHidden: true))
        {
            if (area.Footprint() is not { } shape) { Log.Warning($"'{area.Name}' is marked for the walkable map but has no size; it is left out."); continue; }
            switch (area.Kind)
            {
                case NavigationAreaKind.Ground: builder.AddGround(shape); break;
                case NavigationAreaKind.Water: builder.AddWater(shape); break;
                default: builder.AddObstacle(shape); break;
            }
        }
        if (builder.GroundCount == 0 && builder.WaterCount == 0)
        {
            Log.Warning($"'{Name}' has no ground marked for its walkable map; agents on it will stand still.");
            Map = null;
            return;
        }
        Map = builder.Bake(CellSize, AgentRadius);
        Map.Warn = message => Log.Warning($"Walkable map of '{Name}': {message}");
        _preparedRegions.Clear();
        foreach (var d in FrequentDestinations)
        {
            Map.PrepareDestination(d);
            Map.PrepareDestination(d, NavigationAreas.Any);
        }
        Version++;
    }

    /// <summary>
    /// Prepares the frequent destinations as a walker standing at <paramref name="position"/> will ask for them: a
    /// destination outside its region is moved into it, onto a cell the bake-time preparation did not cover. Agents
    /// call it when they join the map (while the level loads), so their first flight plans on ready routes.
    /// </summary>
    public void PrepareFrequentDestinationsFrom(Vector3 position, NavigationAreas areas)
    {
        if (Map is not { } map || FrequentDestinations.Count == 0) return;
        var region = map.RegionOf(position, areas);
        if (region < 0 || !_preparedRegions.Add((region, areas))) return;
        foreach (var d in FrequentDestinations) map.PrepareDestinationFrom(d, position, areas);
    }

    public bool Covers(Vector3 point) => Map is { } m && m.Bounds.MinX <= point.X && point.X <= m.Bounds.MaxX && m.Bounds.MinZ <= point.Z && point.Z <= m.Bounds.MaxZ;
}
