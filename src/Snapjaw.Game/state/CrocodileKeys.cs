namespace Snapjaw.Game.State;

/// <summary>
/// The saved progress keys of the crocodile family (splash, skins, environment levels, the crocodile
/// level). Every script of that family reads and writes them through these names, so a key is spelt
/// once. The skin screen also keeps one ownership key per skin, named after the skin's scene object.
/// </summary>
public static class CrocodileKeys
{
    /// <summary>int: the crocodile family's coin wallet.</summary>
    public const string Coins = "Coins";

    /// <summary>float 0..1: music volume of the crocodile screens; raised back to 1 by the splash when it reads 0.</summary>
    public const string Sounds = "Sounds";

    /// <summary>int: index of the animal or skin chosen on the skin screen.</summary>
    public const string Bike = "Bike";

    /// <summary>int 1..20: the level chosen on the environment level selection.</summary>
    public const string LevelSelected = "levelselected";

    /// <summary>int: the highest level open on the environment level selection.</summary>
    public const string Level = "level";

    /// <summary>
    /// int: 1 once level <paramref name="number"/> (1..20) has been won; absent or 0 until then. The level
    /// selection marks won levels and opens on the first one still to win.
    /// </summary>
    public static string LevelWon(int number) => "crocLevelWon" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The skin screen refills the wallet to at least this on every visit; a richer wallet is left as it is.
    /// </summary>
    public const int SkinScreenWallet = 100000;

    /// <summary>
    /// int: 1 (or any non-zero value) when the skin laid out as <paramref name="skinObjectName"/> is owned.
    /// The key is the skin object's own name, so names in the skin screen's layout must stay distinct
    /// and must never be renamed once shipped, or players lose what they bought.
    /// </summary>
    public static string SkinOwned(string skinObjectName) => skinObjectName;
}
