using System.Numerics;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// Joins scene objects to the physics space. Each fixed step: bodies and colliders that scripts moved
/// are put where their objects are; the solver runs; moved bodies write their poses back to their
/// objects; then contacts and trigger overlaps are reported to the components of both objects.
/// </summary>
public sealed class PhysicsSystem : IRuntimeSystem, IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly List<PhysicsBodyComponent> _bodies = new();
    private readonly List<ColliderComponent> _staticColliders = new();
    private readonly List<Component> _listeners = new();

    internal PhysicsSystem(GameRuntime runtime, bool deterministic)
    {
        _runtime = runtime;
        Space = new PhysicsSpace(deterministic, message => runtime.Log.Warning($"Physics: {message}"));
    }

    public PhysicsSpace Space { get; }

    /// <summary>
    /// Starts the physics of <paramref name="runtime"/> and registers it, or returns the one already
    /// running. <c>runtime.Physics</c> calls it on first use, so scenes without bodies pay nothing.
    /// </summary>
    public static PhysicsSystem Install(GameRuntime runtime)
    {
        if (runtime.Services.Get<PhysicsSystem>() is { } running) return running;
        var system = new PhysicsSystem(runtime, runtime.DeterministicPhysics);
        runtime.Services.Set(system, SystemOrder.Physics);
        return system;
    }

    public Vector3 Gravity { get => Space.Gravity; set => Space.Gravity = value; }

    /// <summary>Casts a ray against solid colliders on the layers of <paramref name="layerMask"/> (default: all but ignore-ray-cast).</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out SceneRayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRayMask)
    {
        hit = default;
        if (!Space.RayCast(origin, direction, maxDistance, layerMask, out var raw) || raw.Collider.Owner is not ColliderComponent collider) return false;
        hit = new SceneRayHit(collider, raw.Point, raw.Distance, raw.Normal);
        return true;
    }

    void IRuntimeSystem.OnPhysicsStep(float stepSeconds)
    {
        PushMovedObjects();
        Space.Step(stepSeconds);
        PullMovedBodies();
        Report();
    }

    public void Dispose() => Space.Dispose();

    // ---- bodies -----------------------------------------------------------------------------

    internal PhysicsBody EnsureBody(PhysicsBodyComponent c)
    {
        if (c.Body is { } existing) return existing;
        var body = c.CreateBody(Space);
        _bodies.Add(c);
        if (!c.IsActiveAndEnabled) body.Enabled = false;
        return body;
    }

    internal void EnableBody(PhysicsBodyComponent c)
    {
        var body = EnsureBody(c);
        body.Position = c.Transform.Position;
        body.Rotation = c.Transform.Rotation;
        c.SyncedPosition = body.Position;
        c.SyncedRotation = body.Rotation;
        body.Enabled = true;
        // Colliders that came alive before their body took a fixed place of their own; move them over.
        foreach (var collider in c.Object.GetAllInChildren<ColliderComponent>())
            if (collider.IsActiveAndEnabled && collider.AttachedTo != c && OwningBody(collider) == c)
            {
                DetachCollider(collider);
                RemoveCollider(collider);
                AttachCollider(collider);
            }
    }

    internal void DisableBody(PhysicsBodyComponent c)
    {
        if (c.Body is { } body) body.Enabled = false;
    }

    internal void RemoveBody(PhysicsBodyComponent c)
    {
        if (c.Body is not { } body) return;
        Space.RemoveBody(body);
        c.ForgetBody();
        _bodies.Remove(c);
    }

    // ---- colliders --------------------------------------------------------------------------

    internal void AttachCollider(ColliderComponent c)
    {
        if (c.Shape is { IsRemoved: false } shape)
        {
            shape.Enabled = true;
            if (c.OwnStaticBody is { } own) PlaceStatic(c, own);
            return;
        }
        var owner = OwningBody(c);
        PhysicsCollider created;
        if (owner is not null && owner.IsActiveAndEnabled)
        {
            var body = EnsureBody(owner);
            var local = owner.Transform.InverseTransformPoint(c.Transform.TransformPoint(c.Centre));
            created = c.AddTo(body, local * owner.Transform.LossyScale);
            c.AttachedTo = owner;
        }
        else
        {
            var body = Space.CreateBody(BodyKind.Static, c.Transform.Position, c.Transform.Rotation);
            body.Owner = c;
            body.Layer = c.Object.Layer;
            c.OwnStaticBody = body;
            created = c.AddTo(body, c.Centre * c.Transform.LossyScale);
            _staticColliders.Add(c);
        }
        created.Owner = c;
        created.IsTrigger = c.IsTrigger;
        c.Shape = created;
    }

    /// <summary>
    /// Rebuilds a live collider whose size or centre changed. To the game it is still the same collider, so
    /// its touches and overlaps pass to the new shape and the next step reports only what the new shape
    /// really ends or starts: a capsule lifted as its animal swims must not leave and re-enter the water.
    /// </summary>
    internal void ReshapeCollider(ColliderComponent c)
    {
        if (c.Shape is not { IsRemoved: false } old || !c.IsActiveAndEnabled)
        {
            RemoveCollider(c);
            if (c.IsActiveAndEnabled) AttachCollider(c);
            return;
        }
        var oldStatic = c.OwnStaticBody;
        if (oldStatic is not null) _staticColliders.Remove(c);
        c.Shape = null;
        c.OwnStaticBody = null;
        c.AttachedTo = null;
        // The new shape goes in before the old one leaves, so the old one has nothing left to end.
        AttachCollider(c);
        if (c.Shape is { } fresh) Space.HandOver(old, fresh);
        if (oldStatic is not null) Space.RemoveBody(oldStatic);
        else if (!old.Body.IsRemoved) old.Body.RemoveCollider(old);
    }

    internal void DetachCollider(ColliderComponent c)
    {
        if (c.Shape is { IsRemoved: false } shape) shape.Enabled = false;
    }

    internal void RemoveCollider(ColliderComponent c)
    {
        if (c.OwnStaticBody is { } own)
        {
            Space.RemoveBody(own);
            _staticColliders.Remove(c);
        }
        else if (c.Shape is { IsRemoved: false } shape && !shape.Body.IsRemoved)
        {
            shape.Body.RemoveCollider(shape);
        }
        c.OwnStaticBody = null;
        c.Shape = null;
        c.AttachedTo = null;
    }

    private static PhysicsBodyComponent? OwningBody(ColliderComponent c)
    {
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.Get<PhysicsBodyComponent>() is { } b) return b;
        return null;
    }

    // ---- the step ---------------------------------------------------------------------------

    private void PushMovedObjects()
    {
        foreach (var c in _bodies)
        {
            if (c.Body is not { Enabled: true } body) continue;
            if (c.Object.Layer != body.Layer) body.Layer = c.Object.Layer;
            var p = c.Transform.Position;
            var r = c.Transform.Rotation;
            if (p != c.SyncedPosition) { body.Position = p; c.SyncedPosition = p; }
            if (r != c.SyncedRotation) { body.Rotation = r; c.SyncedRotation = r; }
        }
        foreach (var c in _staticColliders)
            if (c.OwnStaticBody is { Enabled: true } body) PlaceStatic(c, body);
    }

    private static void PlaceStatic(ColliderComponent c, PhysicsBody body)
    {
        var p = c.Transform.Position;
        var r = c.Transform.Rotation;
        if (body.Position != p) body.Position = p;
        if (body.Rotation != r) body.Rotation = r;
        if (body.Layer != c.Object.Layer) body.Layer = c.Object.Layer;
    }

    private void PullMovedBodies()
    {
        foreach (var c in _bodies)
        {
            if (c.Body is not { Enabled: true } body) continue;
            if (body.Kind == BodyKind.Static || (body.Kind == BodyKind.Kinematic && !c.HasMoveRequest)) continue;
            c.HasMoveRequest = false;
            var p = body.Position;
            var r = body.Rotation;
            if (p != c.SyncedPosition) { c.Transform.Position = p; c.SyncedPosition = c.Transform.Position; }
            if (r != c.SyncedRotation) { c.Transform.Rotation = r; c.SyncedRotation = c.Transform.Rotation; }
        }
    }

    private void Report()
    {
        var events = Space.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.ColliderA.Owner is not ColliderComponent a || e.ColliderB.Owner is not ColliderComponent b) continue;
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerExit:
                    Deliver(a, e.Kind, new Contact(a, b, e.Point, e.Normal));
                    Deliver(b, e.Kind, new Contact(b, a, e.Point, e.Normal));
                    break;
                case PhysicsEventKind.ContactBegin:
                case PhysicsEventKind.ContactEnd:
                    Deliver(a, e.Kind, new Contact(a, b, e.Point, e.Normal));
                    Deliver(b, e.Kind, new Contact(b, a, e.Point, -e.Normal));
                    break;
            }
        }
    }

    /// <summary>
    /// Calls every live listener on the collider's object and, when it differs, on its body's object.
    /// A switch rather than a delegate per event, so a busy step allocates nothing.
    /// </summary>
    private void Deliver(ColliderComponent side, PhysicsEventKind kind, Contact contact)
    {
        var trigger = kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerExit;
        var listener = trigger ? typeof(ITriggerListener) : typeof(IContactListener);
        var step = kind switch
        {
            PhysicsEventKind.TriggerEnter => ScriptStep.TriggerEnter,
            PhysicsEventKind.TriggerExit => ScriptStep.TriggerExit,
            PhysicsEventKind.ContactBegin => ScriptStep.ContactBegin,
            _ => ScriptStep.ContactEnd,
        };
        _listeners.Clear();
        Collect(side.Object, listener);
        if (side.AttachedTo is { } body && body.Object != side.Object) Collect(body.Object, listener);
        for (var i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: ((ITriggerListener)l).OnTriggerEnter(contact.Other); break;
                    case PhysicsEventKind.TriggerExit: ((ITriggerListener)l).OnTriggerExit(contact.Other); break;
                    case PhysicsEventKind.ContactBegin: ((IContactListener)l).OnContactBegin(contact); break;
                    default: ((IContactListener)l).OnContactEnd(contact); break;
                }
            }
            catch (Exception e) { _runtime.ScriptFailures.Report(l, step, e); }
        }
        _listeners.Clear();
    }

    private void Collect(SceneObject o, Type listener)
    {
        if (o.IsRemoved) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (listener.IsInstanceOfType(c) && c.IsActiveAndEnabled) _listeners.Add(c);
        }
    }
}
