/*
 * Assembles the boat from shared shapes, each placed in one hull frame that carries the bobbing,
 * so the parts rock together as one body. Every pose is computed from the time passed in, and
 * nothing is kept between frames.
 */
using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// A 6 m motor boat: white hull with a stripe and pointed bow, wooden deck, cabin with
/// windows, outboard motor. The tint colours the stripe, cabin roof and flag. Bobs gently.
/// </summary>
public sealed class BoatModel : VehicleModel
{
    protected override void Draw(SharedParts parts, in Matrix4x4 world, float t, bool driving, Color tint, bool shadow)
    {
        // Placed with the world matrix, not the hull's, so the shadow stays still while the boat
        // rocks.
        parts.Shadow(world, 2.8f, 6.4f, shadow);
        // Each wave has its own rate, so the motions drift out of step. Driving swaps the pitch
        // wave for a constant tilt.
        Matrix4x4 hull = Joint(V(0f, 0.03f * Wave(t, 2.6f), 0f), pitch: driving ? -0.06f : 0.015f * Wave(t, 3.1f), roll: 0.03f * Wave(t, 2.3f)) * world;

        Color accent = tint;
        parts.Box3(V(2.2f, 0.9f, 3.8f), V(0f, 0.45f, -0.9f), hull, Palette.White);
        parts.Place(parts.Bow, Part(V(2.2f, 0.9f, 2.0f), V(0f, 0.45f, 2.0f)), hull, Palette.White);
        parts.Place(parts.Bow, Part(V(2.24f, 0.16f, 2.02f), V(0f, 0.72f, 2.0f)), hull, accent);
        // Stands 2 cm proud of the hull on each side, so the two surfaces do not fight for the
        // same depth.
        parts.Box3(V(2.24f, 0.16f, 3.84f), V(0f, 0.72f, -0.9f), hull, accent);
        parts.Box3(V(2.0f, 0.06f, 3.6f), V(0f, 0.92f, -0.9f), hull, Palette.Wood);

        parts.Box3(V(1.6f, 1.0f, 1.6f), V(0f, 1.45f, -0.3f), hull, Palette.White);
        parts.Box3(V(1.8f, 0.1f, 1.9f), V(0f, 2.0f, -0.25f), hull, accent);
        parts.Place(parts.Panel, Part(V(1.3f, 0.45f, 1f), V(0f, 1.6f, 0.51f)), hull, Palette.Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            // Sized, turned a quarter to face outwards, then moved to 0.81, just outside the cabin
            // wall at 0.8.
            var sideWindow = Part(V(1.2f, 0.4f, 1f), V(0f, 0f, 0f)) * Matrix4x4.CreateRotationY(side * MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.81f * side, 1.6f, -0.3f);
            parts.Place(parts.Panel, sideWindow, hull, Palette.Glass);
        }

        parts.Box3(V(0.06f, 1.2f, 0.06f), V(0f, 2.6f, -0.6f), hull, Palette.Metal);
        parts.Box3(V(0.02f, 0.3f, 0.45f), V(0f, 3.0f, -0.85f), hull, accent);
        parts.Box3(V(0.45f, 0.7f, 0.35f), V(0f, 0.7f, -3.0f), hull, Palette.Rubber);
    }
}
