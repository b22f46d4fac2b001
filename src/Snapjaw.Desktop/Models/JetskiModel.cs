/*
 * Draws one frame of a jetski from time and the driving flag alone, keeping no state. The hull
 * matrix carries bob, pitch and roll to the parts, while the shadow takes the unmoved world
 * matrix.
 */
using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>A 2.8 m jetski: white hull, tinted body with pointed nose, black seat and handlebar. Bobs; noses up when driven.</summary>
public sealed class JetskiModel : VehicleModel
{
    protected override void Draw(SharedParts parts, in Matrix4x4 world, float t, bool driving, Color tint, bool shadow)
    {
        parts.Shadow(world, 1.4f, 3.0f, shadow);
        // Negative pitch lifts the +Z nose, so driving adds a constant -0.1.
        float pitch = driving ? -0.1f + 0.03f * Wave(t, 0.4f) : 0.02f * Wave(t, 2.1f);
        Matrix4x4 hull = Joint(V(0f, 0.04f * Wave(t, driving ? 0.5f : 1.9f), 0f), pitch: pitch, roll: 0.04f * Wave(t, 2.7f)) * world;
        // Alpha is forced to opaque, whatever the tint carries.
        Color body = new(tint.R, tint.G, tint.B, (byte)255);

        parts.Box3(V(1.0f, 0.32f, 1.9f), V(0f, 0.16f, -0.35f), hull, Palette.White);
        parts.Place(parts.Bow, Part(V(1.0f, 0.32f, 0.9f), V(0f, 0.16f, 1.05f)), hull, Palette.White);
        parts.Box3(V(0.92f, 0.26f, 1.2f), V(0f, 0.45f, 0.1f), hull, body);
        parts.Place(parts.Bow, Part(V(0.92f, 0.3f, 0.8f), V(0f, 0.45f, 1.1f)), hull, body);
        parts.Box3(V(0.46f, 0.18f, 1.0f), V(0f, 0.62f, -0.5f), hull, Palette.Rubber);
        parts.Box3(V(0.9f, 0.14f, 0.7f), V(0f, 0.4f, -0.85f), hull, body);
        // This rotation pivots about the hull origin, not the column's centre, so it also shifts
        // the column: z 0.38 becomes about 0.14.
        parts.Box3(V(0.12f, 0.42f, 0.12f), V(0f, 0.75f, 0.38f), Matrix4x4.CreateRotationX(-0.3f) * hull, Palette.Rubber);
        parts.Box3(V(0.8f, 0.07f, 0.07f), V(0f, 0.98f, 0.33f), hull, Palette.Rubber);
        parts.Place(parts.Panel, Part(V(0.55f, 0.25f, 1f), V(0f, 0.82f, 0.62f)), Matrix4x4.CreateRotationX(-0.5f) * hull, Palette.Glass);
    }
}
