using System.Numerics;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Matrix building blocks for the rigs, in System.Numerics' row-vector order: a point goes
/// through the left matrix first, so <c>Part(...) * Joint(...) * parent</c> reads from the
/// part outwards to the world.
/// </summary>
public static class Rig
{
    /// <summary>A unit part mesh sized to <paramref name="size"/> and centred at <paramref name="centre"/> in joint space.</summary>
    public static Matrix4x4 Part(Vector3 size, Vector3 centre) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    /// <summary>
    /// A joint at <paramref name="pivot"/> in parent space. Pitch is about X (positive tips +Y
    /// toward +Z), yaw about Y, roll about Z; applied roll, then pitch, then yaw.
    /// </summary>
    public static Matrix4x4 Joint(Vector3 pivot, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(pivot);

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Uniform scale from a world matrix, so size-dependent detail (building floors) follows it.</summary>
    public static Vector3 ScaleOf(in Matrix4x4 m) =>
        new(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    public static float Wave(float time, float period, float phase = 0f) =>
        MathF.Sin(MathF.Tau * time / period + phase);
}
