using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>One crocodile skin: its object name (also its saved ownership key), what the screen calls it, its price and its model.</summary>
public sealed record CrocodileSkin(string Name, string Title, int Price, string ModelKind);

/// <summary>
/// The crocodile skins, in the order of the skin screen; entry k is also what the level plays as when
/// "Bike" is k. The level honours four choices, so there are four skins. The names are saved keys:
/// never rename one that has shipped. Prices add up to more than the screen's wallet, so a player who
/// buys the dearest first finds the next one out of reach.
/// </summary>
public static class CrocodileSkins
{
    public static readonly CrocodileSkin[] All =
    [
        new("Crocodile", "Classic Croc", 0, "crocodile"),
        new("GoldenCrocodile", "Golden King", 25000, "crocodile.gold"),
        new("TigerCrocodile", "Tiger Bandit", 50000, "crocodile.tiger"),
        new("AlbinoCrocodile", "Albino Gent", 75000, "crocodile.albino"),
    ];

    /// <summary>White leaves each skin's own colours as they are.</summary>
    public static Material Material() => new("crocodile skin", Color.White, SurfaceKind.Skin);
}
