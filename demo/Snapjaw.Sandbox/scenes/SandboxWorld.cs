using System.Numerics;
using Snapjaw.Game.Scenes;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>
/// Where things are in the sandbox. It is a sand peninsula with the sea to the north and east and a
/// shallow bay cut into its east side between two spits; a meadow lies west and south. Everything is
/// gathered round <see cref="BallDrop"/>, where the beach ball falls onto the sand in front of the
/// crocodile's start, so the first view holds most of what there is to try.
/// </summary>
public static class SandboxWorld
{
    /// <summary>Where the beach ball is dropped from (a fixed spot of the spawner script).</summary>
    public static readonly Vector3 BallDrop = new(22.5f, 3f, 82.6f);

    /// <summary>The main sand, as (min x, min z) and (max x, max z).</summary>
    public static readonly Vector2 SandMin = new(-14, 56);
    public static readonly Vector2 SandMax = new(42, 112);

    /// <summary>The bay between the spits; its open side faces east to the sea.</summary>
    public static readonly Vector2 BayMin = new(42, 68);
    public static readonly Vector2 BayMax = new(60, 100);

    public static readonly Vector2 NorthSpitMin = new(42, 100);
    public static readonly Vector2 NorthSpitMax = new(60, 112);
    public static readonly Vector2 SouthSpitMin = new(42, 56);
    public static readonly Vector2 SouthSpitMax = new(60, 68);

    /// <summary>Meadows: west of the sand, and south of sand and spits.</summary>
    public static readonly Vector2 WestMeadowMin = new(-54, 30);
    public static readonly Vector2 WestMeadowMax = new(-14, 130);
    public static readonly Vector2 SouthMeadowMin = new(-14, 30);
    public static readonly Vector2 SouthMeadowMax = new(60, 56);

    /// <summary>Water that the animal swims in: the bay, the sea east of the spits and north of the sand.</summary>
    public static readonly (Vector2 Min, Vector2 Max)[] WaterVolumes =
    [
        (BayMin, BayMax),
        (new(60, 30), new(130, 150)),
        (new(-54, 112), new(60, 150)),
    ];

    /// <summary>The animal is kept inside this rectangle: all the land and a good swim of sea.</summary>
    public static readonly Vector2 PlayMin = new(-52, 32);
    public static readonly Vector2 PlayMax = new(120, 145);

    /// <summary>The crocodile starts on the sand, facing north (+Z), with the ball ahead and the bay to its right.</summary>
    public static readonly Vector3 CrocodileSpawn = new(20, 0, 70);
    public const float CrocodileSpawnYaw = 0f;

    /// <summary>Where the people walk: spread over the sand, clear of the props.</summary>
    public static readonly Vector3[] PeoplePoints =
    [
        new(0, 0, 70), new(8, 0, 96), new(-6, 0, 84), new(30, 0, 102), new(36, 0, 72),
        new(16, 0, 104), new(-8, 0, 62), new(34, 0, 90), new(4, 0, 80), new(22, 0, 94),
    ];

    /// <summary>Where the deer and the cow graze, on the meadows by the sand.</summary>
    public static readonly Vector3[] DeerPoints = [new(-8, 0, 74), new(-22, 0, 90), new(-30, 0, 66), new(-18, 0, 106), new(-4, 0, 100)];
    public static readonly Vector3[] CowPoints = [new(-30, 0, 44), new(-6, 0, 40), new(20, 0, 46), new(-40, 0, 58)];

    /// <summary>The patrol boat's loop: into the bay and round out at sea.</summary>
    public static readonly Vector3[] BoatRoute =
    [
        new(52, -0.2f, 80), new(72, -0.2f, 104), new(100, -0.2f, 96), new(104, -0.2f, 66), new(74, -0.2f, 56),
    ];

    public static readonly Vector3 TotemSpot = new(15, 0, 86);
    public static readonly Vector3 PedestalSpot = new(29, 0, 82);
    public static readonly Vector3 SignSpot = new(13, 0, 78);
    public static readonly Vector2 SnackBarSpot = new(2, 106);
    public static readonly Vector3 CrateStackSpot = new(9, 0, 100);
}
