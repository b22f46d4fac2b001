using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Shows the hunter where the nearest living person is: a small bobbing marker over their head while
/// they are in view, and an arrow at the window's edge pointing the way to them while they are not.
/// The hunter is whatever the follow camera follows. A person counts while their object is active and
/// tagged as prey, and not dead (<see cref="IKillable"/> where they have one, else their health's death).
/// Runs after the frame steps, once the camera rig has placed the camera for the frame.
/// </summary>
public sealed class PreyMarker : Component, IAfterFrameStep
{
    public FollowCameraRig? Rig;

    /// <summary>The free-look rig of a mission level; its target is the hunter when <see cref="Rig"/> is not set.</summary>
    public OrbitCameraRig? Orbit;

    /// <summary>
    /// In a mission level only what the current objective asks for is marked: characters the mission counts,
    /// and finish zones not yet reached.
    /// </summary>
    public bool MissionTargets;
    public ImageWidget? Marker;
    public ImageWidget? EdgeArrow;

    /// <summary>Height above a person's feet the marker floats at, in world units.</summary>
    public float MarkerHeight = 2.5f;

    /// <summary>Reference pixels between the window's edge and the arrow.</summary>
    public float EdgeMargin = 60f;

    /// <summary>
    /// Width and height, in reference pixels from the window's bottom left and bottom right corners, of the
    /// on-screen controls there. The edge arrow is drawn under them, so it keeps out of those corners: a
    /// person behind and to one side is pointed at from the side edge above the controls, not hidden under them.
    /// </summary>
    public Vector2 LeftControls;
    public Vector2 RightControls;

    /// <summary>Reference pixels the marker bobs up and down, and how many times a second.</summary>
    public float BobPixels = 6f;
    public float BobPerSecond = 1.6f;

    /// <summary>Seconds between two looks for the nearest person (the one marked may die sooner).</summary>
    public float Rethink = 0.25f;

    private float _sinceRethink = float.PositiveInfinity;
    private float _bob;

    /// <summary>The person marked now, or null.</summary>
    public SceneObject? Prey { get; private set; }

    /// <summary>True while the prey is off screen and the edge arrow points the way.</summary>
    public bool PointsOffScreen { get; private set; }

    /// <summary>Wires the marker to its rig and widgets (a layout's shorthand).</summary>
    public PreyMarker Set(FollowCameraRig? rig, ImageWidget marker, ImageWidget edgeArrow)
    {
        Rig = rig;
        Marker = marker;
        EdgeArrow = edgeArrow;
        return this;
    }

    public void OnAfterFrame()
    {
        var hunter = Rig?.Target ?? Orbit?.Controller.targetObject;
        var camera = Camera.Main(Runtime);
        _sinceRethink += Clock.UnscaledDeltaTime;
        if (hunter is null || camera is null)
        {
            Prey = null;
            HideBoth();
            return;
        }
        if (Prey is null || !IsAlive(Prey) || _sinceRethink >= Rethink)
        {
            Prey = Nearest(hunter.Position);
            _sinceRethink = 0f;
        }
        if (Prey is null)
        {
            HideBoth();
            return;
        }
        Place(camera, Prey.Transform.DrawnPosition(Runtime.Poses.StepFraction) + Axes.Up * MarkerHeight);
    }

