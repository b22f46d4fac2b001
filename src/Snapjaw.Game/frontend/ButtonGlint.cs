using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// A glint that passes over a button once per clip of the state machine on the same object: the
/// image brightens briefly near the start of each loop. While the machine is switched off (a locked
/// level) the glint is out, wherever its clip stood.
/// </summary>
public sealed class ButtonGlint : Component, IFrameStep
{
    /// <summary>The share of each loop the glint is visible for.</summary>
    public float Share = 0.3f;
    public byte Brightest = 90;

    /// <summary>The length of the machine's looping clip, as the layout gave it.</summary>
    public float LoopSeconds = 2.4f;

    /// <summary>Seconds this glint runs behind the clip, so a row of buttons glints one after another.</summary>
    public float Delay;

    void IFrameStep.OnFrame()
    {
        if (Object.Get<ImageWidget>() is not { } image) return;
        var machine = Object.Get<AnimationStateMachine>();
        byte alpha = 0;
        if (machine is { IsActiveAndEnabled: true } && LoopSeconds > 0f)
        {
            var t = ((machine.ClipTime - Delay) % LoopSeconds + LoopSeconds) % LoopSeconds / LoopSeconds / MathF.Max(0.01f, Share);
            if (t < 1f) alpha = (byte)(Brightest * MathF.Sin(MathF.PI * t));
        }
        image.Color = image.Color with { A = alpha };
    }
}
