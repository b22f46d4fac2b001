using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The four places every alarmed pedestrian runs for, the same in every level, and how one is picked:
/// a draw from 1 to 999 split into four bands of about a quarter each.
/// </summary>
public static class EscapePoints
{
    public const int DrawMin = 1;
    public const int DrawMaxExclusive = 1000;

    public static readonly Vector3 West = new(-140, 0, 0);
    public static readonly Vector3 East = new(35, 0, 0);
    public static readonly Vector3 SouthEast = new(15, 0, -30);
    public static readonly Vector3 SouthWest = new(-100, 0, -30);

    public static IReadOnlyList<Vector3> All { get; } = [West, East, SouthEast, SouthWest];

    /// <summary>The escape point of draw <paramref name="r"/> (1 to 999).</summary>
    public static Vector3 For(int r) => r switch
    {
        <= 250 => West,
        <= 500 => East,
        <= 750 => SouthEast,
        _ => SouthWest,
    };

    public static Vector3 Draw(GameRuntime runtime) => For(runtime.RandomRange(DrawMin, DrawMaxExclusive));

    /// <summary>Heads for <paramref name="point"/>: the agent's destination, and the body turned to face it (up stays up).</summary>
    public static void StartFlight(NavigationAgent? agent, Transform transform, Vector3 point)
    {
        agent?.SetDestination(point);
        var towards = point - transform.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() > 1e-6f) transform.Rotation = Rotations.Yaw(Rotations.YawOf(towards));
    }
}
