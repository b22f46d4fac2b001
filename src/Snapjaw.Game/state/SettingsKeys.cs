namespace Snapjaw.Game.State;

/// <summary>The saved player settings that change how the game shows itself, spelt once for every script.</summary>
public static class SettingsKeys
{
    /// <summary>int or float: 1 shows a splash of water instead of blood when the predator bites.</summary>
    public const string NoBlood = "NoBlood";

    /// <summary>True when the player asked for no blood; either kind of stored number counts.</summary>
    public static bool IsNoBlood(Snapjaw.Runtime.Storage.ProgressStore? store) =>
        store is not null && (store.GetInt(NoBlood) == 1 || store.GetFloat(NoBlood) == 1f);
}
