using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// A sensor an <see cref="OrbitCameraRig"/> drives: a picking step that may hand the rig a new target
/// (through the rig's <see cref="OrbitCameraRig.Controller"/>), and a ray cast the rig uses to look for
/// obstacles between itself and its target. The game supplies it, so the rig knows nothing of the
/// game's tags and layers.
/// </summary>
public interface IOrbitPicker
{
    /// <summary>The loop whose every pass runs <see cref="Update"/>.</summary>
    OrbitStepLoop Loop { get; }

    /// <summary>Seconds between two obstacle casts.</summary>
    float RefreshSeconds { get; }

    /// <summary>The picking step; <paramref name="trans"/> is the rig's own transform.</summary>
    void Update(Transform trans);

    /// <summary>One ray cast; the transform hit, or null on a miss.</summary>
    Transform? castray(Vector3 position, Vector3 direction);

    /// <summary>Where the last cast that hit something hit it.</summary>
    Vector3 LastHitPoint { get; }
}
