using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The sun's orthographic lens for the shadow map, fitted to what the camera sees of the ground near it
/// and held still against the world while the camera moves.
///
/// The ground in view within <see cref="ShadowDistance"/> is a wedge from the point under the eye; the map
/// covers the smallest disc round that wedge. The disc's size depends only on the lens (field of view,
/// aspect, pitch), never on where the camera stands or which way it turns, so the map's texels keep one
/// size on the ground. Seen from the sun a ground disc is an ellipse, squeezed along the sun's bearing by
/// the sine of its height: the lens is that ellipse's box, so a texel covers a square patch of ground
/// however low the sun. The view is a pure rotation (the sun is the same everywhere); only the box moves,
/// and by whole texels, so a world point stays at one place within its texel and the edges do not crawl.
/// </summary>
public static class SunLens
{
    /// <summary>How far from the camera (along the ground) shadows are drawn; they fade out over the last stretch.</summary>
    public const float ShadowDistance = 45f;

    /// <summary>Where the fade toward no shadow begins, along the ground from the camera.</summary>
    public const float FadeStart = 36f;

    // Receivers and casters stand a few metres above or below the ground plane (hut roofs, islands'
    // rises, the sea floor): the box is widened by that much seen from the sun.
    private const float HeightMargin = 6f;

    // A metre of slack round the disc, so the filter's outer taps near the fade still read the map.
    private const float Slack = 1f;

    // Depth from the ground's centre toward the sun (the tallest palms and their crowns) and below it.
    private const float TowardSun = 60f;
    private const float BelowGround = 30f;

    /// <summary>The sun's pass for <paramref name="camera"/>'s view, for a square map <paramref name="resolution"/> texels across.</summary>
    public static ScenePass Fit(in ScenePass camera, Vector3 towardSun, int resolution)
    {
        var view = SunView(towardSun);
        var (centre, radius) = GroundDisc(camera);
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        var halfX = HalfExtent(right, radius);
        var halfY = HalfExtent(up, radius);

        var local = Vector3.Transform(centre, view);
        var texelX = 2f * halfX / resolution;
        var texelY = 2f * halfY / resolution;
        var cx = MathF.Round(local.X / texelX) * texelX;
        var cy = MathF.Round(local.Y / texelY) * texelY;
        // Whole metres of depth too, so the stored depths of a still caster do not change as the camera moves.
        var cz = MathF.Round(local.Z);
        var near = cz - TowardSun;
        var far = cz + BelowGround;

        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(cx - halfX, cx + halfX, cy - halfY, cy + halfY, near, far);
        var gpu = Raymath.MatrixOrtho(cx - halfX, cx + halfX, cy - halfY, cy + halfY, near, far);
        var sun = Vector3.Normalize(towardSun.LengthSquared() > 1e-6f ? towardSun : Axes.Up);
        return new ScenePass(view, projection, gpu, centre + sun * TowardSun, near, far, Fog: false, CameraFill: false);
    }

    /// <summary>
    /// The centre (on the ground plane) and radius of the disc holding the ground the camera sees within
    /// <see cref="ShadowDistance"/>: the smallest circle round the wedge of its view seen from above.
    /// </summary>
    public static (Vector3 Centre, float Radius) GroundDisc(in ScenePass camera)
    {
        var foot = new Vector3(camera.Eye.X, 0f, camera.Eye.Z);
        var forward = new Vector3(camera.View.M13, camera.View.M23, camera.View.M33);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // An orthographic lens (no perspective divide) or a camera looking straight down: the whole round.
        if (camera.Projection.M34 == 0f || flat.LengthSquared() < 1e-6f) return (foot, ShadowDistance);
        flat = Vector3.Normalize(flat);
        var half = WedgeHalfAngle(camera, forward, flat);
        if (half >= MathF.PI / 2f) return (foot, ShadowDistance);
        float ahead, radius;
        if (half >= MathF.PI / 4f)
        {
            // Wide: the chord between the wedge's two far corners is the diameter, and the eye's foot lies inside.
            ahead = ShadowDistance * MathF.Cos(half);
            radius = ShadowDistance * MathF.Sin(half);
        }
        else
        {
            // Narrow: the circle through the foot and both far corners.
            ahead = radius = ShadowDistance / (2f * MathF.Cos(half));
        }
        // Whole quarter metres: the angle's rounding as the camera turns must not change the texels' size.
        radius = MathF.Ceiling(radius * 4f) / 4f;
        return (foot + flat * ahead, radius);
    }

    /// <summary>The sun's view: a rotation only, looking along the light, with the world's up kept up where it can be.</summary>
    public static Matrix4x4 SunView(Vector3 towardSun)
    {
        var sun = towardSun.LengthSquared() > 1e-6f ? Vector3.Normalize(towardSun) : Axes.Up;
        var up = MathF.Abs(sun.Y) > 0.99f ? Axes.Forward : Axes.Up;
        return Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, -sun, up);
    }

    // Half the widest horizontal angle between the flat forward and the view's four corner rays: with the
    // camera pitched down, the lower corners spread wider over the ground than the lens's own width.
    private static float WedgeHalfAngle(in ScenePass camera, Vector3 forward, Vector3 flat)
    {
        var right = new Vector3(camera.View.M11, camera.View.M21, camera.View.M31);
        var up = new Vector3(camera.View.M12, camera.View.M22, camera.View.M32);
        var tanX = 1f / camera.Projection.M11;
        var tanY = 1f / camera.Projection.M22;
        var side = new Vector3(flat.Z, 0f, -flat.X);
        var widest = 0f;
        for (var sx = -1; sx <= 1; sx += 2)
            for (var sy = -1; sy <= 1; sy += 2)
            {
                var ray = forward + sx * tanX * right + sy * tanY * up;
                var angle = MathF.Atan2(MathF.Abs(Vector3.Dot(ray, side)), Vector3.Dot(ray, flat));
                widest = MathF.Max(widest, angle);
            }
        return widest;
    }

    // A ground disc seen along one of the sun's axes: its horizontal part scales the radius, its vertical
    // part the height of what stands on the ground.
    private static float HalfExtent(Vector3 axis, float radius)
    {
        var vertical = MathF.Abs(axis.Y);
        var horizontal = MathF.Sqrt(MathF.Max(0f, 1f - vertical * vertical));
        return (radius + Slack) * horizontal + HeightMargin * vertical;
    }
}
