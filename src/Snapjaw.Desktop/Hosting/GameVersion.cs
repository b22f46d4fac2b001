using System.Reflection;

namespace Snapjaw.Desktop.Hosting;

/// <summary>The version the build stamped on the game (<c>Version</c> in <c>Directory.Build.props</c>), as a player sees it.</summary>
public static class GameVersion
{
    public const string GameName = "Snapjaw";

    public static string Text { get; } = Read();

    /// <summary>The window's title: the game's name and version, so a screenshot or a bug report says which build it was.</summary>
    public static string WindowTitle => $"{GameName} {Text}";

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var stamped = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // A build metadata suffix ("+abc123") says nothing to a player.
        var plus = stamped.IndexOf('+');
        return plus > 0 ? stamped[..plus] : stamped;
    }
}
