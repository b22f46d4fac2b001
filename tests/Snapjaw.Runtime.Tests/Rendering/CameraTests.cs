/*
 * Checks the camera's conversions between world and screen against each other and against simple
 * geometry. CameraAt makes a camera in a fresh TestWorld, and the tests take the screen from that
 * camera's runtime. A screen position carries the pixel in X and Y and the depth in Z, which lets
 * ScreenToWorld undo WorldToScreen.
 */
using System.Numerics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Rendering;

public class CameraTests
{
    private static Camera CameraAt(Vector3 position, float yawDegrees)
    {
        var world = new TestWorld();
        var o = world.Create("camera").At(position);
        o.Transform.LocalRotation = Rotations.Yaw(yawDegrees);
        return o.Add<Camera>();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Right_of_the_camera_is_right_on_screen_and_up_is_up(float yaw)
    {
        var camera = CameraAt(new Vector3(3, 2, -4), yaw);
        var screen = camera.Runtime.Screen;
        var ahead = camera.Transform.Position + camera.Transform.Forward * 10f;

        // A point 10 m straight ahead must land in the middle of the screen with depth 10,
        // whatever the yaw.
        var centre = camera.WorldToScreen(ahead, screen);
        var right = camera.WorldToScreen(ahead + camera.Transform.Right, screen);
        var up = camera.WorldToScreen(ahead + Axes.Up, screen);

        Assert.Equal(screen.Width / 2f, centre.X, 2);
        Assert.Equal(screen.Height / 2f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X);
        // Screen Y grows downwards, so a higher point has the smaller value.
        Assert.True(up.Y < centre.Y);
    }

    [Theory]
    [InlineData(100f, 200f, 5f)]
    [InlineData(1200f, 650f, 30f)]
    public void A_pixel_and_its_world_point_at_a_depth_map_back_onto_each_other(float x, float y, float depth)
    {
        var camera = CameraAt(new Vector3(0, 5, 0), 30f);
        var screen = camera.Runtime.Screen;

        // A pixel alone is a whole line in the world; the depth picks one point on it.
        var world = camera.ScreenToWorld(new Vector3(x, y, depth), screen);
        var back = camera.WorldToScreen(world, screen);
        var ray = camera.ScreenPointToRay(new Vector2(x, y), screen);

        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(depth, back.Z, 2);
        // The cross product of parallel vectors is zero, so a tiny length means the world point
        // lies on the line of the pixel's ray.
        Assert.True(Vector3.Cross(ray.Direction, Vector3.Normalize(world - ray.Origin)).Length() < 1e-3f);
    }
}
