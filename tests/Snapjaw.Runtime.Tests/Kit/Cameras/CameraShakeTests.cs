/*
 * Checks that a camera shake is visible while it lasts and leaves no offset behind. One test
 * shakes a camera that stands still and compares it with its resting place, and the other shakes
 * one that a follow rig also moves and compares it with the rig's desired position.
 */
using System.Numerics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

public class CameraShakeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // a shake from a pause menu still plays out
    public void A_shake_moves_the_camera_then_fades_out_back_to_its_resting_place(float timeScale)
    {
        var world = new TestWorld();
        var rest = new Vector3(0, 2, -5);
        var camera = CameraFixtures.MainCamera(world, rest);
        var shake = camera.Add<CameraShake>();
        world.Runtime.Clock.TimeScale = timeScale;

        shake.Shake(0.5f, 0.3f);
        var largest = 0f;
        // Thirty frames are half a second, so the 0.3 second shake ends inside the loop.
        for (var frame = 0; frame < 30; frame++)
        {
            world.Host.AdvanceFrame();
            largest = MathF.Max(largest, Vector3.Distance(camera.Transform.Position, rest));
        }

        // The ceiling is about 0.707, the length of an offset of 0.5 on two axes at once; the
        // floor proves the shake showed.
        Assert.InRange(largest, 0.05f, 0.5f * MathF.Sqrt(2f));
        Assert.False(shake.IsShaking);
        Assert.True(Vector3.Distance(camera.Transform.Position, rest) < 1e-5f);
    }

    [Fact]
    public void A_shake_made_before_the_rig_still_shows_and_leaves_the_camera_where_the_rig_wants_it()
    {
        var world = new TestWorld();
        var target = world.Create("crocodile");
        var camera = CameraFixtures.MainCamera(world, Vector3.Zero);
        var shake = camera.Add<CameraShake>();   // went live before the rig, so it steps before it
        var rig = new FollowCameraRig { Target = target.Transform };
        camera.Attach(rig);
        world.Host.AdvanceFrame();

        shake.Shake(0.5f, 0.3f);
        // Three frames are 0.05 seconds, well inside the shake.
        world.Host.AdvanceFrames(3);
        Assert.True(Vector3.Distance(camera.Transform.Position, rig.DesiredPosition) > 0.01f, "The shake did not show.");

        world.Host.AdvanceSeconds(1f);
        Assert.True(Vector3.Distance(camera.Transform.Position, rig.DesiredPosition) < 1e-4f);
    }
}
