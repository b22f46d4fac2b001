using System.Numerics;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Where things are in the gameplay scene. All five grounds occupy the same region, roughly
/// x −150..50 and z −40..90, because every pedestrian flees to the same four escape points whatever
/// the level; the animal starts at the same spot in each, at the sea side, facing the crowd.
/// </summary>
public static class GameplayWorld
{
    public static readonly Vector3[] EscapePoints =
    [
        new(-140, 0, 0), new(35, 0, 0), new(15, 0, -30), new(-100, 0, -30),
    ];

    /// <summary>The animal starts here, facing −Z (towards the people, away from the sea).</summary>
    public static readonly Vector3 AnimalSpawn = new(-50, 0, 40);
    public const float AnimalSpawnYaw = 180f;

    /// <summary>Every level's people stand inside this rectangle (x, z), a short walk ahead of the animal;
    /// the grounds keep it free of obstacles.</summary>
    public static readonly Vector2 CrowdAreaMin = new(-68, 2);
    public static readonly Vector2 CrowdAreaMax = new(-32, 38);

    /// <summary>Behind and above the animal, looking over its back at the crowd.</summary>
    public static readonly Vector3 CameraPosition = new(-50, 10, 57);
    public static readonly Vector3 CameraLooksAt = new(-50, 0, 20);
}
