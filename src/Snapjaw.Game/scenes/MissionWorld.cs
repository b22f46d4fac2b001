using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The world of a mission scene: the sky, the five grounds of the crocodile levels (looks, walkable maps,
/// water and beach zones, sailing boats; each hidden until a level shows it), and the floor the
/// predator's body stands on, since it falls like any dynamic body.
/// </summary>
public static class MissionWorld
{
    /// <summary>Under every ground, wider than any of them; its top is at the ground's height.</summary>
    public static readonly Vector3 FloorSize = new(1200f, 2f, 1200f);

    public static Dictionary<string, SceneObject> Build(Scene scene, GameplayMaterials m)
    {
        scene.CreateObject("Atmosphere").Attach(new SceneAtmosphere
        {
            Sky = new Color(110, 190, 240),
            Horizon = new Color(210, 236, 248),
            Ambient = new Color(135, 130, 125),
            SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f)),
            FogStart = 90f,
            FogEnd = 300f,
        });
        var floor = scene.CreateObject("Floor").At(new Vector3(-50f, -FloorSize.Y / 2f, 25f));
        floor.Attach(new BoxCollider { Size = FloorSize });

        var places = new Dictionary<string, SceneObject>
        {
            [MissionLevels.BigIsland] = Place(scene, MissionLevels.BigIsland, root => GameplayIslands.Build(root, GameplayIslands.BigIsland, m)),
            [MissionLevels.LushIslands] = Place(scene, MissionLevels.LushIslands, root => GameplayIslands.Build(root, GameplayIslands.LushIslands, m)),
            [MissionLevels.RockyIslands] = Place(scene, MissionLevels.RockyIslands, root => GameplayIslands.Build(root, GameplayIslands.RockyArchipelago, m)),
            [MissionLevels.City] = Place(scene, MissionLevels.City, root => GameplayCity.Build(root, m)),
            [MissionLevels.Beach] = Place(scene, MissionLevels.Beach, root => GameplayBeach.Build(root, m)),
        };
        GameplayNavigation.Islands(places[MissionLevels.BigIsland], GameplayIslands.BigIsland);
        GameplayNavigation.Islands(places[MissionLevels.LushIslands], GameplayIslands.LushIslands);
        GameplayNavigation.Islands(places[MissionLevels.RockyIslands], GameplayIslands.RockyArchipelago);
        GameplayNavigation.City(places[MissionLevels.City]);
        GameplayNavigation.Beach(places[MissionLevels.Beach]);
        foreach (var name in new[] { MissionLevels.BigIsland, MissionLevels.LushIslands, MissionLevels.RockyIslands, MissionLevels.Beach })
            GameplayCombat.SailBoats(places[name]);
        return places;
    }

    private static SceneObject Place(Scene scene, string name, Action<SceneObject> build)
    {
        var root = scene.CreateObject(name);
        build(root);
        root.SetActive(false);
        return root;
    }
}
