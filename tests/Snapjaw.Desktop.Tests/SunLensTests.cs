using System.Numerics;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Runtime;

namespace Snapjaw.Desktop.Tests;

/// <summary>
/// The sun's lens for the shadow map: it must hold all the ground the camera sees up to the shadow
/// distance (or shadows vanish at the screen's edges and corners), and it may only move by whole texels
/// against the world (or shadow edges crawl and shimmer as the camera glides and turns).
/// </summary>
public sealed class SunLensTests
{
    private const int Resolution = SunShadow.Resolution;
    private static readonly Vector3 GameSun = -Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));

    [Theory]
    // Moves far below a texel (about 7 cm), across a few texels, a turn on the spot, and both at once.
    [InlineData(0.004f, 0f, 0f)]
    [InlineData(0.013f, 0.021f, 0f)]
    [InlineData(3.7f, -2.2f, 0f)]
    [InlineData(0f, 0f, 15f)]
    [InlineData(0.002f, 0f, 0.3f)]
    [InlineData(12.3f, 4.1f, 140f)]
    public void A_still_point_keeps_its_place_within_its_texel_as_the_camera_moves_and_turns(float dx, float dz, float turnDegrees)
    {
        var before = SunLens.Fit(Camera(new Vector3(3.1f, 6f, -10.4f), pitchDegrees: 20f, yawDegrees: 10f, 60f, 16f / 9f), GameSun, Resolution);
        var after = SunLens.Fit(Camera(new Vector3(3.1f + dx, 6f, -10.4f + dz), 20f, 10f + turnDegrees, 60f, 16f / 9f), GameSun, Resolution);

        foreach (var point in new[] { new Vector3(4f, 0f, 2f), new Vector3(-7.3f, 0f, 11.9f), new Vector3(9.6f, 1.5f, 5.2f) })
        {
            var a = Texels(before, point);
            var b = Texels(after, point);
            // A whole number of texels between where the two lenses put it: the same place within a texel of the same size.
            Assert.Equal(MathF.Round(b.X - a.X), b.X - a.X, 0.01f);
            Assert.Equal(MathF.Round(b.Y - a.Y), b.Y - a.Y, 0.01f);
        }
    }

    [Theory]
    // Eye height, pitch down, heading, vertical field of view, aspect, sun straight overhead instead of the game's.
    [InlineData(6f, 20f, 0f, 60f, 16f / 9f, false)]
    [InlineData(6f, 20f, 137f, 60f, 16f / 9f, false)]
    [InlineData(2.5f, 8f, 45f, 50f, 16f / 9f, false)]
    [InlineData(20f, 60f, -30f, 60f, 4f / 3f, false)]
    [InlineData(10f, 89.5f, 0f, 60f, 16f / 9f, false)]
    [InlineData(3f, -5f, 200f, 70f, 21f / 9f, false)]
    [InlineData(6f, 20f, 250f, 60f, 16f / 9f, true)]
    public void The_map_holds_all_the_ground_in_view_within_the_shadow_distance(float height, float pitch, float heading, float fov, float aspect, bool overhead)
    {
        var camera = Camera(new Vector3(-41.5f, height, 17.2f), pitch, heading, fov, aspect);
        var sun = overhead ? Vector3.Normalize(new Vector3(0.01f, 1f, 0.005f)) : GameSun;
        var light = SunLens.Fit(camera, sun, Resolution);
        var lens = light.View * light.Projection;
        Matrix4x4.Invert(camera.View * camera.Projection, out var unproject);
        var checkedPoints = 0;
        // A grid of rays across the screen, meeting the ground and the tops of things standing on it.
        for (var i = 0; i <= 24; i++)
            for (var j = 0; j <= 24; j++)
            {
                var far = Vector4.Transform(new Vector4(i / 12f - 1f, j / 12f - 1f, 1f, 1f), unproject);
                var direction = Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - camera.Eye);
                foreach (var level in new[] { -1f, 0f, 2.5f, 5f })
                {
                    if (MathF.Abs(direction.Y) < 1e-4f) continue;
                    var t = (level - camera.Eye.Y) / direction.Y;
                    if (t <= 0f) continue;
                    var point = camera.Eye + direction * t;
                    var along = new Vector2(point.X - camera.Eye.X, point.Z - camera.Eye.Z).Length();
                    if (along > SunLens.ShadowDistance) continue;
                    var clip = Vector4.Transform(new Vector4(point, 1f), lens);
                    Assert.InRange(clip.X / clip.W, -1f, 1f);
                    Assert.InRange(clip.Y / clip.W, -1f, 1f);
                    Assert.InRange(clip.Z / clip.W, 0f, 1f);
                    checkedPoints++;
                }
            }
        Assert.True(checkedPoints > 20, $"Only {checkedPoints} points of ground were in view: the table's camera sees too little to test.");
    }

    private static ScenePass Camera(Vector3 eye, float pitchDegrees, float yawDegrees, float fovDegrees, float aspect)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, eye + Vector3.Transform(Axes.Forward, rotation), Vector3.Transform(Axes.Up, rotation));
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fovDegrees * MathF.PI / 180f, aspect, 0.1f, 400f);
        return new ScenePass(view, projection, Matrix4x4.Identity, eye, 0.1f, 400f, Fog: true, CameraFill: true);
    }

    private static Vector2 Texels(in ScenePass light, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), light.View * light.Projection);
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * Resolution, (clip.Y / clip.W * 0.5f + 0.5f) * Resolution);
    }
}
