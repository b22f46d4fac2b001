using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// A free-look camera that circles a focus point on its <see cref="Controller"/>'s target.
/// The player turns it by dragging with the right button, or with the left button when the press began
/// off the interface, and zooms with the wheel; an on-screen stick can turn it through
/// <see cref="StickAxisX"/>/<see cref="StickAxisY"/>. It drives a game-supplied <see cref="Rays"/> sensor:
/// the sensor's picking step once per pass of the loop it asks for, and an obstacle cast every
/// <see cref="IOrbitPicker.RefreshSeconds"/>, the first one second after the rig starts. An object tagged
/// <see cref="ObstacleTag"/> between the camera and its focus pulls the camera in front of it.
/// The rig places the camera after every frame step, so it sees where the target ended up.
/// </summary>
public sealed class OrbitCameraRig : Component, IFrameStep, IAfterFrameStep, IPhysicsStep
{
    private const float FirstObstacleCastDelay = 1f;
    private const float FallbackRefreshSeconds = 1f;
    private const float ClosestPullIn = 0.5f;

    private Vector3 _focus;
    private float _currentDistance;
    private float? _pullIn;
    private double _nextObstacleCast;
    private bool _dragFromWorld;
    private Transform? _arrangeTarget;
    private Vector3 _arrangeFrom;
    private float _arrangeElapsed;
    private bool _reportedBadRefresh;

    public RotationController Controller { get; private set; } = new();

    /// <summary>The sensor this rig drives; null runs the rig without picking or obstacle tests.</summary>
    public IOrbitPicker? Rays { get; set; }

    /// <summary>Distance from the focus the player has zoomed to.</summary>
    public float Distance { get; set; } = 8f;
    public float MinDistance { get; set; } = 2f;
    public float MaxDistance { get; set; } = 30f;

    /// <summary>World units one wheel notch zooms.</summary>
    public float ZoomStep { get; set; } = 1f;

    public float MinPitch { get; set; } = -10f;
    public float MaxPitch { get; set; } = 80f;

    /// <summary>Degrees turned per unit of the drag axes; one unit of "Mouse X" is ten pixels of mouse travel.</summary>
    public float DragDegreesPerUnit { get; set; } = 5f;

    /// <summary>Degrees per scaled second at full deflection of the stick axes.</summary>
    public float StickDegreesPerSecond { get; set; } = 120f;

    public string DragAxisX { get; set; } = "Mouse X";
    public string DragAxisY { get; set; } = "Mouse Y";

    /// <summary>Axes read whether or not the player drags; no key feeds them, so only a stick on screen does.</summary>
    public string StickAxisX { get; set; } = "Look X";
    public string StickAxisY { get; set; } = "Look Y";

    /// <summary>The focus is the target's position raised by this much.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>Seconds the glide over to a new target takes while <see cref="RotationController.Arrange"/> is set.</summary>
    public float ArrangeSeconds { get; set; } = 0.6f;

    /// <summary>How quickly the camera follows a change of distance (zoom, an obstacle), per second.</summary>
    public float DistanceSharpness { get; set; } = 8f;

    public string ObstacleTag { get; set; } = "obstacle";

    /// <summary>How far in front of an obstacle the camera stops.</summary>
    public float ObstacleMargin { get; set; } = 0.3f;

    /// <summary>The point the camera looks at.</summary>
    public Vector3 Focus => _focus;

    /// <summary>The camera's distance from its focus this frame.</summary>
    public float CurrentDistance => _currentDistance;

    /// <summary>True while an obstacle keeps the camera closer than the player's zoom.</summary>
    public bool IsObstructed => _pullIn is not null;

    private Vector3 ViewForward => Vector3.Transform(Vector3.UnitZ, ViewRotation);
    private Quaternion ViewRotation => Rotations.FromEulerDegrees(Controller.Pitch, Controller.Yaw, 0f);

    protected override void OnStarted()
    {
        _focus = Controller.targetObject is { } target ? FocusOn(target) : Transform.Position + Transform.Forward * Distance;
        _currentDistance = Distance;
        _nextObstacleCast = Clock.Time + FirstObstacleCastDelay;
    }

    public void OnFrame()
    {
        if (Rays?.Loop == OrbitStepLoop.EveryFrame) Rays.Update(Transform);
    }

    public void OnPhysicsStep()
    {
        if (Rays?.Loop == OrbitStepLoop.PhysicsStep) Rays.Update(Transform);
    }

    public void OnAfterFrame()
    {
        if (Rays?.Loop == OrbitStepLoop.AfterFrame) Rays.Update(Transform);
        var dt = Clock.DeltaTime;
        TurnAndZoom(dt);
        FollowTarget(dt);
        if (Rays is not null && Clock.Time >= _nextObstacleCast) CastForObstacle(Rays);
        Place(dt);
    }

