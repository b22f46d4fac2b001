using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Level;

/// <summary>Whether a drawn piece covers a point seen from above: what stands on what, what is in the way.</summary>
internal static class Footprint
{
    public static bool Covers(MeshRenderer r, Vector3 world)
    {
        var local = r.Object.Transform.InverseTransformPoint(world) - r.Offset;
        var half = r.Size / 2f;
        return r.Shape is MeshShape.Cylinder or MeshShape.Sphere
            ? local.X * local.X + local.Z * local.Z <= half.X * half.X
            : MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>True when <paramref name="world"/> stands on something in the environment's "Ground" group.</summary>
    public static bool OnGround(SceneObject environment, Vector3 world) =>
        Renderers(environment, "Ground").Any(r => Covers(r, world));

    /// <summary>True when anything in the "Obstacles" group stands within <paramref name="clearance"/> of <paramref name="world"/>.</summary>
    public static bool Blocked(SceneObject environment, Vector3 world, float clearance)
    {
        var around = new[] { Vector3.Zero, new(clearance, 0, 0), new(-clearance, 0, 0), new(0, 0, clearance), new(0, 0, -clearance) };
        return Renderers(environment, "Obstacles").Any(r => around.Any(d => Covers(r, world + d)));
    }

    private static IEnumerable<MeshRenderer> Renderers(SceneObject environment, string group) =>
        (environment.FindChild(group) ?? throw new InvalidOperationException($"'{environment.Name}' has no '{group}' group."))
            .GetAllInChildren<MeshRenderer>(includeHidden: true);
}
