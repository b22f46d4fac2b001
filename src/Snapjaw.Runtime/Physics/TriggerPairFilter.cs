using Jitter2.Collision;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// Keeps trigger volumes out of Jitter's contact generation: triggers never push anything, and their
/// overlaps are found by <see cref="TriggerTracker"/> instead.
/// </summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    private readonly ColliderRegistry _registry;

    public TriggerPairFilter(ColliderRegistry registry) => _registry = registry;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private bool IsTrigger(IDynamicTreeProxy proxy) => _registry.TryGet(proxy, out var collider) && collider.IsTrigger;
}
