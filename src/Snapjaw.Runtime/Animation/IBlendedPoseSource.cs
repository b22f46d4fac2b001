using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Runtime.Animation;

/// <summary>
/// A pose source that may be fading out of one clip into another. The renderer blends the pose of
/// <see cref="PreviousClip"/> with the current one by <see cref="BlendWeight"/>, so clip changes do not snap.
/// </summary>
public interface IBlendedPoseSource : IPoseSource
{
    /// <summary>The clip being faded out of, or null when no fade is running.</summary>
    string? PreviousClip { get; }

    float PreviousClipTime { get; }

    /// <summary>Weight of the current clip: 0 when a fade has just begun, 1 when it is over or there is none.</summary>
    float BlendWeight { get; }
}
