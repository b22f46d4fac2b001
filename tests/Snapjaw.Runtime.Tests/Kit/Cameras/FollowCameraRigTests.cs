using System.Numerics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

public class FollowCameraRigTests
{
    private static (TestWorld World, SceneObject Target, SceneObject Camera, FollowCameraRig Rig) TargetAndRig()
    {
        var world = new TestWorld();
        var target = world.Create("crocodile");
        var camera = CameraFixtures.MainCamera(world, new Vector3(0, 10, -30));
        var rig = new FollowCameraRig { Target = target.Transform, Offset = new Vector3(0, 4, -8), LookHeight = 1f };
        camera.Attach(rig);
        world.Host.AdvanceFrame();
        return (world, target, camera, rig);
    }

    [Fact]
    public void It_eases_to_its_spot_behind_a_turned_target_and_keeps_looking_at_it()
    {
        var (world, target, camera, _) = TargetAndRig();
        target.Transform.Position = new Vector3(10, 0, 0);
        target.Transform.Rotation = Rotations.Yaw(90f);

        world.Host.AdvanceFrame();
        var afterOneFrame = camera.Transform.Position;
        world.Host.AdvanceSeconds(3f);

        // Facing +X, "behind" is -X.
        Assert.True(Vector3.Distance(afterOneFrame, new Vector3(2, 4, 0)) > 1f, "The camera jumped instead of easing.");
        Assert.True(Vector3.Distance(camera.Transform.Position, new Vector3(2, 4, 0)) < 1e-3f, $"The camera is at {camera.Transform.Position}.");
        CameraFixtures.AssertLooksAt(camera, new Vector3(10, 1, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paused_game_or_a_switched_off_rig_holds_the_camera_still(bool pause)
    {
        var (world, target, camera, rig) = TargetAndRig();
        if (pause) world.Runtime.Clock.TimeScale = 0f;
        else rig.Enabled = false;
        var before = camera.Transform.Position;

        target.Transform.Position = new Vector3(0, 0, 20);
        world.Host.AdvanceFrames(30);

        Assert.Equal(before, camera.Transform.Position);
    }

    private sealed class StepMover : Component, IPhysicsStep
    {
        public void OnPhysicsStep() => Transform.LocalPosition += new Vector3(0.1f, 0, 0);
    }

    [Fact]
    public void Behind_a_target_moved_in_physics_steps_the_camera_moves_evenly_in_frames_between_steps()
    {
        var (world, target, camera, _) = TargetAndRig();
        target.Add<StepMover>();
        var x = new List<float>();
        // Frames twice as often as steps: every other frame runs no step at all.
        for (var i = 0; i < 240; i++)
        {
            world.Runtime.Tick(0.01f);
            x.Add(camera.Transform.Position.X);
        }
        for (var i = 200; i < x.Count; i++)
            Assert.Equal(0.05f, x[i] - x[i - 1], 3);
        // Scripts still read the true pose; the drawn one, which the camera follows, lies within the last step.
        var drawn = target.Transform.DrawnPosition(world.Runtime.Poses.StepFraction).X;
        Assert.InRange(drawn, target.Transform.Position.X - 0.1f - 1e-4f, target.Transform.Position.X + 1e-4f);
    }
}
