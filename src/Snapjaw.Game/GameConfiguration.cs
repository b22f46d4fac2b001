using Snapjaw.Kit.Application;

namespace Snapjaw.Game;

/// <summary>
/// The game's fixed configuration: the studio's web pages the game may open. They are written here and
/// nowhere else, so a page is opened by naming its setting, never by an address that came from outside.
/// </summary>
public static class GameConfiguration
{
    public const string DeveloperPageAddress = "https://snapjaw.example/games";
    public const string PrivacyPolicyAddress = "https://snapjaw.example/privacy";

    public static ApplicationSettings ApplicationSettings() => new(
    [
        new(Kit.Application.ApplicationSettings.DeveloperPage, DeveloperPageAddress),
        new(Kit.Application.ApplicationSettings.PrivacyPolicy, PrivacyPolicyAddress),
    ]);
}
