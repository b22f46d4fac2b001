using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Eases its camera's depth-of-field focus towards <see cref="lerpTo"/> on the smoothed frame time. Once
/// the focus is within <see cref="Optimizer"/> of the target it either turns round and heads back to
/// <see cref="startFL"/> (<see cref="PingPong"/>), swinging between the two for as long as it is on, or
/// switches itself off and leaves the focus where it is.
/// </summary>
public sealed class lerpDOF : Component, IFrameStep
{
    /// <summary>The distance to return to; 0 takes the effect's focal distance when the component is created.</summary>
    public float startFL;

    public float lerpTo = 8f;

    /// <summary>Ease rate, multiplied by the smoothed frame time.</summary>
    public float damping = 0.25f;

    /// <summary>Half-width of the arrival band around the target.</summary>
    public float Optimizer = 0.25f;

    public bool PingPong = true;

    private bool _reportedNoEffect;

    protected override void OnCreated()
    {
        if (startFL == 0f && Effect() is { } dof) startFL = dof.FocalDistance;
    }

    public void OnFrame()
    {
        if (Effect() is not { } dof) return;
        dof.FocalDistance = Focus.Lerp(dof.FocalDistance, lerpTo, Clock.SmoothDeltaTime * damping);
        var focal = dof.FocalDistance;
        if (!(lerpTo - Optimizer < focal && focal < lerpTo + Optimizer)) return;
        if (PingPong) (startFL, lerpTo) = (lerpTo, startFL);
        else Enabled = false;
    }

    // Looked up on every use: a layout may add or swap the effect after this component was made.
    private DepthOfField? Effect()
    {
        var dof = Get<DepthOfField>();
        if (dof is null && !_reportedNoEffect) Log.Warning($"{this} has no depth-of-field effect on its object; the focus does not move.");
        _reportedNoEffect |= dof is null;
        return dof;
    }
}
