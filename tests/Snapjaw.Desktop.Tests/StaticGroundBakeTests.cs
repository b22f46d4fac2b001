using System.Numerics;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Tests;

/// <summary>
/// The still pieces are built once into chunks that are uploaded as they stand: every triangle the emitter
/// gives lands in exactly one chunk, with every face kept (the camera moves; the chunks do not).
/// </summary>
public sealed class StaticGroundBakeTests
{
    [Fact]
    public void An_island_terrain_bakes_into_chunks_holding_every_triangle_of_its_mesh()
    {
        var coast = new IslandCoast(GameplayIslands.LushIslands);
        var mesh = IslandTerrain.Ground(coast, new Color(230, 210, 160), [new Color(100, 180, 70), new Color(70, 140, 60)]);
        var builder = new StaticMeshBuilder();

        StaticGround.Bake(new ShapeEmitter(new SceneLighting()), builder, [Entry(MeshShape.Mesh, Vector3.One, mesh)]);

        Assert.Equal(mesh.TriangleCount, builder.TriangleCount);
        Assert.Equal(mesh.TriangleCount, builder.Chunks.Sum(c => c.TriangleCount));
        Assert.True(builder.Chunks.Count() > 1, "the terrain is not cut into chunks");
        foreach (var chunk in builder.Chunks)
        {
            Assert.Equal(chunk.Positions.Count, chunk.Normals.Count);
            Assert.Equal(chunk.Positions.Count, chunk.Colors.Count);
            // The terrain faces up everywhere; a corner out of its chunk's box would be culled with the wrong chunk.
            Assert.All(chunk.Normals, n => Assert.True(n.Y > 0.5f, $"a terrain face looks {n}"));
            Assert.All(chunk.Positions, p => Assert.True(p.X >= chunk.Min.X && p.Z <= chunk.Max.Z));
        }
    }

    [Theory]
    [InlineData(MeshShape.Box, 12)]
    [InlineData(MeshShape.Cylinder, 32)]
    public void A_prop_keeps_every_face_whatever_the_camera_sees(MeshShape shape, int triangles)
    {
        var builder = new StaticMeshBuilder();

        StaticGround.Bake(new ShapeEmitter(new SceneLighting()), builder, [Entry(shape, new Vector3(2, 3, 2), null)]);

        Assert.Equal(triangles, builder.TriangleCount);
    }

    private static DrawList.Entry Entry(MeshShape shape, Vector3 size, TriangleMesh? mesh)
    {
        var r = new MeshRenderer { Shape = shape, Size = size, Material = new Material("piece", Color.White, SurfaceKind.Sand), Mesh = mesh, Static = true };
        return new DrawList.Entry(r, Matrix4x4.Identity, 0f, 0, float.NegativeInfinity);
    }
}
