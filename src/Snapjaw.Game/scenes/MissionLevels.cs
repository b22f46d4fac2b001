/*
 * Holds the two modes' missions as static tables, of which MissionLayout.Build takes one mode at a
 * time: the plans and the tuning go to MissionContent.Build, and the tuning's time limits to the
 * TimeController. The starts, paths and finish zones are named once and shared by the plans, so
 * moving one moves each level that refers to it, often in both modes. Static fields are
 * initialised from top to bottom, so these shared values must stay above Career and Challenge;
 * placed below, they would still be null or zero when the tables are built.
 */
using System.Numerics;
using static Snapjaw.Game.Scenes.MissionTargetKind;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The designer data of the mission modes: ten levels of CAREER ("Mode1") and ten of CHALLENGE ("Mode2"),
/// each with its place, statement, start, path, objectives and coins, and each mode's time limits and
/// target speeds. CHALLENGE has less time, more targets and quicker ones.
/// </summary>
public static class MissionLevels
{
    public const string Beach = "Beach";
    public const string City = "CityEnvironment";
    public const string BigIsland = "Island_1";
    public const string LushIslands = "Island_2";
    public const string RockyIslands = "Island_3";

    /// <summary>
    /// TimeLimits runs parallel to Career, matched by position: the third level, four people in the
    /// square, has 190. Adding, removing or reordering a plan means doing the same here.
    /// </summary>
    public static readonly MissionTuning CareerTuning = new("CAREER",
        TimeLimits: [180, 180, 190, 200, 200, 200, 230, 210, 230, 240],
        PeopleFlee: 2.3f, AnimalFlee: 3f, JoggerSpeed: 2.6f, RiderSpeed: 4.5f, SwimmerSpeed: 1.4f, BoatSpeed: 1.8f);

    /// <summary>
    /// Each limit is 60 or 70 below Career's at the same position, and each speed is higher. The
    /// quickest target, the rider at 5.5, stays under the lowest Run in MissionPredators.Gaits,
    /// 7.5, but a jogger at 3.3 beats the lowest Walk, 3, so raising these can change which
    /// predators are able to catch up.
    /// </summary>
    public static readonly MissionTuning ChallengeTuning = new("CHALLENGE",
        TimeLimits: [110, 120, 120, 130, 140, 130, 160, 140, 170, 170],
        PeopleFlee: 3f, AnimalFlee: 3.8f, JoggerSpeed: 3.3f, RiderSpeed: 5.5f, SwimmerSpeed: 2f, BoatSpeed: 2.4f);

    // Where the predator starts on each ground: on open sand or paving, facing the way in.
    private static readonly Vector3 BeachStart = new(-50, 0, 40);
    private static readonly Vector3 SquareStart = new(-50, 0, 42);
    /// <summary>
    /// Shared by the levels of all three island grounds, so a new value has to suit each of them.
    /// </summary>
    private static readonly Vector3 IslandStart = new(-50, 0, 28);
    /// <summary>
    /// Heading in degrees, towards falling z. The island levels whose first targets are out at z 58
    /// or more use 0 instead, which faces rising z.
    /// </summary>
    private const float FacingSouth = 180f;

    // The paths of the moving targets, as loops.
    private static readonly Vector2[] Promenade = [new(-85, 5), new(-25, 5), new(-25, 32), new(-85, 32)];
    private static readonly Vector2[] BeachLengths = [new(-70, 58), new(-30, 58), new(-30, 66), new(-70, 66)];
    /// <summary>
    /// A narrow loop, out along z 1 and back along z -1.5. The two Challenge riders start on
    /// opposite corners, half a lap (150 + 2.5) apart whichever way the loop is followed.
    /// </summary>
    private static readonly Vector2[] MainStreet = [new(-125, 1), new(25, 1), new(25, -1.5f), new(-125, -1.5f)];
    /// <summary>
    /// Passes 2 in front of SquareStart, whose z is 42 against this edge's 40.
    /// </summary>
    private static readonly Vector2[] SquareRound = [new(-72, 13), new(-28, 13), new(-28, 40), new(-72, 40)];
    /// <summary>
    /// The joggers of Career's last level start on its x -80 edge, at z 4 and -2. Joggers, riders,
    /// swimmers and boats in both tables start on their plan's loop, so moving a loop means moving
    /// them too.
    /// </summary>
    private static readonly Vector2[] IslandTrail = [new(-80, 10), new(-30, 10), new(-30, -15), new(-80, -15)];
    private static readonly Vector2[] LagoonLengths = [new(-72, 58), new(-28, 58), new(-28, 66), new(-72, 66)];
    private static readonly Vector2[] FishingGround = [new(-75, 62), new(-25, 62), new(-25, 72), new(-75, 72)];

