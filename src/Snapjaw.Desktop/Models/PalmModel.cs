using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// A 6 m palm: a curved trunk of ringed segments and a crown of drooping fronds with coconuts,
/// swaying in the breeze with <see cref="ModelPose.ClipTime"/>. The tint multiplies the leaves.
/// </summary>
public sealed class PalmModel : IProceduralModel
{
    private const int Segments = 6;
    private const int Fronds = 8;
    private const float SegmentLength = 0.95f;

    private static readonly ClipSet ClipNames = new(("idleStand", 0));

    public IReadOnlyList<string> Clips => ClipNames.Names;

    public bool Knows(string clip) => ClipNames.Knows(clip);

    public void Draw(SharedParts parts, in Matrix4x4 world, ModelPose pose, Color tint, bool shadow)
    {
        float t = pose.ClipTime;

        // Each tree gets its own sway phase from where it stands, so a grove does not move in lockstep.
        Vector3 at = world.Translation;
        float phase = at.X * 0.37f + at.Z * 0.21f;
        float sway = 0.025f * MathF.Sin(t * 0.9f + phase);
        Color leaf = Palette.Multiply(Palette.Leaf, tint);
        Color leafDark = Palette.Multiply(Palette.LeafDark, tint);

        parts.Shadow(world, 3.4f, 3.4f, shadow);

        Matrix4x4 joint = world;
        var pivot = Vector3.Zero;
        for (int i = 0; i < Segments; i++)
        {
            joint = Joint(pivot, pitch: 0.07f + sway) * joint;
            float radius = 0.42f - i * 0.035f;
            parts.Place(parts.TrunkHex, Part(V(radius, SegmentLength + 0.02f, radius), V(0f, SegmentLength / 2f, 0f)), joint, i % 2 == 0 ? Palette.Bark : Palette.BarkLight);
            pivot = V(0f, SegmentLength, 0f);
        }

        Matrix4x4 crown = Joint(pivot, pitch: -0.3f) * joint;
        parts.Place(parts.Hex, Part(V(0.5f, 0.3f, 0.5f), V(0f, 0.05f, 0f)), crown, leafDark);
        for (int c = 0; c < 3; c++)
        {
            float a = MathF.Tau * c / 3f + 0.4f;
            parts.Place(parts.Box, Part(V(0.22f, 0.22f, 0.22f), V(0.2f * MathF.Cos(a), -0.12f, 0.2f * MathF.Sin(a))) * Matrix4x4.CreateRotationY(a), crown, Palette.Coconut);
        }

        for (int f = 0; f < Fronds; f++)
        {
            float flutter = 0.06f * MathF.Sin(t * 1.7f + f * 1.3f + phase);
            Matrix4x4 frond = Joint(V(0f, 0.1f, 0f), pitch: -1.05f + flutter + (f % 2) * 0.25f, yaw: MathF.Tau * f / Fronds + 0.2f) * crown;

            // Three leaf panels per frond, each drooping further, narrowing to the tip.
            for (int s = 0; s < 3; s++)
            {
                float length = 0.95f - s * 0.1f;
                float width = 0.62f - s * 0.16f;
                var panel = Joint(V(0f, 0f, s == 0 ? 0f : 0.9f - (s - 1) * 0.1f), pitch: 0.55f + s * 0.12f);
                frond = panel * frond;
                parts.Place(parts.Taper, Part(V(width, 0.05f, length), V(0f, 0f, length / 2f)), frond, s % 2 == 0 ? leaf : leafDark);
            }
        }
    }
}
