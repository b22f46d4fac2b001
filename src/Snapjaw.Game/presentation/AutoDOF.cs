using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Keeps the depth-of-field focus of its camera on whatever the camera looks at: each physics step it
/// casts a ray straight ahead and eases the focal distance towards the hit. A ray that hits nothing
/// leaves the focus where it was. Switching it on or off switches the effect with it.
/// </summary>
public sealed class AutoDOF : Component, IPhysicsStep
{
    /// <summary>Follow rate: each step closes this × the step length of the remaining way.</summary>
    public float delay = 1f;

    private Transform? cameraTransform;
    private DepthOfField? dof;

    protected override void OnCreated()
    {
        dof = Get<DepthOfField>();
        cameraTransform = Transform;
    }

    protected override void OnEnabled()
    {
        if (dof is not null) dof.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (dof is not null) dof.Enabled = false;
    }

    protected override void OnStarted()
    {
        if (dof is null) Log.Warning($"{this} has no depth-of-field effect on its object; it switches itself off.");
        if (dof is null || !dof.Enabled) Enabled = false;
    }

    public void OnPhysicsStep()
    {
        if (dof is null || cameraTransform is null) return;
        if (!Runtime.Physics.RayCast(cameraTransform.Position, cameraTransform.Forward, out var hit)) return;
        dof.FocalDistance = Focus.Lerp(dof.FocalDistance, hit.Distance, Clock.DeltaTime * delay);
    }
}
