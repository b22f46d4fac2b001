namespace Snapjaw.Game.State;

/// <summary>Saved progress keys of the splash and the menus that belong to neither family's wallet.</summary>
public static class FrontEndKeys
{
    /// <summary>int: 1 once the consent and privacy panel has been shown.</summary>
    public const string Consent = "Consent";
}
