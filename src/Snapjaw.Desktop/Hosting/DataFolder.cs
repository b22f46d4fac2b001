namespace Snapjaw.Desktop.Hosting;

/// <summary>Where the player's progress, the log and screenshots live.</summary>
public static class DataFolder
{
    /// <summary><paramref name="requested"/> when given, else <c>$XDG_DATA_HOME/snapjaw</c>, else <c>~/.local/share/snapjaw</c>.</summary>
    public static string Resolve(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "snapjaw");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, ".local", "share", "snapjaw");
    }
}
