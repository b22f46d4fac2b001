using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Level;

/// <summary>
/// Something loose on the track (a crate, a cone, a ball) that a kick sends flying: its dynamic body is
/// given a velocity away from the kicker and a little up. Without a body it is only looked at.
/// </summary>
public sealed class Kickable : Component
{
    /// <summary>Metres per second it leaves the foot at.</summary>
    public float KickSpeed = 7f;

    /// <summary>Metres per second upward on top of that, so it hops clear of the lane.</summary>
    public float KickLift = 2.5f;

    private bool _reportedNoBody;

    public int TimesKicked { get; private set; }

    /// <summary>Sends it along <paramref name="away"/> (flattened), from wherever it stands.</summary>
    public void Kicked(Vector3 away)
    {
        var flat = new Vector3(away.X, 0f, away.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var body = Get<PhysicsBodyComponent>();
        if (body is null || body.Kind != BodyKind.Dynamic)
        {
            if (!_reportedNoBody) Log.Warning($"{this} has no dynamic body to send flying; the kick misses it.");
            _reportedNoBody = true;
            return;
        }
        TimesKicked++;
        body.AddForce(Vector3.Normalize(flat) * KickSpeed + Axes.Up * KickLift, ForceMode.VelocityChange);
    }
}
