using System.Numerics;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The designer data of one island ground: sand patches (centre x, z and diameter), grass on top of them,
/// walkways between patches, and what stands on them. Patches overlap to give ragged coastlines; the coast
/// is their outline rounded where patches meet (<see cref="CoastSmoothing"/> metres) and pushed out into
/// small headlands and coves (up to <see cref="CoastWobble"/> metres, never inside a patch, so the walkable
/// patches stay sand). Rocks and bushes stand along it every <see cref="ShoreSpacing"/> metres. In a
/// <see cref="Coves"/> circle (centre x, z and radius) the coast keeps to the patches: the swimmers' water
/// beside the start stays water.
/// </summary>
public sealed record IslandPlan(
    (float X, float Z, float Diameter)[] Sand,
    (float X, float Z, float Diameter)[] Grass,
    (Vector2 From, Vector2 To, float Width, bool Wooden)[] Walkways,
    (float X, float Z, float Yaw, float Scale)[] Palms,
    (float X, float Z, float Diameter)[] Rocks,
    (float X, float Z, float Yaw)[] Huts,
    (float X, float Z, float Yaw, float Scale)[] Boats,
    Vector2? Lighthouse = null,
    GroundLook? Look = null,
    (float X, float Z, float Diameter)[]? Bushes = null,
    float CoastSmoothing = 14f,
    float CoastWobble = 5f,
    float ShoreSpacing = 28f,
    (float X, float Z, float Radius)[]? Coves = null);
