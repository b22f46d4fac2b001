using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>The beach of levels 1 to 10: a wide sand strip with the sea to the north, palms at the back, boats out at sea.</summary>
public static class GameplayBeach
{
    private static readonly (float X, float Z, float Yaw, float Scale)[] Palms =
    [
        (-142, -22, 10, 1.1f), (-120, -38, 80, 1.0f), (-82, -33, 140, 1.2f), (-58, -33, 200, 0.9f),
        (-34, -33, 260, 1.1f), (-2, -24, 320, 1.0f), (26, -40, 30, 1.2f), (46, -16, 90, 0.9f),
        (-150, 26, 150, 1.0f), (-126, 34, 210, 1.15f), (-96, 30, 270, 0.95f), (-6, 32, 330, 1.05f),
        (22, 38, 45, 1.1f), (44, 26, 120, 1.0f),
    ];

    private static readonly Vector2[] Umbrellas = [new(-80, 14), new(-22, 8), new(-86, -12), new(-16, -14), new(-100, 18)];

    private static readonly (float X, float Z, float Yaw)[] Towels =
    [
        (-79, 17, 10), (-24, 11, -20), (-58, 6, 80), (-38, 30, 100), (-88, -9, 5), (-18, -11, -15),
    ];

    private static readonly (float X, float Z, float Yaw, float Scale)[] Boats =
    [
        (-96, 72, 30, 1.4f), (-18, 80, -50, 1.2f), (12, 66, 80, 1.2f), (-136, 86, 10, 1.5f), (-60, 88, 95, 1.0f),
    ];

    /// <summary>A row of bathing huts along the back of the sand gives the beach a skyline; x of each, all at the same z.</summary>
    private static readonly float[] HutRow = [-88, -76, -64, -52, -40, -28, -16];
    private const float HutRowZ = -40f;

    public static void Build(SceneObject root, GameplayMaterials m)
    {
        var p = new GameplayPieces(root);
        p.Atmosphere(GroundLook.Beach.Atmosphere());

        p.Slab("Sand", new Vector2(-50, 0), new Vector2(220, 90), m.Sand, tag: GameplayPieces.BeachTag);
        p.Slab("WetSand", new Vector2(-50, 47.5f), new Vector2(220, 5), m.WetSand, topY: -0.05f, tag: GameplayPieces.BeachTag);
        // Meadow and hills behind the sand, so the view inland ends in green rather than at an edge.
        p.Slab("Meadow", new Vector2(-50, -70), new Vector2(260, 50), m.Grass, topY: 0.02f);
        // Fields behind the meadow and sand past both ends of the bay, so a turn never looks off the world's edge.
        p.Backdrop("Fields", new Vector2(-50, -160), new Vector2(560, 130), m.Grass, -0.1f);
        p.Backdrop("SandWest", new Vector2(-240, 2.5f), new Vector2(160, 95), m.Sand, -0.01f);
        p.Backdrop("SandEast", new Vector2(140, 2.5f), new Vector2(160, 95), m.Sand, -0.01f);
        p.Backdrop("MeadowWest", new Vector2(-260, -70), new Vector2(160, 50), m.Grass, 0.02f);
        p.Backdrop("MeadowEast", new Vector2(160, -70), new Vector2(160, 50), m.Grass, 0.02f);
        foreach (var (x, z, d) in new[] { (-130f, -105f, 60f), (-70f, -112f, 80f), (-5f, -104f, 56f), (45f, -110f, 70f) })
            p.Rock("Hill", new Vector2(x, z), d, m.DarkGrass, p.Decor);
        p.Sea("Shallows", new Vector2(-50, 57), new Vector2(480, 14), m.Shallows, -0.18f);
        // Out to the horizon's haze, so no edge of the world shows over the water.
        // It starts under the shallows, not under the sand, so its swimming zone stops at the waterline.
        p.Sea("Sea", new Vector2(-50, 270), new Vector2(900, 440), m.Sea, -0.3f);
        // Surf along the waterline: a band that rises and falls with the waves, between wet sand and shallows.
        var surf = GameplayPieces.Child(p.Decor, "Surf").At(new Vector3(-50, -0.1f, 50.6f));
        MeshRenderer.On(surf, MeshShape.Plane, new Vector3(480, 1f, 1.6f), m.Foam).CastsShadow = false;

        for (var i = 0; i < Palms.Length; i++)
        {
            var (x, z, yaw, scale) = Palms[i];
            p.Palm($"Palm_{i + 1}", new Vector2(x, z), yaw, scale, m.PalmGreen);
        }
        for (var i = 0; i < Umbrellas.Length; i++)
            p.Umbrella($"Umbrella_{i + 1}", Umbrellas[i], m.White, m.Canopies[i % m.Canopies.Length]);

        for (var i = 0; i < HutRow.Length; i++)
            p.Hut($"BathingHut_{i + 1}", new Vector2(HutRow[i], HutRowZ), new Vector3(5, 3.4f, 4.5f), 0, m.Facades[i % m.Facades.Length], m.White);
        VolleyballNet(p, new Vector2(-104, -2), m);
        p.Hut("SnackBar", new Vector2(-118, 8), new Vector3(8, 3.2f, 6), 15, m.HutWalls, m.Thatch);
        p.Hut("ChangingHut", new Vector2(8, -6), new Vector3(6, 3, 5), -10, m.White, m.Red);
        LifeguardTower(p, new Vector2(-14, 22), m);

        p.Rock("Rock_1", new Vector2(-104, 44), 3f, m.Rock);
        p.Rock("Rock_2", new Vector2(2, 46), 2.5f, m.Rock);
        p.Rock("Rock_3", new Vector2(-150, 42), 4f, m.Rock);
        p.Rock("Rock_4", new Vector2(40, 44), 3f, m.Rock);

        for (var i = 0; i < Towels.Length; i++)
        {
            var (x, z, yaw) = Towels[i];
            p.Box(p.Decor, $"Towel_{i + 1}", new Vector2(x, z), new Vector3(1.2f, 0.04f, 2.2f), m.Towels[i % m.Towels.Length], 0.01f, yaw);
        }
        for (var i = 0; i < Boats.Length; i++)
        {
            var (x, z, yaw, scale) = Boats[i];
            p.Model(p.Decor, $"Boat_{i + 1}", "boat", new Vector3(x, -0.2f, z), yaw, scale, m.Boats[i % m.Boats.Length]).Tag = "Boats";
        }

        // A jetty from the beach out over the shallows; the boats look moored rather than lost.
        p.Box(p.Decor, "Jetty", new Vector2(24, 60), new Vector3(4, 0.4f, 24), m.Wood, 0.1f);
        foreach (var z in new[] { 50f, 60f, 70f })
            foreach (var x in new[] { 22.2f, 25.8f })
                p.Box(p.Decor, "JettyPost", new Vector2(x, z), new Vector3(0.4f, 1.4f, 0.4f), m.DarkWood, -0.8f);

        // Soft dunes along the back edge, where nobody needs to walk.
        foreach (var (x, z, d) in new[] { (-150f, -46f, 16f), (-70f, -48f, 12f), (40f, -47f, 14f) })
            p.Rock("Dune", new Vector2(x, z), d, m.Sand, p.Decor);
    }

