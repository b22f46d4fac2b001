/*
 * Hits a standing capsule near its top with a fast ball and measures how far it tips under each
 * rotation lock. The capsule first gets half a second to settle, so that the tilt measured at the
 * end comes from the hit.
 */
using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Runtime.Tests.Physics;

public class RotationLockTests
{
    [Theory]
    [InlineData(RotationLock.UprightOnly, true)]
    [InlineData(RotationLock.All, true)]
    [InlineData(RotationLock.None, false)] // proves the hit really tips an unlocked capsule
    public void A_locked_capsule_stays_upright_when_hit_high_from_the_side(RotationLock rotationLock, bool staysUpright)
    {
        using var scene = new PhysicsTestScene();
        scene.AddGround();
        var character = scene.Space.CreateBody(BodyKind.Dynamic);
        character.AddCapsule(0.4f, 2f, new Vector3(0, 1, 0));
        character.RotationLock = rotationLock;
        scene.StepFor(0.5f);

        var ball = scene.Space.CreateBody(BodyKind.Dynamic, new Vector3(-3, 1.8f, 0), Quaternion.Identity);
        ball.AddSphere(0.3f);
        ball.Mass = 4f;
        ball.UseGravity = false;
        // The ball flies at y = 1.8, well above the capsule's centre at 1, so the hit turns the
        // capsule as well as pushing it.
        ball.Velocity = new Vector3(15, 0, 0);
        scene.StepFor(1.5f);

        // This is the cosine of the tilt, which turning about the up axis leaves alone: 0.9999 is
        // about 0.8 degrees, 0.95 about 18.
        float uprightness = Vector3.Transform(Axes.Up, character.Rotation).Y;
        Assert.True(character.Position.X > 0.2f, $"the hit should have shoved the character, which is at {character.Position}");
        if (staysUpright) Assert.True(uprightness > 0.9999f, $"up axis tilted to {uprightness}");
        else Assert.True(uprightness < 0.95f, $"up axis only tilted to {uprightness}");
    }
}
