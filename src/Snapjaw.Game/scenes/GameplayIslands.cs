using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The three island grounds of levels 16 to 20: sand and grass patches in open sea, each ringed by a band
/// of turquoise shallows. Island_1 is one big island; Island_2 three lush islands joined by sand bars;
/// Island_3 a rocky archipelago linked by wooden bridges, with a lighthouse. Boats lie where their slow
/// round keeps a few metres off the coast.
/// </summary>
public static class GameplayIslands
{
    /// <summary>How far the shaped water reaches beyond the land before the open sea takes over.</summary>
    private const float SeaMargin = 16f;

    /// <summary>The open sea's reach round the islands, far beyond the play area.</summary>
    private static readonly Vector2 OpenSeaMin = new(-500, -375), OpenSeaMax = new(400, 425);

    /// <summary>How far the open sea reaches under the shaped water's outer cells, and how much lower it lies.</summary>
    private const float SeaOverlap = 6f, SeaDrop = 0.05f;

    public static readonly IslandPlan BigIsland = new(
        Sand: [(-125, -8, 56), (-92, -20, 50), (-55, 5, 80), (-14, -10, 60), (22, -12, 50)],
        Grass: [(-55, -2, 48), (-118, -12, 30), (0, -14, 30)],
        Walkways: [],
        Palms:
        [
            (-128, -20, 0, 1.1f), (-110, 2, 60, 1.0f), (-138, 8, 120, 1.2f), (-95, -34, 180, 0.9f), (-60, -22, 240, 1.1f),
            (-40, -18, 300, 1.0f), (-80, 20, 30, 1.15f), (-22, 22, 90, 1.05f), (-5, -30, 150, 1.0f), (8, 4, 210, 1.1f),
            (30, -26, 270, 0.95f), (40, -4, 330, 1.2f),
        ],
        Rocks: [(-150, -10, 4), (45, -20, 3.5f), (-84, -30, 3), (-30, 34, 2.5f)],
        Huts: [(-120, -16, 20)],
        Boats: [(-69, -54, 60, 1.3f), (-21, -56, 120, 1.2f), (-150, 30, 20, 1.4f)],
        Look: GroundLook.BigIsland);

    public static readonly IslandPlan LushIslands = new(
        Sand: [(-118, -12, 64), (-50, 16, 66), (18, -14, 64)],
        Grass: [(-118, -14, 40), (-50, 10, 34), (18, -16, 40)],
        Walkways: [(new(-118, -12), new(-50, 16), 12, false), (new(-50, 16), new(18, -14), 12, false)],
        Palms:
        [
            (-78, 8, 0, 1.1f), (-76, 26, 50, 1.0f), (-22, 10, 100, 1.2f), (-24, 28, 150, 0.95f), (-50, -10, 200, 1.1f),
            (-130, -28, 250, 1.0f), (-108, 4, 300, 1.15f), (-128, 10, 350, 1.0f), (-104, -36, 40, 1.2f), (-146, -20, 90, 0.9f),
            (6, -34, 140, 1.1f), (30, 8, 190, 1.0f), (42, -22, 240, 1.2f), (0, 2, 290, 1.05f),
        ],
        Rocks: [(-118, -20, 3), (22, -6, 3), (-150, -2, 3.5f)],
        Huts: [(26, -22, -15)],
        Boats: [(-82, -41, 70, 1.3f), (-13, -51, 110, 1.2f), (-90, 50, 10, 1.2f)],
        Look: GroundLook.LushIslands,
        // The swimmers' water beside the start.
        Coves: [(-50, 53, 12)],
        // Thick undergrowth on the grass, clear of the crowd and the sand bars.
        Bushes:
        [
            (-128, -24, 3.2f), (-106, -22, 2.6f), (-132, -4, 2.8f), (-112, -4, 2.2f), (-40, 20, 2.4f), (-60, 22, 2.6f),
            (8, -24, 3f), (28, -24, 2.4f), (10, -4, 2.6f), (30, -8, 2.8f),
        ]);

