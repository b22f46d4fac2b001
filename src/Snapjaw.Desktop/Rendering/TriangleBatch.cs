using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Collects coloured world-space triangles and draws them with one GPU draw call at <see cref="Flush"/>:
/// a dynamic mesh whose buffers are refilled each time. Here a draw call costs far more than
/// writing a few thousand corners, so the whole scene goes through a couple of these. Adding touches no
/// GPU (the corners wait in memory, which grows as needed), so a frame's triangles can be built while the
/// GPU is still busy with the frame before and drawn when their turn comes.
/// </summary>
public sealed unsafe class TriangleBatch : IDisposable
{
    private Vector3[] _corners;
    private RColor[] _colours;
    private int _count;
    private Mesh _mesh;
    private int _gpuCapacity;
    private readonly Material _material;

    public TriangleBatch(int initialCorners = 3 * 16384)
    {
        _material = Raylib.LoadMaterialDefault();
        var corners = Math.Max(3, initialCorners / 3 * 3);
        _corners = new Vector3[corners];
        _colours = new RColor[corners];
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
        if (_count + 3 > _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
            Array.Resize(ref _colours, _colours.Length * 2);
        }
        // The size is checked above: the corners go in without a bounds check each.
        ref var p = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_corners), _count);
        p = a;
        Unsafe.Add(ref p, 1) = b;
        Unsafe.Add(ref p, 2) = c;
        ref var col = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_colours), _count);
        col = ca;
        Unsafe.Add(ref col, 1) = cb;
        Unsafe.Add(ref col, 2) = cc;
        _count += 3;
    }

    /// <summary>Drops what waits to be drawn, here and in <see cref="Unshadowed"/>: the frame it was built for is built again.</summary>
    public void Discard()
    {
        _count = 0;
        _picture = false;
        Unshadowed?.Discard();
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
        Reserve(_count);
        fixed (Vector3* corners = _corners)
        fixed (RColor* colours = _colours)
        {
            Raylib.UpdateMeshBuffer(_mesh, 0, corners, _count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, colours, _count * sizeof(RColor), 0);
        }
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

    public void Dispose()
    {
        if (_gpuCapacity == 0) return;
        Raylib.UnloadMesh(_mesh);
        _gpuCapacity = 0;
    }

    // The GPU's buffers fit the corners waiting in memory, and grow with them.
    private void Reserve(int count)
    {
        if (count <= _gpuCapacity) return;
        if (_gpuCapacity > 0) Raylib.UnloadMesh(_mesh);
        var corners = Math.Max(count, _corners.Length);
        _gpuCapacity = corners;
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