    private void TurnAndZoom(float dt)
    {
        var input = Runtime.Input;
        // A left drag that began on a button or a stick belongs to the interface, not to the camera.
        if (input.MouseWentDown(MouseButton.Left)) _dragFromWorld = !Runtime.Interface.PointerOverWidget;
        if (!input.IsMouseHeld(MouseButton.Left)) _dragFromWorld = false;
        var dragging = input.IsMouseHeld(MouseButton.Right) || (_dragFromWorld && input.IsMouseHeld(MouseButton.Left));

        var turn = new Vector2(input.GetAxis(StickAxisX), input.GetAxis(StickAxisY)) * StickDegreesPerSecond * dt;
        if (dragging) turn += new Vector2(input.GetAxis(DragAxisX), input.GetAxis(DragAxisY)) * DragDegreesPerUnit;
        Controller.Yaw = (Controller.Yaw + turn.X) % 360f;
        Controller.Pitch = Math.Clamp(Controller.Pitch - turn.Y, MinPitch, MaxPitch);

        if (input.Wheel != 0f) Distance -= input.Wheel * ZoomStep;
        Distance = Math.Clamp(Distance, MinDistance, MathF.Max(MinDistance, MaxDistance));
    }

    private void FollowTarget(float dt)
    {
        var target = Controller.targetObject;
        if (target is not null && target.Owner.IsRemoved)
        {
            // A target that was removed leaves the view where it was rather than chasing a dead object.
            Controller.targetObject = target = null;
            Controller.Arrange = false;
        }
        if (target is null)
        {
            _arrangeTarget = null;
            return;
        }
        var goal = FocusOn(target);
        if (!Controller.Arrange)
        {
            _arrangeTarget = null;
            _focus = goal;
            return;
        }
        if (_arrangeTarget != target)
        {
            // A new pick in the middle of a glide starts a fresh glide from wherever the view is now.
            _arrangeTarget = target;
            _arrangeFrom = _focus;
            _arrangeElapsed = 0f;
        }
        // A timed glide rather than a chase: it always ends, even behind a target that keeps running.
        _arrangeElapsed += dt;
        var progress = ArrangeSeconds <= 0f ? 1f : Math.Clamp(_arrangeElapsed / ArrangeSeconds, 0f, 1f);
        _focus = Vector3.Lerp(_arrangeFrom, goal, progress * progress * (3f - 2f * progress));
        if (progress < 1f) return;
        Controller.Arrange = false;
        _arrangeTarget = null;
    }

    private void CastForObstacle(IOrbitPicker rays)
    {
        _nextObstacleCast = Clock.Time + RefreshSeconds(rays);
        // The cast starts where the camera would be without the obstacle: from the pulled-in spot the
        // obstacle is behind the camera, the cast would miss, and the camera would pump in and out.
        var forward = ViewForward;
        var unobstructed = _focus - forward * Distance;
        var hit = rays.castray(unobstructed, forward);
        _pullIn = null;
        if (hit is null || !hit.Owner.CompareTag(ObstacleTag)) return;
        var along = Vector3.Dot(rays.LastHitPoint - unobstructed, forward);
        if (along < 0f || along >= Distance) return;
        _pullIn = MathF.Max(ClosestPullIn, Distance - along - ObstacleMargin);
    }

    private float RefreshSeconds(IOrbitPicker rays)
    {
        var seconds = rays.RefreshSeconds;
        if (float.IsFinite(seconds) && seconds > 0f) return seconds;
        if (!_reportedBadRefresh) Log.Warning($"{this}: the obstacle cast interval {seconds} is not a positive number of seconds; it casts every {FallbackRefreshSeconds} s.");
        _reportedBadRefresh = true;
        return FallbackRefreshSeconds;
    }

    private void Place(float dt)
    {
        var wanted = _pullIn is { } pulled ? MathF.Min(Distance, pulled) : Distance;
        _currentDistance += (wanted - _currentDistance) * Easing.Blend(DistanceSharpness, dt);
        var rotation = ViewRotation;
        Transform.Position = _focus - Vector3.Transform(Vector3.UnitZ, rotation) * _currentDistance;
        Transform.Rotation = rotation;
    }

    private Vector3 FocusOn(Transform target) => FollowedPose.Position(target, Runtime) + Axes.Up * LookHeight;

    protected override void OnCopied(CopyMap map)
    {
        // A copy turns on its own: it gets its own controller, aimed at the copy's part of a copied tree.
        var controller = Controller.Clone();
        if (controller.targetObject is { } target) controller.targetObject = map.Remap(target);
        Controller = controller;
    }
}
