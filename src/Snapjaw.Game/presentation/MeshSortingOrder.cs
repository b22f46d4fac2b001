using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Draws its object over the others of its queue by giving its renderer a high sorting order. The order
/// is written again each time the component is enabled, so whatever changed it meanwhile is undone.
/// </summary>
public sealed class MeshSortingOrder : Component
{
    public const int DrawnOnTopOrder = 1000;

    protected override void OnCreated() => Apply();

    protected override void OnEnabled() => Apply();

    private void Apply()
    {
        var renderer = Get<MeshRenderer>();
        if (renderer is null)
        {
            Log.Warning($"{this} has no mesh renderer on its object to order.");
            return;
        }
        renderer.SortingOrder = DrawnOnTopOrder;
    }
}
