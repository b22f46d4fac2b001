/*
 * Lays out a fixed street scene from literal coordinates. Build puts down the ground, then walks
 * the block and car tables and some inline position lists, handing entries to small builders such
 * as Building, Tree and Car. Positions on the ground are Vector2 values whose Y is world z. Each
 * builder makes one parent object and hangs the remaining parts beneath it at local positions.
 * Things to walk around go under Obstacles, road markings under Decor.
 */
using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The city of levels 11 to 15: a paved square where the animal starts, framed by blocks, with streets
/// along z = 0 and z = −30 and across at x = −100 and x = 15 so that every escape point is on a street.
/// </summary>
public static class GameplayCity
{
    /// <summary>
    /// Vertical step between window bands; it does not set a block's height, so H need not be a
    /// multiple of it.
    /// </summary>
    private const float FloorHeight = 3.5f;

    /// <summary>Footprint centre, width (x), depth (z), height, facade colour index, and whether the side facing the square gets windows.</summary>
    private static readonly (float X, float Z, float W, float D, float H, int Facade, SquareSide Side)[] Blocks =
    [
        (-128, -15, 38, 14, 18, 0, SquareSide.None),
        (-75, -15, 32, 14, 26, 1, SquareSide.None),
        (-22, -15, 40, 14, 14, 2, SquareSide.None),
        (36, -15, 22, 14, 30, 3, SquareSide.None),
        (-96, 34, 20, 30, 22, 4, SquareSide.East),
        (-4, 34, 20, 30, 18, 5, SquareSide.West),
        (-130, 36, 36, 30, 14, 2, SquareSide.None),
        (32, 36, 28, 30, 24, 1, SquareSide.None),
    ];

    /// <summary>
    /// East is the +x face and West the −x face, so a block west of the square uses East to look
    /// onto it.
    /// </summary>
    private enum SquareSide { None, East, West }

    /// <summary>
    /// Cars stand 3.5 to either side of a street's centre line: z = ±3.5 for the street at 0, −26.5
    /// and −33.5 for the one at −30. Colour indexes m.Cars directly, without the wrap that facades
    /// get, so it must stay within that array.
    /// </summary>
    private static readonly (float X, float Z, int Colour)[] ParkedCars =
    [
        (-130, 3.5f, 0), (-80, 3.5f, 1), (-60, -3.5f, 2), (-10, 3.5f, 3), (-120, -26.5f, 1), (-40, -33.5f, 0),
    ];

