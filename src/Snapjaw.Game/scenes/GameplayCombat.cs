using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Combat in the crocodile levels: the templates a kill copies (the body in the mouth, blood, a bloody
/// splash), and on every player animal a solid "Body" that bites and alarms, the mouth anchors, the
/// eating pose and the crunch. Boats of the grounds sail their rounds until the predator reaches them;
/// the success panel plays the coins' sound as it opens.
/// </summary>
public static class GameplayCombat
{
    public const float BiteDamage = 100f;
    public const string SuccessSound = "coin";

    /// <summary>Where the mouth is, in the animal's own space: bodies and blood are shown there.</summary>
    public static readonly Vector3 Mouth = new(0f, 0.55f, 1.75f);

    private static readonly Material Blood = new("blood", new Color(176, 18, 24));
    private static readonly Material DarkBlood = new("dark blood", new Color(120, 10, 16));
    private static readonly Material Spray = new("spray", new Color(225, 245, 255));
    private static readonly Material Victim = new("victim", new Color(224, 64, 60));

    /// <summary>Builds the hidden templates the pedestrians' deaths copy from.</summary>
    public static CombatTemplates Templates(Scene scene)
    {
        var group = scene.CreateObject("CombatTemplates");
        group.SetActive(false);

        // The copy takes the mouth's pose, so the body lies crosswise in the jaws through a child of its own,
        // rolled onto its side and slid so its middle is between the teeth; it screams as it goes.
        var body = GameplayPieces.Child(group, "DeadBody");
        body.Attach(new AudioSource { Clip = "scream" });
        body.Add<Destroy>();
        var limp = GameplayPieces.Child(body, "Limp").At(new Vector3(0.8f, -0.15f, 0f));
        limp.Transform.LocalRotation = Rotations.FromEulerDegrees(0f, 0f, 90f);
        limp.Transform.LocalScale = new Vector3(0.85f);
        MeshRenderer.On(limp, MeshShape.Model, Vector3.One, Victim).ModelKind = "person";
        limp.Add<ClipPlayer>().AddClip("idleStand", 2f);

        // The predator itself crunches; the splash of a swimmer's death is the water's own sound.
        var blood = Burst(group, "Blood", null, (Blood, 9), (DarkBlood, 5));
        var splash = Burst(group, "BloodSplash", "splash", (Spray, 9), (Blood, 6));
        // For players who turned blood off: the same burst, all water.
        var clean = Burst(group, "Splash", "splash", (Spray, 14));
        return new CombatTemplates(body, blood, splash) { Splash = clean };
    }

    /// <summary>Makes every player animal bite: its body, anchors, damage, eating pose and voice.</summary>
    public static void ArmAnimals(GameManager_KT42 manager)
    {
        foreach (var animal in manager.Animals) Arm(animal);
    }

    public static void Arm(SceneObject animal)
    {
        if (animal.Get<PhysicsBodyComponent>() is null)
            animal.Attach(new PhysicsBodyComponent { Kind = BodyKind.Kinematic, UseGravity = false, RotationLock = RotationLock.UprightOnly });
        // The animal's own controller is its movement: bites, water and the eating pose go through it.
        if (animal.Get<AnimalController_KT42>() is null) animal.Add<AnimalController_KT42>();
        var body = animal.SelfAndDescendants().FirstOrDefault(o => o.CompareTag(Trigger_KT42.BodyTag));
        if (body is null)
        {
            body = GameplayPieces.Child(animal, GameplayAnimals.BodyName);
            body.Tag = Trigger_KT42.BodyTag;
        }
        if (body.Get<CapsuleCollider>() is null)
            body.Attach(new CapsuleCollider { Radius = GameplayAnimals.BodyRadius, Height = GameplayAnimals.BodyHeight, Centre = new Vector3(0f, Trigger_KT42.LandCentreHeight, GameplayAnimals.BodyForward) });
        if (body.Get<Trigger_KT42>() is null) body.Add<Trigger_KT42>();

        var voice = animal.Get<AudioSource>() ?? animal.Attach(new AudioSource { Volume = 0.9f });
        animal.Attach(new DamageGiver
        {
            Damage = BiteDamage,
            EatPosition = Anchor(animal, "EatPosition", Mouth),
            HumanEatPosition = Anchor(animal, "HumanEatPosition", Mouth),
            BloodPosition = Anchor(animal, "BloodPosition", Mouth + new Vector3(0f, 0.1f, -0.15f)),
        });
        animal.Attach(new PredatorBiteFeel { Voice = voice });
    }

    /// <summary>The success panel plays the coins' sound the first time it opens.</summary>
    public static void SuccessSoundOn(GameManager_KT42 manager)
    {
        if (manager.successPanel is not { } panel) return;
        panel.Attach(new AudioSource { Clip = SuccessSound, PlayWhenCreated = true });
    }

    /// <summary>Every boat of <paramref name="environment"/> sails a slow round about where it lies, and stops when the predator reaches it.</summary>
    public static void SailBoats(SceneObject environment)
    {
        var decor = environment.FindChild(GameplayPieces.DecorGroup);
        if (decor is null) return;
        var index = 0;
        foreach (var boat in decor.Transform.Children.Select(c => c.Owner).Where(o => o.CompareTag(stop.BoatsTag)).ToList())
        {
            var at = boat.Transform.Position;
            var path = GameplayPieces.Child(environment, $"BoatRoute_{++index}").Add<WaypointPath>();
            path.Loop = true;
            var radius = 7f + 2f * (index % 3);
            for (var i = 0; i < 6; i++)
            {
                var angle = i * MathF.PI / 3f + index;
                GameplayPieces.Child(path.Object, $"Point_{i + 1}").At(at + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius));
            }
            var mover = boat.Add<WaypointMover>();
            mover.Speed = 1.5f + 0.3f * (index % 3);
            mover.SetPath(path);
            boat.Attach(new BoxCollider { Size = new Vector3(3f, 2f, 6f), Centre = new Vector3(0f, 0.5f, 0f), IsTrigger = true });
            boat.Add<stop>();
        }
    }

    private static Transform Anchor(SceneObject animal, string name, Vector3 at) =>
        (animal.FindChild(name) ?? GameplayPieces.Child(animal, name).At(at)).Transform;

    /// <summary>A burst of drops that sounds, shrinks and goes by itself.</summary>
    private static SceneObject Burst(SceneObject group, string name, string? sound, params (Material Material, int Drops)[] parts)
    {
        var effect = GameplayPieces.Child(group, name);
        if (sound is not null) effect.Attach(new AudioSource { Clip = sound });
        effect.Add<Destroy>();
        var i = 0;
        foreach (var (material, drops) in parts)
            for (var k = 0; k < drops; k++, i++)
            {
                var angle = i * 2.39996323f;
                var reach = 0.2f + 0.08f * i;
                var drop = GameplayPieces.Child(effect, "Drop").At(new Vector3(MathF.Sin(angle) * reach, 0.1f + 0.14f * (i % 4), MathF.Cos(angle) * reach));
                MeshRenderer.On(drop, MeshShape.Sphere, new Vector3(0.38f - 0.018f * i), material).CastsShadow = false;
            }
        return effect;
    }
}
