namespace Snapjaw.Game.State;

/// <summary>
/// The saved progress keys of the plain family (hub, characters, modes, chapter and mission levels,
/// daily rewards), spelt once here for every script that shares them.
/// </summary>
public static class PlainKeys
{
    /// <summary>int: the plain family's coin wallet.</summary>
    public const string TotalEarning = "TotalEarning";

    /// <summary>int 0..2: the chosen game mode.</summary>
    public const string Mode = "Mode";

    /// <summary>The modes "Mode" can name: 0 and 1 are the mission modes, 2 the crocodile hunt.</summary>
    public const int ModeCount = 3;

    public static bool IsMode(int mode) => mode >= 0 && mode < ModeCount;

    /// <summary>int: 0-based index of the chosen level within the current mode.</summary>
    public const string Level = "Level";

    /// <summary>int: 0-based index of the character a mission level spawns.</summary>
    public const string Player = "Player";

    /// <summary>int: the highest open level index of <paramref name="mode"/>.</summary>
    public static string UnlockedLevel(int mode) => "UnlockedLevel" + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>int: 1 when character number <paramref name="number"/> (1-based) is owned.</summary>
    public static string PlayerOwned(int number) => "Player" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>int: ownership flag tested for entry <paramref name="number"/> (1-based) of the character list.</summary>
    public static string VehicleOwned(int number) => "Vehicle" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
