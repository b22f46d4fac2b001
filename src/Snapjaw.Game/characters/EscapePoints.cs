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

    /// <summary>
    /// A drawn escape point that leads away from <paramref name="threat"/>: the drawn one when running
    /// there does not take the person towards the threat, else the next one in draw order that does not;
    /// when every way leads towards it, the one that leads most nearly away. A person who ran for the
    /// drawn point whatever its side would run past the predator, into the camera behind it.
    /// </summary>
    public static Vector3 DrawAwayFrom(GameRuntime runtime, Vector3 from, Vector3 threat) =>
        AwayFrom(runtime.RandomRange(DrawMin, DrawMaxExclusive), from, threat);

    /// <summary>The escape point for draw <paramref name="r"/> as <see cref="DrawAwayFrom"/> picks it.</summary>
    public static Vector3 AwayFrom(int r, Vector3 from, Vector3 threat)
    {
        var away = Axes.Flat(from - threat);
        var drawn = For(r);
        if (away.LengthSquared() < 1e-6f) return drawn;
        away = Vector2.Normalize(away);
        var first = IndexOf(drawn);
        var best = drawn;
        var bestLean = float.NegativeInfinity;
        for (var k = 0; k < All.Count; k++)
        {
            var point = All[(first + k) % All.Count];
            var way = Axes.Flat(point - from);
            if (way.LengthSquared() < 1e-6f) continue;
            var lean = Vector2.Dot(Vector2.Normalize(way), away);
            if (lean >= 0f) return point;
            if (lean > bestLean) { bestLean = lean; best = point; }
        }
        return best;
    }

    private static int IndexOf(Vector3 point)
    {
        for (var i = 0; i < All.Count; i++) if (All[i] == point) return i;
        return 0;
    }

    /// <summary>Heads for <paramref name="point"/>: the agent's destination, and the body turned to face it (up stays up).</summary>
    public static void StartFlight(NavigationAgent? agent, Transform transform, Vector3 point)
    {
        agent?.SetDestination(point);
        var towards = point - transform.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() > 1e-6f) transform.Rotation = Rotations.Yaw(Rotations.YawOf(towards));
    }
}
