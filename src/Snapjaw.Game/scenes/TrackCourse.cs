using System.Numerics;
using Snapjaw.Game.Level;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The course: a U of three lanes 8 m wide (north up the west straight, east along the top, south down
/// the east straight), about 146 m along its middle from the start line to the finish, walled in by red and white barriers. The start line is at
/// the foot of the west straight, three gates stand halfway up it, halfway along the top and halfway
/// down the east straight, and the finish arch at the foot of the east straight. Each straight has its
/// hazards and its loose things to kick; <see cref="TrackCoursePieces"/> builds the pieces.
/// </summary>
public static class TrackCourse
{
    public const float LaneHalfWidth = 4f;
    public const float WestX = 0f;
    public const float EastX = 35f;
    public const float TopZ = 55f;
    public const float FootZ = -10f;
    public const float StartZ = 2.5f;
    public const float FinishZ = 2f;

    public static readonly Vector3 Spawn = new(WestX, 0f, 0f);

    /// <summary>The lane's middle, gate to gate round the bends: the bot's route.</summary>
    public static readonly Vector3[] Route =
    [
        new(WestX, 0f, 30f), new(WestX, 0f, TopZ - 1.5f), new(WestX + 3f, 0f, TopZ), new(17.5f, 0f, TopZ),
        new(EastX - 3f, 0f, TopZ), new(EastX, 0f, TopZ - 1.5f), new(EastX, 0f, 30f), new(EastX, 0f, FinishZ - 4f),
    ];

    /// <summary>The gates in order (the last is the finish) and the bot's route.</summary>
    public sealed record Built(TrackCheckpoint[] Gates, Vector3[] Route);

    public static Built Build(SceneObject root, TrackRace race)
    {
        var p = new TrackCoursePieces(root);
        p.Grounds();
        p.Lane("WestStraight", new Vector2(WestX, (FootZ + TopZ + LaneHalfWidth) / 2f), new Vector2(2 * LaneHalfWidth, TopZ + LaneHalfWidth - FootZ), alongZ: true);
        p.Lane("TopStraight", new Vector2((WestX + EastX) / 2f, TopZ), new Vector2(EastX - WestX - 2 * LaneHalfWidth, 2 * LaneHalfWidth), alongZ: false);
        p.Lane("EastStraight", new Vector2(EastX, (FootZ + TopZ + LaneHalfWidth) / 2f), new Vector2(2 * LaneHalfWidth, TopZ + LaneHalfWidth - FootZ), alongZ: true);
        Barriers(p);
        p.StartLine(new Vector2(WestX, StartZ));

        var gates = new[]
        {
            p.Gate("Gate1", new Vector2(WestX, 30f), 0f, race, 1),
            p.Gate("Gate2", new Vector2(17.5f, TopZ), 90f, race, 2),
            p.Gate("Gate3", new Vector2(EastX, 30f), 180f, race, 3),
            p.Finish("Finish", new Vector2(EastX, FinishZ), race),
        };

        // West straight, walked north.
        p.Pendulum("Pendulum1", new Vector2(WestX, 14f), 0f, period: 3.2f, phase: 0f);
        p.Crates("Crates1", [new(WestX + 0.3f, 21f), new(WestX - 2.2f, 21.6f), new(WestX + 2.6f, 20.4f)]);
        p.Cones("Cones1", [new(WestX + 0.2f, 37f), new(WestX - 1.6f, 35.5f), new(WestX + 1.9f, 38.6f)]);
        p.Boom("Boom1", new Vector2(WestX, 45f), 0f, period: 4.5f, phase: 0.1f);
        // Along the top, walked east.
        p.Roller("Roller1", new Vector2(9f, TopZ), 90f, period: 3.6f, phase: 0.25f);
        p.Balls("Balls1", [new(14f, TopZ + 0.3f), new(15.2f, TopZ - 1.4f), new(21f, TopZ + 1.1f)]);
        p.Pendulum("Pendulum2", new Vector2(26f, TopZ), 90f, period: 2.8f, phase: 0.5f);
        // East straight, walked south.
        p.Boom("Boom2", new Vector2(EastX, 46f), 180f, period: 4f, phase: 0.6f);
        p.Crates("Crates2", [new(EastX + 0.2f, 37f), new(EastX - 2.4f, 36.4f), new(EastX + 2.3f, 37.6f)]);
        p.Pendulum("Pendulum3", new Vector2(EastX, 21f), 180f, period: 3f, phase: 0.3f);
        p.Cones("Cones2", [new(EastX - 0.2f, 13f), new(EastX + 1.7f, 14.2f), new(EastX - 2f, 11.8f)]);
        p.Roller("Roller2", new Vector2(EastX, 7.5f), 180f, period: 3.2f, phase: 0.75f);

        p.Scenery();
        return new Built(gates, Route);
    }

    /// <summary>The outer wall round the U and the inner wall round the infield, solid so no one walks off the course.</summary>
    private static void Barriers(TrackCoursePieces p)
    {
        const float w = LaneHalfWidth;
        var outerTop = TopZ + w;
        p.Barrier("OuterWest", new Vector2(WestX - w, FootZ), new Vector2(WestX - w, outerTop));
        p.Barrier("OuterTop", new Vector2(WestX - w, outerTop), new Vector2(EastX + w, outerTop));
        p.Barrier("OuterEast", new Vector2(EastX + w, outerTop), new Vector2(EastX + w, FootZ));
        p.Barrier("WestFoot", new Vector2(WestX - w, FootZ), new Vector2(WestX + w, FootZ));
        p.Barrier("EastFoot", new Vector2(EastX - w, FootZ), new Vector2(EastX + w, FootZ));
        p.Barrier("InnerWest", new Vector2(WestX + w, FootZ), new Vector2(WestX + w, TopZ - w));
        p.Barrier("InnerTop", new Vector2(WestX + w, TopZ - w), new Vector2(EastX - w, TopZ - w));
        p.Barrier("InnerEast", new Vector2(EastX - w, TopZ - w), new Vector2(EastX - w, FootZ));
    }
}