    private static MissionTarget T(MissionTargetKind kind, float x, float z) => new(kind, x, z);
    /// <summary>
    /// Targets passed together form one objective; separate S calls in a plan are objectives taken
    /// in the order written.
    /// </summary>
    private static MissionStep S(params MissionTarget[] targets) => new(targets);
    /// <summary>
    /// The second number is a z, though Vector2 keeps it in Y; the paths follow the same
    /// convention.
    /// </summary>
    private static Vector2 C(float x, float z) => new(x, z);

    // Finish zones of the grounds.
    private static readonly MissionTarget Pier = T(Finish, 24, 46);
    private static readonly MissionTarget FarCorner = T(Finish, 15, -28);
    private static readonly MissionTarget TheSquare = T(Finish, -50, 30);
    private static readonly MissionTarget EastIsland = T(Finish, 18, -8);
    private static readonly MissionTarget WestIsland = T(Finish, -112, -8);
    /// <summary>
    /// A zone does not record its ground; only the plan using it does. This one and WestIsland lie
    /// 2 apart in numbers but serve Island_1 and Island_2, so swapping them would go unnoticed by
    /// the compiler.
    /// </summary>
    private static readonly MissionTarget HutOnTheIsland = T(Finish, -112, -6);
    private static readonly MissionTarget Lighthouse = T(Finish, 28, -20);

    /// <summary>
    /// The first plan has a second use: MissionLayout.Build places all predators at its Spawn and
    /// the camera at Spawn + (0, 4, 9), here (-50, 4, 49), so the table must not be empty.
    /// Statements are plain text, not derived from the steps: "Kill three, reach the pier, then
    /// catch the lifeguard" has to be kept in line by hand with its three S groups, the lifeguard
    /// being a Chatter.
    /// </summary>
    public static readonly MissionPlan[] Career =
    [
        new(Beach, "Kill three people on the beach.", BeachStart, FacingSouth, Promenade,
            [S(T(Stroller, -55, 22), T(Chatter, -44, 18), T(Sunbather, -60, 30))],
            [C(-50, 34), C(-52, 28), C(-48, 22)]),
        new(Beach, "Catch the two joggers on the promenade.", BeachStart, FacingSouth, Promenade,
            [S(T(Jogger, -85, 20), T(Jogger, -85, 28))],
            [C(-40, 32), C(-60, 32), C(-25, 18)]),
        new(City, "Hunt four people in the square.", SquareStart, FacingSouth, SquareRound,
            [S(T(Chatter, -60, 20), T(Chatter, -58, 23), T(Stroller, -40, 30), T(Stroller, -45, 14))],
            [C(-50, 36), C(-55, 28), C(-45, 22)]),
        new(LushIslands, "Catch the swimmer, then reach the east island.", IslandStart, 0f, LagoonLengths,
            [S(T(Swimmer, -72, 62)), S(EastIsland)],
            [C(-50, 40), C(-10, 6), C(4, -4)]),
        new(BigIsland, "Hunt two deer, then the cow by the shore.", IslandStart, FacingSouth, IslandTrail,
            [S(T(Deer, -70, -10), T(Deer, -35, -8)), S(T(Cow, 10, -10))],
            [C(-50, 18), C(-20, -6), C(0, -10)]),
        new(City, "Catch the quad biker, then get back to the square.", SquareStart, FacingSouth, MainStreet,
            [S(T(Rider, -125, 1)), S(TheSquare)],
            [C(-50, 14), C(-50, 6), C(-30, 0)]),
        new(Beach, "Kill three, reach the pier, then catch the lifeguard.", BeachStart, FacingSouth, Promenade,
            [S(T(Sunbather, -58, 30), T(Sunbather, -54, 30), T(Stroller, -40, 20)), S(Pier), S(T(Chatter, -12, 27))],
            [C(-20, 40), C(0, 44), C(12, 44)]),
        new(RockyIslands, "Sink the fishing boat, then reach the lighthouse.", IslandStart, 0f, FishingGround,
            [S(T(Boat, -75, 62)), S(Lighthouse)],
            [C(-50, 44), C(-11, -2), C(10, -10)]),
        new(City, "Kill five people, then reach the far corner.", SquareStart, FacingSouth, SquareRound,
            [S(T(Chatter, -56, 24), T(Chatter, -53, 26), T(Chatter, -54, 21), T(Stroller, -38, 34), T(Stroller, -62, 12)), S(FarCorner)],
            [C(-20, 1), C(0, 1), C(15, -12)]),
        new(BigIsland, "Catch two joggers, hunt two deer, then reach the hut.", IslandStart, FacingSouth, IslandTrail,
            [S(T(Jogger, -80, 4), T(Jogger, -80, -2)), S(T(Deer, -90, -20), T(Deer, -105, -5)), S(HutOnTheIsland)],
            [C(-60, 10), C(-95, -8), C(-105, -2)]),
    ];

