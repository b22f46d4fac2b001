using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Collects coloured world-space triangles in native memory and draws them with one GPU draw call:
/// a dynamic mesh whose buffers are refilled each time. Here a draw call costs far more than
/// writing a few thousand corners, so the whole scene goes through a couple of these.
/// When it fills up mid-frame it draws what it has and carries on; the next frame it is bigger.
/// </summary>
public sealed unsafe class TriangleBatch : IDisposable
{
    private const int MinimumCapacity = 3 * 4096;
    private const int MaximumCapacity = 3 * 1_000_000;

    private Mesh _mesh;
    private int _capacity;
    private int _count;
    private bool _overflowed;
    private Material _material;

    public TriangleBatch(int initialCorners = 3 * 16384)
    {
        _material = Raylib.LoadMaterialDefault();
        Allocate(Math.Clamp(initialCorners / 3 * 3, MinimumCapacity, MaximumCapacity));
    }

    /// <summary>Corners drawn since <see cref="ResetStats"/>; a gauge of what the scene costs.</summary>
    public int CornersDrawn { get; private set; }
    public int DrawCalls { get; private set; }

    public void ResetStats() { CornersDrawn = 0; DrawCalls = 0; }

    /// <summary>Where the triangles are also written down while a frame is captured; null otherwise.</summary>
    public FrameCapture.Triangles? Capture { get; set; }

    /// <summary>
    /// While both are set, every triangle goes to <see cref="Unshadowed"/> (drawn plainly at each flush of
    /// this one), and this one keeps only those <see cref="Reach"/> says a shadow may fall on, drawn inside
    /// the part of the picture the shadows lie in: software GL pays per pixel shaded, and a floor that
    /// reaches under one person would otherwise read the map across the whole screen.
    /// </summary>
    public SunReach? Reach { get; set; }

    public TriangleBatch? Unshadowed { get; set; }

    // Whether what waits to be drawn is the reached copy, to be kept to the shadows' part of the picture.
    private bool _picture;

    public void Add(in Vector3 a, in Vector3 b, in Vector3 c, RColor ca, RColor cb, RColor cc)
    {
        if (Reach is { } reach && Unshadowed is { } plain)
        {
            plain.Add(a, b, c, ca, cb, cc);
            if (!reach.Reaches(a, b, c)) return;
            _picture = true;
            Write(a, b, c, ca, cb, cc);
            return;
        }
        Write(a, b, c, ca, cb, cc);
        Capture?.Add(a, b, c, ca, cb, cc);
    }

    private void Write(in Vector3 a, in Vector3 b, in Vector3 c, RColor ca, RColor cb, RColor cc)
    {
        if (_count + 3 > _capacity)
        {
            _overflowed = true;
            Flush();
        }
        var p = _mesh.Vertices + _count * 3;
        p[0] = a.X; p[1] = a.Y; p[2] = a.Z;
        p[3] = b.X; p[4] = b.Y; p[5] = b.Z;
        p[6] = c.X; p[7] = c.Y; p[8] = c.Z;
        var col = (RColor*)_mesh.Colors + _count;
        col[0] = ca; col[1] = cb; col[2] = cc;
        _count += 3;
    }

    /// <summary>A material to draw with instead of the plain one (the sun shadow's receiver); null for the plain one.</summary>
    public Material? DrawWith { get; set; }

    /// <summary>
    /// Draws everything added since the last flush with the current matrices and GL state. The reached
    /// copy goes first, kept to the shadows' part of the picture, and the plain one after it under a strict
    /// depth test: the pixels the copy drew fail it before they are shaded (the same corners land on the
    /// same depths), so no pixel is shaded twice.
    /// </summary>
    public void Flush()
    {
        var within = _picture && Reach is { } shadows ? shadows.PictureInPixels() : null;
        _picture = false;
        // Nothing waits, or the shadows' part has no pixels in it (every caster past their reach): the plain copy alone.
        if (_count == 0 || within is { IsEmpty: true })
        {
            _count = 0;
            Unshadowed?.Flush();
            return;
        }
        // Without the strict test the plain copy goes first and the reached one over it, as the test passes equal depths.
        var strict = Unshadowed is not null && DepthTest.Available;
        if (!strict) Unshadowed?.Flush();
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _count * 4, 0);
        var view = _mesh;
        view.VertexCount = _count;
        view.TriangleCount = _count / 3;
        if (within is { } r) Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawMesh(view, DrawWith ?? _material, Matrix4x4.Identity);
        if (within is not null) Raylib.EndScissorMode();
        CornersDrawn += _count;
        DrawCalls++;
        _count = 0;
        if (!strict) return;
        DepthTest.StrictlyNearer();
        Unshadowed!.Flush();
        DepthTest.NearerOrEqual();
    }

    /// <summary>Between frames: grows the buffers when the last frame did not fit in them.</summary>
    public void EndFrame()
    {
        Flush();
        if (!_overflowed || _capacity >= MaximumCapacity) return;
        _overflowed = false;
        Raylib.UnloadMesh(_mesh);
        Allocate(Math.Min(_capacity * 2, MaximumCapacity));
    }

    public void Dispose()
    {
        if (_capacity == 0) return;
        Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }

    private void Allocate(int corners)
    {
        _capacity = corners;
        var mesh = new Mesh(corners, corners / 3)
        {
            // Freed by UnloadMesh, which releases them with raylib's own allocator.
            Vertices = (float*)Raylib.MemAlloc((uint)(corners * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(corners * 4)),
        };
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
    }
}
