using System.Numerics;

namespace Snapjaw.Game.Scenes;

/// <summary>Designer data of one object of a mission objective: what it is and where it starts (x, z).</summary>
public sealed record MissionTarget(MissionTargetKind Kind, float X, float Z)
{
    public Vector3 At => new(X, 0f, Z);

    /// <summary>The targets that move along the level's path rather than walk about.</summary>
    public bool OnPath => Kind is MissionTargetKind.Jogger or MissionTargetKind.Rider or MissionTargetKind.Swimmer or MissionTargetKind.Boat;
}
