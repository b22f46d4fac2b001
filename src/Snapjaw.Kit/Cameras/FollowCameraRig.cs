using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// Keeps its object (a camera) at <see cref="Offset"/> from <see cref="Target"/>, measured in the target's
/// heading (so a negative Z is behind it), easing towards that spot and looking at a point
/// <see cref="LookHeight"/> above the target and <see cref="LookAhead"/> in front of it. It runs after every
/// frame step so it sees where the target ended up this frame, and it eases in scaled time so a paused
/// game holds the view still.
/// The player zooms out for an overview and back in with the mouse wheel or the zoom keys: the offset is
/// stretched by <see cref="Zoom"/>, between 1 and <see cref="MaxZoom"/>. A solid fixed collider (a wall, a
/// building) between the look point and the camera's spot pulls the camera in front of it at once, so the
/// view never ends up inside a wall; it eases back out when the way is clear again. Bodies that move
/// (people, the target itself) never pull it in.
/// </summary>
public sealed class FollowCameraRig : Component, IAfterFrameStep
{
    private const int MostObstacleCasts = 4;
    private const float MinimumReach = 0.3f;

    private float _sharpness = 5f;
    private float _zoom = 1f;
    private float _shownZoom = 1f;
    private bool _reportedNoTarget;
    private float? _followedYaw;

    public Transform? Target { get; set; }

    /// <summary>Where the camera sits relative to the target: X right, Y up, Z forward of the target's heading.</summary>
    public Vector3 Offset { get; set; } = new(0f, 4f, -8f);

    /// <summary>The camera looks at the target's position raised by this much.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>… and this far ahead of the target along its heading, so the view shows where it is going.</summary>
    public float LookAhead { get; set; }

    /// <summary>With false the offset keeps its world direction, so the view does not turn with the target.</summary>
    public bool TurnWithTarget { get; set; } = true;

    /// <summary>
    /// With a value above 0 the heading the view follows eases towards the target's at this rate per
    /// second, and the camera stays on its circle round the target: a turn swings the view round
    /// smoothly instead of the camera cutting across the arc and the look point jumping with the heading.
    /// 0 follows the heading at once (only the position eases).
    /// </summary>
    public float TurnSharpness { get; set; }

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

    /// <summary>How far the player has zoomed out: the offset is multiplied by this, 1 to <see cref="MaxZoom"/>.</summary>
    public float Zoom
    {
        get => _zoom;
        set => _zoom = float.IsFinite(value) ? Math.Clamp(value, 1f, MathF.Max(1f, MaxZoom)) : _zoom;
    }

    /// <summary>The widest overview, as a multiple of the offset.</summary>
    public float MaxZoom { get; set; } = 1f;

    /// <summary>Zoom gained per wheel notch towards the player (out) or lost per notch away (in).</summary>
    public float ZoomPerNotch { get; set; } = 0.25f;

    /// <summary>Zoom gained per second while a zoom key is held.</summary>
    public float ZoomPerSecond { get; set; } = 1.5f;

    public Key[] ZoomOutKeys { get; set; } = [];
    public Key[] ZoomInKeys { get; set; } = [];

    /// <summary>Whether solid fixed colliders between the target and the camera pull the camera in.</summary>
    public bool AvoidObstacles { get; set; } = true;

    /// <summary>The layers whose colliders count as obstacles.</summary>
    public int ObstacleMask { get; set; } = Layers.DefaultRayMask;

    /// <summary>How far in front of an obstacle the camera stops.</summary>
    public float ObstacleMargin { get; set; } = 0.4f;

    /// <summary>True while an obstacle keeps the camera closer than its offset.</summary>
    public bool IsObstructed { get; private set; }

    /// <summary>The point the camera looks at: above and ahead of the target.</summary>
    public Vector3 LookPoint => Target is null ? Transform.Position + Transform.Forward : LookPointOf(Target);

    /// <summary>The spot the camera is easing towards (before any obstacle pulls it in).</summary>
    public Vector3 DesiredPosition => Target is null ? Transform.Position : FollowedPose.Position(Target, Runtime) + OffsetInWorld(Target, _zoom);

    // Starting on the target avoids a long swoop in from wherever the camera was placed.
    protected override void OnStarted() => SnapToTarget();

    /// <summary>Puts the camera on its spot at once (after a teleport or a cut).</summary>
    public void SnapToTarget()
    {
        if (Target is null) return;
        _shownZoom = _zoom;
        _followedYaw = null;
        var spot = FollowedPose.Position(Target, Runtime) + OffsetInWorld(Target, _shownZoom);
        Transform.Position = Unobstructed(Target, spot, spot);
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
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        ReadZoom(dt);
        var blend = Easing.Blend(_sharpness, dt);
        _shownZoom += (_zoom - _shownZoom) * blend;
        FollowHeading(Target, dt);
        var at = FollowedPose.Position(Target, Runtime);
        var wanted = at + OffsetInWorld(Target, _shownZoom);
        var eased = TurnSharpness > 0f ? OnTheCircle(at, wanted, blend) : Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.Position = Unobstructed(Target, wanted, eased);
        Aim(Target);
    }

