using System.Numerics;
using Snapjaw.Game.Bots;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Presentation;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The seven predators of the mission levels, in the character screen's order (entry k is "Player" k):
/// each a dynamic upright body with the movement controller, its clips, its voice, a "Body" child with
/// the solid capsule that bites, swims and alarms, the mouth anchors and the bite, the swim effect, and
/// the bot that plays it under autoplay. All wait hidden; the objective handler shows the chosen one.
/// </summary>
public static class MissionPredators
{
    /// <summary>Movement of one predator: walking and swimming speed, turning rate (degrees a second), running speed, and its weight (kg; the bite's push hops a lighter one higher).</summary>
    /// <summary>A turn starts at this share of the gait's turn and builds to full over these seconds.</summary>
    public const float TurnRampSeconds = 0.3f, TurnRampFloor = 0.25f;

    /// <summary>A bite darts this far ahead over these seconds.</summary>
    public const float BiteLunge = 1.2f, BiteLungeSeconds = 0.18f;

    public sealed record Gait(float Walk, float Turn, float Run, float Mass, bool SwimsOnly = false);

    /// <summary>Entry k moves predator k of <see cref="ChoosePlayerLayout.Predators"/>.</summary>
    public static readonly Gait[] Gaits =
    [
        new(3.5f, 120f, 8f, 850f),            // crocodile
        new(4.5f, 130f, 8.5f, 900f, true),    // shark
        new(4f, 140f, 9.5f, 700f),            // wolf
        new(4f, 125f, 9f, 900f),              // lion
        new(4f, 125f, 9f, 900f),              // tiger
        new(3f, 105f, 7.5f, 1100f),           // bear
        new(4.5f, 145f, 10f, 800f),           // panther
    ];

    public const float BiteDamage = 100f;
    public const string StepsClip = "footsteps";
    public const string SwimClip = "swim";

    /// <summary>The capsule stands on the floor on land (its centre at the land height, its bottom at 0) and sits forward, its front at the jaws.</summary>
    /// <summary>
    /// In water the body's capsule is lifted to its swimming height, so the predator floats about
    /// 0.57 m lower than on land; its drawn body rises this much again, to show its back above the
    /// surface as the crocodile levels' animal does.
    /// </summary>
    public const float SwimLift = 0.3f;

    public const float BodyRadius = 0.45f;
    public const float BodyHeight = 0.9f;
    public const float BodyForward = 1.1f;

    private static readonly Vector3 Mouth = new(0f, 0.55f, 1.75f);

    public static SceneObject[] Build(Scene scene, Vector3 at, GameplayMaterials m)
    {
        var group = scene.CreateObject("Players");
        var predators = ChoosePlayerLayout.Predators;
        var list = new SceneObject[predators.Length];
        for (var i = 0; i < predators.Length; i++)
        {
            var p = predators[i];
            var o = scene.CreateObject(p.Name, group).At(at);
            o.Tag = "Player";
            MeshRenderer.On(o, MeshShape.Model, Vector3.One, m.CrocodileSkin).ModelKind = p.Model;
            Wire(o, Gaits[i % Gaits.Length], m.White);
            o.SetActive(false);
            list[i] = o;
        }
        return list;
    }

    private static void Wire(SceneObject o, Gait gait, Material wake)
    {
        o.Attach(new PhysicsBodyComponent { Kind = BodyKind.Dynamic, UseGravity = true, RotationLock = RotationLock.UprightOnly, Mass = gait.Mass, LinearDrag = 0.5f });
        var voice = o.Attach(new AudioSource { Volume = 0.7f });
        var body = GameplayPieces.Child(o, GameplayAnimals.BodyName);
        body.Tag = Trigger_KT42.BodyTag;
        var swim = SwimEffect(body, wake);
        body.Attach(new CapsuleCollider { Radius = BodyRadius, Height = BodyHeight, Centre = new Vector3(0f, Trigger_KT42.LandCentreHeight, BodyForward) });
        body.Add<Trigger_KT42>();

        o.Attach(new Human_Controller1
        {
            moveSpeed = gait.Walk, turnSpeed = gait.Turn, runSpeed = gait.Run,
            SwimingClip = SwimClip, walkclip = StepsClip, swimparticle = swim, swimsOnly = gait.SwimsOnly,
            TurnRampSeconds = TurnRampSeconds, TurnRampFloor = TurnRampFloor, LungeDistance = BiteLunge, LungeSeconds = BiteLungeSeconds,
        });
        o.Attach(new DamageGiver
        {
            Damage = BiteDamage,
            EatPosition = Anchor(o, "EatPosition", Mouth),
            HumanEatPosition = Anchor(o, "HumanEatPosition", Mouth),
            BloodPosition = Anchor(o, "BloodPosition", Mouth + new Vector3(0f, 0.1f, -0.15f)),
        });
        o.Attach(new PredatorBiteFeel { Voice = voice });
        o.Attach(new SwimSink { Depth = -SwimLift });
        o.Add<MissionBot>();
        o.Add<HumanBot>();
        // After the controller, so the clip it asks for in a frame is the pose shown in that frame.
        Clips(o.Add<ClipPlayer>());
    }

    /// <summary>The predator's clips, the ones its controller cross-fades to by name.</summary>
    private static void Clips(ClipPlayer clips) => clips
        .AddClip("idleStand", 2.4f)
        .AddClip("walk", 1.1f)
        .AddClip("run", 0.6f)
        .AddClip("swim", 1.6f)
        .AddClip("biteHigh", 0.5f, loop: false)
        .AddClip("Crocodile_Eat", 1.2f);

    private static Transform Anchor(SceneObject o, string name, Vector3 at) => GameplayPieces.Child(o, name).At(at).Transform;

    /// <summary>A ring of foam round the predator's middle and a wake behind it: hidden until it swims and moves.</summary>
    private static SceneObject SwimEffect(SceneObject body, Material wake)
    {
        var effect = GameplayPieces.Child(body, GameplayAnimals.SwimEffectName);
        var ring = GameplayPieces.Child(effect, "Foam").At(new Vector3(0f, 0.3f, 0.3f));
        MeshRenderer.On(ring, MeshShape.Cylinder, new Vector3(1.5f, 0.02f, 3.1f), wake).CastsShadow = false;
        for (var i = 0; i < 3; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                var streak = GameplayPieces.Child(effect, "Wake").At(new Vector3(side * (0.45f + 0.28f * i), 0.3f, -1.5f - 0.7f * i));
                streak.Transform.LocalRotation = Rotations.Yaw(side * 20f);
                MeshRenderer.On(streak, MeshShape.Box, new Vector3(0.1f, 0.02f, 0.55f - 0.1f * i), wake).CastsShadow = false;
            }
        effect.SetActive(false);
        return effect;
    }
}
