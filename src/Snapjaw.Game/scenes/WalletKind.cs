using Snapjaw.Game.State;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// One of the game's two saved wallets as the player sees it: its name, its coin and its colour, so the
/// mission coins and the crocodile coins never read as the same money on any screen.
/// </summary>
public sealed record WalletKind(string Name, string Icon, Color Color, string Key)
{
    /// <summary>Earned in the missions and with the daily rewards; buys predators on the character screen.</summary>
    public static readonly WalletKind Mission = new("MISSION COINS", "coin", new Color(255, 206, 64), PlainKeys.TotalEarning);

    /// <summary>Earned by winning crocodile levels; buys crocodile skins.</summary>
    public static readonly WalletKind Croc = new("CROC COINS", "croccoin", new Color(176, 214, 70), CrocodileKeys.Coins);
}
