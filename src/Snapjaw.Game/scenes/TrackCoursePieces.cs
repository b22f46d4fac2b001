/*
 * Turns the plan of a walking course into scene objects, colliders and hazard components. Plan
 * positions are Vector2 values whose X and Y become world x and z. Gates, hazards and barriers
 * each get a root object turned by a yaw in degrees, with their parts hung off it in local
 * coordinates. Moving hazards pair a trigger collider with a TrackObstacle on the object that
 * moves, loose things get their dynamic body from Loose, and gates and the finish come from Arch.
 * The public methods need no set order, as they share just the groups, the materials and the flag
 * colour counter.
 */
using System.Numerics;
using Snapjaw.Game.Level;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Builds the track's pieces into its groups (<see cref="GameplayPieces"/>' ground, obstacles and decor):
/// the floor and lanes, barriers, the start line, gates and finish, the hazards, the loose things to
/// kick and the scenery round it. A fresh set of materials per build, as materials are shared.
/// </summary>
public sealed class TrackCoursePieces(SceneObject root)
{
    public const float BarrierHeight = 1f;
    /// <summary>
    /// Also the extra length of a barrier's collider, which runs half of this past each end.
    /// </summary>
    public const float BarrierThickness = 0.5f;
    /// <summary>
    /// The block length aimed at. Barrier stretches or shrinks its blocks so that a whole number of
    /// them fills the wall.
    /// </summary>
    public const float BarrierSegment = 4f;
    /// <summary>
    /// Where the posts end and the banner begins. The number pips, finish checks and marker are
    /// placed from it, but the trigger in Arch has its own height of 3.
    /// </summary>
    public const float GateHeight = 3.6f;

    private readonly GameplayPieces _p = new(root);

    private readonly Material _grass = new("grass", new Color(104, 178, 74), SurfaceKind.Grass);
    private readonly Material _darkGrass = new("dark grass", new Color(80, 156, 62), SurfaceKind.Grass);
    private readonly Material _lane = new("track", new Color(196, 88, 64), SurfaceKind.Road);
    private readonly Material _line = new("lane line", new Color(245, 245, 235));
    private readonly Material _red = new("barrier red", new Color(220, 52, 48));
    private readonly Material _white = new("barrier white", new Color(245, 245, 245));
    private readonly Material _black = new("black", new Color(30, 30, 34));
    private readonly Material _steel = new("steel", new Color(150, 156, 168));
    private readonly Material _gateBlue = new("gate blue", new Color(50, 110, 220));
    private readonly Material _gateYellow = new("gate yellow", new Color(255, 206, 50));
    private readonly Material _hazard = new("hazard", new Color(250, 150, 30));
    private readonly Material _crate = new("crate", new Color(176, 124, 70));
    private readonly Material _cone = new("cone", new Color(255, 120, 20));
    private readonly Material _palm = new("palm", new Color(60, 160, 70));
    private readonly Material[] _flags = [new("flag red", new Color(230, 60, 60)), new("flag yellow", new Color(250, 205, 60)), new("flag blue", new Color(60, 140, 235)), new("flag green", new Color(70, 180, 90))];
    private readonly Material[] _balls = [new("ball red", new Color(230, 60, 60)), new("ball blue", new Color(60, 140, 235)), new("ball white", new Color(245, 245, 240))];

    /// <summary>
    /// Runs on from one barrier to the next, so flag colours keep cycling over the course instead
    /// of starting again at the first colour on each wall.
    /// </summary>
    private int _flagCount;

    /// <summary>The floor everyone stands on (one fixed collider, its top at 0) and the grass round it into the haze.</summary>
    public void Grounds()
    {
        var floor = _p.Slab("Floor", new Vector2(17.5f, 27f), new Vector2(90f, 110f), _grass);
        // The box fills local y from 0 to 1, so the height people stand at depends on where Slab
        // puts the object as well as on these numbers.
        floor.Attach(new BoxCollider { Size = new Vector3(90f, 1f, 110f), Centre = new Vector3(0f, 0.5f, 0f) });
        // Set slightly lower than the floor, as two surfaces in the same plane would flicker where
        // they overlap.
        _p.Backdrop("FarGrass", new Vector2(17.5f, 27f), new Vector2(420f, 420f), _darkGrass, -0.02f);
    }