    private void Place(Camera camera, Vector3 head)
    {
        var screen = Runtime.Screen;
        var scale = WidgetRect.ScaleFor(screen);
        var size = new Vector2(screen.Width, screen.Height) / scale;
        var projected = camera.WorldToScreen(head, screen);
        var point = new Vector2(projected.X, projected.Y) / scale;
        var inFront = projected.Z > camera.Near && float.IsFinite(point.X) && float.IsFinite(point.Y);
        var margin = EdgeMargin;
        if (inFront && point.X >= margin && point.X <= size.X - margin && point.Y >= margin && point.Y <= size.Y - margin)
        {
            PointsOffScreen = false;
            _bob += Clock.UnscaledDeltaTime * BobPerSecond * MathF.Tau;
            if (_bob > MathF.Tau) _bob -= MathF.Tau;
            if (Marker is not null) Marker.Rect.Position = point + new Vector2(0f, -MathF.Abs(MathF.Sin(_bob)) * BobPixels);
            Show(Marker, EdgeArrow);
            return;
        }

        // Behind the camera the projection comes out mirrored through the middle.
        var centre = size / 2f;
        var way = inFront ? point - centre : centre - point;
        if (!float.IsFinite(way.X) || !float.IsFinite(way.Y) || way.LengthSquared() < 1e-6f) way = new Vector2(0f, 1f);
        var half = centre - new Vector2(margin);
        var stretch = MathF.Min(half.X / MathF.Max(MathF.Abs(way.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(way.Y), 1e-6f));
        PointsOffScreen = true;
        if (EdgeArrow is not null)
        {
            EdgeArrow.Rect.Position = ClearOfControls(centre + way * stretch, way, size, margin);
            // Clockwise from screen-up; screen y grows downwards.
            EdgeArrow.IconRotation = MathF.Atan2(way.X, -way.Y) * 180f / MathF.PI;
        }
        Show(EdgeArrow, Marker);
    }

    /// <summary>
    /// Where the arrow goes when the window's edge it points at lies under the controls of a bottom corner
    /// (the corner's box grown by half the arrow): up the side edge, just above those controls.
    /// </summary>
    private Vector2 ClearOfControls(Vector2 end, Vector2 way, Vector2 size, float margin)
    {
        var controls = way.X < 0f ? LeftControls : RightControls;
        if (way.Y <= 0f || controls.X <= 0f || controls.Y <= 0f) return end;
        var pad = EdgeArrow is null ? Vector2.Zero : EdgeArrow.Rect.Size / 2f;
        var top = size.Y - controls.Y - pad.Y;
        var inner = way.X < 0f ? controls.X + pad.X : size.X - controls.X - pad.X;
        var inside = end.Y > top && (way.X < 0f ? end.X < inner : end.X > inner);
        return inside ? new Vector2(way.X < 0f ? margin : size.X - margin, top) : end;
    }

    private SceneObject? Nearest(Vector3 from)
    {
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        var people = Runtime.Live.Of<HealthManager>();
        for (var i = 0; i < people.Count; i++)
        {
            var o = people[i].Object;
            if (!IsAlive(o) || MissionTargets && !people[i].ItemOflevel) continue;
            var d = Vector3.DistanceSquared(o.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        if (MissionTargets) best = NearestFinish(from, best, bestDistance);
        return best;
    }

    private SceneObject? NearestFinish(Vector3 from, SceneObject? best, float bestDistance)
    {
        var zones = Runtime.Live.Of<Level.TriggerEvents>();
        for (var i = 0; i < zones.Count; i++)
        {
            var o = zones[i].Object;
            if (!o.ActiveInScene || o.IsRemoved || zones[i].Player is not null || !o.CompareTag(Level.TriggerEvents.FinishTag)) continue;
            var d = Vector3.DistanceSquared(o.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }

    private bool IsAlive(SceneObject o)
    {
        if (!o.ActiveInScene || o.IsRemoved) return false;
        if (MissionTargets && o.Get<Level.TriggerEvents>() is { } zone) return zone.Player is null;
        if (!IsPrey(o)) return false;
        if (o.Get<IKillable>() is { } killable) return !killable.IsDead;
        return o.Get<HealthManager>() is not { DiedAt: not null };
    }

    private static bool IsPrey(SceneObject o)
    {
        foreach (var tag in DamageGiver.PreyTags)
            if (o.CompareTag(tag)) return true;
        return false;
    }

    private static void Show(ImageWidget? shown, ImageWidget? hidden)
    {
        if (shown is not null && !shown.Enabled) shown.Enabled = true;
        if (hidden is not null && hidden.Enabled) hidden.Enabled = false;
    }

    private void HideBoth()
    {
        Show(null, Marker);
        Show(null, EdgeArrow);
    }

    protected override void OnDisabled() => HideBoth();
}
