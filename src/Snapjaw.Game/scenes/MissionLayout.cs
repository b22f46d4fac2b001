using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Presentation;
using Snapjaw.Game.State;
using Snapjaw.Kit.Cameras;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Game.Level;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The mission scenes "Mode1" (CAREER) and "Mode2" (CHALLENGE): the free-look camera, sky and the five
/// grounds of the crocodile levels, the seven predators, the objective handler with the mode's ten
/// mission records, spawn points and paths, the countdown with the mode's ten limits, the interface
/// manager with its display and panels, the input layer and the music.
/// </summary>
public static class MissionLayout
{
    public const string MusicClip = "music";

    /// <summary>Behind and above the predator, looking a little down on it.</summary>
    public const float CameraDistance = 9f;
    public const float CameraPitch = 20f;
    public const float CameraLookHeight = 1.4f;

    /// <summary>
    /// The predator's keys: the player's walk keys (W/S, Up/Down) forward and back, turn keys (A/D,
    /// Left/Right) across (the controller turns at full deflection), run (Shift), bite (Ctrl); the
    /// gamepad's left stick, run and fire buttons.
    /// </summary>
    public static InputBindings BindingsFor(PlayerKeys keys) => new()
    {
        Axes =
        [
            new(InputState.Vertical) { Positive = keys.KeysOf(ControlKeys.WalkForward), Negative = keys.KeysOf(ControlKeys.WalkBack), Pad = PadAxis.LeftY },
            new(InputState.Horizontal) { Positive = keys.KeysOf(ControlKeys.TurnRight), Negative = keys.KeysOf(ControlKeys.TurnLeft), Pad = PadAxis.LeftX },
            new(InputState.Run) { Positive = keys.KeysOf(ControlKeys.Run), PadButton = PadButton.Run },
        ],
        Buttons = [new(PredatorControls.BiteButtonName) { Keys = keys.KeysOf(ControlKeys.Bite), Pad = PadButton.Fire }],
    };

    public static void Career(Scene scene) => Build(scene, MissionLevels.Career, MissionLevels.CareerTuning);

    public static void Challenge(Scene scene) => Build(scene, MissionLevels.Challenge, MissionLevels.ChallengeTuning);

    private static void Build(Scene scene, MissionPlan[] plans, MissionTuning tuning)
    {
        var m = new GameplayMaterials();
        var places = MissionWorld.Build(scene, m);

        var camera = scene.CreateObject("playercamera").At(plans[0].Spawn + new Vector3(0f, 4f, 9f));
        camera.Add<Camera>().Far = 400f;
        var follow = camera.Add<OrbitBehindTarget>();
        var rig = camera.Add<OrbitCameraRig>();
        rig.Distance = CameraDistance;
        rig.MinDistance = 4f;
        rig.MaxDistance = 24f;
        rig.LookHeight = CameraLookHeight;
        rig.MinPitch = 5f;
        rig.MaxPitch = 70f;
        rig.Controller.Pitch = CameraPitch;
        follow.Rig = rig;

        var layers = scene.CreateObject("InputLayers");
        layers.Attach(new InputLayerSetup { Layer = InputLayerNames.CrossPlatform, Bindings = BindingsFor(PlayerKeys.Of(scene.Runtime)) });
        layers.Add<MissionAttackInput>();

        var handler = scene.CreateObject("ObjectiveHandler").Add<ObjectiveHandler>();
        handler.playercamera = camera;
        handler.Playerlist = MissionPredators.Build(scene, plans[0].Spawn, m);

        var combat = GameplayCombat.Templates(scene);
        var built = MissionContent.Build(scene, plans, places, new MissionTargets(m, combat, tuning));
        handler.AllObjectives = built.Records;
        handler.PlayerSpawnPiont = built.Spawns;
        handler.path = built.Paths;

        var hud = Ui.Root(scene, "HUD").Object;
        var ui = MissionHud.Build(hud, rig, handler, PlainModes.All.Select(mode => mode.Title).ToArray());
        hud.Get<TimeController>()!.timeToCompleteLevels = tuning.TimeLimits;

        var music = scene.CreateObject("BackgroundMusic").Add<AudioSource>();
        music.Clip = MusicClip;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.PlayWhenCreated = true;
        hud.Attach(new DisplayAfterFinish { Handler = handler, Ui = ui });
    }
}
