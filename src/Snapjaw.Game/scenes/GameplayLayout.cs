using Snapjaw.Game.Characters;
using System.Numerics;
using Snapjaw.Game.Level;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The crocodile level scene "gameplay": camera and sky, the five grounds (all hidden until the manager
/// shows the level's), the twenty level content roots (hidden), the four player animals and vehicles
/// (hidden; the manager shows the chosen one), the background music and the level interface.
/// </summary>
public static class GameplayLayout
{
    public const string MusicClip = "music";

    public static void Build(Scene scene)
    {
        var m = new GameplayMaterials();

        var camera = scene.CreateObject("Main Camera").At(GameplayWorld.CameraPosition);
        camera.Transform.LookAt(GameplayWorld.CameraLooksAt);
        camera.Add<Camera>().Far = 400f;
        scene.CreateObject("Atmosphere").Attach(new SceneAtmosphere
        {
            Sky = new Color(110, 190, 240),
            Horizon = new Color(210, 236, 248),
            Ambient = new Color(135, 130, 125),
            SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f)),
            FogStart = 90f,
            FogEnd = 300f,
        });

        var manager = scene.CreateObject("GameManager").Add<GameManager_KT42>();

        manager.Island_1 = Environment(scene, "Island_1", root => GameplayIslands.Build(root, GameplayIslands.BigIsland, m));
        manager.Island_2 = Environment(scene, "Island_2", root => GameplayIslands.Build(root, GameplayIslands.LushIslands, m));
        manager.Island_3 = Environment(scene, "Island_3", root => GameplayIslands.Build(root, GameplayIslands.RockyArchipelago, m));
        manager.CityEnvironment = Environment(scene, "CityEnvironment", root => GameplayCity.Build(root, m));
        manager.Beach = Environment(scene, "Beach", root => GameplayBeach.Build(root, m));

        GameplayNavigation.Islands(manager.Island_1, GameplayIslands.BigIsland);
        GameplayNavigation.Islands(manager.Island_2, GameplayIslands.LushIslands);
        GameplayNavigation.Islands(manager.Island_3, GameplayIslands.RockyArchipelago);
        GameplayNavigation.City(manager.CityEnvironment);
        GameplayNavigation.Beach(manager.Beach);
        foreach (var environment in new[] { manager.Island_1, manager.Island_2, manager.Island_3, manager.Beach }) GameplayCombat.SailBoats(environment);

        var templates = GameplayCombat.Templates(scene);
        manager.levels = GameplayLevels.Build(scene, m, templates);

        manager.Animals = BuildAnimals(scene, m);
        GameplayAnimals.Build(scene, manager.Animals, camera, m);
        manager.crocodileModel = manager.Animals[0];
        manager.crocodileMaterials = [m.CrocodileSkin];
        manager.bikes = manager.Animals.Length;

        var music = scene.CreateObject("BackgroundMusic").Add<AudioSource>();
        music.Clip = MusicClip;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.PlayWhenCreated = true;
        manager.bgmusic = music;

        GameplayHud.Build(Ui.Root(scene, "HUD").Object, manager);

        // Every pedestrian of the scene (the levels' and the templates') counts for this manager.
        foreach (var o in scene.Objects)
            if (o.Get<AIScript_KT42>() is { } pedestrian) pedestrian.Tally = manager;

        // Last, so whatever else the animals were given, their combat parts come after it.
        GameplayCombat.ArmAnimals(manager);
        GameplayCombat.SuccessSoundOn(manager);
        manager.Object.Add<LevelPreyCheck>();
    }

    private static SceneObject Environment(Scene scene, string name, Action<SceneObject> build)
    {
        var root = scene.CreateObject(name);
        build(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>Entry k is the skin the skin selection's choice k plays as; all wait hidden at the start spot.</summary>
    private static SceneObject[] BuildAnimals(Scene scene, GameplayMaterials m)
    {
        var group = scene.CreateObject("Animals");
        var skins = CrocodileSkins.All;
        var animals = new SceneObject[skins.Length];
        for (var i = 0; i < skins.Length; i++)
        {
            var animal = scene.CreateObject(skins[i].Name, group).At(GameplayWorld.AnimalSpawn);
            animal.Tag = "Player";
            animal.Transform.LocalRotation = Rotations.Yaw(GameplayWorld.AnimalSpawnYaw);
            MeshRenderer.On(animal, MeshShape.Model, Vector3.One, m.CrocodileSkin).ModelKind = skins[i].ModelKind;
            animal.SetActive(false);
            animals[i] = animal;
        }
        return animals;
    }
}
