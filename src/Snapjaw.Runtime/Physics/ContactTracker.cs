using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// Turns Jitter's per-body BeginCollide/EndCollide callbacks into one Begin and one End per pair of solid colliders.
/// Jitter says nothing when a body or shape is removed, so removals are reported through <see cref="Forget"/>.
/// </summary>
internal sealed class ContactTracker
{
    private readonly ColliderRegistry _registry;
    private readonly HashSet<ColliderPair> _active = new();
    private readonly List<SequencedEvent> _stepEvents = new();
    private readonly List<ColliderPair> _scratch = new();
    // Pairs handed to a rebuilt shape: Jitter makes the new shape's arbiter a step late, so that step's missing arbiter ends nothing.
    private readonly HashSet<ColliderPair> _handedOver = new();
    private int _sequence;

    public ContactTracker(ColliderRegistry registry) => _registry = registry;

    public int ActiveCount => _active.Count;

    /// <summary>Called by Jitter inside the step for each body of a new arbiter, so every pair arrives twice.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_registry.TryGet(data.Key.Key1, out var first) || !_registry.TryGet(data.Key.Key2, out var second)) return;
        var pair = ColliderPair.Unordered(first, second);
        if (!_active.Add(pair)) return;

        ReadContact(arbiter, out var point, out var normal);
        if (!ReferenceEquals(pair.A.Body.Rigid, arbiter.Body1)) normal = -normal;
        Record(new PhysicsEvent(PhysicsEventKind.ContactBegin, pair.A, pair.B, point, normal));
    }

    public void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_registry.TryGet(data.Key.Key1, out var first) || !_registry.TryGet(data.Key.Key2, out var second)) return;
        var pair = ColliderPair.Unordered(first, second);
        if (!_active.Remove(pair)) return;
        Record(new PhysicsEvent(PhysicsEventKind.ContactEnd, pair.A, pair.B, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// Ends pairs whose arbiter vanished without an EndCollide (Jitter drops some silently, e.g. when a kind change
    /// makes a pair uncollidable), then appends this step's events sorted by pair so the order never depends on
    /// Jitter's internal iteration order.
    /// </summary>
    public void FinishStep(World world, List<PhysicsEvent> output)
    {
        _scratch.Clear();
        foreach (var pair in _active)
        {
            ulong idA = pair.A.Shape!.ShapeId, idB = pair.B.Shape!.ShapeId;
            if (!world.GetArbiter(Math.Min(idA, idB), Math.Max(idA, idB), out _) && !_handedOver.Contains(pair)) _scratch.Add(pair);
        }
        _handedOver.Clear();
        _scratch.Sort();
        foreach (var pair in _scratch)
        {
            _active.Remove(pair);
            Record(new PhysicsEvent(PhysicsEventKind.ContactEnd, pair.A, pair.B, Vector3.Zero, Vector3.Zero));
        }

        _stepEvents.Sort();
        foreach (var e in _stepEvents) output.Add(e.Event);
        _stepEvents.Clear();
        _sequence = 0;
    }

    /// <summary>Reports ContactEnd for every pair the collider is part of; call before its shape leaves Jitter.</summary>
    public void Forget(PhysicsCollider collider, List<PhysicsEvent> output)
    {
        _scratch.Clear();
        foreach (var pair in _active)
        {
            if (pair.Contains(collider)) _scratch.Add(pair);
        }
        _scratch.Sort();
        foreach (var pair in _scratch)
        {
            _active.Remove(pair);
            output.Add(new PhysicsEvent(PhysicsEventKind.ContactEnd, pair.A, pair.B, Vector3.Zero, Vector3.Zero));
        }
    }

    /// <summary>Moves every pair of <paramref name="old"/> to <paramref name="replacement"/>; the next step ends those the new shape no longer touches.</summary>
    public void HandOver(PhysicsCollider old, PhysicsCollider replacement)
    {
        _scratch.Clear();
        foreach (var pair in _active)
        {
            if (pair.Contains(old)) _scratch.Add(pair);
        }
        foreach (var pair in _scratch)
        {
            _active.Remove(pair);
            var moved = ColliderPair.Unordered(replacement, ReferenceEquals(pair.A, old) ? pair.B : pair.A);
            _active.Add(moved);
            _handedOver.Add(moved);
        }
        _scratch.Clear();
    }

    private void Record(PhysicsEvent e) => _stepEvents.Add(new SequencedEvent(e, _sequence++));

    /// <summary>Average of the arbiter's live contact points, with Jitter's normal (from Body1 towards Body2).</summary>
    private static void ReadContact(Arbiter arbiter, out Vector3 point, out Vector3 normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var origin = arbiter.Body1.Position.ToNumerics();
        var sum = Vector3.Zero;
        normal = Vector3.Zero;
        int count = 0;
        for (int slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & (1u << slot)) == 0) continue;
            ref var contact = ref SlotOf(ref data, slot);
            sum += origin + contact.RelativePosition1.ToNumerics();
            if (count == 0) normal = contact.Normal.ToNumerics();
            count++;
        }
        point = count > 0 ? sum / count : origin;
    }

    private static ref ContactData.Contact SlotOf(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>Sorts by pair, then by arrival, so a pair that begins and ends in one step keeps that order.</summary>
    private readonly struct SequencedEvent : IComparable<SequencedEvent>
    {
        public SequencedEvent(PhysicsEvent e, int sequence)
        {
            Event = e;
            Sequence = sequence;
        }

        public PhysicsEvent Event { get; }
        public int Sequence { get; }

        public int CompareTo(SequencedEvent other)
        {
            int byPair = new ColliderPair(Event.ColliderA, Event.ColliderB).CompareTo(new ColliderPair(other.Event.ColliderA, other.Event.ColliderB));
            return byPair != 0 ? byPair : Sequence.CompareTo(other.Sequence);
        }
    }
}
