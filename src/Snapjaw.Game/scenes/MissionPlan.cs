using System.Numerics;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Designer data of one mission level: the place it plays in (the name of one of the crocodile levels'
/// grounds), the statement a player reads at its start, where the predator starts (x, z, heading), the
/// level's path (x, z points; a loop) for the targets that move, its objectives in order, and its coins (x, z).
/// </summary>
public sealed record MissionPlan(
    string Place,
    string Statement,
    Vector3 Spawn,
    float SpawnYaw,
    Vector2[] Path,
    MissionStep[] Steps,
    Vector2[] Coins);