    private static void VolleyballNet(GameplayPieces p, Vector2 xz, GameplayMaterials m)
    {
        var net = GameplayPieces.Child(p.Obstacles, "VolleyballNet").At(new Vector3(xz.X, 0, xz.Y));
        foreach (var x in new[] { -4.5f, 4.5f })
        {
            var post = GameplayPieces.Child(net, "Post").At(new Vector3(x, 0, 0));
            MeshRenderer.On(post, MeshShape.Cylinder, new Vector3(0.15f, 2.5f, 0.15f), m.White).Offset = new Vector3(0, 1.25f, 0);
        }
        var mesh = GameplayPieces.Child(net, "Net").At(new Vector3(0, 2.1f, 0));
        MeshRenderer.On(mesh, MeshShape.Box, new Vector3(9, 0.8f, 0.05f), m.White).CastsShadow = false;
        var ball = GameplayPieces.Child(p.Decor, "BeachBall").At(new Vector3(xz.X + 3, 0.35f, xz.Y + 5));
        MeshRenderer.On(ball, MeshShape.Sphere, new Vector3(0.7f), m.Canopies[1]);
    }

    private static void LifeguardTower(GameplayPieces p, Vector2 xz, GameplayMaterials m)
    {
        var tower = GameplayPieces.Child(p.Obstacles, "LifeguardTower").At(new Vector3(xz.X, 0, xz.Y));
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
        {
            var leg = GameplayPieces.Child(tower, "Leg").At(new Vector3(x, 0, z));
            MeshRenderer.On(leg, MeshShape.Box, new Vector3(0.25f, 2.6f, 0.25f), m.Wood).Offset = new Vector3(0, 1.3f, 0);
        }
        var deck = GameplayPieces.Child(tower, "Deck").At(new Vector3(0, 2.6f, 0));
        MeshRenderer.On(deck, MeshShape.Box, new Vector3(3.2f, 0.3f, 3.2f), m.Wood);
        var cabin = GameplayPieces.Child(tower, "Cabin").At(new Vector3(0, 2.75f, 0));
        MeshRenderer.On(cabin, MeshShape.Box, new Vector3(2.6f, 1.8f, 2.6f), m.Red).Offset = new Vector3(0, 0.9f, 0);
        var roof = GameplayPieces.Child(tower, "Roof").At(new Vector3(0, 4.55f, 0));
        MeshRenderer.On(roof, MeshShape.Box, new Vector3(3.4f, 0.3f, 3.4f), m.White);
    }
}
