using System.Numerics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// What makes surfaces more than flat colour: a gentle moving swell on water, sparkle where the
/// sun glints off it, and a fixed speckle of lighter and darker patches on sand and grass.
/// </summary>
public static class SurfaceLook
{
    public const float WaveHeight = 0.12f;

    /// <summary>Height of the water surface above its rest plane at a world point and time.</summary>
    public static float WaterHeight(float x, float z, float time) =>
        WaveHeight * (MathF.Sin(x * 0.45f + time * 1.3f) * 0.6f + MathF.Sin(z * 0.37f - time * 1.1f) * 0.4f
                      + MathF.Sin((x + z) * 0.9f + time * 2.1f) * 0.25f);

    /// <summary>
    /// Whether the surface's patches are shaded corner by corner (<see cref="CornerBrightness"/>) rather than
    /// face by face. A floor's cells grow to tens of metres on a wide beach; one patch shade per face then
    /// showed as a flat brightness step along the cells' edges, and the grid line under a centred camera
    /// ran straight down the middle of the screen. Shaded at the corners the patches blend across every edge.
    /// </summary>
    public static bool Speckled(SurfaceKind surface) => surface is SurfaceKind.Sand or SurfaceKind.Grass or SurfaceKind.Road;

    /// <summary>Brightness factor of a corner of a speckled surface, about 1; 1 for the others.</summary>
    public static float CornerBrightness(SurfaceKind surface, Vector3 corner) => surface switch
    {
        SurfaceKind.Sand => 1f + 0.035f * Speckle(corner),
        SurfaceKind.Grass => 1f + 0.08f * Speckle(corner),
        SurfaceKind.Road => 1f + 0.04f * Speckle(corner),
        _ => 1f,
    };

    /// <summary>Brightness factor of one face, about 1; speckled surfaces are 1 here and vary at their corners.</summary>
    public static float Brightness(SurfaceKind surface, Vector3 faceCentre, Vector3 normal, Vector3 towardSun, Vector3 eye)
    {
        switch (surface)
        {
            case SurfaceKind.Water:
            {
                // The swell is low, so its facets are lit as if steeper: the surface visibly moves
                // without the geometry rising through things standing in the water.
                var tilted = Vector3.Normalize(new Vector3(normal.X * 6f, normal.Y, normal.Z * 6f));
                var diffuse = 0.92f + 0.22f * Vector3.Dot(tilted, towardSun);
                // A cheap glint: how nearly the sun reflects off this facet into the eye.
                var toEye = Vector3.Normalize(eye - faceCentre);
                var reflected = Vector3.Reflect(-towardSun, tilted);
                var glint = MathF.Max(0f, Vector3.Dot(reflected, toEye));
                glint *= glint; glint *= glint; glint *= glint; glint *= glint;
                return diffuse + 0.6f * glint;
            }
            case SurfaceKind.Glass:
                return 1.1f;
            default:
                return 1f;
        }
    }

    /// <summary>A stable value in -1..1 for a place on the ground: the same patch keeps its shade from frame to frame.</summary>
    public static float Speckle(Vector3 p)
    {
        unchecked
        {
            var h = Cell(p.X * 0.7f) * 73856093u ^ Cell(p.Z * 0.7f) * 19349663u ^ Cell(p.Y * 2f) * 83492791u;
            h ^= h >> 13; h *= 0x5bd1e995u; h ^= h >> 15;
            return (h & 0xffff) / 32767.5f - 1f;
        }
    }

    // Through int first: a negative float converted straight to uint saturates to 0.
    private static uint Cell(float v) => unchecked((uint)(int)MathF.Floor(v));
}
