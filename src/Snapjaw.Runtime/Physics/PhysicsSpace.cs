using System.Numerics;
using Jitter2;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// The simulated world: owns Jitter's <see cref="World"/>, its bodies, and the trigger and contact bookkeeping.
/// It knows nothing about scene objects; bodies carry an opaque <see cref="PhysicsBody.Owner"/> instead.
/// Single-threaded by design: create, change, step and query it from one thread.
/// </summary>
/// <remarks>
/// Events are not raised during <see cref="Step"/>, where game code could change the world under Jitter's feet.
/// The step collects them and the caller walks <see cref="Events"/> afterwards. Their order is: changes made since the
/// previous step (disabled or removed bodies and colliders, in call order), then contacts (by collider pair), then
/// trigger exits, then trigger enters (by trigger, then visitor, in creation order).
/// </remarks>
public sealed class PhysicsSpace : IDisposable
{
    /// <summary>The step length the game runs physics at.</summary>
    public const float FixedStep = 0.02f;

    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _queuedBodies = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<PhysicsEvent> _pendingEvents = new();
    private readonly ColliderRegistry _registry = new();
    private readonly TriggerTracker _triggers;
    private readonly RayQuery _rays;
    private readonly Action<string> _warn;
    private long _nextBodyId;
    private long _nextColliderId;
    private bool _disposed;

    /// <param name="deterministic">
    /// Use Jitter's deterministic solver so a replay of the same inputs gives the same result on every run (slower;
    /// meant for tests and replays).
    /// </param>
    /// <param name="warn">Receives a message whenever bad input is ignored or replaced; defaults to standard error.</param>
    public PhysicsSpace(bool deterministic = false, Action<string>? warn = null)
    {
        _warn = warn ?? (message => Console.Error.WriteLine("[physics] " + message));
        World = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            SolveMode = deterministic ? SolveMode.Deterministic : SolveMode.Regular,
        };
        World.BroadPhaseFilter = new TriggerPairFilter(_registry);
        Contacts = new ContactTracker(_registry);
        _triggers = new TriggerTracker(_registry);
        _rays = new RayQuery(_registry);
    }

    public Vector3 Gravity
    {
        get => World.Gravity.ToNumerics();
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Warn($"Gravity {value} is not finite; ignored.");
                return;
            }
            World.Gravity = value.ToJitter();
        }
    }

    public bool Deterministic
    {
        get => World.SolveMode == SolveMode.Deterministic;
        set => World.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Every body not yet removed, enabled or not, in creation order.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>What the last <see cref="Step"/> produced. Valid until the next step, which clears it first.</summary>
    public IReadOnlyList<PhysicsEvent> Events => _events;

    internal World World { get; }

    internal ContactTracker Contacts { get; }

    /// <summary>The step length drag is converted for; follows the last step length.</summary>
    internal float DampingStep { get; private set; } = FixedStep;

    /// <summary>Number of solid collider pairs currently touching.</summary>
    internal int ContactCount => Contacts.ActiveCount;

    /// <summary>Number of (trigger, visitor) overlaps found by the last step.</summary>
    internal int TriggerOverlapCount => _triggers.OverlapCount;

    public PhysicsBody CreateBody(BodyKind kind = BodyKind.Dynamic) => CreateBody(kind, Vector3.Zero, Quaternion.Identity);

    public PhysicsBody CreateBody(BodyKind kind, Vector3 position, Quaternion rotation)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!JitterMath.IsFinite(position))
        {
            Warn($"New body position {position} is not finite; using the origin.");
            position = Vector3.Zero;
        }
        float length = rotation.Length();
        rotation = JitterMath.IsFinite(rotation) && length > 1e-6f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        var body = new PhysicsBody(this, _nextBodyId++, kind, position, rotation);
        _bodies.Add(body);
        return body;
    }

    /// <summary>
    /// Takes the body out for good. Its contacts and trigger overlaps end with the next step's events; the
    /// body object stays readable (last pose) but ignores changes.
    /// </summary>
    public void RemoveBody(PhysicsBody body)
    {
        if (!ReferenceEquals(body.Space, this) || body.IsRemoved)
        {
            Warn($"Body {body} is not in this space; nothing removed.");
            return;
        }
        body.Remove();
        _bodies.Remove(body);
    }

    /// <summary>Advances the world by <paramref name="dt"/> seconds (normally <see cref="FixedStep"/>) and refills <see cref="Events"/>.</summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _events.Clear();
        _events.AddRange(_pendingEvents);
        _pendingEvents.Clear();
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            Warn($"Step length {dt} must be a positive number; the world did not move.");
            return;
        }

        if (dt != DampingStep)
        {
            DampingStep = dt;
            foreach (var body in _bodies) body.ApplyDamping();
        }

        foreach (var body in _queuedBodies) body.BeforeStep(dt);
        World.Step(dt, false);
        foreach (var body in _queuedBodies) body.AfterStep();
        _queuedBodies.Clear();

        Contacts.FinishStep(World, _events);
        _triggers.Update(World, _events);
    }

    /// <summary>
    /// Finds the nearest solid collider along the ray. Trigger volumes, bodies whose layer is not in
    /// <paramref name="layerMask"/>, and shapes the ray starts inside are skipped.
    /// </summary>
    /// <param name="maxDistance">How far to look; <see cref="float.PositiveInfinity"/> for no limit.</param>
    /// <param name="layerMask">Bit n set = layer n is hit.</param>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        hit = default;
        float length = direction.Length();
        if (!JitterMath.IsFinite(origin) || !(length > 1e-9f) || !float.IsFinite(length))
        {
            Warn($"Ray from {origin} along {direction} is not a usable ray; nothing hit.");
            return false;
        }
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            Warn($"Ray distance {maxDistance} must be zero or more; nothing hit.");
            return false;
        }
        return _rays.Cast(World, origin, direction / length, maxDistance, layerMask, out hit);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var body in _bodies) body.Abandon();
        _bodies.Clear();
        World.Dispose();
    }

    internal void Warn(string message) => _warn(message);

    internal long NextColliderId() => _nextColliderId++;

    internal void QueueForStep(PhysicsBody body) => _queuedBodies.Add(body);

    internal void OnColliderAttached(PhysicsCollider collider)
    {
        _registry.Add(collider, collider.Shape!);
        if (collider.IsTrigger) _triggers.Add(collider);
    }

    /// <summary>
    /// <paramref name="replacement"/> takes over the touches and overlaps of <paramref name="old"/>: a collider
    /// rebuilt with a new size stays in what it was in. Call before <paramref name="old"/> is removed.
    /// </summary>
    internal void HandOver(PhysicsCollider old, PhysicsCollider replacement)
    {
        if (!old.IsAttached || !replacement.IsAttached) return;
        Contacts.HandOver(old, replacement);
        _triggers.HandOver(old, replacement);
    }

    /// <summary>Reports what the collider's departure ends, before Jitter forgets its shape (Jitter itself stays silent).</summary>
    internal void OnColliderDetaching(PhysicsCollider collider)
    {
        Contacts.Forget(collider, _pendingEvents);
        _triggers.Forget(collider, _pendingEvents);
        _registry.Remove(collider.Shape!);
    }
}
