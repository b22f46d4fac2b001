using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The sunny beach behind the crocodile family's menus: sand running down to the sea, palms, umbrellas
/// and a hut, the menu music, and a camera looking at the spot at the origin where a screen puts its
/// show piece. Few, simple shapes, so a menu costs little to draw.
/// </summary>
public static class FrontendBackdrop
{
    public static readonly Vector3 CameraPosition = new(0f, 2.1f, -5.4f);
    public static readonly Vector3 CameraLooksAt = new(0f, 0.75f, 0.4f);

    /// <summary>The backdrop is drawn this often and kept in between: the sea's swell and the turning show piece read as smooth at that rate, and a menu costs a fraction of a level.</summary>
    public const float RedrawInterval = 1f / 15f;

    public static AudioSource Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").At(CameraPosition);
        camera.Transform.LookAt(CameraLooksAt);
        var lens = camera.Add<Camera>();
        lens.Far = 260f;
        lens.RedrawInterval = RedrawInterval;
        scene.CreateObject("Atmosphere").Attach(new SceneAtmosphere
        {
            Sky = new Color(96, 182, 240),
            Horizon = new Color(214, 238, 250),
            Ambient = new Color(140, 134, 128),
            SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)),
            FogStart = 80f,
            FogEnd = 240f,
        });

        var root = scene.CreateObject("Beach");
        var p = new GameplayPieces(root);
        var m = new GameplayMaterials();
        p.Slab("Sand", new Vector2(0, 8), new Vector2(120, 40), m.Sand);
        p.Slab("WetSand", new Vector2(0, 29), new Vector2(120, 4), m.WetSand, -0.05f);
        p.Sea("Shallows", new Vector2(0, 36), new Vector2(160, 12), m.Shallows, -0.12f);
        p.Sea("Sea", new Vector2(0, 110), new Vector2(400, 140), m.Sea, -0.3f);

        (float X, float Z, float Yaw, float Scale)[] palms =
        [
            (-7.5f, 6f, 20f, 1.0f), (-11f, 12f, 140f, 1.2f), (8f, 7f, 250f, 1.1f), (12.5f, 14f, 80f, 1.25f),
            (-18f, 20f, 200f, 1.1f), (20f, 22f, 310f, 1.0f), (-4f, 22f, 60f, 0.9f),
        ];
        for (var i = 0; i < palms.Length; i++)
        {
            var (x, z, yaw, scale) = palms[i];
            p.Palm($"Palm{i}", new Vector2(x, z), yaw, scale, m.PalmGreen);
        }
        p.Umbrella("Umbrella0", new Vector2(5.5f, 15f), m.White, m.Canopies[0]);
        p.Umbrella("Umbrella1", new Vector2(-9f, 19f), m.White, m.Canopies[2]);
        p.Box(p.Decor, "Towel0", new Vector2(6.5f, 13.5f), new Vector3(1.2f, 0.04f, 2.2f), m.Towels[0], 0f, 15f);
        p.Box(p.Decor, "Towel1", new Vector2(-8f, 17.5f), new Vector3(1.2f, 0.04f, 2.2f), m.Towels[1], 0f, -20f);
        p.Hut("Hut", new Vector2(-19f, 24f), new Vector3(5f, 3f, 4f), 25f, m.HutWalls, m.Thatch);
        p.Rock("Rock0", new Vector2(7.5f, 9f), 1.6f, m.Rock);
        p.Rock("Rock1", new Vector2(-6f, 1.5f), 1.1f, m.Rock);
        p.Model(p.Decor, "Boat", "boat", new Vector3(14f, -0.3f, 52f), 70f, 1f, m.Boats[1]);

        var music = scene.CreateObject("BackgroundMusic").Add<AudioSource>();
        music.Clip = "music";
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.PlayWhenCreated = true;
        return music;
    }
}
