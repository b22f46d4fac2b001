/*
 * Checks three small scripts: Rotate spins its object at a speed in degrees per second,
 * MoveCameraToCharacter puts its object where its target is, and instantiate spawns one copy of
 * its template. The setups are tilted, parented or hidden on purpose, so that a wrong choice of
 * axis, parent or rotation would show in the result.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Tests.Behaviours;

public class ObjectBehaviourTests
{
    [Theory]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 144f, 144)]
    public void Rotate_turns_minus_90_degrees_a_second_about_its_own_tilted_up_axis_at_any_frame_rate(float frameTime, int framesPerSecond)
    {
        var world = new BehaviourWorld(frameTime);
        var tilt = Rotations.FromEulerDegrees(30f, 0f, 0f);
        var spinner = world.Create("fan");
        spinner.Transform.LocalRotation = tilt;
        spinner.Add<Rotate>().speed = 90f;
        var up = spinner.Transform.Up;

        world.Host.AdvanceFrames(framesPerSecond);

        // Concatenate applies the yaw first and the tilt after it, which makes the turn one about
        // the object's own up axis.
        var expected = Quaternion.Concatenate(Rotations.Yaw(-90f), tilt);
        // A quaternion and its negative are the same rotation, hence Abs. The limit allows about
        // half a degree, less than the 0.625 degrees of one frame at 144 frames per second, so a
        // single missed frame would fail.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.LocalRotation)) > 0.99999f, $"was {spinner.Transform.LocalEulerAngles}");
        Assert.True(Vector3.Distance(up, spinner.Transform.Up) < 1e-4f);
    }

    [Fact]
    public void The_camera_rig_stands_exactly_on_a_moving_target_and_keeps_its_own_orientation()
    {
        var world = new BehaviourWorld();
        var carrier = world.Create("boat");
        carrier.Transform.LocalRotation = Rotations.Yaw(40f);
        var target = world.Create("croc", carrier).At(new Vector3(1f, 0.5f, 2f));
        var rig = world.Create("cameraRig");
        var facing = Rotations.FromEulerDegrees(20f, 130f, 0f);
        rig.Transform.LocalRotation = facing;
        rig.Add<MoveCameraToCharacter>().Target = target;

        for (var i = 0; i < 5; i++)
        {
            carrier.Transform.LocalPosition += new Vector3(0.3f, 0f, -0.7f);
            world.Host.AdvanceFrame();
            Assert.Equal(target.Transform.Position, rig.Transform.Position);
        }
        Assert.Equal(facing, rig.Transform.LocalRotation);
    }

    [Fact]
    public void Instantiate_places_one_root_copy_at_the_fixed_spot_with_no_rotation_when_the_scene_starts()
    {
        var world = new BehaviourWorld();
        var template = world.Create("boatTemplate");
        template.Transform.LocalRotation = Rotations.Yaw(75f);
        template.Hide();
        var holder = world.Create("spawner", world.Create("level"));
        holder.Add<instantiate>().spawnTemplate = template.Transform;

        world.Host.AdvanceFrames(3);

        // The copy keeps the template's name, so the template itself is filtered out. Three frames
        // have run, so a script that spawned on each of them would leave more than one copy.
        var copies = world.Scene.Objects.Where(o => o.Name == "boatTemplate" && o != template).ToList();
        var copy = Assert.Single(copies);
        Assert.Null(copy.Parent);
        Assert.Equal(new Vector3(22.5f, 3f, 82.6f), copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
    }
}
