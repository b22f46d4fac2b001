using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Runtime.Tests.Physics;

public class ContinuousCollisionTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)] // 3 m per step from 3.4 m away: 0.4 m short of the wall after one step, past it after two
    public void A_fast_bullet_only_stops_at_a_thin_wall_when_swept(bool continuous, bool passesThrough)
    {
        using var scene = new PhysicsTestScene();
        scene.AddBox("wall", BodyKind.Static, new Vector3(0, 1, 0), new Vector3(0.1f, 4, 4));
        var bullet = scene.Space.CreateBody(BodyKind.Dynamic, new Vector3(-3.4f, 1, 0), Quaternion.Identity);
        bullet.AddSphere(0.05f);
        bullet.UseGravity = false;
        bullet.ContinuousCollision = continuous;
        bullet.Velocity = new Vector3(150, 0, 0);

        scene.StepFor(0.2f);

        Assert.Equal(passesThrough, bullet.Position.X > 0f);
    }
}
