/*
 * Checks when the contact between two bodies begins and ends as they are disabled, change kind or
 * move on request. Each test builds its own PhysicsTestScene, steps it so that the log fills, and
 * then counts the logged events. The log spans the whole life of the scene, so a single entry also
 * proves that nothing was repeated. The crates start with their underside 0.1 m above the ground
 * and need the first second to land, because until then there is no contact to end.
 */
using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Runtime.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_a_resting_body_or_its_collider_ends_its_contact_once(bool disableWholeBody)
    {
        using var scene = new PhysicsTestScene();
        scene.AddGround();
        var crate = scene.AddBox("crate", BodyKind.Dynamic, new Vector3(0, 0.6f, 0), Vector3.One);
        scene.StepFor(1f);
        Assert.Single(scene.Logged(PhysicsEventKind.ContactBegin));

        if (disableWholeBody) crate.Enabled = false;
        else crate.Colliders[0].Enabled = false;
        // Step returns the events of that one step, so the end has to come in the very first step
        // after the switch.
        var end = Assert.Single(scene.Step());

        Assert.Equal(PhysicsEventKind.ContactEnd, end.Kind);
        Assert.Same(crate, end.BodyB);
        scene.StepFor(0.5f);
        Assert.Single(scene.Logged(PhysicsEventKind.ContactEnd));
    }

    [Fact]
    public void Turning_a_resting_crate_kinematic_ends_its_contact_with_the_static_ground()
    {
        using var scene = new PhysicsTestScene();
        scene.AddGround();
        var crate = scene.AddBox("crate", BodyKind.Dynamic, new Vector3(0, 0.6f, 0), Vector3.One);
        scene.StepFor(1f);

        // Kinematic against static makes no contact, so the pair has to end although neither body
        // moved.
        crate.Kind = BodyKind.Kinematic;
        scene.StepFor(0.1f);

        Assert.Single(scene.Logged(PhysicsEventKind.ContactEnd));
        Assert.Equal(0, scene.Space.ContactCount);
    }

    [Fact]
    public void Kinematic_bodies_pass_through_static_ones_without_contacts()
    {
        using var scene = new PhysicsTestScene();
        scene.AddBox("wall", BodyKind.Static, new Vector3(0, 1, 0), new Vector3(0.5f, 2, 4));
        var walker = scene.AddBox("walker", BodyKind.Kinematic, new Vector3(-2, 1, 0), Vector3.One);
        // Forty steps of 0.1 m carry the walker from x = -2 to x = 2, right through the wall.
        for (int i = 1; i <= 40; i++)
        {
            walker.MoveTo(new Vector3(-2 + i * 0.1f, 1, 0));
            scene.Step();
        }
        Assert.Equal(2f, walker.Position.X, 3);
        Assert.Empty(scene.Log);
    }
}
