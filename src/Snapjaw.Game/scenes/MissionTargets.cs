/*
 * Assembles the scene objects that mission objectives and coin trails are made of. Build picks a
 * recipe by target kind: pedestrians come from GameplayPedestrians, animals are put together here,
 * path followers share one recipe and differ in a look callback, and the rest become finish zones.
 * A running counter, advanced once per Build call, varies shirts and headings, so the order of
 * calls decides how targets look. Inactive animal bodies are kept on the instance for its animals
 * to share, while Coin and CoinEffect are static and touch no instance state.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.Presentation;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Builds the objects of mission objectives: people who walk about and flee as the crocodile levels'
/// people do, deer and cows that graze and bolt, joggers, riders, swimmers and fishing boats that move
/// along the level's path, finish zones that light up when reached, and the coins along the way.
/// </summary>
public sealed class MissionTargets(GameplayMaterials m, CombatTemplates templates, MissionTuning tuning)
{
    public const float Health = 100f;
    public const float DestroyTime = 2.5f;
    /// <summary>
    /// Half the side of the square trigger as well as the base for the ring, glow, pole and spark
    /// sizes, so changing it rescales the zone's footprint and its looks together.
    /// </summary>
    public const float FinishRadius = 3.5f;
    public const float CoinReach = 1.3f;
    public const float CoinSpin = 120f;
    /// <summary>
    /// Radius of the danger zone around a deer. With the cow's 5 against this 9, the predator can
    /// come 4 units nearer to a cow before entering its zone.
    /// </summary>
    public const float DeerAlarm = 9f;
    public const float CowAlarm = 5f;
    public const float PeopleWalk = 1.3f;
    public const float AnimalWalk = 1.1f;
    /// <summary>
    /// Distance of the strolling spots from the target's start, used for strolling people and for
    /// animals alike.
    /// </summary>
    public const float StrollRadius = 5f;

    public static readonly Color TargetBlip = new(240, 70, 60);
    public static readonly Color FinishBlip = new(80, 220, 110);
    public static readonly Color CoinBlip = new(255, 210, 60);

    private static readonly Material Gold = new("coin gold", new Color(250, 200, 50));
    private static readonly Material FinishGlow = new("finish glow", new Color(90, 235, 120, 150));
    private static readonly Material FinishRing = new("finish ring", new Color(255, 214, 70));
    private static readonly Material Flag = new("finish flag", new Color(230, 60, 50));
    private static readonly Material DeerCoat = new("deer coat", new Color(255, 255, 255));
    private static readonly Material CowCoat = new("cow coat", new Color(255, 255, 255));

    /// <summary>
    /// Number of targets built so far by this instance. It picks the shirt, turns the animals and
    /// is handed to the pedestrian builder, so inserting a target early in a level shifts the look
    /// of those after it.
    /// </summary>
    private int _variant;
    /// <summary>
    /// Inactive holder of one carried body per animal kind, made when the first animal is built. It
    /// lives in that animal's scene, so one instance should serve one scene.
    /// </summary>
    private SceneObject? _animalBodies;

    /// <summary>
    /// Not every argument matters to every kind: yaw reaches only people, with sunbathers fixed at
    /// 0, and path only the four kinds that Mover builds. Animals take their heading from the
    /// counter instead.
    /// </summary>
    public SceneObject Build(SceneObject parent, string name, MissionTarget target, float yaw, WaypointPath? path)
    {
        // The last arm takes Finish and any value not listed above it, so a new kind without its
        // own arm would turn into a finish zone. Cows flee at four fifths of the animal speed: a
        // tuning value of 5 gives them 4.
        var o = target.Kind switch
        {
            MissionTargetKind.Stroller => Person(parent, name, target, yaw, PedestrianActivityKind.Stroll),
            MissionTargetKind.Chatter => Person(parent, name, target, yaw, PedestrianActivityKind.Chat),
            MissionTargetKind.Sunbather => Person(parent, name, target, 0f, PedestrianActivityKind.Sunbathe),
            MissionTargetKind.Bather => Person(parent, name, target, yaw, PedestrianActivityKind.Swim),
            MissionTargetKind.Deer => Animal(parent, name, target, "deer", DeerCoat, DeerAlarm, tuning.AnimalFlee),
            MissionTargetKind.Cow => Animal(parent, name, target, "cow", CowCoat, CowAlarm, tuning.AnimalFlee * 0.8f),
            MissionTargetKind.Jogger => Mover(parent, name, target, path, tuning.JoggerSpeed, Jogger),
            MissionTargetKind.Rider => Mover(parent, name, target, path, tuning.RiderSpeed, Rider),
            MissionTargetKind.Swimmer => Mover(parent, name, target, path, tuning.SwimmerSpeed, Swimmer),
            MissionTargetKind.Boat => Mover(parent, name, target, path, tuning.BoatSpeed, Boat),
            _ => FinishZone(parent, name, target),
        };
        // Advanced only after the object is complete, so one target sees the same number
        // throughout its building.
        _variant++;
        return o;
    }

    private SceneObject Person(SceneObject parent, string name, MissionTarget t, float yaw, PedestrianActivityKind kind)
    {
        // Strollers get five spots on a circle. Bathers get left, forward, right and the start
        // itself, which closes the round. Chatters keep a single spot and sunbathers have none.
        var spots = kind switch
        {
            PedestrianActivityKind.Stroll => Around(t.At, StrollRadius, 5),
            PedestrianActivityKind.Swim => [t.At + new Vector3(-4, 0, 0), t.At + new Vector3(0, 0, 2), t.At + new Vector3(4, 0, 0), t.At],
            PedestrianActivityKind.Chat => [t.At],
            _ => [],
        };
        // The remainder wraps round the shirts: with 4 of them, target 5 wears shirt 1. The list
        // must hold at least one, or the division by zero throws.
        var shirt = m.Clothes[_variant % m.Clothes.Length];
        var o = GameplayPedestrians.Build(parent, name, t.At, yaw, shirt, kind, spots, templates, _variant);
        // Either component may be missing from the built pedestrian, so each is looked up and
        // given the mode's flee speed only if present.
        if (o.Get<Controller>() is { } controller) controller.FleeSpeed = tuning.PeopleFlee;
        if (o.Get<AIScript_KT42>() is { } ai) ai.FleeSpeed = tuning.PeopleFlee;
        Blip(o, TargetBlip);
        return o;
    }

    private SceneObject Animal(SceneObject parent, string name, MissionTarget t, string kind, Material coat, float alarm, float flee)
    {
        var o = parent.Scene.CreateObject(name, parent).At(t.At);
        o.Tag = DamageGiver.AnimalTag;
        // Steps of 67 keep neighbours from facing the same way: targets 0, 1 and 2 get 0, 67 and
        // 134.
        o.Transform.LocalRotation = Rotations.Yaw(_variant * 67f);
        MeshRenderer.On(o, MeshShape.Model, Vector3.One, coat).ModelKind = kind;
        // Gravity is off and every rotation locked, so the animal neither falls nor tips over when
        // bumped.
        o.Attach(new PhysicsBodyComponent { Kind = BodyKind.Dynamic, UseGravity = false, RotationLock = RotationLock.All, LinearDrag = 12f, Mass = 150f });
        // Half the height as centre puts the capsule's foot at the object's origin, spanning 0 to
        // 1.5.
        o.Attach(new CapsuleCollider { Radius = 0.55f, Height = 1.5f, Centre = new Vector3(0f, 0.75f, 0f) });
        o.Attach(new NavigationAgent { Speed = AnimalWalk, AngularSpeed = 300f, Areas = NavigationAreas.Ground, StoppingDistance = 0.3f });
        // Attached before the Controller, which needs the reference as its voice.
        var voice = o.Attach(new AudioSource { Volume = 0.7f });
        o.Attach(new PedestrianActivity { Kind = PedestrianActivityKind.Stroll, Spots = Around(t.At, StrollRadius, 5), WalkSpeed = AnimalWalk, MinPause = 2f, MaxPause = 6f });
        o.Attach(new Controller { Voice = voice, ScreamClip = "", FleeSpeed = flee });
        // Animals of one kind all point to the same DeadAnimal object, so a change made to that
        // object itself would show for each of them.
        o.Attach(new HealthManager
        {
            MaximumHealth = Health, DestroyTime = DestroyTime, DeadAnimal = AnimalBody(parent, kind, coat),
            DeadBlood = templates.Blood, DeadSplash = templates.Splash, Eatable = true,
        });
        o.Attach(Poses("idleStand", "walk", "run"));
        // The alarm sphere sits on a child because it needs the people tag while the animal itself
        // keeps the animal tag.
        var zone = o.Scene.CreateObject("DangerZone", o);
        zone.Tag = Trigger_KT42.PeopleTag;
        zone.Attach(new SphereCollider { Radius = alarm, Centre = new Vector3(0f, 0.8f, 0f), IsTrigger = true });
        Blip(o, TargetBlip);
        return o;
    }

    /// <summary>What the predator carries off: the animal's own model, lying on its side in the jaws.</summary>
    private SceneObject AnimalBody(SceneObject anywhere, string kind, Material coat)
    {
        // The scene is all that is taken from the object passed in; the holder is created without
        // a parent, so it does not belong to any one objective.
        if (_animalBodies is null)
        {
            _animalBodies = anywhere.Scene.CreateObject("AnimalBodies");
            // Keeps the bodies out of sight, since children of an inactive object are inactive
            // too.
            _animalBodies.SetActive(false);
        }
        // Found by name alone: the coat counts only on the first request for a kind, and a later
        // call with another coat gets the first body back.
        var existing = _animalBodies.FindChild(kind);
        if (existing is not null) return existing;
        var body = GameplayPieces.Child(_animalBodies, kind);
        body.Add<Destroy>();
        // Offset, turn and scale go on this child, leaving the body's own transform free for
        // whoever places it.
        var limp = GameplayPieces.Child(body, "Limp").At(new Vector3(0.6f, -0.2f, 0f));
        limp.Transform.LocalRotation = Rotations.FromEulerDegrees(0f, 90f, 90f);
        limp.Transform.LocalScale = new Vector3(0.6f);
        MeshRenderer.On(limp, MeshShape.Model, Vector3.One, coat).ModelKind = kind;
        return body;
    }

    /// <summary>
    /// Shape shared by Jogger, Rider, Swimmer and Boat, which lets Mover build the common parts
    /// once and leave models and poses to the callback.
    /// </summary>
    private delegate void Look(SceneObject target, Material shirt);

    /// <summary>A target that goes round the level's path, never stopping; it does not flee, it only keeps going.</summary>
    private SceneObject Mover(SceneObject parent, string name, MissionTarget t, WaypointPath? path, float speed, Look look)
    {
        var o = parent.Scene.CreateObject(name, parent).At(t.At);
        o.Tag = DamageGiver.HumanTag;
        look(o, m.Clothes[_variant % m.Clothes.Length]);
        // Moved along the path by its transform: kinematic, so the floor never pushes it and the predator still touches it.
        o.Attach(new PhysicsBodyComponent { Kind = BodyKind.Kinematic, UseGravity = false });
        // A boat's capsule is wider and taller around the same centre: it spans -0.6 to 2.4 in
        // height, the others 0 to 1.8.
        var boat = t.Kind == MissionTargetKind.Boat;
        o.Attach(new CapsuleCollider { Radius = boat ? 1.4f : 0.4f, Height = boat ? 3f : 1.8f, Centre = new Vector3(0f, 0.9f, 0f) });
        // Swimmers and boats die on water and so get the splashing blood; joggers and riders get
        // the plain one.
        o.Attach(new HealthManager
        {
            MaximumHealth = Health, DestroyTime = DestroyTime, DeadAnimal = templates.Body,
            DeadBlood = t.Kind is MissionTargetKind.Swimmer or MissionTargetKind.Boat ? templates.BloodSplash : templates.Blood,
            DeadSplash = templates.Splash, Eatable = true,
        });
        var mover = o.Add<WaypointMover>();
        mover.Speed = speed;
        // Objects of a first objective get the level's path as they are copied in; later ones carry it from here.
        if (path is not null) mover.SetPath(path);
        Blip(o, TargetBlip);
        return o;
    }

    /// <summary>
    /// All three poses are the running clip, so the jogger keeps running whichever movement flag is
    /// set.
    /// </summary>
    private static void Jogger(SceneObject o, Material shirt)
    {
        MeshRenderer.On(o, MeshShape.Model, Vector3.One, shirt).ModelKind = "person";
        o.Attach(Poses("run", "run", "run"));
    }

    /// <summary>
    /// Bike and person are separate children with their own clip players, so the wheels can drive
    /// while the rider holds the idle pose.
    /// </summary>
    private static void Rider(SceneObject o, Material shirt)
    {
        var bike = GameplayPieces.Child(o, "QuadBike");
        MeshRenderer.On(bike, MeshShape.Model, Vector3.One, new Material("quad paint", new Color(230, 80, 40))).ModelKind = "quadbike";
        bike.Add<ClipPlayer>().AddClip("drive", 1f);
        Seated(o, shirt, new Vector3(0f, 0.55f, -0.2f));
        o.Attach(Poses("idleStand", "idleStand", "idleStand"));
    }

    /// <summary>
    /// The model is lowered on a child, so the target's own position and its capsule stay at the
    /// height of the path.
    /// </summary>
    private static void Swimmer(SceneObject o, Material shirt)
    {
        // Head and shoulders above the water, as the crocodile levels' swimmers show.
        var body = GameplayPieces.Child(o, "Swimmer").At(new Vector3(0f, -1.05f, 0f));
        MeshRenderer.On(body, MeshShape.Model, Vector3.One, shirt).ModelKind = "person";
        body.Add<ClipPlayer>().AddClip("walk", 1.8f);
        o.Attach(Poses("walk", "walk", "walk"));
    }

    /// <summary>
    /// The scale of 1.2 is on the hull only. The fisherman is a sibling of the hull, so he keeps
    /// his normal size and his seat is measured in the target's own units.
    /// </summary>
    private static void Boat(SceneObject o, Material shirt)
    {
        var hull = GameplayPieces.Child(o, "Hull").At(new Vector3(0f, -0.2f, 0f));
        hull.Transform.LocalScale = new Vector3(1.2f);
        MeshRenderer.On(hull, MeshShape.Model, Vector3.One, new Material("fishing boat", new Color(245, 245, 240))).ModelKind = "boat";
        hull.Add<ClipPlayer>().AddClip("drive", 1f);
        Seated(o, shirt, new Vector3(0f, 0.3f, -0.8f));
        o.Attach(Poses("idleStand", "idleStand", "idleStand"));
    }

    private static void Seated(SceneObject o, Material shirt, Vector3 at)
    {
        var rider = GameplayPieces.Child(o, "Person").At(at);
        MeshRenderer.On(rider, MeshShape.Model, Vector3.One, shirt).ModelKind = "person";
        rider.Add<ClipPlayer>().AddClip("idleStand", 2f);
    }

    /// <summary>A ring on the ground with a flag; reaching it lights a column of light over it.</summary>
    private static SceneObject FinishZone(SceneObject parent, string name, MissionTarget t)
    {
        var o = parent.Scene.CreateObject(name, parent).At(t.At);
        o.Tag = TriggerEvents.FinishTag;
        // The trigger is a 7 by 7 square, 4 high around a centre at 1, so it reaches from -1 to 3
        // and takes in ground level with room to spare.
        o.Attach(new BoxCollider { Size = new Vector3(FinishRadius * 2f, 4f, FinishRadius * 2f), Centre = new Vector3(0f, 1f, 0f), IsTrigger = true });
        var ring = GameplayPieces.Child(o, "Ring").At(new Vector3(0f, 0.03f, 0f));
        MeshRenderer.On(ring, MeshShape.Cylinder, new Vector3(FinishRadius * 2f, 0.06f, FinishRadius * 2f), FinishRing).CastsShadow = false;
        // Raised 0.02 above the ring at the same thickness, so the glow shows on top instead of
        // flickering in the same plane.
        var inner = GameplayPieces.Child(o, "Inner").At(new Vector3(0f, 0.05f, 0f));
        MeshRenderer.On(inner, MeshShape.Cylinder, new Vector3(FinishRadius * 1.6f, 0.06f, FinishRadius * 1.6f), FinishGlow).CastsShadow = false;
        var pole = GameplayPieces.Child(o, "FlagPole").At(new Vector3(FinishRadius * 0.7f, 0f, 0f));
        // The offset of half the height lifts the mesh alone, so the pole's origin stays on the
        // ground and the flag's 3.5 is counted from there.
        MeshRenderer.On(pole, MeshShape.Cylinder, new Vector3(0.12f, 4f, 0.12f), FinishRing).Offset = new Vector3(0f, 2f, 0f);
        // Half the flag's width of 1.2 is 0.6, so its edge meets the pole's middle.
        var flag = GameplayPieces.Child(pole, "Flag").At(new Vector3(0.6f, 3.5f, 0f));
        MeshRenderer.On(flag, MeshShape.Box, new Vector3(1.2f, 0.8f, 0.05f), Flag);

        var beacon = GameplayPieces.Child(o, "Beacon");
        MeshRenderer.On(beacon, MeshShape.Cylinder, new Vector3(FinishRadius * 1.4f, 14f, FinishRadius * 1.4f), FinishGlow).Offset = new Vector3(0f, 7f, 0f);
        for (var i = 0; i < 8; i++)
        {
            // Eight sparks, 45 degrees apart, at three repeating heights: spark 4 stands at 180
            // degrees and 1 + 0.6 * 1 = 1.6.
            var angle = i * MathF.Tau / 8f;
            var spark = GameplayPieces.Child(beacon, "Spark").At(new Vector3(MathF.Sin(angle) * FinishRadius, 1f + 0.6f * (i % 3), MathF.Cos(angle) * FinishRadius));
            MeshRenderer.On(spark, MeshShape.Sphere, new Vector3(0.35f), FinishRing).CastsShadow = false;
        }
        beacon.Add<Rotate>().speed = 60f;
        // Starts dark; the same object is handed to TriggerEvents below, which needs it to light
        // the zone.
        beacon.SetActive(false);
        o.Attach(new TriggerEvents { Particles = [beacon] });
        o.Attach(new AudioSource { Clip = "coin" });
        Blip(o, FinishBlip, "star");
        return o;
    }

    /// <summary>A spinning coin worth <see cref="stop.CoinValue"/>; its first child is where the pickup's effect plays.</summary>
    public static SceneObject Coin(SceneObject parent, string name, Vector2 xz)
    {
        var o = parent.Scene.CreateObject(name, parent).At(new Vector3(xz.X, 0f, xz.Y));
        o.Tag = stop.CoinTag;
        // Must be created before the face, because the pickup's effect goes by the first child.
        GameplayPieces.Child(o, "EffectAnchor").At(new Vector3(0f, 1f, 0f));
        // Tilt and spin belong to this child, which stands the flat cylinder on its edge; the
        // coin's root, trigger and anchor do not turn.
        var face = GameplayPieces.Child(o, "Face").At(new Vector3(0f, 1f, 0f));
        face.Transform.LocalRotation = Rotations.FromEulerDegrees(90f, 0f, 0f);
        MeshRenderer.On(face, MeshShape.Cylinder, new Vector3(0.9f, 0.14f, 0.9f), Gold);
        face.Add<Rotate>().speed = CoinSpin;
        // The sphere is centred 1 above the ground, so its reach at ground level is less than its
        // radius: the root of 1.69 - 1, about 0.83.
        o.Attach(new SphereCollider { Radius = CoinReach, Centre = new Vector3(0f, 1f, 0f), IsTrigger = true });
        o.Add<stop>();
        Blip(o, CoinBlip);
        return o;
    }

    /// <summary>The burst a collected coin leaves: gold flakes that sound, shrink and go.</summary>
    public static SceneObject CoinEffect(SceneObject parent)
    {
        var effect = GameplayPieces.Child(parent, "CoinEffect");
        effect.Attach(new AudioSource { Clip = "coin" });
        effect.Add<Destroy>();
        for (var i = 0; i < 10; i++)
        {
            // Each step is about 137.5 degrees, which spreads the ten flakes round the circle
            // without two sharing a direction; their heights cycle through 0, 0.2, 0.4 and 0.6.
            var angle = i * 2.39996323f;
            var flake = GameplayPieces.Child(effect, "Flake").At(new Vector3(MathF.Sin(angle) * 0.5f, 0.2f * (i % 4), MathF.Cos(angle) * 0.5f));
            MeshRenderer.On(flake, MeshShape.Sphere, new Vector3(0.22f), Gold).CastsShadow = false;
        }
        return effect;
    }

    private static void Blip(SceneObject o, Color color, string icon = "dot") => o.Attach(new MinimapBlip { Color = color, Icon = icon });

    /// <summary>
    /// Points lie on the circle, not inside it, at the centre's height. With radius 5, point 0 is
    /// (0, 0, 5) from the centre and point 1 about (3.4, 0, -3.7), so successive spots are some 9.3
    /// apart and a walker crosses the area instead of following its rim.
    /// </summary>
    private static Vector3[] Around(Vector3 centre, float radius, int count) =>
        Enumerable.Range(0, count).Select(k =>
        {
            var a = k * 2.39996323f;
            return centre + radius * new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }).ToArray();

    /// <summary>Poses of a target: standing, walking, running (the pedestrian flags), and dead.</summary>
    private static AnimationStateMachine Poses(string idle, string walk, string run)
    {
        var machine = new AnimationStateMachine()
            .AddState("Idle", idle, 2.2f)
            .AddState("Walk", walk, 1.05f)
            .AddState("Run", run, 0.7f)
            .AddState("Dead", "dead", 0.8f, loop: false)
            .AddBool(Controller.IdleParameter);
        // Death can cut in from any state and has no way out. Run returns only to Idle, so a
        // target that stops fleeing while its walk flag is set passes through Idle before it
        // walks.
        machine.AddTransition(AnimationStateMachine.AnyState, "Dead", HealthManager.DeadParameter, true, 0.1f)
            .AddTransition("Idle", "Run", Controller.RunParameter, true, 0.15f)
            .AddTransition("Walk", "Run", Controller.RunParameter, true, 0.15f)
            .AddTransition("Run", "Idle", Controller.RunParameter, false, 0.3f)
            .AddTransition("Idle", "Walk", PedestrianActivity.WalkParameter, true, 0.25f)
            .AddTransition("Walk", "Idle", PedestrianActivity.WalkParameter, false, 0.3f);
        return machine;
    }
}
