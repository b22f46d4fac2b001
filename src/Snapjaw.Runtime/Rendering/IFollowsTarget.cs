namespace Snapjaw.Runtime.Rendering;

/// <summary>
/// A camera rig that keeps its camera on a target. The window draws the view shifted by as much as the
/// target's drawn pose differs from its true one (<see cref="Camera.DrawnPosition"/>), so a target drawn
/// between physics steps stays still against the camera instead of jittering in the view.
/// </summary>
public interface IFollowsTarget
{
    /// <summary>The transform the camera follows now, or null.</summary>
    Transform? FollowedTarget { get; }
}