    public static readonly IslandPlan RockyArchipelago = new(
        Sand: [(-124, -10, 52), (-98, -30, 28), (-50, 14, 70), (22, -16, 58)],
        Grass: [(-126, -12, 28), (-50, 8, 40), (22, -18, 26)],
        Walkways: [(new(-102.1f, -2.9f), new(-80.4f, 4.1f), 5, true), (new(-20.5f, 1.7f), new(-2f, -6f), 5, true)],
        Palms: [(-130, -24, 0, 1.1f), (-112, 4, 70, 1.0f), (-96, -38, 140, 1.2f), (-74, 34, 210, 0.95f), (10, -2, 280, 1.1f), (4, -30, 330, 1.0f)],
        Rocks:
        [
            (-80, -4, 4), (-24, -8, 3.5f), (-84, 22, 5), (-18, 30, 4), (-140, -28, 4.5f), (-150, 6, 3.5f),
            (44, -28, 4), (10, -40, 3.5f), (-108, -40, 3), (-60, -16, 3),
        ],
        Huts: [(-122, 6, 30)],
        Boats: [(-69, -32, 40, 1.2f), (-21, -31, 100, 1.3f), (-40, -40, 160, 1.1f)],
        Lighthouse: new Vector2(34, -28),
        Look: GroundLook.RockyArchipelago,
        Coves: [(-50, 53, 12)]);

    public static void Build(SceneObject root, IslandPlan plan, GameplayMaterials m)
    {
        var p = new GameplayPieces(root);
        var look = plan.Look ?? GroundLook.BigIsland;
        p.Atmosphere(look.Atmosphere());
        var sea = look.SeaMaterial(root.Name);
        var sand = look.SandMaterial(root.Name);
        var coast = new IslandCoast(plan);

        // The land and the water round it are one mesh each, meshed once; the open sea beyond runs on to the
        // haze of the horizon in a coarser mesh round them, a little lower, reaching under the water's outer
        // cells so no gap opens along the seam as the swell moves. Where the animal swims is the navigation's
        // sea tiles, read from the same coast; these surfaces are looks only.
        var waterMin = coast.LandMin - new Vector2(SeaMargin);
        var waterMax = coast.LandMax + new Vector2(SeaMargin);
        var ground = GameplayPieces.Child(p.Decor, "Terrain");
        var terrain = MeshRenderer.On(ground, MeshShape.Mesh, Vector3.One, new Material(root.Name + " terrain", Color.White, SurfaceKind.Sand));
        terrain.Mesh = IslandTerrain.Ground(coast, look.Sand, [m.Grass.Color, m.DarkGrass.Color]);
        terrain.Static = true;
        terrain.CastsShadow = false;
        var shore = GameplayPieces.Child(p.Water, "Shore");
        var water = MeshRenderer.On(shore, MeshShape.Mesh, Vector3.One, new Material(root.Name + " shore water", Color.White, SurfaceKind.Water));
        water.Mesh = IslandTerrain.Water(coast, waterMin, waterMax, m.Foam.Color, look.Shallows, look.Sea);
        water.CastsShadow = false;
        OpenSea(p, waterMin, waterMax, sea);

        // The patches stay as the walkable map's ground, undrawn: the terrain shows them.
        for (var i = 0; i < plan.Sand.Length; i++)
        {
            var (x, z, d) = plan.Sand[i];
            p.Disc(p.Ground, $"Sand_{i + 1}", new Vector2(x, z), d, sand, 0f, GameplayPieces.BeachTag).Get<MeshRenderer>()!.Enabled = false;
        }
        foreach (var (x, z, d) in plan.Bushes ?? [])
        {
            var bush = p.Rock("Bush", new Vector2(x, z), d, m.Bush, p.Decor);
            bush.Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
        }
        for (var i = 0; i < plan.Grass.Length; i++)
        {
            var (x, z, d) = plan.Grass[i];
            p.Disc(p.Ground, $"Grass_{i + 1}", new Vector2(x, z), d, i % 2 == 0 ? m.Grass : m.DarkGrass, 0.04f).Get<MeshRenderer>()!.Enabled = false;
        }
        for (var i = 0; i < plan.Walkways.Length; i++)
        {
            var (from, to, width, wooden) = plan.Walkways[i];
            var name = wooden ? $"Bridge_{i + 1}" : $"SandBar_{i + 1}";
            var walkway = p.Strip(name, from, to, width, wooden ? m.Wood : sand, wooden ? 0.12f : 0f);
            if (wooden) Still(walkway);
            else
            {
                walkway.Tag = GameplayPieces.BeachTag;
                walkway.Get<MeshRenderer>()!.Enabled = false;
            }
        }
        ShoreDressing.Place(p, plan, coast, m);

        for (var i = 0; i < plan.Palms.Length; i++)
        {
            var (x, z, yaw, scale) = plan.Palms[i];
            p.Palm($"Palm_{i + 1}", new Vector2(x, z), yaw, scale, m.PalmGreen);
        }
        for (var i = 0; i < plan.Rocks.Length; i++)
        {
            var (x, z, d) = plan.Rocks[i];
            p.Rock($"Rock_{i + 1}", new Vector2(x, z), d, plan.Lighthouse is null ? m.Rock : m.DarkRock);
        }
        for (var i = 0; i < plan.Huts.Length; i++)
        {
            var (x, z, yaw) = plan.Huts[i];
            Still(p.Hut($"Hut_{i + 1}", new Vector2(x, z), new Vector3(6, 3, 5), yaw, m.HutWalls, m.Thatch));
        }
        for (var i = 0; i < plan.Boats.Length; i++)
        {
            var (x, z, yaw, scale) = plan.Boats[i];
            p.Model(p.Decor, $"Boat_{i + 1}", "boat", new Vector3(x, -0.2f, z), yaw, scale, m.Boats[i % m.Boats.Length]).Tag = "Boats";
        }
        if (plan.Lighthouse is { } at) Lighthouse(p, at, m);
    }

