/*
 * Checks the orbit camera rig through simulated mouse input and a recording picker. TargetAndRig
 * sets up a camera 8 units from a focus one unit above the target, then rests the mouse so that
 * later drags start without a stray delta. The first tests cover dragging, zooming and gliding to
 * a new target. The later ones swap in the picker to count its steps, time its obstacle casts and
 * pretend that a wall is in the way.
 */
using System.Numerics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

public class OrbitCameraRigTests
{
    /// <summary>
    /// Lies to the right of the 400 pixel wide panel used below, so a press here begins on no
    /// widget.
    /// </summary>
    private static readonly Vector2 OffInterface = new(900, 400);

    private static (TestWorld World, SceneObject Target, SceneObject Camera, OrbitCameraRig Rig) TargetAndRig()
    {
        var world = new TestWorld();
        var target = world.Create("crocodile");
        var camera = CameraFixtures.MainCamera(world, new Vector3(0, 5, -10));
        var rig = new OrbitCameraRig { Distance = 8f, LookHeight = 1f };
        rig.Controller.targetObject = target.Transform;
        rig.Controller.Pitch = 20f;
        camera.Attach(rig);
        CameraFixtures.RestMouseAt(world.Host, OffInterface);
        return (world, target, camera, rig);
    }

    [Fact]
    public void A_right_drag_circles_the_focus_at_the_zoomed_distance_and_the_wheel_zoom_is_held_to_its_limits()
    {
        var (world, _, camera, rig) = TargetAndRig();
        var focus = new Vector3(0, 1, 0);
        world.Host.Input.RightHeld = true;

        CameraFixtures.DragBy(world.Host, new Vector2(10, 0), 4);   // ten pixels a frame: one unit of "Mouse X"

        // Four frames of one unit each turn the view by 20 degrees, which is 5 degrees a unit.
        Assert.Equal(20f, rig.Controller.Yaw, 0.01f);
        Assert.Equal(8f, Vector3.Distance(camera.Transform.Position, focus), 0.01f);
        Assert.True(camera.Transform.Position.X < 0f, "A drag to the right should swing the camera round to the left of the target.");
        CameraFixtures.AssertLooksAt(camera, focus);

        world.Host.Input.RightHeld = false;
        // Far more wheel than the range allows, so the distance must stop at its minimum. The
        // setting is compared exactly; the camera itself eases there, hence the two seconds and
        // the tolerance.
        world.Host.Input.Wheel = 100f;
        world.Host.AdvanceFrame();
        world.Host.Input.Wheel = 0f;
        world.Host.AdvanceSeconds(2f);
        Assert.Equal(rig.MinDistance, rig.Distance);
        Assert.Equal(rig.MinDistance, Vector3.Distance(camera.Transform.Position, focus), 0.01f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 20f)]
    public void A_left_drag_turns_the_view_only_when_it_began_off_the_interface(bool pressOnWidget, float expectedYaw)
    {
        var (world, _, _, rig) = TargetAndRig();
        var panel = world.Create("panel");
        panel.Add<WidgetRect>().Anchored(Vector2.Zero, Vector2.Zero, new Vector2(400, 720));
        panel.Add<ImageWidget>();
        CameraFixtures.RestMouseAt(world.Host, pressOnWidget ? new Vector2(100, 300) : OffInterface);

        // The press gets a frame of its own before the mouse moves, so the rig can tell where the
        // drag began. On the panel the drag only runs from X 100 to 140 and never leaves it.
        world.Host.Input.LeftHeld = true;
        world.Host.AdvanceFrame();
        CameraFixtures.DragBy(world.Host, new Vector2(10, 0), 4);

        Assert.Equal(expectedYaw, rig.Controller.Yaw, 0.01f);
    }

