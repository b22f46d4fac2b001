using System.Numerics;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>
/// The demo scene "Sandbox", outside the build order: a beach where every platform service and small
/// behaviour of the game can be tried at once. Sky and light, the ground and water, the props, the
/// creatures, the camera and its rigs, the music and the interface, built in that order so each builder
/// finds what it wires to.
/// </summary>
public static class SandboxLayout
{
    public const string MusicClip = "music";
    public const float MusicVolume = 0.6f;

    public static void Build(Scene scene)
    {
        var m = new SandboxMaterials();
        var parts = new SandboxParts();

        scene.CreateObject("Atmosphere").Attach(new SceneAtmosphere
        {
            Sky = new Color(104, 186, 240),
            Horizon = new Color(214, 238, 250),
            Ambient = new Color(140, 134, 128),
            SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f)),
            FogStart = 80f,
            FogEnd = 320f,
        });

        // Templates are only ever copied; kept under a hidden parent they never come alive themselves.
        parts.Templates = scene.CreateObject("Templates");
        parts.Templates.SetActive(false);

        // The props stand on the island, so its walkable map keeps the wanderers out of them.
        var island = scene.CreateObject("Island");
        SandboxGrounds.Build(island, m);
        SandboxProps.Build(scene.CreateObject("Props", island), m, parts);
        SandboxCreatures.Build(scene, m, parts);
        SandboxCameras.Build(scene, m, parts);

        parts.Music = scene.CreateObject("BackgroundMusic").Attach(new AudioSource
        {
            Clip = MusicClip,
            Loop = true,
            Channel = AudioChannel.Music,
            PlayWhenCreated = true,
            Volume = MusicVolume,
        });

        SandboxHud.Build(Ui.Root(scene, "HUD").Object, m, parts);
    }
}
