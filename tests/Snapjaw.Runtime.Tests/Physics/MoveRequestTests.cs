/*
 * Checks that MoveTo and MoveRotation decide where a body is after the next step, and that a
 * kinematic body moved this way pushes dynamic ones. Requests take effect in Step, so positions
 * are read after it.
 */
using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Runtime.Tests.Physics;

public class MoveRequestTests
{
    [Theory]
    [InlineData(BodyKind.Kinematic, 0)]
    [InlineData(BodyKind.Kinematic, 60)] // asleep by then
    [InlineData(BodyKind.Dynamic, 0)]
    [InlineData(BodyKind.Dynamic, 10)] // falling, with gravity pending in the solver
    public void The_last_request_before_a_step_is_where_the_body_ends_that_step(BodyKind kind, int stepsBefore)
    {
        using var scene = new PhysicsTestScene();
        var body = scene.Space.CreateBody(kind, new Vector3(0, 10, 0), Quaternion.Identity);
        body.AddCapsule(0.4f, 1.8f, new Vector3(0, 0.9f, 0));
        for (int i = 0; i < stepsBefore; i++) scene.Step();

        // The target is relative to the current position, because a dynamic body has already
        // fallen some way from y = 10.
        var target = body.Position + new Vector3(0.6f, 0.25f, -0.3f);
        var facing = Quaternion.CreateFromAxisAngle(Axes.Up, 1.2f);
        // These two requests must be replaced by the next two. If the first one won, or if
        // requests added up, the body would end far from the target.
        body.MoveTo(new Vector3(50, 50, 50));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2f));
        body.MoveTo(target);
        body.MoveRotation(facing);
        scene.Step();

        Assert.True(Vector3.Distance(target, body.Position) < 1e-4f, $"expected {target}, got {body.Position}");
        // A quaternion and its negative describe the same rotation, hence the absolute value; 1
        // means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, body.Rotation)) > 0.99999f, $"expected {facing}, got {body.Rotation}");
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void A_kinematic_mover_pushes_a_dynamic_body_out_of_its_way()
    {
        using var scene = new PhysicsTestScene();
        scene.AddGround();
        var crate = scene.AddBox("crate", BodyKind.Dynamic, new Vector3(2, 0.5f, 0), Vector3.One);
        var pusher = scene.AddBox("pusher", BodyKind.Kinematic, new Vector3(0, 0.5f, 0), Vector3.One);
        // Fifty moves of 0.05 m bring the pusher to x = 2.5 and its front face to 3.0. A 1 m crate
        // ahead of it then has its centre at about 3.5, and 3.4 leaves room for a slight overlap.
        for (int i = 1; i <= 50; i++)
        {
            pusher.MoveTo(new Vector3(i * 0.05f, 0.5f, 0));
            scene.Step();
        }
        Assert.Equal(2.5f, pusher.Position.X, 3);
        Assert.True(crate.Position.X > 3.4f, $"crate should have been shoved ahead, is at {crate.Position}");
    }
}
