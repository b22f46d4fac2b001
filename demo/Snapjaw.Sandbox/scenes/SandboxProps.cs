/*
 * Stands the sandbox's props on the sand through one Build call, which wraps the given root in a
 * GameplayPieces and hands that to one helper per group of props. Positions come from SandboxWorld
 * or from the tables at the top, and the small visual pieces go through Part. The caller must have
 * set parts.Templates beforehand, because the ball template is made under it. In return the
 * helpers fill parts: the totem's wood and the crates are added to Paintable, and the patrol boat
 * is stored for later builders.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Presentation;
using Snapjaw.Game.Scenes;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>
/// The things to try on the sandbox's sand: a turning totem and crates the paint buttons colour, a crate on
/// a pedestal to drag off and drop, a beach ball that falls from the sky at the start, a sign, a snack bar
/// with umbrellas, and boats: two moored, one on patrol round the bay.
/// </summary>
public static class SandboxProps
{
    public const float TotemTurnSpeed = 40f;
    public const float BoatSpeed = 5f;
    /// <summary>
    /// Edge length of a crate, from which the mesh, the collider, the bands and the resting heights
    /// follow. The sideways offsets in StackedCrates are plain numbers and have to be adjusted by
    /// hand when it changes.
    /// </summary>
    private const float CrateSize = 1f;
    private const float PedestalHeight = 1.2f;

    /// <summary>
    /// Points under each crate, relative to the stack's spot. The third is one crate up and at x
    /// 0.55, about midway between the lower two at 0 and 1.15, so it rests on both.
    /// </summary>
    private static readonly Vector3[] StackedCrates = [new(0, 0, 0), new(1.15f, 0, 0.3f), new(0.55f, CrateSize, 0.15f)];
    /// <summary>
    /// World x and z, then an index into the beach palette's Canopies, which must stay within that
    /// array.
    /// </summary>
    private static readonly (float X, float Z, int Canopy)[] Umbrellas = [(30, 94, 0), (4, 64, 2), (-2, 90, 1)];
    /// <summary>
    /// Each towel lies beside the umbrella of the same row: the first is at (31.5, 96) next to (30,
    /// 94). Nothing in the code ties the two tables together, so move both.
    /// </summary>
    private static readonly (float X, float Z, float Yaw, int Towel)[] Towels = [(31.5f, 96, 15, 0), (5, 66.5f, -10, 1), (-0.5f, 92, 80, 2)];

    public static void Build(SceneObject root, SandboxMaterials m, SandboxParts parts)
    {
        var p = new GameplayPieces(root);
        Totem(p, m, parts);
        DraggableCrate(p, m, parts);
        CrateStack(p, m, parts);
        Sign(p, m);
        BeachCorner(p, m);
        BallSpawner(p, m, parts.Templates);
        parts.PatrolBoat = Boats(p, m);
    }

    /// <summary>A carved totem turning slowly on a stone base; its wood takes the paint.</summary>
    private static void Totem(GameplayPieces p, SandboxMaterials m, SandboxParts parts)
    {
        var at = SandboxWorld.TotemSpot;
        var stand = p.Box(p.Obstacles, "TotemBase", new Vector2(at.X, at.Z), new Vector3(2.4f, 0.6f, 2.4f), m.TotemStone);
        // Only the renderer's shape is swapped, so the base looks round while the collider added
        // next is still a box.
        stand.Get<MeshRenderer>()!.Shape = MeshShape.Cylinder;
        stand.Attach(new BoxCollider { Size = new Vector3(2.2f, 0.6f, 2.2f), Centre = new Vector3(0, 0.3f, 0) });
        SandboxGrounds.Obstacle(stand, 2.4f);
        stand.Attach(new Tag { tag = "Paint me: the red, blue and yellow buttons colour this totem and the crates." });

        // The 0.6 lift equals the height of the base. Only this child turns, carrying the parts
        // below with it, while the base and its collider stay still.
        var totem = GameplayPieces.Child(stand, "Totem").At(new Vector3(0, 0.6f, 0));
        totem.Attach(new Rotate { speed = TotemTurnSpeed });
        // Heights are centres above the totem's foot: the body fills 0 to 2.8, the crown starts at
        // about 2.8 and the crest at 3.15. A taller body means raising everything above it.
        var body = Part(totem, "TotemBody", MeshShape.Box, new Vector3(1.1f, 2.8f, 1.1f), new Vector3(0, 1.4f, 0), m.TotemWood);
        body.Attach(new BoxCollider { Size = new Vector3(1.1f, 2.8f, 1.1f), Centre = new Vector3(0, 1.4f, 0) });
        var wings = Part(totem, "TotemWings", MeshShape.Box, new Vector3(3f, 0.35f, 0.5f), new Vector3(0, 2.3f, 0), m.TotemWood);
        var crown = Part(totem, "TotemCrown", MeshShape.Cylinder, new Vector3(1.5f, 0.35f, 1.5f), new Vector3(0, 2.98f, 0), m.TotemWood);
        Part(totem, "Crest", MeshShape.Box, new Vector3(0.3f, 0.7f, 0.9f), new Vector3(0, 3.5f, 0), m.Beach.Red);
        // A face on the front and on the back, so it looks at the player every half turn.
        foreach (var side in new[] { 1f, -1f })
        {
            // The body's face is at 0.55, so an eye 0.06 thick centred at 0.56 reaches 0.59. The
            // factors 1.02 and 1.01 push pupil and tooth a little further out, to about 0.61 and
            // 0.60, so their fronts don't coincide with what is behind them. Being factors, they
            // work for both signs of side.
            var z = side * 0.56f;
            Part(totem, "Eye", MeshShape.Box, new Vector3(0.3f, 0.24f, 0.06f), new Vector3(-0.25f, 1.95f, z), m.Beach.White);
            Part(totem, "Eye", MeshShape.Box, new Vector3(0.3f, 0.24f, 0.06f), new Vector3(0.25f, 1.95f, z), m.Beach.White);
            Part(totem, "Pupil", MeshShape.Box, new Vector3(0.12f, 0.12f, 0.08f), new Vector3(-0.25f, 1.93f, z * 1.02f), m.Black);
            Part(totem, "Pupil", MeshShape.Box, new Vector3(0.12f, 0.12f, 0.08f), new Vector3(0.25f, 1.93f, z * 1.02f), m.Black);
            Part(totem, "Mouth", MeshShape.Box, new Vector3(0.7f, 0.22f, 0.06f), new Vector3(0, 1.25f, z), m.Black);
            Part(totem, "Tooth", MeshShape.Box, new Vector3(0.5f, 0.08f, 0.07f), new Vector3(0, 1.32f, z * 1.01f), m.Beach.White);
        }
        // The base, crest and face are left out, so they are not offered to the paint buttons.
        parts.Paintable.AddRange([body.Transform, wings.Transform, crown.Transform]);
    }

    /// <summary>A loose crate on a pedestal: drag it off with the pointer and it falls to the sand.</summary>
    private static void DraggableCrate(GameplayPieces p, SandboxMaterials m, SandboxParts parts)
    {
        var at = SandboxWorld.PedestalSpot;
        var pedestal = p.Box(p.Obstacles, "CratePedestal", new Vector2(at.X, at.Z), new Vector3(2.2f, PedestalHeight, 2.2f), m.TotemStone);
        pedestal.Attach(new BoxCollider { Size = new Vector3(2.2f, PedestalHeight, 2.2f), Centre = new Vector3(0, PedestalHeight / 2f, 0) });
        SandboxGrounds.Obstacle(pedestal, 3.1f);

        // The crate's centre is at 1.2 + 0.5 = 1.7, which puts its underside exactly on the
        // pedestal top. Its parent is Environment and not the pedestal, so it is free to leave it.
        var crate = Crate(p.Environment, "DraggableCrate", at + new Vector3(0, PedestalHeight + CrateSize / 2f, 0), m);
        crate.Attach(new PhysicsBodyComponent { Mass = 4f, AngularDrag = 0.3f });
        crate.Add<DraggableScript>();
        parts.Paintable.Add(crate.Transform);
    }

    /// <summary>
    /// These crates get a collider but no physics body or drag script, unlike the one on the
    /// pedestal. The stack is marked as one obstacle, not crate by crate.
    /// </summary>
    private static void CrateStack(GameplayPieces p, SandboxMaterials m, SandboxParts parts)
    {
        var stack = GameplayPieces.Child(p.Obstacles, "CrateStack").At(SandboxWorld.CrateStackSpot);
        SandboxGrounds.Obstacle(stack, 3.2f);
        for (var i = 0; i < StackedCrates.Length; i++)
        {
            // Crate places by the centre, so half a crate is added to the table's height: the top
            // one ends up at 1 + 0.5 = 1.5.
            var crate = Crate(stack, $"Crate_{i + 1}", StackedCrates[i] + new Vector3(0, CrateSize / 2f, 0), m);
            // Yaws of 0, 17 and 34 degrees make the stack look casually piled. Each crate turns
            // about its own centre, so its position holds.
            crate.Transform.LocalRotation = Rotations.Yaw(i * 17f);
            parts.Paintable.Add(crate.Transform);
        }
    }

    /// <summary>A wooden crate centred on its object, banded on two sides, solid.</summary>
    private static SceneObject Crate(SceneObject parent, string name, Vector3 localCentre, SandboxMaterials m)
    {
        var crate = GameplayPieces.Child(parent, name).At(localCentre);
        MeshRenderer.On(crate, MeshShape.Box, new Vector3(CrateSize), m.Crate);
        crate.Attach(new BoxCollider { Size = new Vector3(CrateSize) });
        foreach (var y in new[] { -0.3f, 0.3f })
        {
            // Each band is a box 0.04 wider than the crate, so it stands 0.02 proud of the upright
            // faces. It casts no shadow, since that would hardly differ from the crate's own.
            var band = GameplayPieces.Child(crate, "Band").At(new Vector3(0, y, 0));
            MeshRenderer.On(band, MeshShape.Box, new Vector3(CrateSize + 0.04f, 0.12f, CrateSize + 0.04f), m.CrateBand).CastsShadow = false;
        }
        return crate;
    }

    /// <summary>
    /// The parts are placed in the sign's own space and turn with it. Its front is local +Z, where
    /// the stripes start at 0.15, just on the board's surface. The yaw of 200 turns that front
    /// mostly towards -Z, the side the crocodile starts on.
    /// </summary>
    private static void Sign(GameplayPieces p, SandboxMaterials m)
    {
        var at = SandboxWorld.SignSpot;
        var sign = GameplayPieces.Child(p.Obstacles, "Sign").At(at);
        sign.Transform.LocalRotation = Rotations.Yaw(200f);
        SandboxGrounds.Obstacle(sign, 1.6f);
        sign.Attach(new Tag { tag = "Sandbox: every service and small behaviour of the game, in one place." });
        Part(sign, "Post", MeshShape.Box, new Vector3(0.18f, 2.2f, 0.18f), new Vector3(0, 1.1f, 0), m.Beach.DarkWood);
        Part(sign, "Board", MeshShape.Box, new Vector3(1.8f, 0.9f, 0.1f), new Vector3(0, 1.9f, 0.1f), m.Beach.Wood);
        Part(sign, "Stripe", MeshShape.Box, new Vector3(1.5f, 0.16f, 0.04f), new Vector3(0, 2.05f, 0.17f), m.PaintYellow);
        Part(sign, "Stripe", MeshShape.Box, new Vector3(1.1f, 0.12f, 0.04f), new Vector3(0, 1.75f, 0.17f), m.Beach.White);
    }

    private static void BeachCorner(GameplayPieces p, SandboxMaterials m)
    {
        var beach = m.Beach;
        var bar = p.Hut("SnackBar", SandboxWorld.SnackBarSpot, new Vector3(7, 3.2f, 5), 0, beach.HutWalls, beach.Thatch);
        SandboxGrounds.Obstacle(bar, 8f);
        SandboxGrounds.Solid(bar, new BoxCollider { Size = new Vector3(7, 3.8f, 5), Centre = new Vector3(0, 1.9f, 0) });
        // The hut is 5 deep, so its -Z side is at -2.5. The counter spans -3.3 to -2.5 and
        // therefore stands against the outside of that side.
        Part(bar, "Counter", MeshShape.Box, new Vector3(5, 1.1f, 0.8f), new Vector3(0, 0.55f, -2.9f), beach.Wood);
        for (var i = 0; i < Umbrellas.Length; i++)
        {
            var (x, z, canopy) = Umbrellas[i];
            var umbrella = p.Umbrella($"Umbrella_{i + 1}", new Vector2(x, z), beach.White, beach.Canopies[canopy]);
            SandboxGrounds.Obstacle(umbrella, 0.8f);
            SandboxGrounds.Solid(umbrella, new BoxCollider { Size = new Vector3(0.2f, 2.6f, 0.2f), Centre = new Vector3(0, 1.3f, 0) });
            // The canopy has its own wide, thin collider, leaving the space round the narrow pole
            // open. The lookup relies on Umbrella naming a child "Canopy"; renaming it there would
            // make this null.
            SandboxGrounds.Solid(umbrella.FindChild("Canopy")!, new BoxCollider { Size = new Vector3(3.2f, 0.25f, 3.2f) });
        }
        for (var i = 0; i < Towels.Length; i++)
        {
            var (x, z, yaw, towel) = Towels[i];
            p.Box(p.Decor, $"Towel_{i + 1}", new Vector2(x, z), new Vector3(1.2f, 0.04f, 2.2f), beach.Towels[towel], 0.01f, yaw);
        }
        // A jetty off the north spit into the bay, where the boats are moored.
        p.Box(p.Decor, "Jetty", new Vector2(50, 93), new Vector3(3, 0.35f, 14), beach.Wood, 0.05f);
        // The posts sit 1.3 either side of the jetty's centre line at x 50, just inside its half
        // width of 1.5.
        foreach (var z in new[] { 88f, 94f })
            foreach (var x in new[] { 48.7f, 51.3f })
                p.Box(p.Decor, "JettyPost", new Vector2(x, z), new Vector3(0.35f, 1.4f, 0.35f), beach.DarkWood, -0.9f);
    }

    /// <summary>The ball template waits hidden; the spawner drops one copy onto the sand when the scene starts.</summary>
    private static void BallSpawner(GameplayPieces p, SandboxMaterials m, SceneObject templates)
    {
        // The template must be complete, with its stripe, collider and body, because the spawner's
        // copies are made from it.
        var ball = GameplayPieces.Child(templates, "BeachBall");
        MeshRenderer.On(ball, MeshShape.Sphere, new Vector3(0.9f), m.BallRed);
        var stripe = GameplayPieces.Child(ball, "Stripe");
        MeshRenderer.On(stripe, MeshShape.Cylinder, new Vector3(0.92f, 0.3f, 0.92f), m.BallWhite).CastsShadow = false;
        // Half the sphere's 0.9 diameter; change the two together. The stripe, at 0.92 across,
        // only shows 0.01 beyond the ball and has no collider.
        ball.Attach(new SphereCollider { Radius = 0.45f });
        ball.Attach(new PhysicsBodyComponent { Mass = 0.4f, LinearDrag = 0.2f, AngularDrag = 0.4f });

        var spawner = GameplayPieces.Child(p.Environment, "BallSpawner");
        spawner.Attach(new instantiate { spawnTemplate = ball.Transform });
    }

    /// <summary>Two boats at the jetty and one on patrol round the bay; returns the patrol boat.</summary>
    private static SceneObject Boats(GameplayPieces p, SandboxMaterials m)
    {
        var boats = m.Beach.Boats;
        p.Model(p.Decor, "Boat_Moored_1", "boat", new Vector3(53.5f, -0.2f, 91), 175, 1.1f, boats[0]).Tag = "Boats";
        p.Model(p.Decor, "Boat_Moored_2", "boat", new Vector3(46.5f, -0.2f, 89), 5, 1f, boats[2]).Tag = "Boats";

        var route = GameplayPieces.Child(p.Decor, "BoatRoute");
        var path = route.Add<WaypointPath>();
        path.Loop = true;
        // Waypoints become children of the route in array order, and all exist before the mover is
        // given the path below.
        for (var i = 0; i < SandboxWorld.BoatRoute.Length; i++) GameplayPieces.Child(route, $"Waypoint_{i + 1}").At(SandboxWorld.BoatRoute[i]);

        // The boat starts on the last waypoint, which neighbours the first one on the closed loop.
        var boat = p.Model(p.Decor, "PatrolBoat", "boat", SandboxWorld.BoatRoute[^1], 0, 1.3f, boats[1]);
        boat.Tag = "Boats";
        var mover = boat.Add<WaypointMover>();
        mover.Speed = BoatSpeed;
        mover.SetPath(path);
        boat.Add<ClipPlayer>().AddClip("drive", 1.5f);
        return boat;
    }

    /// <summary>
    /// Makes a visual piece only, centred on the given point in the parent's space. It adds no
    /// collider, so a caller that needs one attaches it to the returned object.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, MeshShape shape, Vector3 size, Vector3 at, Material material)
    {
        var part = GameplayPieces.Child(parent, name).At(at);
        MeshRenderer.On(part, shape, size, material);
        return part;
    }
}
