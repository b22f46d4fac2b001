using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Level;

/// <summary>
/// The walker's part in the race, beside its <see cref="Human_Controller2"/>. A knock-down plays the
/// controller's get-up (<see cref="Human_Controller2._downstate"/>) and holds the walker where it fell
/// until that get-up is over; for a moment after it a hazard cannot floor it again, so a swing that is
/// still passing does not pin it down. The race holds it too, before the start and after the finish.
/// A kick plays the controller's kick and sends the nearest loose thing in front of the walker flying.
/// Kick and get-up come from the on-screen buttons or from the move layer's buttons (keys, pad, bot).
/// </summary>
public sealed class TrackWalker : Component, IFrameStep
{
    public const string KickButton = "Kick";
    public const string GetUpButton = "GetUp";

    public Human_Controller2? Controller;
    public string Layer = InputLayerNames.CrossPlatform;

    /// <summary>How far in front of the walker's middle a kick reaches.</summary>
    public float KickReach = 2f;

    /// <summary>Degrees either side of straight ahead a kick reaches.</summary>
    public float KickHalfAngle = 50f;

    /// <summary>Seconds a walker back on its feet cannot be floored again.</summary>
    public float GraceSeconds = 1.2f;

    private double _downUntil = double.NegativeInfinity;
    private double _graceUntil = double.NegativeInfinity;
    private bool _held;
    private bool _reportedNoController;

    /// <summary>On the ground or getting up: the controls do nothing until it stands.</summary>
    public bool IsDown => Clock.Time < _downUntil;

    /// <summary>Held by the race: the countdown is not over, or the run is.</summary>
    public bool IsHeld => _held;

    public int Knockdowns { get; private set; }
    public int Kicks { get; private set; }

    /// <summary>The walker a collider belongs to: on the collider's body, or on its own object.</summary>
    public static TrackWalker? Of(ColliderComponent other) =>
        other.AttachedBody?.Object.Get<TrackWalker>() ?? other.Object.Get<TrackWalker>();

    protected override void OnStarted()
    {
        Controller ??= Get<Human_Controller2>();
        Apply();
    }

    public void Hold(bool held)
    {
        _held = held;
        Apply();
    }

    public void OnFrame()
    {
        Apply();
        if (_held || IsDown) return;
        var layer = Runtime.Input.Layer(Layer);
        if (layer.GetButtonDown(KickButton)) Kick();
        if (layer.GetButtonDown(GetUpButton)) GetUp();
    }

    /// <summary>Floors the walker unless it is down already, just up, or held; true when it went down.</summary>
    public bool KnockDown()
    {
        if (_held || IsDown || Clock.Time < _graceUntil || !HasController()) return false;
        Knockdowns++;
        Fall();
        return true;
    }

    /// <summary>Bound to the get-up button: plays the get-up on purpose, which holds the walker as a fall does.</summary>
    public void GetUp()
    {
        if (_held || IsDown || !HasController()) return;
        Fall();
    }

    /// <summary>Bound to the kick button.</summary>
    public void Kick()
    {
        if (_held || IsDown || !HasController()) return;
        Kicks++;
        Controller!.Kick();
        if (NearestInFront() is { } target) target.Kicked(target.Transform.Position - Transform.Position);
    }

    /// <summary>The loose thing nearest the walker within its kick's reach and angle, if any.</summary>
    public Kickable? NearestInFront()
    {
        var kickables = Runtime.Live.Of<Kickable>();
        Kickable? best = null;
        var bestDistance = float.PositiveInfinity;
        var forward = Flat(Transform.Forward);
        var minCos = MathF.Cos(KickHalfAngle * MathF.PI / 180f);
        for (var i = 0; i < kickables.Count; i++)
        {
            var k = kickables[i];
            var to = Flat(k.Transform.Position - Transform.Position);
            var distance = to.Length();
            if (distance > KickReach || distance >= bestDistance) continue;
            if (distance > 1e-3f && Vector2.Dot(to / distance, forward) < minCos) continue;
            best = k;
            bestDistance = distance;
        }
        return best;
    }

    private void Fall()
    {
        _downUntil = Clock.Time + Human_Controller2.GetUpSeconds;
        _graceUntil = _downUntil + GraceSeconds;
        if (Controller!.Body is { } body) body.Velocity = new Vector3(0f, MathF.Min(0f, body.Velocity.Y), 0f);
        Controller._downstate();
        Apply();
    }

    /// <summary>The controller walks only while the walker is free: not held, not down.</summary>
    private void Apply()
    {
        if (Controller is null) return;
        var free = !_held && !IsDown;
        if (Controller.Enabled != free) Controller.Enabled = free;
    }

    private bool HasController()
    {
        if (Controller is not null) return true;
        if (!_reportedNoController) Log.Warning($"{this} has no walking controller; it can neither fall nor kick.");
        _reportedNoController = true;
        return false;
    }

    private static Vector2 Flat(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Z);
        return flat.LengthSquared() > 1e-8f ? flat : Vector2.Zero;
    }
}
