using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime.Rendering;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The pieces marked <see cref="MeshRenderer.Static"/> (terrain, rocks, huts, bridges), built into triangles
/// once and kept on the GPU in chunks, drawn each frame with <see cref="GroundShader"/> instead of being lit,
/// fogged and uploaded again. It rebuilds only when the set of such pieces, or one's place or look, changes
/// (a level's ground shown or hidden). Water and see-through pieces stay with the frame's own batches.
/// </summary>
public sealed unsafe class StaticGround : IDisposable
{
    private readonly ShapeEmitter _emitter;
    private readonly StaticMeshBuilder _builder = new();
    private readonly List<Key> _baked = new();
    private readonly List<(Mesh Mesh, Vector3 Centre, float Radius, StaticMeshBuilder.Chunk Source)> _chunks = new();

    private readonly record struct Key(MeshRenderer Renderer, Matrix4x4 World, Runtime.Rendering.Color Color, Vector3 Size, Vector3 Offset, TriangleMesh? Mesh);

    public StaticGround(ShapeEmitter emitter) => _emitter = emitter;

    /// <summary>Whether a renderer's triangles can be kept: a still, opaque primitive or mesh that is not water.</summary>
    public static bool Keeps(MeshRenderer r) =>
        r.Static && r.Shape != MeshShape.Model && r.Material.Color.A == 255 && r.Material.Surface != SurfaceKind.Water;

    /// <summary>Triangles kept, over every chunk.</summary>
    public int TriangleCount => _builder.TriangleCount;

    /// <summary>Chunks and triangles drawn by the last <see cref="Draw"/>.</summary>
    public int DrawnChunks { get; private set; }
    public int DrawnTriangles { get; private set; }

    /// <summary>Brings the uploaded chunks up to date with this frame's still pieces; true when they were rebuilt.</summary>
    public bool Sync(IReadOnlyList<DrawList.Entry> pieces)
    {
        if (Same(pieces)) return false;
        _baked.Clear();
        foreach (var e in pieces) _baked.Add(KeyOf(e));
        Bake(_emitter, _builder, pieces);
        Unload();
        foreach (var chunk in _builder.Chunks) _chunks.Add((Upload(chunk), chunk.Centre, chunk.Radius, chunk));
        return true;
    }

    /// <summary>Builds the still pieces' triangles into <paramref name="builder"/>, unlit, every face kept.</summary>
    public static void Bake(ShapeEmitter emitter, StaticMeshBuilder builder, IReadOnlyList<DrawList.Entry> pieces)
    {
        builder.Clear();
        var view = emitter.View;
        emitter.View = null;
        emitter.Baking = builder;
        try
        {
            foreach (var e in pieces)
            {
                var r = e.Renderer;
                if (r.Shape == MeshShape.Mesh)
                {
                    if (r.Mesh is { } mesh) emitter.EmitMesh(null!, mesh, e.World, r.Material.Color, r.Material.Surface);
                }
                else emitter.Emit(null!, r.Shape, e.World, r.Size, r.Offset, r.Material.Color, r.Material.Surface);
            }
        }
        finally
        {
            emitter.Baking = null;
            emitter.View = view;
        }
    }

    /// <summary>
    /// Draws the chunks <paramref name="view"/> can see with <paramref name="shader"/>, whose uniforms are
    /// already set: those <paramref name="shadows"/> reaches read the sun's map, the rest (all, without it) not.
    /// Where the casters' shadows lie in parts of the picture, the reached chunks are drawn through the map
    /// inside the parts their casters' shadows lie in first, then every chunk plainly under a strict depth
    /// test, which the pixels drawn already fail before they are shaded (the same corners land on the same
    /// depths): software GL's cost is per pixel shaded, and most of a chunk lies outside those parts.
    /// </summary>
    public void Draw(in Frustum view, GroundShader shader, FrameCapture.Triangles? capture, SceneLighting lighting, SunReach? shadows)
    {
        DrawnChunks = 0;
        DrawnTriangles = 0;
        var picture = shadows?.PictureInPixels();
        // Without the strict test the plain pass goes first and the shadows over it, as the test passes equal depths.
        var strict = picture is not null && DepthTest.Available;
        if (strict) DrawReached(view, shader, shadows!, picture!.Value);
        var reachedFirst = DrawnChunks > 0;
        if (reachedFirst) DepthTest.StrictlyNearer();
        foreach (var (mesh, centre, radius, source) in _chunks)
        {
            if (!view.Intersects(centre, radius)) continue;
            // Without a part of the picture to keep the map's reads to, a reached chunk reads it everywhere.
            var shaded = picture is null && shadows is not null && shadows.Reaches(centre, radius);
            Raylib.DrawMesh(mesh, shaded ? shader.Material : shader.PlainMaterial, Matrix4x4.Identity);
            DrawnChunks++;
            DrawnTriangles += mesh.TriangleCount;
            if (capture is not null) Capture(source, capture, lighting);
        }
        if (reachedFirst) DepthTest.NearerOrEqual();
        else if (picture is { } part && !strict) DrawReached(view, shader, shadows!, part);
    }

