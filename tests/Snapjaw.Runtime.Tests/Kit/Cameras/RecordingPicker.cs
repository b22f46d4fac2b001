using System.Numerics;
using Snapjaw.Kit.Cameras;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

/// <summary>A picker that counts its steps, notes when it was cast, and hits a wall standing at a fixed point when the cast points towards it.</summary>
internal sealed class RecordingPicker(GameRuntime runtime) : IOrbitPicker
{
    public OrbitStepLoop Loop { get; set; } = OrbitStepLoop.EveryFrame;
    public float RefreshSeconds { get; set; } = 1f;
    public int Updates { get; private set; }
    public List<double> CastTimes { get; } = new();

    /// <summary>The wall's object and where it stands; without a wall every cast misses.</summary>
    public Transform? Wall { get; set; }
    public Vector3 WallPoint { get; set; }

    public Vector3 LastHitPoint { get; private set; }

    public void Update(Transform trans) => Updates++;

    public Transform? castray(Vector3 position, Vector3 direction)
    {
        CastTimes.Add(runtime.Clock.Time);
        if (Wall is null || Vector3.Dot(WallPoint - position, direction) <= 0f) return null;
        LastHitPoint = WallPoint;
        return Wall;
    }
}
