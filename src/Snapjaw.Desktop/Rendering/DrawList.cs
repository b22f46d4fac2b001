using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The renderers that survive culling this frame, split into the opaque and the see-through
/// queue and put in drawing order: by sorting order, then, for see-through ones, far to near so
/// nearer glass and water blend over what is behind them. Opaque floors (sea, shallows, sand, lawns: wide
/// flat pieces laid over one another) go after everything else that stands on them, the highest first, so
/// each pixel of ground is shaded once: the layers below fail the depth test before they are shaded.
/// </summary>
public sealed class DrawList
{
    /// <param name="FloorTop">For a wide flat piece, the height of its top; negative infinity for everything else.</param>
    public readonly record struct Entry(MeshRenderer Renderer, Matrix4x4 World, float DistanceSquared, int Sequence, float FloorTop);

    /// <summary>A piece at least this many times wider than it is tall counts as floor.</summary>
    public const float FloorFlatness = 6f;

    private readonly List<Entry> _opaque = new();
    private readonly List<Entry> _transparent = new();
    private readonly List<Entry> _still = new();

    public IReadOnlyList<Entry> Opaque => _opaque;
    public IReadOnlyList<Entry> Transparent => _transparent;

    /// <summary>The opaque queue for drawing: no enumerator, no copies of the entries.</summary>
    public ReadOnlySpan<Entry> OpaqueSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque);
    public ReadOnlySpan<Entry> TransparentSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_transparent);
    public int Culled { get; private set; }

    /// <summary>
    /// The pieces <see cref="StaticGround"/> keeps uploaded, when <see cref="Build"/> was asked to set them
    /// apart: every live one, seen or not (the chunks are culled on their own), in the order they went live.
    /// </summary>
    public IReadOnlyList<Entry> Still => _still;

    /// <summary>Objects moved in physics steps are placed at their drawn pose, <paramref name="stepFraction"/> between their last two steps.</summary>
    public void Build(LiveList<MeshRenderer> renderers, float stepFraction, in Frustum frustum, Vector3 eye, float farDistance, bool keepStill = false)
    {
        _opaque.Clear();
        _transparent.Clear();
        _still.Clear();
        Culled = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var world = r.Transform.DrawnWorldMatrix(stepFraction);
            if (r.Shape == MeshShape.Mesh && r.Mesh is null) continue;
            if (keepStill && StaticGround.Keeps(r))
            {
                _still.Add(new Entry(r, world, 0f, i, float.NegativeInfinity));
                continue;
            }
            var (centre, radius) = Bounds(r, world);
            var distanceSquared = Vector3.DistanceSquared(centre, eye);
            var reach = farDistance + radius;
            if (distanceSquared > reach * reach || !frustum.Intersects(centre, radius))
            {
                Culled++;
                continue;
            }
            var entry = new Entry(r, world, distanceSquared, i, FloorTop(r, world));
            if (r.Material.Color.A < 255) _transparent.Add(entry);
            else _opaque.Add(entry);
        }
        _opaque.Sort(static (a, b) =>
        {
            var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (order != 0) return order;
            // Non-floors (negative infinity) first; then floors from the highest top down.
            var floor = float.IsNegativeInfinity(a.FloorTop).CompareTo(float.IsNegativeInfinity(b.FloorTop));
            if (floor != 0) return -floor;
            var top = b.FloorTop.CompareTo(a.FloorTop);
            return top != 0 ? top : a.Sequence.CompareTo(b.Sequence);
        });
        _transparent.Sort(static (a, b) =>
        {
            var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (order != 0) return order;
            var depth = b.DistanceSquared.CompareTo(a.DistanceSquared);
            return depth != 0 ? depth : a.Sequence.CompareTo(b.Sequence);
        });
    }

    /// <summary>The top of a wide flat box, cylinder or plane lying level; negative infinity for any other piece.</summary>
    private static float FloorTop(MeshRenderer r, in Matrix4x4 world)
    {
        if (r.Shape == MeshShape.Mesh && r.Mesh is { } mesh)
        {
            // A mesh lying nearly level (a shaped sea) is floor at its highest corner.
            var span = mesh.Max - mesh.Min;
            if (span.Y * FloorFlatness > MathF.Min(span.X, span.Z) || MathF.Min(span.X, span.Z) < 1f) return float.NegativeInfinity;
            return Vector3.Transform(mesh.Max, world).Y;
        }
        if (r.Shape is not (MeshShape.Plane or MeshShape.Box or MeshShape.Cylinder)) return float.NegativeInfinity;
        // Level: the piece's up stays up (a yaw is fine, a tilt is not).
        var up = new Vector3(world.M21, world.M22, world.M23);
        var scaleY = up.Length();
        if (scaleY < 1e-6f || up.Y < 0.999f * scaleY) return float.NegativeInfinity;
        var s = r.Size;
        var height = r.Shape == MeshShape.Plane ? 0f : MathF.Abs(s.Y) * scaleY;
        var width = MathF.Min(MathF.Abs(s.X) * new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Abs(r.Shape == MeshShape.Cylinder ? s.X : s.Z) * new Vector3(world.M31, world.M32, world.M33).Length());
        if (width < FloorFlatness * height || width < 1f) return float.NegativeInfinity;
        return Vector3.Transform(r.Offset, world).Y + height / 2f;
    }

    /// <summary>A sphere around what the renderer draws, in world space.</summary>
    private static (Vector3 Centre, float Radius) Bounds(MeshRenderer r, in Matrix4x4 world)
    {
        if (r.Shape == MeshShape.Mesh && r.Mesh is { } mesh)
        {
            var local = (mesh.Min + mesh.Max) * 0.5f;
            var extent = (mesh.Max - mesh.Min) * 0.5f + new Vector3(0f, 2f * SurfaceLook.WaveHeight, 0f);
            var stretch = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            return (Vector3.Transform(local, world), extent.Length() * stretch);
        }
        var s = r.Size;
        var half = r.Shape switch
        {
            MeshShape.Sphere => new Vector3(s.X / 2f),
            MeshShape.Capsule => new Vector3(s.X / 2f, MathF.Max(s.Y, s.X) / 2f, s.X / 2f),
            MeshShape.Cylinder => new Vector3(s.X / 2f, s.Y / 2f, s.X / 2f),
            // Water rises and falls a little above its plane.
            MeshShape.Plane => new Vector3(s.X / 2f, SurfaceLook.WaveHeight * 2f, s.Z / 2f),
            // Models are a few metres across at their own scale, whatever Size says.
            MeshShape.Model => new Vector3(4f) * MathF.Max(1f, MathF.Max(s.X, MathF.Max(s.Y, s.Z))),
            _ => s / 2f,
        };
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var centre = Vector3.Transform(r.Offset, world);
        return (centre, (Vector3.Abs(half) * scale).Length());
    }
}
