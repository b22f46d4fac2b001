using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// Keeps its object (a camera) at <see cref="Offset"/> from <see cref="Target"/>, measured in the target's
/// heading (so a negative Z is behind it), easing towards that spot and looking at a point
/// <see cref="LookHeight"/> above the target. It runs after every frame step so it sees where the target
/// ended up this frame, and it eases in scaled time so a paused game holds the view still.
/// </summary>
public sealed class FollowCameraRig : Component, IAfterFrameStep
{
    private float _sharpness = 5f;
    private bool _reportedNoTarget;

    public Transform? Target { get; set; }

    /// <summary>Where the camera sits relative to the target: X right, Y up, Z forward of the target's heading.</summary>
    public Vector3 Offset { get; set; } = new(0f, 4f, -8f);

    /// <summary>The camera looks at the target's position raised by this much.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>With false the offset keeps its world direction, so the view does not turn with the target.</summary>
    public bool TurnWithTarget { get; set; } = true;

    /// <summary>How quickly the camera closes the gap, per second; higher is stiffer. The ease is frame-rate independent.</summary>
    public float Sharpness
    {
        get => _sharpness;
        set
        {
            if (float.IsFinite(value) && value > 0f) _sharpness = value;
            else Log.Warning($"{this} was given the sharpness {value}; it keeps {_sharpness}.");
        }
    }

    /// <summary>The spot the camera is easing towards.</summary>
    public Vector3 DesiredPosition => Target is null ? Transform.Position : FollowedPose.Position(Target, Runtime) + OffsetInWorld(Target);

    // Starting on the target avoids a long swoop in from wherever the camera was placed.
    protected override void OnStarted() => SnapToTarget();

    /// <summary>Puts the camera on its spot at once (after a teleport or a cut).</summary>
    public void SnapToTarget()
    {
        if (Target is null) return;
        Transform.Position = DesiredPosition;
        Aim(Target);
    }

    public void OnAfterFrame()
    {
        if (Target is null)
        {
            if (!_reportedNoTarget) Log.Warning($"{this} has no target to follow; the camera stays where it is.");
            _reportedNoTarget = true;
            return;
        }
        var blend = Easing.Blend(_sharpness, Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, DesiredPosition, blend);
        Aim(Target);
    }

    private Vector3 OffsetInWorld(Transform target) =>
        TurnWithTarget ? Vector3.Transform(Offset, Rotations.Yaw(Rotations.YawOf(FollowedPose.Forward(target, Runtime)))) : Offset;

    private void Aim(Transform target) => Transform.LookAt(FollowedPose.Position(target, Runtime) + Axes.Up * LookHeight);
}
