using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="QuadList"/> with as few GPU draw calls as its size allows: a dynamic indexed mesh whose
/// corners are refilled for each draw, two triangles a quad over a fixed index buffer. Four corners a quad
/// instead of six also spares software GL a third of the corner shading.
/// </summary>
public sealed unsafe class QuadMesh : IDisposable
{
    // Sixteen-bit indices reach 65,536 corners; a bigger list is drawn in pieces of this many quads.
    private const int MostQuads = 65536 / 4;

    private Mesh _mesh;
    private int _capacity;
    private Material _material = Raylib.LoadMaterialDefault();

    /// <summary>Quads drawn since <see cref="ResetStats"/>.</summary>
    public int QuadsDrawn { get; private set; }

    public void ResetStats() => QuadsDrawn = 0;

    /// <summary>
    /// Draws every quad of <paramref name="quads"/> with the current matrices and GL state, through
    /// <paramref name="material"/> (the plain one when null).
    /// </summary>
    public void Draw(QuadList quads, Material? material = null)
    {
        var corners = quads.Corners;
        var colours = quads.Colours;
        for (var first = 0; first < quads.Count; first += MostQuads)
        {
            var count = Math.Min(MostQuads, quads.Count - first);
            Reserve(count);
            fixed (Vector3* at = corners.Slice(first * 4, count * 4))
            fixed (RColor* tint = colours.Slice(first * 4, count * 4))
            {
                Raylib.UpdateMeshBuffer(_mesh, 0, at, count * 4 * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(_mesh, 3, tint, count * 4 * sizeof(RColor), 0);
            }
            var view = _mesh;
            view.VertexCount = count * 4;
            view.TriangleCount = count * 2;
            Raylib.DrawMesh(view, material ?? _material, Matrix4x4.Identity);
            QuadsDrawn += count;
        }
    }

    private void Reserve(int quads)
    {
        if (quads <= _capacity) return;
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = Math.Min(MostQuads, Math.Max(quads, Math.Max(1024, _capacity * 2)));
        var corners = _capacity * 4;
        var mesh = new Mesh(corners, _capacity * 2)
        {
            // Freed by UnloadMesh, which releases them with raylib's own allocator.
            Vertices = (float*)Raylib.MemAlloc((uint)(corners * sizeof(Vector3))),
            Colors = (byte*)Raylib.MemAlloc((uint)(corners * sizeof(RColor))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(_capacity * 6 * sizeof(ushort))),
        };
        for (var q = 0; q < _capacity; q++)
        {
            var i = mesh.Indices + q * 6;
            var c = (ushort)(q * 4);
            i[0] = c; i[1] = (ushort)(c + 1); i[2] = (ushort)(c + 2);
            i[3] = c; i[4] = (ushort)(c + 2); i[5] = (ushort)(c + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }
}
