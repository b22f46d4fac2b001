using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Snapjaw.Runtime.Physics;

/// <summary>
/// Nearest-hit ray casts through Jitter's broad phase. The filter delegates are created once and read the
/// current mask from a field, so a cast allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    private readonly ColliderRegistry _registry;
    private readonly DynamicTree.RayCastFilterPre _acceptProxy;
    private readonly DynamicTree.RayCastFilterPost _acceptHit;
    private int _layerMask;

    public RayQuery(ColliderRegistry registry)
    {
        _registry = registry;
        _acceptProxy = AcceptProxy;
        _acceptHit = AcceptHit;
    }

    /// <param name="direction">Must be a unit vector; Jitter's lambda is then the distance.</param>
    public bool Cast(World world, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        _layerMask = layerMask;
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(jOrigin, jDirection, _acceptProxy, _acceptHit, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(jOrigin, jDirection, maxDistance, _acceptProxy, _acceptHit, out proxy, out normal, out lambda);

        if (!found || !_registry.TryGet(proxy!, out var collider))
        {
            hit = default;
            return false;
        }
        hit = new RayHit(collider, origin + direction * lambda, lambda, normal.ToNumerics());
        return true;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        _registry.TryGet(proxy, out var collider)
        && !collider.IsTrigger
        && (_layerMask & (1 << collider.Body.Layer)) != 0;

    // Jitter reports a ray that starts inside a shape as a hit at distance 0 with no normal. We skip such shapes,
    // so a cast from a character's own centre finds what is around it instead of the character itself.
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;
}
