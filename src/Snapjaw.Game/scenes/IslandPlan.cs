using System.Numerics;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The designer data of one island ground: sand patches (centre x, z and diameter), grass on top of them,
/// walkways between patches, and what stands on them. Patches overlap to give ragged coastlines.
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
    (float X, float Z, float Diameter)[]? Bushes = null);