    /// <summary>
    /// Marks a piece and everything on it as never moving, so the window keeps it uploaded. Boulders and bushes
    /// are left out: kept, a round piece sends all its faces each frame, where built each frame only the half
    /// facing the camera goes, and only while it is in view.
    /// </summary>
    public static SceneObject Still(SceneObject piece)
    {
        foreach (var o in piece.SelfAndDescendants())
            if (o.Get<MeshRenderer>() is { } r && r.Shape != MeshShape.Model) r.Static = true;
        return piece;
    }

    /// <summary>The open sea round the shaped water, a little lower and reaching a little under it.</summary>
    private static void OpenSea(GameplayPieces p, Vector2 innerMin, Vector2 innerMax, Material sea)
    {
        var o = GameplayPieces.Child(p.Water, "Sea");
        var mesh = IslandTerrain.OpenSea(innerMin + new Vector2(SeaOverlap), innerMax - new Vector2(SeaOverlap), OpenSeaMin, OpenSeaMax,
            IslandTerrain.SeaLevel - SeaDrop, Color.White);
        var r = MeshRenderer.On(o, MeshShape.Mesh, Vector3.One, sea);
        r.Mesh = mesh;
        r.CastsShadow = false;
    }

    private static void Lighthouse(GameplayPieces p, Vector2 xz, GameplayMaterials m)
    {
        var tower = GameplayPieces.Solid(GameplayPieces.Child(p.Obstacles, "Lighthouse").At(new Vector3(xz.X, 0, xz.Y)), new Vector3(4, 15, 4));
        MeshRenderer.On(tower, MeshShape.Cylinder, new Vector3(4, 12, 4), m.White).Offset = new Vector3(0, 6, 0);
        foreach (var y in new[] { 3f, 7.5f })
        {
            var stripe = GameplayPieces.Child(tower, "Stripe").At(new Vector3(0, y, 0));
            MeshRenderer.On(stripe, MeshShape.Cylinder, new Vector3(4.1f, 1.6f, 4.1f), m.Red);
        }
        var lamp = GameplayPieces.Child(tower, "Lamp").At(new Vector3(0, 13, 0));
        MeshRenderer.On(lamp, MeshShape.Cylinder, new Vector3(2.6f, 2, 2.6f), new Material("lamp", new Color(255, 230, 120)));
        var cap = GameplayPieces.Child(tower, "Cap").At(new Vector3(0, 14.4f, 0));
        MeshRenderer.On(cap, MeshShape.Sphere, new Vector3(3), m.Red);
        Still(tower);
    }
}
