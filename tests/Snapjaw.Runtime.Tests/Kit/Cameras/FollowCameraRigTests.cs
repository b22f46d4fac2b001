/*
 * Drives the follow camera rig frame by frame and compares the camera's position with spots worked
 * out by hand from the target's pose and the rig's offset. The first class covers easing, swinging
 * round a turned target, pausing, and smooth motion behind a target moved in physics steps. The
 * second covers zooming and walls that stand between target and camera. Both start from a helper
 * that attaches the rig and runs one frame, so the rig has already stepped before a test changes
 * anything.
 */
using System.Numerics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

public class FollowCameraRigTests
{
    /// <summary>
    /// The camera starts well away from its spot, which is (0, 4, -8) for an unturned target at the
    /// origin.
    /// </summary>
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
        // A yaw of 90 turns the offset (0, 4, -8) into (-8, 4, 0), and adding the target's (10, 0,
        // 0) gives (2, 4, 0). The look point is the target raised by LookHeight, (10, 1, 0).
        Assert.True(Vector3.Distance(camera.Transform.Position, new Vector3(2, 4, 0)) < 1e-3f, $"The camera is at {camera.Transform.Position}.");
        CameraFixtures.AssertLooksAt(camera, new Vector3(10, 1, 0));
    }

    [Fact]
    public void With_a_turn_sharpness_a_turned_target_is_swung_round_behind_on_the_circle_without_overshooting()
    {
        var (world, target, camera, rig) = TargetAndRig();
        rig.TurnSharpness = 3f;
        // The camera has to settle at its radius of 8 first, or the circle check would fail on the
        // opening frames.
        world.Host.AdvanceSeconds(3f);
        target.Transform.Rotation = Rotations.Yaw(90f);

        var lastAngle = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            world.Host.AdvanceFrame();
            // The target stays at the origin, so the camera's X and Z are already its offset from
            // the target.
            var flat = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Z);
            // Behind a target facing +X the camera ends at -X: its angle round the target grows from 0 to 90 and never past.
            var angle = MathF.Atan2(-flat.Y, -flat.X) * 180f / MathF.PI;
            // At the start, (0, -8), the arctangent is 90 and the angle 0; at the end, (-8, 0),
            // the arctangent is 0 and the angle 90.
            angle = 90f - angle;
            Assert.InRange(angle, lastAngle - 0.01f, 90.01f);
            // Easing in a straight line would cut the corner: halfway from (0, -8) to (-8, 0) the
            // distance is only about 5.66.
            Assert.Equal(8f, flat.Length(), 2);
            lastAngle = angle;
        }
        Assert.Equal(90f, lastAngle, 0);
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

        // The comparison is exact because no easing at all may happen, even though the target has
        // moved 20 units away.
        Assert.Equal(before, camera.Transform.Position);
    }

    private sealed class StepMover : Component, IPhysicsStep
    {
        /// <summary>
        /// Moves its object 0.1 along X in each physics step and not at all in between, which gives
        /// the jerky motion the camera must smooth out.
        /// </summary>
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
        // The first 200 frames let the camera's lag become constant. After that, 0.1 a step spread
        // over two frames is 0.05 a frame; following the true pose would show up as uneven
        // differences.
        for (var i = 200; i < x.Count; i++)
            Assert.Equal(0.05f, x[i] - x[i - 1], 3);
        // Scripts still read the true pose; the drawn one, which the camera follows, lies within the last step.
        var drawn = target.Transform.DrawnPosition(world.Runtime.Poses.StepFraction).X;
        Assert.InRange(drawn, target.Transform.Position.X - 0.1f - 1e-4f, target.Transform.Position.X + 1e-4f);
    }
}

public class FollowCameraRigZoomAndWallTests
{
    /// <summary>
    /// Binds Z to zooming out and X to zooming in; the offset is the one at zoom 1.
    /// </summary>
    private static (TestWorld World, SceneObject Target, SceneObject Camera, FollowCameraRig Rig) Rig(float maxZoom = 3f)
    {
        var world = new TestWorld();
        var target = world.Create("crocodile");
        var camera = CameraFixtures.MainCamera(world, new Vector3(0, 10, -30));
        var rig = new FollowCameraRig
        {
            Target = target.Transform, Offset = new Vector3(0, 4, -8), LookHeight = 1f, MaxZoom = maxZoom,
            ZoomOutKeys = [Key.Z], ZoomInKeys = [Key.X],
        };
        camera.Attach(rig);
        world.Host.AdvanceFrame();
        return (world, target, camera, rig);
    }

    [Fact]
    public void The_wheel_and_the_zoom_keys_move_the_view_out_and_back_within_its_limits()
    {
        var (world, _, camera, rig) = Rig();
        world.Host.Input.Wheel = -1f;
        world.Host.AdvanceFrame();
        // The wheel is cleared so that only the key drives the zoom from here on.
        world.Host.Input.Wheel = 0f;
        Assert.Equal(1.25f, rig.Zoom, 3);

        world.Host.Hold(Key.Z);
        world.Host.AdvanceSeconds(5f);
        world.Host.Release(Key.Z);
        Assert.Equal(3f, rig.Zoom, 3);
        world.Host.AdvanceSeconds(3f);
        // Zoom scales the whole offset: 3 times (0, 4, -8) is (0, 12, -24), with the target at the
        // origin.
        Assert.True(Vector3.Distance(camera.Transform.Position, new Vector3(0, 12, -24)) < 0.01f, $"The zoomed-out camera is at {camera.Transform.Position}.");

        world.Host.Hold(Key.X);
        world.Host.AdvanceSeconds(5f);
        Assert.Equal(1f, rig.Zoom, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fixed_wall_behind_the_target_pulls_the_camera_in_front_of_it_but_a_moving_body_does_not(bool moving, bool pulledIn)
    {
        var (world, _, camera, rig) = Rig();
        var wall = world.Create("wall");
        // The wall is 1 thick, so it fills Z from -5.5 to -4.5, between the target and the
        // camera's usual place at -8. A pulled-in camera must therefore end beyond -4.5.
        wall.Transform.Position = new Vector3(0, 0, -5);
        // Without gravity the dynamic body stays in the line of sight instead of falling out of
        // it.
        if (moving) wall.Attach(new PhysicsBodyComponent { Kind = BodyKind.Dynamic, UseGravity = false });
        wall.Attach(new BoxCollider { Size = new Vector3(20, 20, 1) });
        world.Host.AdvanceSeconds(1f);

        Assert.Equal(pulledIn, rig.IsObstructed);
        if (pulledIn) Assert.True(camera.Transform.Position.Z > -4.5f, $"The camera stands behind the wall at {camera.Transform.Position}.");
        else Assert.True(camera.Transform.Position.Z < -7.9f, $"The camera was pulled in to {camera.Transform.Position}.");
        // Held where it is frame after frame, rather than drifting back through the wall and snapping in again.
        var held = camera.Transform.Position;
        world.Host.AdvanceFrames(10);
        Assert.True(Vector3.Distance(held, camera.Transform.Position) < 0.01f, $"The camera moved from {held} to {camera.Transform.Position}.");
    }
}
