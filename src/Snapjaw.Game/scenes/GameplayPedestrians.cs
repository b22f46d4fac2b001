using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// One killable pedestrian of a crocodile level: a person model on a light upright body, a walkable-map
/// agent, its own walk about, the flight, the health and death, the level's kill count on removal, and a
/// danger zone (tagged "people") the predator's body sets off.
/// </summary>
public static class GameplayPedestrians
{
    public const float MaximumHealth = 100f;

    /// <summary>Shorter than the pedestrian AI's own three-second removal, so the death sequence removes the body and ends the eating pose.</summary>
    public const float DestroyTime = 2.5f;

    public const float WalkSpeed = 1.3f;

    /// <summary>People this near a kill see it and flee.</summary>
    public const float WitnessRadius = 9f;

    /// <summary>A little slower than the predator at a run, so a chase is won, but not at once.</summary>
    public const float FleeSpeed = 2.5f;

    public static SceneObject Build(SceneObject root, string name, Vector3 at, float yaw, Material shirt, PedestrianActivityKind kind, Vector3[] spots, CombatTemplates templates, int variant)
    {
        var o = root.Scene.CreateObject(name, root).At(at);
        o.Tag = DamageGiver.HumanTag;
        o.Transform.LocalRotation = Rotations.Yaw(yaw);
        o.Transform.LocalScale = new Vector3(0.92f + 0.04f * (variant % 5));
        MeshRenderer.On(o, MeshShape.Model, Vector3.One, shirt).ModelKind = "person";
        if (kind == PedestrianActivityKind.Sunbathe) Towel(o, variant);

        // Dynamic, so the predator's touch is felt whatever moves it; heavy drag, so a bump does not send it sliding.
        o.Attach(new PhysicsBodyComponent { Kind = BodyKind.Dynamic, UseGravity = false, RotationLock = RotationLock.All, LinearDrag = 12f, Mass = 70f });
        o.Attach(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Centre = new Vector3(0f, 0.9f, 0f) });
        o.Attach(new NavigationAgent
        {
            Speed = WalkSpeed,
            AngularSpeed = 360f,
            Areas = kind == PedestrianActivityKind.Swim ? NavigationAreas.Any : NavigationAreas.Ground,
            StoppingDistance = 0.3f,
        });
        var voice = o.Attach(new AudioSource { Volume = 0.8f, Pitch = 0.9f + 0.05f * (variant % 5) });
        o.Attach(new PedestrianActivity { Kind = kind, Spots = spots, WalkSpeed = WalkSpeed + 0.1f * (variant % 3), MinPause = 1.5f, MaxPause = 5f });
        o.Attach(new Controller { Voice = voice, FleeSpeed = FleeSpeed + 0.15f * (variant % 3) - 0.15f });
        o.Attach(new AIScript_KT42 { FleeSpeed = FleeSpeed });
        o.Attach(new HealthManager
        {
            MaximumHealth = MaximumHealth,
            DestroyTime = DestroyTime,
            DeadAnimal = templates.Body,
            DeadBlood = kind == PedestrianActivityKind.Swim ? templates.BloodSplash : templates.Blood,
            DeadSplash = templates.Splash,
            Eatable = true,
        });
        o.Attach(new DeathAlarm { Radius = WitnessRadius });
        // Last, so the pose asked for in a frame is the pose shown in it.
        o.Attach(Machine());

        var zone = o.Scene.CreateObject("DangerZone", o);
        zone.Tag = Trigger_KT42.PeopleTag;
        var reach = kind switch { PedestrianActivityKind.Sunbathe => 4.5f, PedestrianActivityKind.Swim => 5f, _ => 6f };
        zone.Attach(new SphereCollider { Radius = reach, Centre = new Vector3(0f, 0.9f, 0f), IsTrigger = true });
        return o;
    }

    /// <summary>Poses of a pedestrian: standing, walking, lying, treading water, running, dead. Running is left only by clearing "run", death never.</summary>
    private static AnimationStateMachine Machine()
    {
        var m = new AnimationStateMachine()
            .AddState("Idle", "idleStand", 2.2f)
            .AddState("Walk", "walk", 1.05f)
            .AddState("Lie", "dead", 1.2f, loop: false)
            .AddState("Swim", "walk", 1.8f)
            .AddState("Run", "run", 0.7f)
            .AddState("Dead", "dead", 0.8f, loop: false)
            .AddBool(Controller.IdleParameter);
        m.AddTransition(AnimationStateMachine.AnyState, "Dead", HealthManager.DeadParameter, true, 0.1f);
        foreach (var from in new[] { "Idle", "Walk", "Lie", "Swim" }) m.AddTransition(from, "Run", Controller.RunParameter, true, 0.15f);
        m.AddTransition("Run", "Idle", Controller.RunParameter, false, 0.3f)
            .AddTransition("Idle", "Walk", PedestrianActivity.WalkParameter, true, 0.25f)
            .AddTransition("Walk", "Idle", PedestrianActivity.WalkParameter, false, 0.3f)
            .AddTransition("Idle", "Lie", PedestrianActivity.LieParameter, true, 0.05f)
            .AddTransition("Lie", "Idle", PedestrianActivity.LieParameter, false, 0.4f)
            .AddTransition("Idle", "Swim", PedestrianActivity.SwimParameter, true, 0.05f)
            .AddTransition("Swim", "Idle", PedestrianActivity.SwimParameter, false, 0.3f);
        return m;
    }

    private static readonly Material[] Towels =
    [
        new("towel pink", new Color(240, 120, 170)), new("towel teal", new Color(40, 180, 170)), new("towel orange", new Color(250, 150, 50)),
    ];

    /// <summary>A sunbather's towel, under where the lying body ends up.</summary>
    private static void Towel(SceneObject person, int variant)
    {
        var towel = person.Scene.CreateObject("Towel", person).At(new Vector3(0f, 0.01f, 0f));
        MeshRenderer.On(towel, MeshShape.Box, new Vector3(1.1f, 0.04f, 2.2f), Towels[variant % Towels.Length]).CastsShadow = false;
    }
}