    /// <summary>Parts of the picture the reached chunks are drawn in, round groups of casters apart from one another.</summary>
    public const int MostShadowParts = 4;

    private void DrawReached(in Frustum view, GroundShader shader, SunReach shadows, PixelRect whole)
    {
        if (whole.IsEmpty) return;
        var parts = shadows.PartsIn(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight(), MostShadowParts);
        if (parts.Count == 0)
        {
            DrawReached(view, shader, shadows, SunReach.AllCells(whole));
            return;
        }
        // Each part holds the chunks its own casters reach; the ground between the groups is shaded plainly.
        for (var i = 0; i < parts.Count; i++) DrawReached(view, shader, shadows, parts[i]);
    }

    private void DrawReached(in Frustum view, GroundShader shader, SunReach shadows, in SunReach.ShadowPart part)
    {
        var picture = part.Picture;
        Raylib.BeginScissorMode(picture.X, picture.Y, picture.Width, picture.Height);
        foreach (var (mesh, centre, radius, _) in _chunks)
        {
            if (!view.Intersects(centre, radius) || !shadows.Reaches(part, centre, radius)) continue;
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
            DrawnChunks++;
        }
        Raylib.EndScissorMode();
    }

    /// <summary>A captured frame records the chunk as the shader lit it, so a redraw elsewhere shows the same picture.</summary>
    private static void Capture(StaticMeshBuilder.Chunk chunk, FrameCapture.Triangles capture, SceneLighting lighting)
    {
        for (var i = 0; i < chunk.Positions.Count; i += 3)
        {
            var n = chunk.Normals[i];
            RColor Lit(int k)
            {
                var c = chunk.Colors[k];
                return lighting.Fog(lighting.Shade(new Vector3(c.R, c.G, c.B), n, chunk.Positions[k]), chunk.Positions[k], c.A);
            }
            capture.Add(chunk.Positions[i], chunk.Positions[i + 1], chunk.Positions[i + 2], Lit(i), Lit(i + 1), Lit(i + 2));
        }
    }

    private bool Same(IReadOnlyList<DrawList.Entry> pieces)
    {
        if (pieces.Count != _baked.Count) return false;
        for (var i = 0; i < pieces.Count; i++)
            if (KeyOf(pieces[i]) != _baked[i]) return false;
        return true;
    }

    private static Key KeyOf(in DrawList.Entry e) =>
        new(e.Renderer, e.World, e.Renderer.Material.Color, e.Renderer.Size, e.Renderer.Offset, e.Renderer.Mesh);

    private static Mesh Upload(StaticMeshBuilder.Chunk chunk)
    {
        var count = chunk.Positions.Count;
        var mesh = new Mesh(count, count / 3)
        {
            // Freed by UnloadMesh, which releases them with raylib's own allocator.
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        for (var i = 0; i < count; i++)
        {
            var p = chunk.Positions[i];
            var n = chunk.Normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            ((RColor*)mesh.Colors)[i] = chunk.Colors[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Unload()
    {
        foreach (var (mesh, _, _, _) in _chunks) Raylib.UnloadMesh(mesh);
        _chunks.Clear();
    }

    public void Dispose()
    {
        Unload();
        _baked.Clear();
    }
}
