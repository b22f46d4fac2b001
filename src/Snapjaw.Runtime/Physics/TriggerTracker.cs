using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// Finds what overlaps each trigger volume after every step and reports the differences as Enter/Exit.
/// Asking the broad phase directly (instead of relying on Jitter's contact callbacks) is what lets triggers see
/// kinematic and static movers and keeps sleeping bodies from producing false exits.
/// </summary>
internal sealed class TriggerTracker
{
    // Sorting by an IComparer makes a delegate on every call; a cached comparison keeps each step allocation-free.
    private static readonly Comparison<PhysicsCollider> ById = ColliderIdComparer.Instance.Compare;

    private readonly ColliderRegistry _registry;
    private readonly List<PhysicsCollider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<PhysicsCollider> _hits = new();
    private List<ColliderPair> _previous = new();
    private List<ColliderPair> _current = new();
    private HashSet<ColliderPair> _previousSet = new();
    private HashSet<ColliderPair> _currentSet = new();

    public TriggerTracker(ColliderRegistry registry) => _registry = registry;

    public int OverlapCount => _previous.Count;

    /// <summary>Adds an attached trigger, keeping the list in creation order so the pass visits triggers deterministically.</summary>
    public void Add(PhysicsCollider trigger)
    {
        int index = _triggers.BinarySearch(trigger, ColliderIdComparer.Instance);
        if (index < 0) _triggers.Insert(~index, trigger);
    }

    public void Update(World world, List<PhysicsEvent> output)
    {
        _current.Clear();
        _currentSet.Clear();
        foreach (var trigger in _triggers) CollectOverlaps(world, trigger);

        foreach (var pair in _previous)
        {
            if (!_currentSet.Contains(pair)) output.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, Vector3.Zero, Vector3.Zero));
        }
        foreach (var pair in _current)
        {
            if (!_previousSet.Contains(pair)) output.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B, Vector3.Zero, Vector3.Zero));
        }

        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
    }

    /// <summary>
    /// Reports TriggerExit for every overlap the collider is part of (as the trigger or as the visitor) and stops
    /// tracking it; call before its shape leaves Jitter.
    /// </summary>
    public void Forget(PhysicsCollider collider, List<PhysicsEvent> output)
    {
        int index = _triggers.BinarySearch(collider, ColliderIdComparer.Instance);
        if (index >= 0) _triggers.RemoveAt(index);

        int kept = 0;
        for (int i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            if (pair.Contains(collider))
            {
                _previousSet.Remove(pair);
                output.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, Vector3.Zero, Vector3.Zero));
            }
            else
            {
                _previous[kept++] = pair;
            }
        }
        _previous.RemoveRange(kept, _previous.Count - kept);
    }

    /// <summary>Moves every overlap of <paramref name="old"/>, in either role, to <paramref name="replacement"/>; the next pass reports only real changes.</summary>
    public void HandOver(PhysicsCollider old, PhysicsCollider replacement)
    {
        for (int i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            if (!pair.Contains(old)) continue;
            _previousSet.Remove(pair);
            pair = ReferenceEquals(pair.A, old) ? new ColliderPair(replacement, pair.B) : new ColliderPair(pair.A, replacement);
            _previous[i] = pair;
            _previousSet.Add(pair);
        }
    }

    private void CollectOverlaps(World world, PhysicsCollider trigger)
    {
        var triggerShape = trigger.Shape!;
        var triggerRigid = trigger.Body.Rigid!;
        var triggerOrientation = triggerRigid.Orientation;
        var triggerPosition = triggerRigid.Position;
        bool triggerIsStatic = trigger.Body.Kind == BodyKind.Static;

        // The shape's current pose, not its tree box: the tree box may lag a teleport made since the last step.
        triggerShape.CalculateBoundingBox(in triggerOrientation, in triggerPosition, out JBoundingBox box);
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, in box);

        _hits.Clear();
        foreach (var proxy in _candidates)
        {
            if (!_registry.TryGet(proxy, out var other)) continue;
            if (other.IsTrigger || ReferenceEquals(other.Body, trigger.Body)) continue;
            // Two static things never start or stop overlapping on their own; reporting them would only be level noise.
            if (triggerIsStatic && other.Body.Kind == BodyKind.Static) continue;

            RigidBodyShape otherShape = other.Shape!;
            var otherRigid = other.Body.Rigid!;
            var otherOrientation = otherRigid.Orientation;
            var otherPosition = otherRigid.Position;
            if (NarrowPhase.Overlap(in triggerShape, in otherShape, in triggerOrientation, in otherOrientation, in triggerPosition, in otherPosition))
                _hits.Add(other);
        }

        _hits.Sort(ById);
        foreach (var other in _hits)
        {
            var pair = new ColliderPair(trigger, other);
            _current.Add(pair);
            _currentSet.Add(pair);
        }
    }
}
