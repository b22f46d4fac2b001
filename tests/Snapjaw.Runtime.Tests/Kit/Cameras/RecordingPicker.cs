using System.Numerics;
using Snapjaw.Kit.Cameras;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

/// <summary>A picker that counts its steps, notes when it was cast and reports a hit a fixed way along each cast.</summary>
internal sealed class RecordingPicker(GameRuntime runtime) : IOrbitPicker
{
    public OrbitStepLoop Loop { get; set; } = OrbitStepLoop.EveryFrame;
    public float RefreshSeconds { get; set; } = 1f;
    public int Updates { get; private set; }
    public List<double> CastTimes { get; } = new();

    /// <summary>What every cast hits, this far along the ray; null misses.</summary>
    public Transform? Hits { get; set; }
    public float HitDistance { get; set; }

    public Vector3 LastHitPoint { get; private set; }

    public void Update(Transform trans) => Updates++;

    public Transform? castray(Vector3 position, Vector3 direction)
    {
        CastTimes.Add(runtime.Clock.Time);
        if (Hits is null) return null;
        LastHitPoint = position + Vector3.Normalize(direction) * HitDistance;
        return Hits;
    }
}