    /// <summary>A stretch of running track just over the grass, with white edge lines and a dashed middle.</summary>
    public void Lane(string name, Vector2 centre, Vector2 size, bool alongZ)
    {
        _p.Box(_p.Decor, name, centre, new Vector3(size.X, 0.02f, size.Y), _lane, 0.005f).Get<MeshRenderer>()!.CastsShadow = false;
        // The size is given in world axes, so the flag only picks which of its two sides counts as
        // the length; nothing is rotated.
        var length = alongZ ? size.Y : size.X;
        var across = alongZ ? size.X : size.Y;
        foreach (var side in new[] { -1f, 1f })
        {
            // Edge lines are centred 0.35 inside the lane's sides: a lane 8 across has them at
            // -3.65 and 3.65. Taking 0.7 off their length leaves the same 0.35 at both ends.
            var offset = side * (across / 2f - 0.35f);
            var at = alongZ ? centre + new Vector2(offset, 0f) : centre + new Vector2(0f, offset);
            Flat(name + "Edge", at, alongZ ? new Vector2(0.12f, length - 0.7f) : new Vector2(length - 0.7f, 0.12f));
        }
        // Dash centres start 2 from one end and step by 3 while more than 2 remains to the other.
        // A length of 20 gives -8, -5, -2, 1, 4 and 7; a length of 4 or less gives no dashes.
        for (var d = -length / 2f + 2f; d < length / 2f - 2f; d += 3f)
        {
            var at = alongZ ? centre + new Vector2(0f, d) : centre + new Vector2(d, 0f);
            Flat(name + "Dash", at, alongZ ? new Vector2(0.1f, 1.2f) : new Vector2(1.2f, 0.1f));
        }
    }

    /// <summary>A straight barrier: one solid collider along it, drawn as red and white blocks with a flag now and then.</summary>
    public void Barrier(string name, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.Length();
        // The x difference comes first so that yaw 0 points along +z and 90 along +x. A wall from
        // (0, 0) to (10, 0) gets atan2(10, 0), which is 90 degrees, and its local z axis then runs
        // along the wall.
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        var wall = GameplayPieces.Child(_p.Obstacles, name).At(new Vector3((from + to).X / 2f, 0f, (from + to).Y / 2f));
        wall.Transform.LocalRotation = Rotations.Yaw(yaw);
        // The collider is longer than the drawn blocks by 0.25 at each end, so walls that meet at
        // a corner overlap and leave no notch to slip through.
        GameplayPieces.Solid(wall, new Vector3(BarrierThickness, BarrierHeight, length + BarrierThickness));
        // Halves round to the even number: a length of 10 gives 2.5, so 2 blocks of 5, while 14
        // gives 3.5, so 4 blocks of 3.5. The minimum of 1 keeps a very short wall visible and
        // avoids dividing by zero.
        var segments = Math.Max(1, (int)MathF.Round(length / BarrierSegment));
        var each = length / segments;
        for (var i = 0; i < segments; i++)
        {
            var z = -length / 2f + each * (i + 0.5f);
            var block = GameplayPieces.Child(wall, "Block").At(new Vector3(0f, 0f, z));
            MeshRenderer.On(block, MeshShape.Box, new Vector3(BarrierThickness, BarrierHeight, each), i % 2 == 0 ? _red : _white).Offset = new Vector3(0f, BarrierHeight / 2f, 0f);
            // Flags stand on the second block, the fifth, the eighth and so on, so a wall of one
            // block has none.
            if (i % 3 == 1) Flag(wall, new Vector3(0f, BarrierHeight, z));
        }
    }

