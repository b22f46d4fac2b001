using System.Numerics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The orbit camera's sensor. Its picking step turns a tap or click on an object of the configured tag
/// and layer into the camera's new target; its single ray cast serves the camera's obstacle test.
/// Not a component: the orbit camera holds one and drives it (<see cref="OrbitCameraRig.Rays"/>).
/// </summary>
public sealed class Rays : IOrbitPicker
{
    private const float PickDistance = 100f;

    private readonly GameRuntime _runtime;
    private bool _reportedNoCamera;
    private bool _reportedNoRig;

    private Ray ray;
    private SceneRayHit hit;

    /// <summary>Carried by the scenes; nothing reads it.</summary>
    public string EventToSend = "";

    /// <summary>Layer a pick target must be on; 0 accepts any layer when a tag is given.</summary>
    public int layer = 8;

    /// <summary>Tag a pick target must carry; "" accepts any tag when a layer is given.</summary>
    public string Tag = "Player";

    /// <summary>What the last cast hit: none after a pick that hit nothing.</summary>
    public Transform? hitted;

    /// <summary>Seconds between two obstacle casts of the orbit camera.</summary>
    public float refreshrate = 1f;

    public everyFrameOptions Frame = everyFrameOptions.EveryPhysicsStep;

    public Rays(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The last picking ray, from the main camera through the pointer.</summary>
    public Ray LastPickRay => ray;

    OrbitStepLoop IOrbitPicker.Loop => Frame switch
    {
        everyFrameOptions.EveryFrame => OrbitStepLoop.EveryFrame,
        everyFrameOptions.AfterEveryFrame => OrbitStepLoop.AfterFrame,
        _ => OrbitStepLoop.PhysicsStep,
    };

    float IOrbitPicker.RefreshSeconds => refreshrate;

    Vector3 IOrbitPicker.LastHitPoint => hit.Point;

    /// <summary>One ray cast of unlimited length against the default layers. A miss leaves <see cref="hitted"/> as it was.</summary>
    public Transform? castray(Vector3 position, Vector3 direction)
    {
        if (!_runtime.Physics.RayCast(position, direction, out var found)) return null;
        hit = found;
        hitted = found.Transform;
        return hitted;
    }

    /// <summary>The picking step; <paramref name="trans"/> is the orbit camera's own transform.</summary>
    public void Update(Transform trans)
    {
        var input = _runtime.Input;
        if (input.TouchCount == 0 && !input.GetButtonDown(InputState.Fire1)) return;
        var camera = Camera.Main(_runtime);
        if (camera is null)
        {
            if (!_reportedNoCamera) _runtime.Log.Warning("Rays: there is no main camera to pick through; taps pick nothing.");
            _reportedNoCamera = true;
            return;
        }
        var pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        ray = camera.ScreenPointToRay(pointer, _runtime.Screen);
        var found = _runtime.Physics.RayCast(ray.Origin, ray.Direction, out hit, PickDistance);
        if (found && IsPickTarget(hit.Object)) Retarget(trans, hit.Transform);
        hitted = found ? hit.Transform : null;
    }

    /// <summary>
    /// Tag and layer both match; or the layer is 0 (any) and the tag matches; or the tag is "" (any) and
    /// the layer matches. With both "" and 0 nothing is a target, so an untouched sensor never steals the camera.
    /// </summary>
    public bool IsPickTarget(SceneObject candidate)
    {
        var anyLayer = layer == 0;
        var anyTag = Tag.Length == 0;
        if (anyLayer && anyTag) return false;
        var tagMatches = candidate.CompareTag(Tag);
        var layerMatches = candidate.Layer == layer;
        return (anyLayer && tagMatches) || (anyTag && layerMatches) || (tagMatches && layerMatches);
    }

    private void Retarget(Transform trans, Transform picked)
    {
        var controller = trans.Owner.Get<OrbitCameraRig>()?.Controller;
        if (controller is null)
        {
            if (!_reportedNoRig) _runtime.Log.Warning($"Rays: '{trans.Owner.Name}' has no orbit camera to hand a picked target to.");
            _reportedNoRig = true;
            return;
        }
        if (controller.targetObject == picked) return;
        controller.targetObject = picked;
        controller.Arrange = true;
    }
}