    /// <summary>
    /// Matched by position with ChallengeTuning.TimeLimits. Grounds follow the same sequence as in
    /// Career except in the tenth level, which is on Island_3 instead of Island_1.
    /// </summary>
    public static readonly MissionPlan[] Challenge =
    [
        new(Beach, "Kill five people on the beach, quickly.", BeachStart, FacingSouth, Promenade,
            [S(T(Chatter, -50, 20), T(Chatter, -48, 22), T(Chatter, -52, 22), T(Stroller, -62, 28), T(Sunbather, -38, 32))],
            [C(-50, 30), C(-56, 26)]),
        new(Beach, "Catch the four joggers on the promenade.", BeachStart, FacingSouth, Promenade,
            [S(T(Jogger, -85, 8), T(Jogger, -85, 14), T(Jogger, -85, 20), T(Jogger, -85, 26))],
            [C(-30, 32), C(-70, 32)]),
        new(City, "Hunt six people in the square.", SquareStart, FacingSouth, SquareRound,
            [S(T(Chatter, -60, 18), T(Chatter, -62, 20), T(Chatter, -58, 21), T(Chatter, -38, 30), T(Chatter, -36, 32), T(Stroller, -50, 12))],
            [C(-50, 34), C(-40, 24)]),
        new(LushIslands, "Catch both swimmers, then reach the west island.", IslandStart, 0f, LagoonLengths,
            [S(T(Swimmer, -72, 62), T(Swimmer, -72, 58)), S(WestIsland)],
            [C(-70, 20), C(-90, 0)]),
        new(BigIsland, "Hunt three deer, then two cows.", IslandStart, FacingSouth, IslandTrail,
            [S(T(Deer, -70, -10), T(Deer, -35, -8), T(Deer, -55, -25)), S(T(Cow, 5, -12), T(Cow, 20, -8))],
            [C(-30, -10), C(-10, -10)]),
        new(City, "Catch both quad bikers on the street.", SquareStart, FacingSouth, MainStreet,
            [S(T(Rider, -125, 1), T(Rider, 25, -1.5f))],
            [C(-50, 12), C(-50, 4)]),
        new(Beach, "Kill four, reach the pier, then catch the lifeguard and the bather.", BeachStart, FacingSouth, Promenade,
            [S(T(Sunbather, -58, 30), T(Sunbather, -54, 30), T(Stroller, -40, 20), T(Stroller, -64, 16)), S(Pier), S(T(Chatter, -12, 27), T(Bather, -20, 56))],
            [C(0, 44), C(12, 44)]),
        new(RockyIslands, "Sink both fishing boats.", IslandStart, 0f, FishingGround,
            [S(T(Boat, -75, 62), T(Boat, -25, 72))],
            [C(-50, 44), C(-40, 52)]),
        new(City, "Kill four, catch two joggers, then reach the far corner.", SquareStart, FacingSouth, SquareRound,
            [S(T(Chatter, -56, 24), T(Chatter, -53, 26), T(Chatter, -54, 21), T(Stroller, -62, 12)), S(T(Jogger, -72, 13), T(Jogger, -28, 40)), S(FarCorner)],
            [C(-20, 1), C(10, -12)]),
        new(RockyIslands, "Catch the swimmer and two bathers, then reach the lighthouse.", IslandStart, 0f, FishingGround,
            [S(T(Swimmer, -75, 62)), S(T(Bather, -40, 53), T(Bather, -60, 53)), S(Lighthouse)],
            [C(-50, 44), C(-11, -2), C(10, -10)]),
    ];
}
