using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.Tests.Behaviours;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Tests.Characters;

/// <summary>
/// One animal wired as the gameplay scene wires it (body, controller, controls, clip player, "Body"
/// child with its swim effect), on a stage stepped one physics step per frame, with the scene's
/// keys on the two layers and a hand on each layer's stick.
/// </summary>
internal sealed class AnimalStage
{
    public const float Step = 0.02f;

    public AnimalStage(float yaw = 0f)
    {
        World = new BehaviourWorld(Step);
        var layers = World.Create("InputLayers");
        layers.Attach(new InputLayerSetup { Layer = InputLayerNames.JoystickControl, Bindings = GameplayAnimals.TurnBindings });
        layers.Attach(new InputLayerSetup { Layer = InputLayerNames.CrossPlatform, Bindings = GameplayAnimals.MoveBindings });
        Input.Layer(InputLayerNames.JoystickControl).AddAxisSource(TurnStick);
        Input.Layer(InputLayerNames.CrossPlatform).AddAxisSource(MoveStick);

        Animal = World.Create("Crocodile");
        Animal.Transform.Rotation = Rotations.Yaw(yaw);
        Animal.Attach(new PhysicsBodyComponent { Kind = BodyKind.Kinematic, UseGravity = false });
        Controller = Animal.Attach(new AnimalController_KT42 { turnSpeed = 120f });
        Controls = Animal.Attach(new PredatorControls { Animal = Controller });
        Clips = Animal.Add<ClipPlayer>();
        foreach (var clip in new[] { "idleStand", "walk", "run", "swim" }) Clips.AddClip(clip);
        Clips.AddClip("biteHigh", 0.5f, loop: false);
        Body = World.Create("Body", Animal);
        Body.Tag = "Body";
        Body.Attach(new BoxCollider { Size = new Vector3(1.2f, 0.9f, 3.2f), Centre = new Vector3(0, 0.45f, 0) });
        Sensor = Body.Attach(new Trigger_KT42());
        SwimEffect = World.Create("SwimEffect", Body);
        SwimEffect.SetActive(false);
        World.Host.AdvanceFrame();
    }

    public BehaviourWorld World { get; }
    public InputState Input => World.Runtime.Input;
    public HandOnStick TurnStick { get; } = new();
    public HandOnStick MoveStick { get; } = new();
    public SceneObject Animal { get; }
    public AnimalController_KT42 Controller { get; }
    public PredatorControls Controls { get; }
    public ClipPlayer Clips { get; }
    public SceneObject Body { get; }
    public Trigger_KT42 Sensor { get; }
    public SceneObject SwimEffect { get; }

    public Vector3 Position => Animal.Transform.Position;
    public float Heading => Rotations.YawOf(Animal.Transform.Forward);

    /// <summary>The clip the controller asked for last; a cross-fade in progress counts as its target.</summary>
    public string Clip => Clips.CurrentClip;

    public void Steps(int count) => World.Host.AdvanceFrames(count);

    /// <summary>Stands in for a thumb on an on-screen stick of one layer.</summary>
    internal sealed class HandOnStick : IAxisSource
    {
        public float Horizontal { get; set; }
        public float Vertical { get; set; }

        public bool TryGetAxis(string axis, out float value)
        {
            value = axis == InputState.Horizontal ? Horizontal : axis == InputState.Vertical ? Vertical : 0f;
            return axis is InputState.Horizontal or InputState.Vertical;
        }
    }
}
