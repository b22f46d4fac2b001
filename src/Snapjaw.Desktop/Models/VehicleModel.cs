using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>What the boat, the jetski and the quad bike share: they rest ("idleStand") or are driven ("drive").</summary>
public abstract class VehicleModel : IProceduralModel
{
    private static readonly ClipSet ClipNames = new(("idleStand", 0), ("drive", 1));

    public IReadOnlyList<string> Clips => ClipNames.Names;

    public bool Knows(string clip) => ClipNames.Knows(clip);

    public void Draw(SharedParts parts, in Matrix4x4 world, ModelPose pose, Color tint, bool shadow) =>
        Draw(parts, world, pose.ClipTime, ClipNames.Resolve(pose.Clip, 0) == 1, tint, shadow);

    /// <summary>Draws the vehicle <paramref name="t"/> seconds into its clip, driven or at rest.</summary>
    protected abstract void Draw(SharedParts parts, in Matrix4x4 world, float t, bool driving, Color tint, bool shadow);
}
