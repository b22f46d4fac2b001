using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Makes a gameplay ground playable: its walkable map (the ground and wading water marked, obstacles
/// kept clear, routes to the four escape points prepared at bake time) and the trigger volumes that tell
/// the predator's body where it swims ("Water") and where it walks on sand ("Beach").
/// Works on the four groups every ground has, so the grounds themselves need not know.
/// </summary>
public static class GameplayNavigation
{
    public const float CellSize = 0.75f;
    private const float VolumeHeight = 4f;
    private const float WaterTile = 6f;

    /// <summary>The beach's sea starts where the wet sand ends.</summary>
    private const float BeachShoreZ = 50f;

    /// <summary>Obstacles drawn as models or built of parts get a round footprint of this diameter.</summary>
    private static readonly Dictionary<string, float> PartFootprints = new()
    {
        ["VolleyballNet"] = 0f, ["LifeguardTower"] = 3.6f, ["StreetLamp"] = 0.8f, ["Tree"] = 2.6f, ["Lighthouse"] = 4.4f,
    };

    /// <summary>Where swimmers may paddle off the beach, and where the predator swims, as (min x, min z, max x, max z).</summary>
    public static readonly (float MinX, float MinZ, float MaxX, float MaxZ) BeachWading = (-160f, 47.5f, 60f, 72f);

    public static void Beach(SceneObject environment)
    {
        MarkGroundAndObstacles(environment);
        var wading = GameplayPieces.Child(environment, "WadingWater").At(new Vector3((BeachWading.MinX + BeachWading.MaxX) / 2f, -0.2f, (BeachWading.MinZ + BeachWading.MaxZ) / 2f));
        wading.Attach(new NavigationArea { Kind = NavigationAreaKind.Water, Size = new Vector3(BeachWading.MaxX - BeachWading.MinX, 0f, BeachWading.MaxZ - BeachWading.MinZ) });
        var volumes = GameplayPieces.Child(environment, "Volumes");
        Volume(volumes, "WaterVolume", new Vector2(-300, BeachShoreZ), new Vector2(200, 260), GameplayPieces.WaterTag);
        Volume(volumes, "BeachVolume", new Vector2(-160, -45), new Vector2(60, BeachShoreZ), GameplayPieces.BeachTag);
        Surface(environment);
    }

    public static void City(SceneObject environment)
    {
        MarkGroundAndObstacles(environment);
        Surface(environment);
    }

    /// <summary>
    /// An island ground: every tile of sea not over sand is a water volume, and wading water on the map
    /// (water laid on the map wins over ground, so the sand itself must stay unmarked).
    /// </summary>
    public static void Islands(SceneObject environment, IslandPlan plan)
    {
        MarkGroundAndObstacles(environment);
        var volumes = GameplayPieces.Child(environment, "Volumes");
        foreach (var (x, z, d) in plan.Sand)
        {
            // The square inside the round patch: sand enough to tell the predator it is ashore.
            var half = d / 2f / MathF.Sqrt(2f);
            Volume(volumes, "BeachVolume", new Vector2(x - half, z - half), new Vector2(x + half, z + half), GameplayPieces.BeachTag);
        }
        WaterTiles(volumes, plan);
        CoastGround(environment, plan);
        Surface(environment);
    }

    /// <summary>Rows of the walkable map's ground, in metres: fine enough to follow the drawn coast.</summary>
    private const float CoastRow = 1.5f;

    /// <summary>
    /// The land the coast adds round the sand patches (where patches meet, and its headlands) as walkable
    /// ground in thin rows, so the animal and the people walk every bit of sand that shows; without them
    /// those spots were neither ground nor water, and the map held the animal back from them.
    /// </summary>
    private static void CoastGround(SceneObject environment, IslandPlan plan)
    {
        var coast = new IslandCoast(plan);
        var rows = GameplayPieces.Child(environment, "CoastGround");
        var row = 0;
        for (var z = coast.LandMin.Y; z < coast.LandMax.Y; z += CoastRow, row++)
        {
            float? runStart = null;
            for (var x = coast.LandMin.X; x <= coast.LandMax.X + CoastRow; x += CoastRow)
            {
                var centre = new Vector2(x + CoastRow / 2f, z + CoastRow / 2f);
                var extra = x <= coast.LandMax.X && coast.Distance(centre) < 0f
                    && !plan.Sand.Any(s => Vector2.Distance(centre, new Vector2(s.X, s.Z)) < s.Diameter / 2f - CoastRow);
                if (extra && runStart is null) runStart = x;
                if (!extra && runStart is { } start)
                {
                    var piece = GameplayPieces.Child(rows, $"CoastGround_{row}_{start}").At(new Vector3((start + x) / 2f, -0.5f, z + CoastRow / 2f));
                    piece.Attach(new NavigationArea { Kind = NavigationAreaKind.Ground, Size = new Vector3(x - start, 1f, CoastRow) });
                    runStart = null;
                }
            }
        }
    }

    private static void Surface(SceneObject environment)
    {
        var surface = new NavigationSurface { CellSize = CellSize };
        surface.FrequentDestinations.AddRange(EscapePoints.All);
        environment.Attach(surface);
    }

    private static void MarkGroundAndObstacles(SceneObject environment)
    {
        foreach (var piece in environment.FindChild(GameplayPieces.GroundGroup)!.Transform.Children)
            if (piece.Owner.Get<MeshRenderer>() is not null) piece.Owner.Attach(new NavigationArea { Kind = NavigationAreaKind.Ground });
        foreach (var piece in environment.FindChild(GameplayPieces.ObstaclesGroup)!.Transform.Children)
            Obstacle(piece.Owner);
    }

    private static void Obstacle(SceneObject o)
    {
        if (o.Name == "VolleyballNet")
        {
            o.Attach(new NavigationArea { Kind = NavigationAreaKind.Obstacle, Size = new Vector3(9.6f, 0f, 0.8f) });
            return;
        }
        var renderer = o.Get<MeshRenderer>();
        if (renderer is not null && renderer.Shape != MeshShape.Model)
        {
            o.Attach(new NavigationArea { Kind = NavigationAreaKind.Obstacle });
            return;
        }
        var diameter = renderer is not null ? 1.2f : PartFootprints.GetValueOrDefault(o.Name, 2f);
        o.Attach(new NavigationArea { Kind = NavigationAreaKind.Obstacle, Size = new Vector3(diameter, 0f, diameter), Round = true });
    }

    /// <summary>Rows of sea tiles, merged into runs, covering the islands' region wherever the tile's centre is off the coast.</summary>
    private static void WaterTiles(SceneObject volumes, IslandPlan plan)
    {
        const float minX = -200f, maxX = 100f, minZ = -90f, maxZ = 110f;
        var coast = new IslandCoast(plan);
        var row = 0;
        for (var z = minZ; z < maxZ; z += WaterTile, row++)
        {
            float? runStart = null;
            for (var x = minX; x <= maxX; x += WaterTile)
            {
                var centre = new Vector2(x + WaterTile / 2f, z + WaterTile / 2f);
                var water = x < maxX && coast.Distance(centre) > 0f
                    // A tile only brushing a bridge would cut it on the map: water claims every cell it touches.
                    && !plan.Walkways.Any(w => OnWalkway(centre, w.From, w.To, w.Width + WaterTile * 1.5f));
                if (water && runStart is null) runStart = x;
                if (!water && runStart is { } start)
                {
                    var volume = Volume(volumes, $"WaterVolume_{row}_{start}", new Vector2(start, z), new Vector2(x, z + WaterTile), GameplayPieces.WaterTag);
                    volume.Attach(new NavigationArea { Kind = NavigationAreaKind.Water, Size = new Vector3(x - start, 0f, WaterTile) });
                    runStart = null;
                }
            }
        }
    }

    private static bool OnWalkway(Vector2 p, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        var t = Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, from + t * along) < width / 2f;
    }

    private static SceneObject Volume(SceneObject parent, string name, Vector2 min, Vector2 max, string tag)
    {
        var centre = (min + max) / 2f;
        var volume = GameplayPieces.Child(parent, name).At(new Vector3(centre.X, 0f, centre.Y));
        volume.Tag = tag;
        volume.Attach(new BoxCollider { Size = new Vector3(max.X - min.X, VolumeHeight, max.Y - min.Y), Centre = new Vector3(0, -1f, 0), IsTrigger = true });
        return volume;
    }
}
