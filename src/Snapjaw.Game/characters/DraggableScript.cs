using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Lets the player drag its object with the pointer. A press that the main camera's ray through the
/// pointer lands on this object grabs it; while the press is held and the pointer moves, the object's
/// physics body jumps (a direct position write) to keep the grabbed point under the pointer, at the
/// depth it was grabbed at. A press on the interface grabs nothing.
/// </summary>
public sealed class DraggableScript : Component, IFrameStep
{
    private Vector3 screenPoint;
    private Vector3 offset;
    private bool _grabbed;
    private bool _reportedNoCamera;
    private bool _reportedNoBody;

    public bool IsGrabbed => _grabbed;

    public void OnFrame()
    {
        var input = Runtime.Input;
        if (input.MouseWentDown(MouseButton.Left)) TryGrab(input.MousePosition);
        else if (_grabbed && input.IsMouseHeld(MouseButton.Left) && input.MouseDelta != Vector2.Zero) DragTo(input.MousePosition);
        if (!input.IsMouseHeld(MouseButton.Left)) _grabbed = false;
    }

    private void TryGrab(Vector2 pointer)
    {
        if (Runtime.Interface.PointerOverWidget || MainCamera() is not { } camera) return;
        var pick = camera.ScreenPointToRay(pointer, Runtime.Screen);
        if (!Runtime.Physics.RayCast(pick.Origin, pick.Direction, out var hit) || !IsOnThisObject(hit)) return;
        screenPoint = camera.WorldToScreen(Transform.Position, Runtime.Screen);
        offset = Transform.Position - PointUnder(camera, pointer);
        _grabbed = true;
    }

    private void DragTo(Vector2 pointer)
    {
        if (MainCamera() is not { } camera) return;
        var target = PointUnder(camera, pointer) + offset;
        if (Get<PhysicsBodyComponent>() is { } body)
        {
            body.Position = target;
            return;
        }
        if (!_reportedNoBody) Log.Warning($"{this} has no physics body; its object is moved directly.");
        _reportedNoBody = true;
        Transform.Position = target;
    }

    private Vector3 PointUnder(Camera camera, Vector2 pointer) =>
        camera.ScreenToWorld(new Vector3(pointer.X, pointer.Y, screenPoint.Z), Runtime.Screen);

    private bool IsOnThisObject(SceneRayHit hit) => hit.Object == Object || hit.Collider.AttachedBody?.Object == Object;

    private Camera? MainCamera()
    {
        var camera = Camera.Main(Runtime);
        if (camera is null && !_reportedNoCamera) Log.Warning($"{this}: there is no main camera to drag through.");
        _reportedNoCamera |= camera is null;
        return camera;
    }
}
