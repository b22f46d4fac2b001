using System.Numerics;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>
/// The land and water of the sandbox: sand, wet sand round the bay, meadows, the sea, the trigger volumes
/// that tell the animal where it swims ("Water") and where it walks on the beach ("Beach"), and the
/// walkable map the wanderers plan on. Every piece of land is solid, so loose props land on it and rays
/// for focus and picking stop at it.
/// </summary>
public static class SandboxGrounds
{
    private const float WetSandTop = -0.04f;
    private const float MeadowTop = 0.02f;
    private const float VolumeHeight = 4f;

    /// <summary>Solid things tagged so are what the orbit view pulls in front of rather than looking through.</summary>
    public const string CameraObstacleTag = "obstacle";

    private static readonly (float X, float Z, float Yaw, float Scale)[] Palms =
    [
        (-10, 108, 20, 1.1f), (2, 110, 110, 1.0f), (28, 110, 200, 1.15f), (38, 106, 290, 0.95f),
        (-12, 92, 60, 1.05f), (-12, 66, 150, 1.0f), (38, 60, 240, 1.1f), (56, 109, 330, 1.0f),
        (55, 59, 40, 0.9f), (-30, 104, 80, 1.2f), (-44, 84, 170, 1.0f), (-36, 40, 260, 1.1f),
    ];

    private static readonly (float X, float Z, float Diameter)[] Hills = [(-70, 58, 34), (-72, 98, 40), (-20, 18, 30), (34, 16, 26)];
    private static readonly (float X, float Z, float Diameter)[] Rocks = [(59, 104, 3.2f), (59, 61, 2.8f), (-14, 54, 2.2f), (41, 111, 2.5f)];
    private static readonly (float X, float Z)[] MeadowTrees = [(-48, 70), (-26, 52), (8, 36), (46, 38), (-50, 104)];

    public static void Build(SceneObject root, SandboxMaterials m)
    {
        var p = new GameplayPieces(root);
        var beach = m.Beach;

        Land(p, "Sand", SandboxWorld.SandMin, new Vector2(40, SandboxWorld.SandMax.Y), beach.Sand, 0f);
        Land(p, "NorthSpit", new Vector2(40, 101.5f), SandboxWorld.NorthSpitMax, beach.Sand, 0f);
        Land(p, "SouthSpit", SandboxWorld.SouthSpitMin, new Vector2(60, 66.5f), beach.Sand, 0f);
        // Wet sand rims the bay, so the water's edge reads as a shore rather than the end of a box.
        Land(p, "WetSand_West", new Vector2(40, 66.5f), new Vector2(42, 101.5f), beach.WetSand, WetSandTop);
        Land(p, "WetSand_North", new Vector2(42, 100), new Vector2(60, 101.5f), beach.WetSand, WetSandTop);
        Land(p, "WetSand_South", new Vector2(42, 66.5f), new Vector2(60, 68), beach.WetSand, WetSandTop);
        Land(p, "WestMeadow", SandboxWorld.WestMeadowMin, new Vector2(SandboxWorld.WestMeadowMax.X, SandboxWorld.SandMax.Y), beach.Grass, MeadowTop);
        Land(p, "SouthMeadow", SandboxWorld.SouthMeadowMin, SandboxWorld.SouthMeadowMax, beach.Grass, MeadowTop);

        p.Sea("Sea", new Vector2(40, 120), new Vector2(420, 320), beach.Sea, -0.3f);
        var shallows = p.Sea("Shallows", (SandboxWorld.BayMin + SandboxWorld.BayMax) / 2f, new Vector2(22, 60), beach.Shallows, -0.18f);
        // The plane runs on under the spits to hide its edges; only the bay itself is water on the map.
        shallows.Attach(new NavigationArea { Kind = NavigationAreaKind.Water, Size = Extent(SandboxWorld.BayMin, SandboxWorld.BayMax) });
        p.Sea("NorthShallows", new Vector2(-3, 115.5f), new Vector2(86, 7), beach.Shallows, -0.18f);

        Volumes(root);

        for (var i = 0; i < Palms.Length; i++)
        {
            var (x, z, yaw, scale) = Palms[i];
            var palm = p.Palm($"Palm_{i + 1}", new Vector2(x, z), yaw, scale, beach.PalmGreen);
            Obstacle(palm, 1.2f);
            Solid(palm, new CapsuleCollider { Radius = 0.35f, Height = 6f, Centre = new Vector3(0, 3f, 0) });
        }
        foreach (var (x, z, d) in Hills) p.Rock("Hill", new Vector2(x, z), d, beach.DarkGrass, p.Decor);
        for (var i = 0; i < Rocks.Length; i++)
        {
            var (x, z, d) = Rocks[i];
            Obstacle(p.Rock($"Rock_{i + 1}", new Vector2(x, z), d, beach.Rock), d);
        }
        for (var i = 0; i < MeadowTrees.Length; i++) Tree(p, $"Tree_{i + 1}", new Vector2(MeadowTrees[i].X, MeadowTrees[i].Z), beach);

        root.Attach(new NavigationSurface());
    }

