using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Presentation;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>
/// Everything alive in the sandbox: the crocodile the player drives, people strolling between points on
/// the sand, a deer and a cow grazing on the meadows, and the splash and blood the crocodile's bites leave.
/// The crocodile and the deer carry the player tag and layer, so the orbit camera can be pointed at either.
/// </summary>
public static class SandboxCreatures
{
    public const string PlayerTag = "Player";
    public const int PickLayer = 8;
    public const int PeopleCount = 6;

    public static void Build(Scene scene, SandboxMaterials m, SandboxParts parts)
    {
        var group = scene.CreateObject("Creatures");
        var peoplePoints = Points(group, "PeoplePoints", SandboxWorld.PeoplePoints);
        for (var i = 0; i < PeopleCount; i++) parts.People.Add(Person(group, i, peoplePoints, m));
        parts.Deer = Grazer(group, "Deer", "deer", Points(group, "DeerPoints", SandboxWorld.DeerPoints), m.DeerCoat, 1.6f);
        parts.Deer.Tag = PlayerTag;
        parts.Deer.Layer = PickLayer;
        // A collider of its own, with no body: it follows the deer and is what a tap in the orbit view hits.
        parts.Deer.Attach(new BoxCollider { Size = new Vector3(0.6f, 1.5f, 1.7f), Centre = new Vector3(0, 0.9f, 0) });
        parts.Deer.Add<csAnimationPlay>();
        parts.Cow = Grazer(group, "Cow", "cow", Points(group, "CowPoints", SandboxWorld.CowPoints), m.CowCoat, 1f, machine: true);

        var splash = Effect(parts.Templates, "Splash", m.Spray, "splash");
        var blood = Effect(parts.Templates, "Blood", m.Blood, clip: null);
        Crocodile(scene, m, parts, splash, blood);
    }

    private static void Crocodile(Scene scene, SandboxMaterials m, SandboxParts parts, SceneObject splash, SceneObject blood)
    {
        var croc = scene.CreateObject("Crocodile").At(SandboxWorld.CrocodileSpawn);
        croc.Tag = PlayerTag;
        croc.Layer = PickLayer;
        croc.Transform.LocalRotation = Rotations.Yaw(SandboxWorld.CrocodileSpawnYaw);
        MeshRenderer.On(croc, MeshShape.Model, Vector3.One, m.Natural).ModelKind = "crocodile";
        croc.Attach(new PhysicsBodyComponent { Kind = BodyKind.Kinematic, UseGravity = false });
        croc.Attach(new CapsuleCollider { Radius = 0.75f, Height = 1.5f, Centre = new Vector3(0, 0.55f, 0.2f) });
        var steps = croc.Attach(new AudioSource { Clip = DemoAnimalDriver.FootstepsSound, Loop = true, Volume = 0.7f });
        var voice = croc.Attach(new AudioSource { Clip = DemoAnimalDriver.BiteSound });
        var driver = croc.Attach(new DemoAnimalDriver
        {
            Steps = steps,
            Voice = voice,
            SplashTemplate = splash,
            BloodTemplate = blood,
            BoundsMin = SandboxWorld.PlayMin,
            BoundsMax = SandboxWorld.PlayMax,
        });
        // After the driver, so the pose it asks for in a frame is the pose shown in that frame.
        croc.Add<ClipPlayer>()
            .AddClip(DemoAnimalDriver.IdleClip, 2.4f)
            .AddClip(DemoAnimalDriver.WalkClip, 1.1f)
            .AddClip(DemoAnimalDriver.RunClip, 0.6f)
            .AddClip(DemoAnimalDriver.SwimClip, 1.6f)
            .AddClip(DemoAnimalDriver.BiteClip, 0.7f, loop: false)
            .AddClip("Crocodile_Eat", 1.2f)
            .AddClip("dead", 1f, loop: false);
        parts.Crocodile = croc;
        parts.Driver = driver;
    }

    private static SceneObject Person(SceneObject group, int index, Transform[] points, SandboxMaterials m)
    {
        var start = points[(index * 3) % points.Length].Position;
        var person = GameplayPieces.Child(group, $"Person_{index + 1}").At(start);
        person.Tag = GameplayLevels.HumanTag;
        person.Transform.LocalScale = new Vector3(0.94f + 0.03f * (index % 4));
        MeshRenderer.On(person, MeshShape.Model, Vector3.One, m.Beach.Clothes[(index * 3) % m.Beach.Clothes.Length]).ModelKind = "person";
        person.Attach(new NavigationAgent { Speed = 1.5f + 0.15f * (index % 3), AngularSpeed = 360f });
        person.Attach(new DemoWanderer { Points = points, MinPause = 1.5f, MaxPause = 4f });
        person.Add<ClipPlayer>().AddClip("idleStand", 2.2f).AddClip("walk", 1.05f).AddClip("run", 0.7f);
        return person;
    }

    /// <summary>An animal wandering its meadow; posed by a clip player, or by a state machine on a "walking" switch.</summary>
    private static SceneObject Grazer(SceneObject group, string name, string model, Transform[] points, Material coat, float speed, bool machine = false)
    {
        var animal = GameplayPieces.Child(group, name).At(points[0].Position);
        MeshRenderer.On(animal, MeshShape.Model, Vector3.One, coat).ModelKind = model;
        animal.Attach(new NavigationAgent { Speed = speed, AngularSpeed = 200f });
        var wanderer = animal.Attach(new DemoWanderer { Points = points, MinPause = 3f, MaxPause = 7f });
        if (!machine)
        {
            animal.Add<ClipPlayer>().AddClip(wanderer.IdleClip, 3f).AddClip(wanderer.WalkClip, 1.2f);
            return animal;
        }
        animal.Add<AnimationStateMachine>()
            .AddState("Grazing", wanderer.IdleClip, 3f)
            .AddState("Walking", wanderer.WalkClip, 1.4f)
            .AddTransition("Grazing", "Walking", wanderer.WalkingParameter, true)
            .AddTransition("Walking", "Grazing", wanderer.WalkingParameter, false, 0.4f);
        return animal;
    }

    /// <summary>A burst of droplets that sounds, shrinks and goes by itself; the crocodile copies it into its mouth.</summary>
    private static SceneObject Effect(SceneObject templates, string name, Material material, string? clip)
    {
        var effect = GameplayPieces.Child(templates, name);
        if (clip is not null) effect.Attach(new AudioSource { Clip = clip });
        effect.Add<Destroy>();
        for (var i = 0; i < 7; i++)
        {
            var angle = i * 2.39996323f;
            var reach = 0.25f + 0.09f * i;
            var drop = GameplayPieces.Child(effect, "Drop").At(new Vector3(MathF.Sin(angle) * reach, 0.15f + 0.12f * (i % 3), MathF.Cos(angle) * reach));
            MeshRenderer.On(drop, MeshShape.Sphere, new Vector3(0.42f - 0.035f * i), material).CastsShadow = false;
        }
        return effect;
    }

    /// <summary>Marker objects at the given spots, for wanderers to walk between.</summary>
    private static Transform[] Points(SceneObject group, string name, Vector3[] spots)
    {
        var holder = GameplayPieces.Child(group, name);
        return spots.Select((spot, i) => GameplayPieces.Child(holder, $"Point_{i + 1}").At(spot).Transform).ToArray();
    }
}
