using System.Numerics;
using Snapjaw.Game.State;
using Snapjaw.Game.Bots;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.Presentation;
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
/// The track scene "FirstFinalTrack_RGK": an obstacle course walked on foot. A person under
/// <see cref="Human_Controller2"/> walks a U-shaped course (<see cref="TrackCourse"/>) through its gates
/// in order against the clock, past swinging, rolling and lifting hazards that knock it down and loose
/// crates, cones and balls it can kick away; <see cref="TrackRace"/> runs the go, <see cref="TrackHud"/>
/// is the interface, and with autoplay <see cref="TrackBot"/> walks it.
/// </summary>
public static class TrackLayout
{
    public const string WalkerName = "Walker";
    public const string MusicClip = "music";

    /// <summary>World units per second: a brisk walk, so a clean run takes a little over a minute.</summary>
    public const float WalkSpeed = 2f;
    public const float TurnSpeed = 90f;
    public const float WalkerMass = 70f;
    public const float WalkerRadius = 0.35f;
    public const float WalkerHeight = 1.8f;
    public const float CountdownSeconds = 3f;

    public const string StepsClip = "footsteps";
    public const string KickSound = "kick";
    public const string GetUpSound = "getup";

    public static readonly Vector3 CameraOffset = new(0f, 3.4f, -7f);
    public const float CameraLookHeight = 1.3f;
    public const float CameraLookAhead = 4f;
    public const float CameraSharpness = 4f;
    public const float CameraMaxZoom = 3f;

    /// <summary>
    /// The walker's layer: the player's walk keys (W/S, Up/Down) walk, turn keys (A/D, Left/Right) turn
    /// (past the turning threshold, as a key is a full push), the gamepad's left stick both; Space or
    /// Ctrl kicks, G gets up.
    /// </summary>
    public static InputBindings WalkBindingsFor(PlayerKeys keys) => new()
    {
        Axes =
        [
            new(InputState.Vertical) { Positive = keys.KeysOf(ControlKeys.WalkForward), Negative = keys.KeysOf(ControlKeys.WalkBack), Pad = PadAxis.LeftY },
            new(InputState.Horizontal) { Positive = keys.KeysOf(ControlKeys.TurnRight), Negative = keys.KeysOf(ControlKeys.TurnLeft), Pad = PadAxis.LeftX },
        ],
        Buttons =
        [
            new(TrackWalker.KickButton) { Keys = [Key.Space, Key.LeftControl, Key.RightControl], Pad = PadButton.Fire },
            new(TrackWalker.GetUpButton) { Keys = [Key.G], Pad = PadButton.Run },
        ],
    };

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").At(TrackCourse.Spawn + new Vector3(0f, 4f, -8f));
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
        scene.CreateObject("InputLayers").Attach(new InputLayerSetup { Layer = InputLayerNames.CrossPlatform, Bindings = WalkBindingsFor(PlayerKeys.Of(scene.Runtime)) });

        var race = scene.CreateObject("Race").Add<TrackRace>();
        race.CountdownSeconds = CountdownSeconds;
        var course = TrackCourse.Build(scene.CreateObject("Course"), race);
        race.Checkpoints = course.Gates;

        var walker = Walker(scene, camera, race, course.Route);
        race.Walker = walker;

        var music = scene.CreateObject("BackgroundMusic").Add<AudioSource>();
        music.Clip = MusicClip;
        music.Loop = true;
        music.Volume = 0.6f;
        music.Channel = AudioChannel.Music;
        music.PlayWhenCreated = true;

        TrackHud.Build(Ui.Root(scene, "HUD").Object, race, walker);
    }

    private static TrackWalker Walker(Scene scene, SceneObject camera, TrackRace race, Vector3[] route)
    {
        var o = scene.CreateObject(WalkerName).At(TrackCourse.Spawn);
        o.Tag = "Player";
        MeshRenderer.On(o, MeshShape.Model, Vector3.One, new Material("runner", new Color(40, 120, 230), SurfaceKind.Skin)).ModelKind = "person";
        o.Attach(new PhysicsBodyComponent { Kind = BodyKind.Dynamic, Mass = WalkerMass, RotationLock = RotationLock.All, ContinuousCollision = true });
        o.Attach(new CapsuleCollider { Radius = WalkerRadius, Height = WalkerHeight, Centre = new Vector3(0f, WalkerHeight / 2f, 0f) });
        o.Attach(new AudioSource { Volume = 0.8f });
        var controller = o.Attach(new Human_Controller2 { moveSpeed = WalkSpeed, turnSpeed = TurnSpeed, walk = StepsClip, _up = GetUpSound, kick = KickSound });
        var walker = o.Attach(new TrackWalker { Controller = controller });
        o.Attach(new TrackBot { Route = route, Race = race });
        // After the controller, so the clip it asks for in a frame is the pose shown in that frame.
        o.Add<ClipPlayer>()
            .AddClip(Human_Controller2.IdleClip, 2.2f)
            .AddClip(Human_Controller2.WalkClip, 1.05f)
            .AddClip(Human_Controller2.KickClip, Human_Controller2.KickSeconds, loop: false)
            .AddClip(Human_Controller2.UpClip, Human_Controller2.GetUpSeconds, loop: false);

        var rig = camera.Attach(new FollowCameraRig
        {
            Offset = CameraOffset, LookHeight = CameraLookHeight, LookAhead = CameraLookAhead, Sharpness = CameraSharpness,
            MaxZoom = CameraMaxZoom, ZoomOutKeys = PlayerKeys.Of(camera.Scene.Runtime).KeysOf(ControlKeys.ZoomOut), ZoomInKeys = PlayerKeys.Of(camera.Scene.Runtime).KeysOf(ControlKeys.ZoomIn),
        });
        o.Attach(new PlayerCameraTarget { Rig = rig });
        return walker;
    }
}
