using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// Where a camera rig sees the object it follows: at the pose the window draws it in, between its last
/// two physics steps (<see cref="PoseBlend"/>). Following the true pose, which moves only in steps, the
/// camera would jump with it in some frames and not in others and the target would jitter on screen.
/// </summary>
internal static class FollowedPose
{
    public static Vector3 Position(Transform target, GameRuntime runtime) => target.DrawnPosition(runtime.Poses.StepFraction);

    public static Vector3 Forward(Transform target, GameRuntime runtime) =>
        Vector3.Transform(Vector3.UnitZ, target.DrawnRotation(runtime.Poses.StepFraction));
}