    public static void Build(SceneObject root, GameplayMaterials m)
    {
        var p = new GameplayPieces(root);
        p.Atmosphere(GroundLook.City.Atmosphere());

        // Spans x −160 to 60 and z −50 to 100. The four Outskirts rectangles begin exactly at
        // these edges, so resizing this slab means moving them too.
        p.Slab("Asphalt", new Vector2(-50, 25), new Vector2(220, 150), m.Asphalt);
        // Pavement and lawns beyond the streets, out into the haze: the city does not end at a drop.
        foreach (var (x, z, w, d) in new[] { (-50f, 160f, 440f, 120f), (-50f, -110f, 440f, 120f), (-250f, 25f, 180f, 150f), (150f, 25f, 180f, 150f) })
            p.Backdrop("Outskirts", new Vector2(x, z), new Vector2(w, d), m.Outskirts, -0.02f);
        p.Slab("Square", new Vector2(-50, 26), new Vector2(62, 40), m.Paving, topY: 0.04f);

        for (var i = 0; i < Blocks.Length; i++)
        {
            var b = Blocks[i];
            // The extra 4 leaves a rim of 2 on each side. The block at z = −15 with depth 14 gets
            // a sidewalk from z = −24 to −6, which sets the edges of both long streets.
            p.Slab($"Sidewalk_{i + 1}", new Vector2(b.X, b.Z), new Vector2(b.W + 4, b.D + 4), m.Sidewalk, topY: 0.08f);
            Building(p, $"Building_{i + 1}", b, m);
        }

        foreach (var (x, z) in new[] { (-83f, 10f), (-83f, 26f), (-83f, 42f), (-17f, 10f), (-17f, 26f), (-17f, 42f) })
            StreetLamp(p, new Vector2(x, z), m);
        foreach (var (x, z) in new[] { (-77f, 8f), (-23f, 8f), (-77f, 44f), (-23f, 44f) })
            Tree(p, new Vector2(x, z), m);
        p.Box(p.Obstacles, "Bench_1", new Vector2(-77, 26), new Vector3(0.8f, 0.5f, 3), m.Wood);
        p.Box(p.Obstacles, "Bench_2", new Vector2(-23, 26), new Vector3(0.8f, 0.5f, 3), m.Wood);

        for (var i = 0; i < ParkedCars.Length; i++)
        {
            var (x, z, colour) = ParkedCars[i];
            Car(p, $"Car_{i + 1}", new Vector2(x, z), m.Cars[colour], m);
        }

        // Lane dashes on the two long streets and the two cross streets, and a crossing in front of the square.
        for (var x = -150f; x <= 50f; x += 10f)
        {
            p.Box(p.Decor, "Dash", new Vector2(x, 0), new Vector3(4, 0.02f, 0.4f), m.RoadMarking, 0.01f);
            p.Box(p.Decor, "Dash", new Vector2(x, -30), new Vector3(4, 0.02f, 0.4f), m.RoadMarking, 0.01f);
        }
        // Runs z = −45, −35, −25 and −15, stopping short of the street at z = 0.
        for (var z = -45f; z <= -10f; z += 10f)
        {
            p.Box(p.Decor, "Dash", new Vector2(-100, z), new Vector3(0.4f, 0.02f, 4), m.RoadMarking, 0.01f);
            p.Box(p.Decor, "Dash", new Vector2(15, z), new Vector3(0.4f, 0.02f, 4), m.RoadMarking, 0.01f);
        }
        // Six stripes, 0.8 wide with equal gaps. They sit at 0.015 rather than 0.01 because the
        // lane dash at x = −50 runs through them, and level tops would flicker.
        for (var x = -54f; x <= -46f; x += 1.6f)
            p.Box(p.Decor, "Crossing", new Vector2(x, 0), new Vector3(0.8f, 0.02f, 9), m.RoadMarking, 0.015f);
    }

    /// <summary>
    /// Child heights count from the building's base, so the roof starts at H and the roof unit at H
    /// + 0.6, on top of it. Window bands start at 2.2 and stop below H − 1.5, which keeps the top
    /// one clear of the roof: H = 14 gives bands at 2.2, 5.7 and 9.2, while H = 18 gives five, the
    /// last at 16.2.
    /// </summary>
    private static void Building(GameplayPieces p, string name, (float X, float Z, float W, float D, float H, int Facade, SquareSide Side) b, GameplayMaterials m)
    {
        var building = GameplayPieces.Solid(p.Box(p.Obstacles, name, new Vector2(b.X, b.Z), new Vector3(b.W, b.H, b.D), m.Facades[b.Facade % m.Facades.Length]), new Vector3(b.W, b.H, b.D));
        var roof = GameplayPieces.Child(building, "Roof").At(new Vector3(0, b.H, 0));
        MeshRenderer.On(roof, MeshShape.Box, new Vector3(b.W - 1, 0.6f, b.D - 1), m.Roof).Offset = new Vector3(0, 0.3f, 0);
        var unit = GameplayPieces.Child(building, "RoofUnit").At(new Vector3(b.W * 0.2f, b.H + 0.6f, -b.D * 0.15f));
        MeshRenderer.On(unit, MeshShape.Box, new Vector3(3, 1.6f, 2.4f), m.Sidewalk).Offset = new Vector3(0, 0.8f, 0);

        // Window bands on the faces the camera sees: the north face, and the face turned to the square.
        for (var y = 2.2f; y < b.H - 1.5f; y += FloorHeight)
        {
            // Half the band's 0.1 thickness is added to the half depth, so its back touches the
            // wall and the glass stands proud of it.
            Band(building, new Vector3(0, y, b.D / 2f + 0.05f), new Vector3(b.W - 2, 1.3f, 0.1f), m.Window);
            if (b.Side == SquareSide.East) Band(building, new Vector3(b.W / 2f + 0.05f, y, 0), new Vector3(0.1f, 1.3f, b.D - 2), m.Window);
            if (b.Side == SquareSide.West) Band(building, new Vector3(-b.W / 2f - 0.05f, y, 0), new Vector3(0.1f, 1.3f, b.D - 2), m.Window);
        }
    }

