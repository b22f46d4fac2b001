using Snapjaw.Runtime;
using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// One look at the world: where from, through which lens, and whether distance fades into fog.
/// <see cref="View"/> and <see cref="Projection"/> are the game's own left-handed, row-vector
/// matrices (depth 0..1), used for culling; <see cref="GpuProjection"/> is the same lens in raylib's
/// convention for the GPU (see <see cref="WorldProjection"/>). <see cref="Near"/> and
/// <see cref="Far"/> are the clip distances the GPU's depth buffer spans. <see cref="Fog"/> fades distance
/// into the horizon colour and <see cref="CameraFill"/> adds the soft light from the viewer (see
/// <see cref="SceneLighting"/>).
/// </summary>
public readonly record struct ScenePass(Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 GpuProjection, Vector3 Eye, float Near, float Far, bool Fog, bool CameraFill)
{
    /// <summary>Through a perspective camera at its true pose.</summary>
    public static ScenePass Through(Camera camera, float aspect) =>
        Through(camera, aspect, camera.View, camera.Transform.Position);

    /// <summary>
    /// Through a perspective camera as the player sees the world: from its drawn pose, between physics
    /// steps (<see cref="Camera.DrawnView"/>), so what it follows does not jitter against it.
    /// </summary>
    public static ScenePass Through(Camera camera, float aspect, float stepFraction) =>
        Through(camera, aspect, camera.DrawnView(stepFraction), camera.DrawnPosition(stepFraction));

    private static ScenePass Through(Camera camera, float aspect, in Matrix4x4 view, Vector3 eye)
    {
        var near = MathF.Max(0.01f, camera.Near);
        var far = MathF.Max(near + 0.1f, camera.Far);
        var gpu = Raymath.MatrixPerspective(camera.FieldOfView * Math.PI / 180.0, aspect, near, far);
        return new ScenePass(view, camera.Projection(aspect), gpu, eye, near, far, Fog: true, CameraFill: true);
    }

    /// <summary>
    /// Straight down from <paramref name="height"/> above <paramref name="centre"/> with an orthographic lens
    /// <paramref name="width"/> × <paramref name="depth"/> world units across, the heading
    /// <paramref name="yawDegrees"/> (0 = +Z) at the top and +X turned with it to the right. No fog (from up
    /// there everything would be far away) and no light from the viewer (it would fall square on every
    /// floor and wash the map out).
    /// </summary>
    public static ScenePass Overhead(Vector3 centre, float yawDegrees, float width, float depth, float height)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var eye = new Vector3(centre.X, centre.Y + height, centre.Z);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, eye - Axes.Up, ahead);
        const float near = 0.5f;
        // Below the centre as far again as above it, so dips and the sea floor still show.
        var far = height * 2f + 1f;
        var projection = Matrix4x4.CreateOrthographicLeftHanded(width, depth, near, far);
        var gpu = Raymath.MatrixOrtho(-width / 2.0, width / 2.0, -depth / 2.0, depth / 2.0, near, far);
        return new ScenePass(view, projection, gpu, eye, near, far, Fog: false, CameraFill: false);
    }
}
