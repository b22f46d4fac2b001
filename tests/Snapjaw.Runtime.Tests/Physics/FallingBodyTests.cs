/*
 * Drops a sphere onto the ground slab and checks both its motion and the contact events of the
 * landing. The steps before each group of asserts decide which phase is seen: falling, resting, or
 * gone again. Events are read from the scene's log, which keeps growing, so the counts cover
 * everything since the start.
 */
using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Runtime.Tests.Physics;

public class FallingBodyTests
{
    [Fact]
    public void Dynamic_sphere_falls_and_comes_to_rest_on_a_static_box()
    {
        using var scene = new PhysicsTestScene();
        scene.AddGround();
        var ball = scene.Space.CreateBody(BodyKind.Dynamic, new Vector3(0, 3, 0), Quaternion.Identity);
        ball.AddSphere(0.5f);

        scene.StepFor(0.3f);
        Assert.True(ball.Position.Y < 2.7f, $"should be falling, is at {ball.Position}");
        Assert.True(ball.Velocity.Y < -2f);

        scene.StepFor(3f);
        // A ball of radius 0.5 on ground at y = 0 rests with its centre at 0.5; the range allows
        // it to sink in by up to 3 cm.
        Assert.InRange(ball.Position.Y, 0.47f, 0.51f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"should rest, moves at {ball.Velocity}");
        Assert.Empty(scene.Warnings);
    }

    [Fact]
    public void Landing_begins_one_contact_and_leaving_ends_it()
    {
        using var scene = new PhysicsTestScene();
        var ground = scene.AddGround();
        var ball = scene.Space.CreateBody(BodyKind.Dynamic, new Vector3(2, 1.5f, 0), Quaternion.Identity);
        var ballCollider = ball.AddSphere(0.5f);

        scene.StepFor(3f); // long enough to land and fall asleep: sleeping must not end the contact
        var begin = Assert.Single(scene.Logged(PhysicsEventKind.ContactBegin)).Event;
        Assert.Same(ground, begin.BodyA);
        Assert.Same(ballCollider, begin.ColliderB);
        Assert.True(begin.Normal.Y > 0.99f, $"normal from ground to ball should point up, is {begin.Normal}");
        Assert.InRange(begin.Point.Y, -0.05f, 0.05f);
        Assert.InRange(begin.Point.X, 1.9f, 2.1f);
        Assert.Empty(scene.Logged(PhysicsEventKind.ContactEnd));

        // The jump puts the underside of the ball at 4.5, and 0.1 s is too short to land again, so
        // no second begin can blur the result.
        ball.Position = new Vector3(2, 5, 0);
        scene.StepFor(0.1f);
        var end = Assert.Single(scene.Logged(PhysicsEventKind.ContactEnd)).Event;
        Assert.Same(ground, end.BodyA);
        Assert.Same(ball, end.BodyB);
    }
}