    private void FollowHeading(Transform target, float dt)
    {
        if (TurnSharpness <= 0f) return;
        var heading = Rotations.YawOf(FollowedPose.Forward(target, Runtime));
        if (_followedYaw is not { } yaw)
        {
            _followedYaw = heading;
            return;
        }
        // Along the shorter way round; an exponential ease never overshoots, so the view settles without swinging back.
        var difference = ((heading - yaw) % 360f + 540f) % 360f - 180f;
        _followedYaw = yaw + difference * Easing.Blend(TurnSharpness, dt);
    }

    /// <summary>
    /// Eases the camera's offset from the target rather than its place in the world, and keeps its distance
    /// round the target, so the heading's own ease is all the swing there is: no cutting across the arc, no lag that
    /// grows with speed.
    /// </summary>
    private Vector3 OnTheCircle(Vector3 at, Vector3 wanted, float blend)
    {
        var from = Transform.Position - at;
        var to = wanted - at;
        var flatFrom = new Vector2(from.X, from.Z);
        var flatTo = new Vector2(to.X, to.Z);
        var flat = Vector2.Lerp(flatFrom, flatTo, blend);
        var radius = flatFrom.Length() + (flatTo.Length() - flatFrom.Length()) * blend;
        if (flat.LengthSquared() > 1e-8f) flat = Vector2.Normalize(flat) * radius;
        return at + new Vector3(flat.X, from.Y + (to.Y - from.Y) * blend, flat.Y);
    }

    private float FollowedYaw(Transform target) =>
        TurnSharpness > 0f && _followedYaw is { } yaw ? yaw : Rotations.YawOf(FollowedPose.Forward(target, Runtime));

    private void ReadZoom(float dt)
    {
        var input = Runtime.Input;
        var change = -input.Wheel * ZoomPerNotch;
        if (AnyHeld(input, ZoomOutKeys)) change += ZoomPerSecond * dt;
        if (AnyHeld(input, ZoomInKeys)) change -= ZoomPerSecond * dt;
        if (change != 0f) Zoom = _zoom + change;
    }

    private static bool AnyHeld(InputState input, Key[] keys)
    {
        foreach (var key in keys)
            if (input.IsHeld(key)) return true;
        return false;
    }

    /// <summary>
    /// Where the camera may stand, given the spot it wants (<paramref name="wanted"/>) and where easing would
    /// put it now (<paramref name="eased"/>): in front of the first solid fixed collider on the way from the
    /// look point to the wanted spot, at once (easing into a wall would show its inside). The cast goes to
    /// the wanted spot, not the eased one, so a camera pulled in front of a wall does not drift back into it.
    /// </summary>
    private Vector3 Unobstructed(Transform target, Vector3 wanted, Vector3 eased)
    {
        IsObstructed = false;
        if (!AvoidObstacles || Runtime.Services.Get<PhysicsSystem>() is not { } physics) return eased;
        var from = LookPointOf(target);
        var way = wanted - from;
        var length = way.Length();
        if (length < 1e-4f) return eased;
        var direction = way / length;
        var start = from;
        var travelled = 0f;
        for (var i = 0; i < MostObstacleCasts; i++)
        {
            if (!physics.RayCast(start, direction, out var hit, length - travelled, ObstacleMask)) return eased;
            if (Blocks(hit.Collider, target))
            {
                var free = MathF.Max(MinimumReach, travelled + hit.Distance - ObstacleMargin);
                IsObstructed = true;
                return from + direction * MathF.Min(free, Vector3.Distance(eased, from));
            }
            // A person or the target in the way: look on past it.
            travelled += hit.Distance + 0.05f;
            if (travelled >= length) return eased;
            start = from + direction * travelled;
        }
        return eased;
    }

    private static bool Blocks(ColliderComponent collider, Transform target)
    {
        if (collider.AttachedBody is { Kind: not BodyKind.Static }) return false;
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t == target) return false;
        return true;
    }

    private Vector3 LookPointOf(Transform target)
    {
        var ahead = Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(FollowedYaw(target))) * LookAhead;
        return FollowedPose.Position(target, Runtime) + Axes.Up * LookHeight + ahead;
    }

    private Vector3 OffsetInWorld(Transform target, float zoom) =>
        (TurnWithTarget ? Vector3.Transform(Offset, Rotations.Yaw(FollowedYaw(target))) : Offset) * zoom;

    private void Aim(Transform target) => Transform.LookAt(LookPointOf(target));
}
