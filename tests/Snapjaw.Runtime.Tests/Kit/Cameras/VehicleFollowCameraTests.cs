/*
 * Checks how the vehicle camera sets its distance from the vehicle's speed and how its height and
 * heading trail behind sudden changes. The vehicle is moved by hand between frames, so the camera
 * can only learn its speed from the change of position.
 */
using System.Numerics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

public class VehicleFollowCameraTests
{
    private static (TestWorld World, SceneObject Vehicle, SceneObject Camera) VehicleAndCamera()
    {
        var world = new TestWorld();
        var vehicle = world.Create("jetski");
        var camera = CameraFixtures.MainCamera(world, Vector3.Zero);
        camera.Attach(new VehicleFollowCamera
        {
            Target = vehicle.Transform, BaseDistance = 6f, DistancePerSpeed = 0.15f, MaxDistance = 12f, Height = 2.5f,
        });
        world.Host.AdvanceFrame();
        return (world, vehicle, camera);
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(20f, 9f)]
    [InlineData(100f, 12f)]   // held at the maximum
    public void The_faster_the_vehicle_the_further_behind_the_camera_hangs(float speed, float expectedDistance)
    {
        // The distance is 6 + 0.15 times the speed, capped at 12: speed 20 gives 9, while speed
        // 100 would give 21 and is held at 12. Four seconds let the camera settle.
        var (world, vehicle, camera) = VehicleAndCamera();
        for (var i = 0; i < 240; i++)
        {
            vehicle.Transform.Position += vehicle.Transform.Forward * speed / 60f;
            world.Host.AdvanceFrame();
        }

        var behind = vehicle.Transform.Position - camera.Transform.Position;
        // Measured on the ground plane only, since the height of 2.5 would lengthen it.
        Assert.Equal(expectedDistance, new Vector2(behind.X, behind.Z).Length(), 0.05f);
        Assert.True(behind.Z > 0f, "The camera should be behind the vehicle.");
        CameraFixtures.AssertLooksAt(camera, vehicle.Transform.Position + Axes.Up);
    }

    [Fact]
    public void The_height_and_the_heading_lag_behind_a_jump_and_a_turn_and_then_catch_up()
    {
        var (world, vehicle, camera) = VehicleAndCamera();
        vehicle.Transform.Position = new Vector3(0, 5, 0);
        vehicle.Transform.Rotation = Rotations.Yaw(90f);

        world.Host.AdvanceFrame();
        Assert.InRange(camera.Transform.Position.Y, 2.5f, 5f);
        // A finished swing would put the camera near X -6.
        Assert.True(camera.Transform.Position.X > -5.9f, "The camera swung round at once.");

        world.Host.AdvanceSeconds(5f);
        // The vehicle's height of 5 plus the camera's 2.5.
        Assert.Equal(7.5f, camera.Transform.Position.Y, 0.01f);
        Assert.Equal(-6f, camera.Transform.Position.X, 0.05f);   // behind a vehicle facing +X
    }
}
