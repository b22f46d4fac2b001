using System.Numerics;
using Snapjaw.Game.Bots;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Presentation;
using Snapjaw.Game.State;
using Snapjaw.Kit.Cameras;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Makes the gameplay scene's animals playable: each entry of the manager's animals gets a kinematic
/// body, the animal controller and its bite and speed controls, the autoplay bot, a clip player, and a
/// "Body" child (tagged "Body", the collider that meets water, beach and people zones) whose first child
/// is the swim effect. The follow camera goes behind whichever animal is shown, and the scene hands the
/// two joystick layers their keys and gamepad sticks.
/// Contact damage belongs on the animal object and the body's trigger script on its "Body" child; both
/// hear the body collider's contacts (the runtime reports a child collider to its body's object too).
/// The body's trigger script is the one sensor that tells the controller it is in water.
/// </summary>
public static class GameplayAnimals
{
    public const string BodyName = "Body";
    public const string SwimEffectName = "SwimEffect";
    public const string VoiceClip = PredatorControls.BiteSound;
    public const string StepsClip = "footsteps";
    public const string SwimClip = "swim";
    public const float MovementVolume = 0.55f;

    /// <summary>Behind and above the animal, as the camera of a third-person hunt sits.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 3.8f, -8.5f);
    public const float CameraLookHeight = 0.9f;
    /// <summary>The view aims this far ahead of the animal, so more of where it is going shows than of where it was.</summary>
    public const float CameraLookAhead = 4.5f;
    public const float CameraSharpness = 4.5f;

    /// <summary>How quickly the view swings round behind a turning animal, per second.</summary>
    public const float CameraTurnSharpness = 3f;

    /// <summary>A bite lunges this far ahead over these seconds, so jaws pressed just short of a fleeing person still reach them.</summary>
    public const float BiteLunge = 1.4f, BiteLungeSeconds = 0.18f;
    /// <summary>The overview the player zooms out to (wheel, the zoom keys: Z out, X in), as a multiple of the offset.</summary>
    public const float CameraMaxZoom = 3.5f;
    private const float WakeHeight = -0.14f;

    /// <summary>
    /// The body's upright capsule sits forward on the animal, its front at the jaws: solid, not a trigger,
    /// since zones are trigger volumes and two volumes never report each other.
    /// </summary>
    public const float BodyRadius = 0.8f;
    public const float BodyHeight = 1.6f;
    public const float BodyForward = 0.95f;

    /// <summary>Degrees per second at full deflection of the turning stick.</summary>
    public const float TurnSpeed = 120f;

    /// <summary>
    /// A turning key starts at this share of <see cref="TurnSpeed"/> and builds to full over these
    /// seconds: a tap turns a few degrees, a hold turns steadily.
    /// </summary>
    public const float TurnRampSeconds = 0.35f, TurnRampFloor = 0.2f;

    /// <summary>The turning layer: the player's turn keys (A/D and the arrows), the gamepad's left stick across.</summary>
    public static InputBindings TurnBindingsFor(PlayerKeys keys) => new()
    {
        Axes = [new(InputState.Horizontal) { Positive = keys.KeysOf(ControlKeys.TurnRight), Negative = keys.KeysOf(ControlKeys.TurnLeft), Pad = PadAxis.LeftX, KeyRampSeconds = TurnRampSeconds, KeyRampFloor = TurnRampFloor }],
    };

    /// <summary>
    /// The motion layer: the player's walk keys (W/S and the arrows) forward and back, sidestep keys (Q/E)
    /// and the right stick across, run (Shift) or the pad's run button, bite (Ctrl) or the pad's fire
    /// button. The turn keys stay off the sidestep, so they only turn, as players of a keyboard expect.
    /// </summary>
    public static InputBindings MoveBindingsFor(PlayerKeys keys) => new()
    {
        Axes =
        [
            new(InputState.Vertical) { Positive = keys.KeysOf(ControlKeys.WalkForward), Negative = keys.KeysOf(ControlKeys.WalkBack), Pad = PadAxis.LeftY },
            new(InputState.Horizontal) { Positive = keys.KeysOf(ControlKeys.SidestepRight), Negative = keys.KeysOf(ControlKeys.SidestepLeft), Pad = PadAxis.RightX },
            new(InputState.Run) { Positive = keys.KeysOf(ControlKeys.Run), PadButton = PadButton.Run },
        ],
        Buttons = [new(PredatorControls.BiteButtonName) { Keys = keys.KeysOf(ControlKeys.Bite), Pad = PadButton.Fire }],
    };

    public static readonly InputBindings TurnBindings = TurnBindingsFor(PlayerKeys.Defaults);
    public static readonly InputBindings MoveBindings = MoveBindingsFor(PlayerKeys.Defaults);