    /// <summary>The start: a chequered band across the west straight.</summary>
    public void StartLine(Vector2 at)
    {
        const int tiles = 10;
        // Tiles are square, ten to the lane's full width, and the two rows lie half a tile either
        // side of the given point. The band runs along world x and takes no yaw, so it suits lanes
        // that run along z.
        var width = 2f * TrackCourse.LaneHalfWidth / tiles;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < tiles; i++)
                Flat("StartTile", new Vector2(at.X - TrackCourse.LaneHalfWidth + width * (i + 0.5f), at.Y + (row - 0.5f) * width), new Vector2(width, width), (i + row) % 2 == 0 ? _black : _white);
    }

    /// <summary>A numbered gate: two posts, a banner over the lane, the trigger across it and a marker shown while it is due.</summary>
    public TrackCheckpoint Gate(string name, Vector2 at, float yaw, TrackRace race, int number)
    {
        var gate = Arch(name, at, yaw, _gateBlue, _gateYellow);
        for (var i = 0; i < number; i++)
        {
            // Shows the number as that many upright bars, centred on the banner: 3 gives x of
            // -0.7, 0 and 0.7, and 2 gives -0.35 and 0.35. The banner's face is at z -0.25, so
            // -0.35 puts the bars in front of it on the local -z side.
            var pip = GameplayPieces.Child(gate.Object, "Number").At(new Vector3((i - (number - 1) / 2f) * 0.7f, GateHeight + 0.05f, -0.35f));
            MeshRenderer.On(pip, MeshShape.Box, new Vector3(0.4f, 0.5f, 0.06f), _black).Offset = new Vector3(0f, 0.25f, 0f);
        }
        // Arch leaves the race unset, so each caller has to set it before handing the gate on.
        gate.Race = race;
        return gate;
    }

    /// <summary>The finish: a chequered arch with a chequered line under it.</summary>
    public TrackCheckpoint Finish(string name, Vector2 at, TrackRace race)
    {
        var gate = Arch(name, at, 180f, _black, _white);
        StartLine(at);
        for (var i = 0; i < 8; i++)
        {
            // Eight tiles 1 wide fill x from -4 to 4, a fixed span that does not follow the lane
            // width. Black ones are centred 0.3 up and white ones 0.85; the difference of 0.55 is
            // the tile height, so the two rows meet edge to edge.
            var tile = GameplayPieces.Child(gate.Object, "Check").At(new Vector3(-3.5f + i, GateHeight + 0.1f, -0.32f));
            MeshRenderer.On(tile, MeshShape.Box, new Vector3(1f, 0.55f, 0.05f), i % 2 == 0 ? _black : _white).Offset = new Vector3(0f, i % 2 == 0 ? 0.3f : 0.85f, 0f);
        }
        gate.Race = race;
        return gate;
    }

    /// <summary>A pendulum on a gantry over the lane: a heavy head at the end of an arm, swung across the lane.</summary>
    public void Pendulum(string name, Vector2 at, float yaw, float period, float phase)
    {
        const float pivotHeight = 4.6f;
        const float arm = 3.7f;
        var frame = Gantry(name, at, yaw, pivotHeight);
        // Everything that swings hangs from this object at beam height, so turning it alone
        // carries arm, head and collider round. At rest the head's centre is 4.6 - 3.7 = 0.9 above
        // the ground and its underside 0.45.
        var pivot = GameplayPieces.Child(frame, "Pivot").At(new Vector3(0f, pivotHeight, 0f));
        MeshRenderer.On(pivot, MeshShape.Box, new Vector3(0.12f, arm, 0.12f), _steel).Offset = new Vector3(0f, -arm / 2f, 0f);
        var head = GameplayPieces.Child(pivot, "Head").At(new Vector3(0f, -arm, 0f));
        MeshRenderer.On(head, MeshShape.Box, new Vector3(1.3f, 0.9f, 0.9f), _hazard);
        var band = GameplayPieces.Child(head, "Band");
        // Slightly larger than the head in width and depth, so its faces stand clear of the head's
        // and do not flicker.
        MeshRenderer.On(band, MeshShape.Box, new Vector3(1.32f, 0.25f, 0.92f), _black);
        // Held by the pivot beside its TrackObstacle and moved down by the arm's length to cover
        // the head. The arm itself has no collider. As a trigger it reports overlaps without
        // blocking the walker.
        pivot.Attach(new BoxCollider { Size = new Vector3(1.3f, 0.9f, 0.9f), Centre = new Vector3(0f, -arm, 0f), IsTrigger = true });
        pivot.Attach(new TrackObstacle { Motion = TrackObstacleMotion.Swing, Period = period, Phase = phase, Amplitude = 58f });
    }

    /// <summary>A boom: hinged at the left edge of the lane, a striped bar at knee height that lifts and drops.</summary>
    public void Boom(string name, Vector2 at, float yaw, float period, float phase)
    {
        const float height = 0.7f;
        // The hinge is 0.3 inside the left edge and the bar ends 0.3 inside the right one, which
        // together make up the 0.6.
        const float length = 2f * TrackCourse.LaneHalfWidth - 0.6f;
        var frame = GameplayPieces.Child(_p.Obstacles, name).At(new Vector3(at.X, 0f, at.Y));
        frame.Transform.LocalRotation = Rotations.Yaw(yaw);
        var post = GameplayPieces.Child(frame, "Post").At(new Vector3(-TrackCourse.LaneHalfWidth + 0.3f, 0f, 0f));
        MeshRenderer.On(post, MeshShape.Box, new Vector3(0.4f, 1.1f, 0.4f), _steel).Offset = new Vector3(0f, 0.55f, 0f);
        var hinge = GameplayPieces.Child(post, "Hinge").At(new Vector3(0f, height, 0f));
        for (var i = 0; i < 7; i++)
        {
            // Stripes are laid from the hinge outwards, not about the middle, so the bar turns
            // about its end. With seven of them, both the first and the last are red.
            var stripe = GameplayPieces.Child(hinge, "Stripe").At(new Vector3(length * (i + 0.5f) / 7f, 0f, 0f));
            MeshRenderer.On(stripe, MeshShape.Box, new Vector3(length / 7f, 0.18f, 0.18f), i % 2 == 0 ? _red : _white);
        }
        // Thicker than the drawn bar, 0.4 against 0.18, so with the bar level it covers heights
        // 0.5 to 0.9.
        hinge.Attach(new BoxCollider { Size = new Vector3(length, 0.4f, 0.4f), Centre = new Vector3(length / 2f, 0f, 0f), IsTrigger = true });
        hinge.Attach(new TrackObstacle { Motion = TrackObstacleMotion.Lift, Period = period, Phase = phase, Amplitude = 82f });
    }

    /// <summary>A big ball rolling to and fro across the lane.</summary>
    public void Roller(string name, Vector2 at, float yaw, float period, float phase)
    {
        const float radius = 0.75f;
        var frame = GameplayPieces.Child(_p.Obstacles, name).At(new Vector3(at.X, 0f, at.Y));
        frame.Transform.LocalRotation = Rotations.Yaw(yaw);
        // Raised by its radius so that it touches the ground. Mesh, collider, travel and roll
        // radius use the same constant and must stay in step.
        var ball = GameplayPieces.Child(frame, "Ball").At(new Vector3(0f, radius, 0f));
        MeshRenderer.On(ball, MeshShape.Sphere, new Vector3(2f * radius), _hazard);
        var stripe = GameplayPieces.Child(ball, "Stripe");
        MeshRenderer.On(stripe, MeshShape.Cylinder, new Vector3(2f * radius + 0.04f, 0.3f, 2f * radius + 0.04f), _black).Offset = Vector3.Zero;
        ball.Attach(new SphereCollider { Radius = radius, IsTrigger = true });
        // Taking the radius and 0.4 off the half width keeps the whole ball inside the lane at the
        // end of its travel: a half width of 4 gives 4 - 0.75 - 0.4 = 2.85.
        ball.Attach(new TrackObstacle { Motion = TrackObstacleMotion.Roll, Period = period, Phase = phase, Amplitude = TrackCourse.LaneHalfWidth - radius - 0.4f, RollRadius = radius });
    }

    /// <summary>
    /// Places one crate per spot, each turned 12 degrees more than the one before so that a row
    /// looks untidy. An empty array places nothing.
    /// </summary>
    public void Crates(string name, Vector2[] spots)
    {
        for (var i = 0; i < spots.Length; i++)
        {
            var o = Loose(name, spots[i], 12f * i, 6f);
            MeshRenderer.On(o, MeshShape.Box, new Vector3(0.8f), _crate);
            var lid = GameplayPieces.Child(o, "Slats");
            MeshRenderer.On(lid, MeshShape.Box, new Vector3(0.82f, 0.12f, 0.82f), _black).Offset = new Vector3(0f, 0.2f, 0f);
            o.Attach(new BoxCollider { Size = new Vector3(0.8f) });
            // Loose puts the object at ground height while mesh and collider are centred on it, so
            // half the crate's height is added to stand it on the floor instead of in it.
            o.Transform.LocalPosition += new Vector3(0f, 0.4f, 0f);
        }
    }

    /// <summary>
    /// Builds each cone round its middle: the foot plate's top and the body's bottom meet at -0.31.
    /// One box stands in for the shape in physics, and lifting by 0.36 starts its lower face, at
    /// -0.35, just 0.01 above the floor.
    /// </summary>
    public void Cones(string name, Vector2[] spots)
    {
        for (var i = 0; i < spots.Length; i++)
        {
            var o = Loose(name, spots[i], 0f, 1.5f);
            MeshRenderer.On(o, MeshShape.Box, new Vector3(0.55f, 0.06f, 0.55f), _cone).Offset = new Vector3(0f, -0.34f, 0f);
            MeshRenderer.On(GameplayPieces.Child(o, "Body"), MeshShape.Cylinder, new Vector3(0.34f, 0.62f, 0.34f), _cone);
            MeshRenderer.On(GameplayPieces.Child(o, "Band"), MeshShape.Cylinder, new Vector3(0.3f, 0.12f, 0.3f), _white).Offset = new Vector3(0f, 0.1f, 0f);
            o.Attach(new BoxCollider { Size = new Vector3(0.5f, 0.7f, 0.5f) });
            o.Transform.LocalPosition += new Vector3(0f, 0.36f, 0f);
        }
    }

    /// <summary>
    /// Colours follow the index within this call, so the fourth ball matches the first and each new
    /// call starts over.
    /// </summary>
    public void Balls(string name, Vector2[] spots)
    {
        for (var i = 0; i < spots.Length; i++)
        {
            var o = Loose(name, spots[i], 0f, 2f);
            MeshRenderer.On(o, MeshShape.Sphere, new Vector3(0.7f), _balls[i % _balls.Length]);
            o.Attach(new SphereCollider { Radius = 0.35f });
            o.Transform.LocalPosition += new Vector3(0f, 0.36f, 0f);
        }
    }

    /// <summary>Palms in the infield and round the outside, and a few flags where the barriers bend.</summary>
    public void Scenery()
    {
        // Fixed world positions, not worked out from the course, so moving a lane or barrier means
        // checking these by hand. Flags come from Barrier, not from here.
        Vector2[] palms = [new(12f, 8f), new(22f, 14f), new(14f, 30f), new(23f, 40f), new(-12f, 10f), new(-11f, 40f), new(47f, 20f), new(46f, 50f), new(10f, 70f), new(28f, 69f)];
        // The turn and the three sizes, 0.9, 1.0 and 1.1, come from the index, so the scenery is
        // the same on each build.
        for (var i = 0; i < palms.Length; i++) _p.Palm("Palm", palms[i], 37f * i, 0.9f + 0.1f * (i % 3), _palm);
    }

    /// <summary>
    /// Makes the part that crates, cones and balls have in common: a kickable dynamic body at
    /// ground height. The caller still has to add mesh and collider and lift the object by about
    /// half its height.
    /// </summary>
    private SceneObject Loose(string name, Vector2 at, float yaw, float mass)
    {
        var o = GameplayPieces.Child(_p.Obstacles, name).At(new Vector3(at.X, 0f, at.Y));
        o.Transform.LocalRotation = Rotations.Yaw(yaw);
        o.Attach(new PhysicsBodyComponent { Kind = BodyKind.Dynamic, Mass = mass, LinearDrag = 0.4f, AngularDrag = 0.5f });
        o.Attach(new Kickable());
        return o;
    }

    /// <summary>
    /// Builds the frame shared by gates and finish. The trigger and the TrackCheckpoint go on the
    /// root object, and the trigger spans the full lane from the ground to 3 up, so walking between
    /// the posts cannot miss it.
    /// </summary>
    private TrackCheckpoint Arch(string name, Vector2 at, float yaw, Material posts, Material banner)
    {
        var gate = GameplayPieces.Child(_p.Obstacles, name).At(new Vector3(at.X, 0f, at.Y));
        gate.Transform.LocalRotation = Rotations.Yaw(yaw);
        foreach (var side in new[] { -1f, 1f })
        {
            var post = GameplayPieces.Child(gate, "Post").At(new Vector3(side * (TrackCourse.LaneHalfWidth + 0.1f), 0f, 0f));
            MeshRenderer.On(post, MeshShape.Box, new Vector3(0.4f, GateHeight, 0.4f), posts).Offset = new Vector3(0f, GateHeight / 2f, 0f);
        }
        var top = GameplayPieces.Child(gate, "Banner").At(new Vector3(0f, GateHeight, 0f));
        // The extra 0.6 brings the banner's ends level with the posts' outer faces: 0.1 outwards
        // plus half a post, 0.2, on each side.
        MeshRenderer.On(top, MeshShape.Box, new Vector3(2f * TrackCourse.LaneHalfWidth + 0.6f, 0.7f, 0.5f), banner).Offset = new Vector3(0f, 0.35f, 0f);
        gate.Attach(new BoxCollider { Size = new Vector3(2f * TrackCourse.LaneHalfWidth, 3f, 0.8f), Centre = new Vector3(0f, 1.5f, 0f), IsTrigger = true });
        var checkpoint = gate.Attach(new TrackCheckpoint());

        var marker = GameplayPieces.Child(gate, "Marker").At(new Vector3(0f, GateHeight + 1.8f, 0f));
        marker.Transform.LocalRotation = Rotations.FromEulerDegrees(0f, 45f, 45f);
        MeshRenderer.On(marker, MeshShape.Box, new Vector3(0.7f), _gateYellow);
        // Starts hidden and is handed to the checkpoint, which holds it from then on.
        marker.SetActive(false);
        checkpoint.Marker = marker;
        return checkpoint;
    }

    /// <summary>Two posts either side of the lane and a beam over it, the frame a pendulum hangs from.</summary>
    private SceneObject Gantry(string name, Vector2 at, float yaw, float height)
    {
        var frame = GameplayPieces.Child(_p.Obstacles, name).At(new Vector3(at.X, 0f, at.Y));
        frame.Transform.LocalRotation = Rotations.Yaw(yaw);
        foreach (var side in new[] { -1f, 1f })
        {
            var post = GameplayPieces.Child(frame, "Post").At(new Vector3(side * (TrackCourse.LaneHalfWidth + 0.1f), 0f, 0f));
            // Posts rise 0.3 above the given height, the beam's thickness, so their tops are flush
            // with the beam resting at that height.
            MeshRenderer.On(post, MeshShape.Box, new Vector3(0.3f, height + 0.3f, 0.3f), _steel).Offset = new Vector3(0f, (height + 0.3f) / 2f, 0f);
        }
        var beam = GameplayPieces.Child(frame, "Beam").At(new Vector3(0f, height, 0f));
        MeshRenderer.On(beam, MeshShape.Box, new Vector3(2f * TrackCourse.LaneHalfWidth + 0.5f, 0.3f, 0.3f), _steel).Offset = new Vector3(0f, 0.15f, 0f);
        return frame;
    }

    /// <summary>
    /// Takes a position local to the wall, so pole and cloth turn with it. The cloth is 0.7 long
    /// and centred 0.35 from the pole, which puts its near edge on the pole.
    /// </summary>
    private void Flag(SceneObject wall, Vector3 at)
    {
        var pole = GameplayPieces.Child(wall, "FlagPole").At(at);
        MeshRenderer.On(pole, MeshShape.Cylinder, new Vector3(0.06f, 2.2f, 0.06f), _steel).Offset = new Vector3(0f, 1.1f, 0f);
        var flag = GameplayPieces.Child(pole, "Flag").At(new Vector3(0f, 1.85f, 0.35f));
        MeshRenderer.On(flag, MeshShape.Box, new Vector3(0.03f, 0.55f, 0.7f), _flags[_flagCount++ % _flags.Length]);
    }

    /// <summary>
    /// Lays a thin marking above the lane surface, whose box is passed 0.005 against 0.03 here, so
    /// lines are not buried in it. Shadows are off because such a sliver would only cast a smudge
    /// beside itself.
    /// </summary>
    private void Flat(string name, Vector2 at, Vector2 size, Material? material = null) =>
        _p.Box(_p.Decor, name, at, new Vector3(size.X, 0.01f, size.Y), material ?? _line, 0.03f).Get<MeshRenderer>()!.CastsShadow = false;
}