    /// <summary>A solid ground slab from <paramref name="min"/> to <paramref name="max"/>, walkable on the map.</summary>
    private static void Land(GameplayPieces p, string name, Vector2 min, Vector2 max, Material material, float topY)
    {
        var size = max - min;
        var slab = p.Slab(name, (min + max) / 2f, size, material, topY);
        slab.Attach(new BoxCollider { Size = new Vector3(size.X, 1f, size.Y), Centre = new Vector3(0, 0.5f, 0) });
        slab.Attach(new NavigationArea { Kind = NavigationAreaKind.Ground });
    }

    /// <summary>The trigger volumes: water where the animal swims, beach where it walks on sand.</summary>
    private static void Volumes(SceneObject root)
    {
        var volumes = GameplayPieces.Child(root, "Volumes");
        for (var i = 0; i < SandboxWorld.WaterVolumes.Length; i++)
        {
            var (min, max) = SandboxWorld.WaterVolumes[i];
            Volume(volumes, $"WaterVolume_{i + 1}", min, max, GameplayPieces.WaterTag);
        }
        Volume(volumes, "BeachVolume_Sand", SandboxWorld.SandMin, new Vector2(SandboxWorld.BayMin.X, SandboxWorld.SandMax.Y), GameplayPieces.BeachTag);
        Volume(volumes, "BeachVolume_NorthSpit", SandboxWorld.NorthSpitMin, SandboxWorld.NorthSpitMax, GameplayPieces.BeachTag);
        Volume(volumes, "BeachVolume_SouthSpit", SandboxWorld.SouthSpitMin, SandboxWorld.SouthSpitMax, GameplayPieces.BeachTag);
    }

    private static void Volume(SceneObject parent, string name, Vector2 min, Vector2 max, string tag)
    {
        var centre = (min + max) / 2f;
        var volume = GameplayPieces.Child(parent, name).At(new Vector3(centre.X, 0f, centre.Y));
        volume.Tag = tag;
        volume.Attach(new BoxCollider { Size = new Vector3(max.X - min.X, VolumeHeight, max.Y - min.Y), Centre = new Vector3(0, -1f, 0), IsTrigger = true });
    }

    private static void Tree(GameplayPieces p, string name, Vector2 xz, GameplayMaterials m)
    {
        var tree = GameplayPieces.Child(p.Obstacles, name).At(new Vector3(xz.X, 0, xz.Y));
        MeshRenderer.On(tree, MeshShape.Cylinder, new Vector3(0.5f, 3.4f, 0.5f), m.DarkWood).Offset = new Vector3(0, 1.7f, 0);
        var crown = GameplayPieces.Child(tree, "Crown").At(new Vector3(0, 4.2f, 0));
        MeshRenderer.On(crown, MeshShape.Sphere, new Vector3(3.8f), m.TreeLeaves);
        Obstacle(tree, 1f);
        Solid(tree, new CapsuleCollider { Radius = 0.3f, Height = 3.4f, Centre = new Vector3(0, 1.7f, 0) });
        Solid(crown, new SphereCollider { Radius = 1.9f });
    }

    /// <summary>Keeps the wanderers a round <paramref name="diameter"/> clear of <paramref name="o"/>.</summary>
    public static void Obstacle(SceneObject o, float diameter) =>
        o.Attach(new NavigationArea { Kind = NavigationAreaKind.Obstacle, Size = new Vector3(diameter, 0f, diameter), Round = true });

    /// <summary>Makes <paramref name="o"/> solid and an obstacle to the orbit view.</summary>
    public static void Solid(SceneObject o, ColliderComponent collider)
    {
        o.Tag = CameraObstacleTag;
        o.Attach(collider);
    }

    private static Vector3 Extent(Vector2 min, Vector2 max) => new(max.X - min.X, 0f, max.Y - min.Y);
}
