using System.Numerics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Runtime.Navigation;

public enum NavigationAreaKind { Ground, Water, Obstacle }

/// <summary>
/// Marks an object as walkable ground, water or an obstacle for the walkable map of the surface above it.
/// Its footprint is its own <see cref="Size"/> when set, else that of the mesh renderer on the same object.
/// </summary>
public sealed class NavigationArea : Component
{
    public NavigationAreaKind Kind { get; set; } = NavigationAreaKind.Ground;

    /// <summary>Footprint size in local units (X and Z; Y is the height of a box); zero means "take the renderer's".</summary>
    public Vector3 Size { get; set; }

    /// <summary>A round footprint of diameter <see cref="Size"/>.X instead of a box.</summary>
    public bool Round { get; set; }

    /// <summary>The footprint in world space, or null when there is nothing to measure.</summary>
    public NavigationShape? Footprint()
    {
        var renderer = Object.Get<MeshRenderer>();
        var size = Size != Vector3.Zero ? Size : renderer?.Size ?? Vector3.Zero;
        if (size == Vector3.Zero) return null;
        var offset = Size != Vector3.Zero ? Vector3.Zero : renderer?.Offset ?? Vector3.Zero;
        var round = Round || (Size == Vector3.Zero && renderer?.Shape is MeshShape.Cylinder or MeshShape.Sphere or MeshShape.Capsule);
        var flat = Size == Vector3.Zero && renderer?.Shape == MeshShape.Plane;
        var scale = Transform.LossyScale;
        var centre = Transform.TransformPoint(offset);
        var top = flat ? centre.Y : centre.Y + size.Y * MathF.Abs(scale.Y) * 0.5f;
        var at = new Vector3(centre.X, top, centre.Z);
        if (round) return NavigationShape.Circle(at, size.X * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 0.5f);
        return NavigationShape.Box(at, new Vector3(size.X * MathF.Abs(scale.X), 0f, size.Z * MathF.Abs(scale.Z)), Transform.Rotation);
    }
}
