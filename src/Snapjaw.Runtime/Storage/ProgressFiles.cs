namespace Snapjaw.Runtime.Storage;

/// <summary>The file names the store uses inside its data folder.</summary>
internal sealed class ProgressFiles
{
    public const string MainFileName = "progress.json";

    public ProgressFiles(string folder)
    {
        Folder = folder;
        Main = Path.Combine(folder, MainFileName);
        Backup = Main + ".bak";
    }

    public string Folder { get; }

    /// <summary>The current saved progress.</summary>
    public string Main { get; }

    /// <summary>A new name for the next version, written in full before it replaces <see cref="Main"/>.
    /// Unique per save, so a failed save only ever removes its own file.</summary>
    public string NewTemporary() =>
        $"{Main}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}{TemporarySuffix}";

    public const string TemporarySuffix = ".tmp";

    /// <summary>Matches the temporary files of any save, for clearing those a crashed save left behind.</summary>
    public const string TemporaryPattern = MainFileName + ".*" + TemporarySuffix;

    /// <summary>The version <see cref="Main"/> held before the last successful save.</summary>
    public string Backup { get; }

    /// <summary>Where a damaged file is kept for a person to look at: <c>progress.corrupt-20250131235959.json</c>,
    /// with <c>-2</c>, <c>-3</c>... added when that name is taken.</summary>
    public string AsidePath(DateTimeOffset utcNow, int attempt)
    {
        string stamp = utcNow.UtcDateTime.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string suffix = attempt <= 1 ? string.Empty : "-" + attempt;
        return Path.Combine(Folder, $"progress.corrupt-{stamp}{suffix}.json");
    }
}
