/*
 * Builds a quad bike from shared boxes, wheels and panels, working the whole pose out from the
 * time and the driving flag on each call, with no state kept between frames. Tyres and hubs hang
 * on the world matrix, everything above them on a frame that bobs while driving, so the body
 * shakes over wheels that stay on the ground.
 */
using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>A 2 m quad bike: tinted body and fenders over four fat tyres, seat, handlebar, racks, lamps. Wheels turn when driven.</summary>
public sealed class QuadbikeModel : VehicleModel
{
    private const float WheelRadius = 0.3f;

    protected override void Draw(SharedParts parts, in Matrix4x4 world, float t, bool driving, Color tint, bool shadow)
    {
        // At the present radius the 0.3 cancels, leaving 8 radians a second, a turn in about 0.79
        // s; a larger radius turns slower.
        float spin = driving ? t * 8f / WheelRadius * 0.3f : 0f;
        // The tint is the body colour itself, and its alpha is ignored.
        Color body = new(tint.R, tint.G, tint.B, (byte)255);
        parts.Shadow(world, 1.5f, 2.3f, shadow);

        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 0.55f : -0.55f;
            float z = i < 2 ? 0.68f : -0.68f;
            // Order matters: the axle is laid along X, then spun about it, then lifted by one
            // radius so the tyre touches y = 0.
            var wheel = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationX(spin) * Matrix4x4.CreateTranslation(x, WheelRadius, z);
            parts.Place(parts.Wheel, Part(V(WheelRadius * 2f, 0.28f, WheelRadius * 2f), V(0f, 0f, 0f)), wheel * world, Palette.Rubber);
            // Hubs are 0.3 wide against the tyre's 0.28, so they show 0.01 on each side.
            parts.Place(parts.Wheel, Part(V(0.26f, 0.3f, 0.26f), V(0f, 0f, 0f)), wheel * world, Palette.Metal);
        }

        Matrix4x4 frame = Joint(V(0f, driving ? 0.02f * Wave(t, 0.23f) : 0f, 0f)) * world;
        parts.Box3(V(0.7f, 0.3f, 1.5f), V(0f, 0.55f, 0f), frame, body);
        parts.Box3(V(1.36f, 0.1f, 0.6f), V(0f, 0.72f, 0.68f), frame, body);
        parts.Box3(V(1.36f, 0.1f, 0.6f), V(0f, 0.72f, -0.68f), frame, body);
        parts.Box3(V(0.5f, 0.16f, 0.7f), V(0f, 0.78f, -0.2f), frame, Palette.Rubber);
        parts.Box3(V(0.6f, 0.18f, 0.5f), V(0f, 0.78f, 0.45f), frame, body);
        parts.Box3(V(0.08f, 0.35f, 0.08f), V(0f, 0.95f, 0.55f), frame, Palette.Rubber);
        parts.Box3(V(0.8f, 0.06f, 0.06f), V(0f, 1.12f, 0.55f), frame, Palette.Rubber);
        parts.Box3(V(0.9f, 0.05f, 0.4f), V(0f, 0.85f, 0.85f), frame, Palette.Metal);
        parts.Box3(V(0.9f, 0.05f, 0.4f), V(0f, 0.85f, -0.85f), frame, Palette.Metal);
        for (int side = -1; side <= 1; side += 2)
        {
            // Set 0.01 ahead of the body's front face at z = 0.75, since sharing its plane would
            // flicker.
            parts.Place(parts.Panel, Part(V(0.14f, 0.1f, 1f), V(0.18f * side, 0.6f, 0.76f)), frame, Palette.EyeYellow);
        }
    }
}
