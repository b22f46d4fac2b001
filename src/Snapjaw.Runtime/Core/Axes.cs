using System.Numerics;

namespace Snapjaw.Runtime;

/// <summary>The world's directions: +X right, +Y up, +Z forward.</summary>
public static class Axes
{
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Forward = new(0f, 0f, 1f);

    /// <summary>Where a point lies on the ground, seen from above: (x, z).</summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
