using System.Numerics;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Tests;

/// <summary>
/// An island's ground is layers laid over one another (sea, shallows, foam, sand, grass). Drawn lowest
/// first, every island pixel was shaded once per layer; drawn after what stands on them and from the top
/// down, the layers below fail the depth test before they are shaded.
/// </summary>
public sealed class GroundDrawOrderTests
{
    [Fact]
    public void Ground_layers_come_after_the_props_and_from_the_highest_down()
    {
        var (runtime, camera) = Island(p =>
        {
            var m = new GameplayMaterials();
            p.Sea("Sea", Vector2.Zero, new Vector2(900, 800), m.Sea, -0.3f, zone: false);
            p.Disc(p.Water, "Shallows", Vector2.Zero, 74, m.Shallows, -0.2f);
            p.FoamRing("Foam", Vector2.Zero, 60, 0.9f, m.Foam);
            p.Disc(p.Ground, "Sand", Vector2.Zero, 60, m.Sand, 0f);
            p.Disc(p.Ground, "Grass", Vector2.Zero, 30, m.Grass, 0.04f);
            p.Rock("Rock", new Vector2(5, 5), 3, m.Rock);
            p.Hut("Hut", new Vector2(-8, 4), new Vector3(6, 3, 5), 20, m.HutWalls, m.Thatch);
        });

        var order = Opaque(runtime, camera);

        Assert.Equal(["Grass", "Sand", "Foam", "Shallows", "Sea"], order.Where(IsGround).ToArray());
        var firstGround = order.FindIndex(IsGround);
        Assert.All(order.Skip(firstGround), name => Assert.True(IsGround(name), $"'{name}' is drawn among the ground layers."));
        Assert.Contains("Rock", order.Take(firstGround));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, false)] // a ramp is not a floor
    public void Only_level_pieces_count_as_ground(float tilt, bool ground)
    {
        var (runtime, camera) = Island(p =>
        {
            var m = new GameplayMaterials();
            var slab = p.Slab("Slab", Vector2.Zero, new Vector2(40, 40), m.Sand);
            slab.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180f);
            p.Rock("Rock", new Vector2(5, 5), 3, m.Rock);
        });

        var order = Opaque(runtime, camera);

        Assert.Equal(ground, order.IndexOf("Slab") > order.IndexOf("Rock"));
    }

    private static bool IsGround(string name) => name is "Grass" or "Sand" or "Foam" or "Shallows" or "Sea";

    private static (GameRuntime Runtime, Camera Camera) Island(Action<GameplayPieces> lay)
    {
        var registry = new SceneRegistry();
        registry.Add("Island", scene =>
        {
            var eye = scene.CreateObject("Main Camera").At(new Vector3(0, 40, -60));
            eye.Transform.LookAt(Vector3.Zero);
            eye.Add<Camera>();
            lay(new GameplayPieces(scene.CreateObject("Ground root")));
        });
        var log = new Log();
        var runtime = new GameRuntime(registry, ProgressStore.InMemory(log), log);
        var host = new HeadlessHost(runtime);
        Assert.True(host.Start("Island"));
        host.AdvanceFrame();
        return (runtime, Camera.Main(runtime)!);
    }

    /// <summary>The names of the opaque pieces in drawing order; a piece made of several parts is named by its first.</summary>
    private static List<string> Opaque(GameRuntime runtime, Camera camera)
    {
        var pass = ScenePass.Through(camera, 16f / 9f);
        var list = new DrawList();
        list.Build(runtime.Live.Of<MeshRenderer>(), 0f, new Frustum(WorldProjection.ViewProjection(pass)), pass.Eye, pass.Far);
        var names = new List<string>();
        foreach (var entry in list.Opaque)
        {
            var name = Piece(entry.Renderer.Object);
            if (!names.Contains(name)) names.Add(name);
        }
        return names;
    }

    private static string Piece(SceneObject o)
    {
        // Up to the child of a ground group (Ground, Water, Decor, Obstacles).
        while (o.Parent is { Parent: { } grand } parent && grand.Name != "Ground root") o = parent;
        return o.Name;
    }
}