    public static void Build(Scene scene, SceneObject[] animals, SceneObject camera, GameplayMaterials m)
    {
        // Read as the level is built, so keys changed in the settings hold from the next level on.
        var keys = PlayerKeys.Of(scene.Runtime);
        var layers = scene.CreateObject("InputLayers");
        layers.Attach(new InputLayerSetup { Layer = InputLayerNames.JoystickControl, Bindings = TurnBindingsFor(keys) });
        layers.Attach(new InputLayerSetup { Layer = InputLayerNames.CrossPlatform, Bindings = MoveBindingsFor(keys) });

        var rig = camera.Attach(new FollowCameraRig
        {
            Offset = CameraOffset, LookHeight = CameraLookHeight, LookAhead = CameraLookAhead, Sharpness = CameraSharpness, TurnSharpness = CameraTurnSharpness,
            MaxZoom = CameraMaxZoom, ZoomOutKeys = keys.KeysOf(ControlKeys.ZoomOut), ZoomInKeys = keys.KeysOf(ControlKeys.ZoomIn),
        });
        foreach (var animal in animals) Wire(animal, rig, m.White);
    }

    private static void Wire(SceneObject animal, FollowCameraRig rig, Material wake)
    {
        animal.Attach(new PhysicsBodyComponent { Kind = BodyKind.Kinematic, UseGravity = false });
        var voice = animal.Attach(new AudioSource { Clip = VoiceClip, Volume = 0.9f });
        var controller = animal.Attach(new AnimalController_KT42 { turnSpeed = TurnSpeed, LungeDistance = BiteLunge, LungeSeconds = BiteLungeSeconds });
        animal.Attach(new PredatorControls { Animal = controller, Voice = voice });
        animal.Attach(new PredatorBot());
        animal.Attach(new HumanBot());
        animal.Attach(new PlayerCameraTarget { Rig = rig });
        animal.Attach(new SwimSink { Animal = controller });
        var steps = animal.Attach(new AudioSource { Volume = MovementVolume });
        animal.Attach(new PredatorMovementSound { Animal = controller, Source = steps, StepsClip = StepsClip, SwimClip = SwimClip });
        // After the controller, so the clip it asks for in a frame is the pose shown in that frame.
        animal.Add<ClipPlayer>()
            .AddClip(AnimalController_KT42.IdleClip, 2.4f)
            .AddClip(AnimalController_KT42.WalkClip, 1.1f)
            .AddClip(AnimalController_KT42.RunClip, 0.6f)
            .AddClip(AnimalController_KT42.SwimClip, 1.6f)
            .AddClip(AnimalController_KT42.BiteClip, 0.5f, loop: false)
            .AddClip("Crocodile_Eat", 1.2f)
            .AddClip("dead", 1f, loop: false);

        // The one body of the animal: its collider meets the water, beach and people zones and the people
        // it bites, and its first child is the swim effect. Combat arms it later (GameplayCombat.Arm).
        var body = animal.Scene.CreateObject(BodyName, animal);
        body.Tag = AnimalController_KT42.BodyTag;
        SwimEffect(body, wake);
        body.Attach(new CapsuleCollider { Radius = BodyRadius, Height = BodyHeight, Centre = new Vector3(0f, Trigger_KT42.LandCentreHeight, BodyForward) });
        body.Add<Trigger_KT42>();
    }

    /// <summary>A ring of foam round the animal's middle and a wake trailing behind: hidden until it swims and moves.</summary>
    private static void SwimEffect(SceneObject body, Material wake)
    {
        var effect = body.Scene.CreateObject(SwimEffectName, body);
        // Just above the shallows' surface, the highest water an animal swims in.
        var ring = body.Scene.CreateObject("Foam", effect).At(new Vector3(0f, WakeHeight, 0.3f));
        MeshRenderer.On(ring, MeshShape.Cylinder, new Vector3(1.5f, 0.02f, 3.1f), wake).CastsShadow = false;
        for (var i = 0; i < 3; i++)
        {
            var spread = 0.45f + 0.28f * i;
            foreach (var side in new[] { -1f, 1f })
            {
                var streak = body.Scene.CreateObject("Wake", effect).At(new Vector3(side * spread, WakeHeight, -1.5f - 0.7f * i));
                streak.Transform.LocalRotation = Rotations.Yaw(side * 20f);
                MeshRenderer.On(streak, MeshShape.Box, new Vector3(0.1f, 0.02f, 0.55f - 0.1f * i), wake).CastsShadow = false;
            }
        }
        effect.SetActive(false);
    }
}
