namespace Snapjaw.Kit.Application;

/// <summary>
/// Settings of the application services, written in the game's own configuration code. The web
/// addresses live here and only here: the game opens a page by naming its setting, never by passing
/// an address, so nothing a player types or a file holds can make the game launch an address.
/// </summary>
public sealed class ApplicationSettings
{
    public const string DeveloperPage = "developerPage";
    public const string PrivacyPolicy = "privacyPolicy";

    private readonly Dictionary<string, string> _webAddresses;

    public ApplicationSettings(IEnumerable<KeyValuePair<string, string>>? webAddresses = null)
    {
        _webAddresses = new Dictionary<string, string>(StringComparer.Ordinal);
        if (webAddresses is null) return;
        foreach (var (name, address) in webAddresses) _webAddresses[name] = address;
    }

    /// <summary>Setting name → address, as configured (checked when opened, not here).</summary>
    public IReadOnlyDictionary<string, string> WebAddresses => _webAddresses;

    /// <summary>How far a vibration shakes the main camera, in world units, and for how long.</summary>
    public float ShakeAmplitude { get; init; } = 0.12f;
    public float ShakeSeconds { get; init; } = 0.3f;

    /// <summary>Strength (0..1) and length of the gamepad rumble of a vibration.</summary>
    public float RumbleStrength { get; init; } = 0.6f;
    public float RumbleSeconds { get; init; } = 0.3f;
}