    [Fact]
    public void Arranging_on_a_new_target_glides_over_even_when_it_keeps_moving_and_then_clears_the_flag()
    {
        var (world, _, _, rig) = TargetAndRig();
        var other = world.Create("diver").At(new Vector3(10, 0, 0));
        rig.Controller.targetObject = other.Transform;
        rig.Controller.Arrange = true;

        world.Host.AdvanceFrame();
        // After one frame the focus must have left X 0 but still be far from the new target at 10:
        // neither stuck nor jumped.
        Assert.InRange(rig.Focus.X, 0.001f, 1f);
        Assert.True(rig.Controller.Arrange);

        // The glide has at most 60 frames, one second, to arrive; the bound also stops the loop if
        // the flag is never cleared.
        for (var i = 0; i < 60 && rig.Controller.Arrange; i++)
        {
            other.Transform.Position += new Vector3(0.1f, 0, 0);   // six units a second, faster than any chase would close
            world.Host.AdvanceFrame();
        }

        Assert.False(rig.Controller.Arrange);
        // The focus is the target's position raised by the look height of 1.
        Assert.True(Vector3.Distance(rig.Focus, other.Transform.Position + Axes.Up) < 1e-4f);
    }

    [Theory]
    [InlineData(OrbitStepLoop.EveryFrame)]
    [InlineData(OrbitStepLoop.AfterFrame)]
    [InlineData(OrbitStepLoop.PhysicsStep)]
    public void The_picking_step_runs_once_per_pass_of_the_chosen_loop(OrbitStepLoop loop)
    {
        var (world, _, camera, rig) = TargetAndRig();
        var picker = new RecordingPicker(world.Runtime) { Loop = loop };
        rig.Rays = picker;
        var counter = camera.Add<Probe>();

        world.Host.AdvanceFrames(45);

        Assert.Equal(loop == OrbitStepLoop.PhysicsStep ? counter.PhysicsSteps : counter.Frames, picker.Updates);
        // Guards the test itself: if steps and frames came out equal in number, the wrong loop
        // could pass unnoticed.
        Assert.NotEqual(counter.PhysicsSteps, counter.Frames);
    }

    [Fact]
    public void The_obstacle_cast_runs_a_second_after_the_start_and_then_every_refresh_interval()
    {
        var world = new TestWorld();
        var camera = CameraFixtures.MainCamera(world, Vector3.Zero);
        var picker = new RecordingPicker(world.Runtime) { RefreshSeconds = 0.5f };
        camera.Attach(new OrbitCameraRig { Rays = picker });
        world.Host.AdvanceFrame();
        var started = world.Runtime.Clock.Time;

        world.Host.AdvanceSeconds(2.1f);

        // Casts are due 1, 1.5 and 2 seconds after the start, so 2.1 seconds hold three. Each can
        // only run on a frame, so it may come up to a sixtieth of a second late.
        var delays = picker.CastTimes.Select(t => t - started).ToArray();
        Assert.Equal(3, delays.Length);
        Assert.InRange(delays[0], 1.0, 1.0 + 1 / 60.0 + 1e-6);
        Assert.InRange(delays[1] - delays[0], 0.5, 0.5 + 1 / 60.0 + 1e-6);
    }

    [Theory]
    [InlineData("obstacle", 2.7f)]    // a wall 3 units from the focus: the camera stops 0.3 in front of it
    [InlineData("Untagged", 8f)]
    public void Only_an_obstacle_between_camera_and_focus_pulls_the_camera_in_and_it_stays_in(string tag, float expectedDistance)
    {
        var (world, _, camera, rig) = TargetAndRig();
        var wall = world.Create("wall");
        wall.Tag = tag;
        // This vector points from the camera to the focus, so subtracting three units of it from
        // the focus puts the wall point between the two, 3 units from the focus.
        var fromFocusToCamera = rig.Focus - camera.Transform.Position;
        var wallPoint = rig.Focus - Vector3.Normalize(fromFocusToCamera) * 3f;
        rig.Rays = new RecordingPicker(world.Runtime) { Wall = wall.Transform, WallPoint = wallPoint };

        // Casts at 1, 2 and 3 s: once pulled in, the wall is behind the camera, and the camera must not pump back out.
        world.Host.AdvanceSeconds(3.5f);

        // The obstacle leaves 3 - 0.3 = 2.7; an untagged wall leaves the full distance of 8.
        Assert.Equal(expectedDistance, rig.CurrentDistance, 0.01f);
        Assert.Equal(expectedDistance, Vector3.Distance(camera.Transform.Position, rig.Focus), 0.01f);
        Assert.Equal(tag == "obstacle", rig.IsObstructed);
    }
}