    /// <summary>
    /// The box is centred on the given point, unlike parts that use Offset to stand on theirs.
    /// </summary>
    private static void Band(SceneObject building, Vector3 at, Vector3 size, Material glass)
    {
        var band = GameplayPieces.Child(building, "Windows").At(at);
        MeshRenderer.On(band, MeshShape.Box, size, glass).CastsShadow = false;
    }

    private static void StreetLamp(GameplayPieces p, Vector2 xz, GameplayMaterials m)
    {
        var lamp = GameplayPieces.Child(p.Obstacles, "StreetLamp").At(new Vector3(xz.X, 0, xz.Y));
        MeshRenderer.On(lamp, MeshShape.Cylinder, new Vector3(0.25f, 6, 0.25f), m.Roof).Offset = new Vector3(0, 3, 0);
        var light = GameplayPieces.Child(lamp, "Light").At(new Vector3(0, 6.2f, 0));
        // The globe reaches from 5.85 to 6.55, overlapping the top of the 6-high pole so no gap
        // shows.
        MeshRenderer.On(light, MeshShape.Sphere, new Vector3(0.7f), m.White);
    }

    private static void Tree(GameplayPieces p, Vector2 xz, GameplayMaterials m)
    {
        // Solid up to its crown, so the follow camera never looks out from inside the leaves.
        var tree = GameplayPieces.Solid(GameplayPieces.Child(p.Obstacles, "Tree").At(new Vector3(xz.X, 0, xz.Y)), new Vector3(2.4f, 5.7f, 2.4f));
        MeshRenderer.On(tree, MeshShape.Cylinder, new Vector3(2.4f, 0.6f, 2.4f), m.Sidewalk).Offset = new Vector3(0, 0.3f, 0);
        var trunk = GameplayPieces.Child(tree, "Trunk");
        MeshRenderer.On(trunk, MeshShape.Cylinder, new Vector3(0.4f, 3.2f, 0.4f), m.DarkWood).Offset = new Vector3(0, 1.6f, 0);
        // A sphere 3.4 across centred at 4 tops out at 5.7, the height given to Solid above;
        // change them together.
        var crown = GameplayPieces.Child(tree, "Crown").At(new Vector3(0, 4, 0));
        MeshRenderer.On(crown, MeshShape.Sphere, new Vector3(3.4f), m.TreeLeaves);
    }

    /// <summary>
    /// The body is raised by 0.3 and child positions count from its underside, so the chassis at
    /// −0.3 rests on the ground and the cabin at 1.1 sits on the body's top.
    /// </summary>
    private static void Car(GameplayPieces p, string name, Vector2 xz, Material paint, GameplayMaterials m)
    {
        var car = p.Box(p.Obstacles, name, xz, new Vector3(4.2f, 1.1f, 2), paint, 0.3f);
        var chassis = GameplayPieces.Child(car, "Chassis").At(new Vector3(0, -0.3f, 0));
        MeshRenderer.On(chassis, MeshShape.Box, new Vector3(3.8f, 0.35f, 1.8f), m.Roof).Offset = new Vector3(0, 0.175f, 0);
        var cabin = GameplayPieces.Child(car, "Cabin").At(new Vector3(-0.3f, 1.1f, 0));
        MeshRenderer.On(cabin, MeshShape.Box, new Vector3(2.4f, 0.8f, 1.8f), m.Window).Offset = new Vector3(0, 0.4f, 0);
    }
}
