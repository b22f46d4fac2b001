using System.Numerics;

namespace Snapjaw.Runtime.Rendering;

/// <summary>
/// A perspective camera. The scene is drawn through the active main camera with the highest depth.
/// The world is left-handed: +X right, +Y up, +Z forward, so a camera with no rotation looks along +Z
/// and a positive yaw turns things to the right.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public bool IsMain { get; set; } = true;
    public int Depth { get; set; }

    /// <summary>
    /// Seconds of unscaled time the window may show its last picture of this camera's view again before it
    /// draws the view anew; 0 draws it every frame. A menu's backdrop, which only waves and turns slowly
    /// behind the buttons, is drawn a few times a second this way and the interface over it every frame.
    /// </summary>
    public float RedrawInterval { get; set; }

    /// <summary>The active main camera of the running scenes, or null.</summary>
    public static Camera? Main(GameRuntime runtime)
    {
        Camera? best = null;
        var cameras = runtime.Live.Of<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsMain && (best is null || c.Depth > best.Depth)) best = c;
        }
        return best;
    }

    /// <summary>
    /// Where the window draws the camera from: its drawn pose (<see cref="Transform.DrawnPosition"/>), which
    /// differs from the true one only when the camera itself is moved in physics steps. Rigs that follow a
    /// target follow its drawn pose, so the target and the camera move smoothly together.
    /// </summary>
    public Vector3 DrawnPosition(float stepFraction) => Transform.DrawnPosition(stepFraction);

    /// <summary>The view the window draws through: <see cref="View"/> at the drawn pose.</summary>
    public Matrix4x4 DrawnView(float stepFraction)
    {
        var rotation = Transform.DrawnRotation(stepFraction);
        var eye = DrawnPosition(stepFraction);
        return Matrix4x4.CreateLookAtLeftHanded(eye, eye + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Axes.Up, rotation));
    }

    public Matrix4x4 View => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>Pixel position (origin top left) and depth in front of the camera of a world point.</summary>
    public Vector3 WorldToScreen(Vector3 world, ScreenInfo screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection(Aspect(screen)));
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, depth);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * screen.Width, (1f - ndc.Y) * 0.5f * screen.Height, depth);
    }

    /// <summary>The world point under a pixel at <paramref name="depth"/> in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint, ScreenInfo screen)
    {
        var ray = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y), screen);
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screenPoint.Z / MathF.Max(along, 1e-6f));
    }

    /// <summary>A ray from the camera through a pixel (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, ScreenInfo screen)
    {
        var aspect = Aspect(screen);
        var ndcX = pixel.X / screen.Width * 2f - 1f;
        var ndcY = 1f - pixel.Y / screen.Height * 2f;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, direction);
    }

    private static float Aspect(ScreenInfo screen) => screen.Height <= 0 ? 1f : (float)screen.Width / screen.Height;
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;
}
