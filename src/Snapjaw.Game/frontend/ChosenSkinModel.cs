using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Dresses a menu's show-piece crocodile in the skin saved under "Bike", so the choice made on the
/// skin screen is still in view on the way to the level. A choice with no model keeps the layout's.
/// </summary>
public sealed class ChosenSkinModel : Component
{
    public MeshRenderer? model;
    public string[] modelKinds = [];

    protected override void OnStarted()
    {
        var chosen = Store.GetInt(CrocodileKeys.Bike);
        if (model is null) return;
        if (chosen >= 0 && chosen < modelKinds.Length) model.ModelKind = modelKinds[chosen];
        else Log.Info($"ChosenSkinModel: \"{CrocodileKeys.Bike}\" holds {chosen}, which names no skin; '{model.ModelKind}' is shown.");
    }
}
