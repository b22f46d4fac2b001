using Snapjaw.Desktop.Models;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Turns what an object's animation says (a clip player, a state machine) into the pose its model is
/// drawn in. While a cross-fade runs, the new clip is laid over the clip being left by the fade's
/// weight, so a change of state eases in instead of snapping; an object without any pose source
/// stands in its idle, breathing with the game's clock.
/// </summary>
public static class PoseReader
{
    public static ModelPose Read(SceneObject owner, float time) => owner.Get<IPoseSource>() switch
    {
        IBlendedPoseSource { PreviousClip: { Length: > 0 } previous, BlendWeight: < 1f } fading =>
            new ModelPose(fading.CurrentClip, fading.ClipTime, fading.BlendWeight, previous, fading.PreviousClipTime),
        { } source => new ModelPose(source.CurrentClip, source.ClipTime),
        null => ModelPose.Idle(time),
    };
}
