using System.Runtime.InteropServices;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Storage;

/// <summary>
/// The player's saved progress: int, float and text values under string keys.
///
/// Reads and writes work on memory only (a dictionary lookup), so scripts may read a key many times
/// per frame. Each key holds one type: reading it as the other type gives 0 and leaves the stored
/// value alone; writing it as the other type changes its type. A missing key reads 0 (or the given default).
///
/// Nothing reaches the disk until <see cref="Flush"/>, which the runtime calls at scene changes, on
/// quit and now and then. Saving replaces <c>progress.json</c> atomically and keeps the previous
/// version as <c>progress.json.bak</c>; damaged files found on load are set aside, not overwritten.
///
/// Not thread-safe: use it from the frame loop's thread.
/// </summary>
public sealed class ProgressStore
{
    private readonly Dictionary<string, StoredValue> _values;
    private readonly Log _log;
    private readonly ProgressFiles? _files;
    private readonly ProgressLoader? _loader;

    // The main file existed but could not be read; until it can be, saving over it could lose progress.
    private string? _unreadableMainFile;
    // One warning per run of failed saves: a read-only folder must not fill the log every few seconds.
    private bool _saveFailureReported;
    private bool _nullKeyReported;

    private ProgressStore(Log log, ProgressFiles? files, ProgressLoader? loader, ProgressLoadOutcome? loaded)
    {
        _log = log;
        _files = files;
        _loader = loader;
        _values = loaded?.Values ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        IsDirty = loaded?.NeedsRewrite ?? false;
        _unreadableMainFile = loaded?.UnreadableReason;
    }

    /// <summary>Loads <c>progress.json</c> from <paramref name="dataFolder"/>, creating the folder if needed.
    /// Never throws: problems are logged and the store starts with whatever could be recovered.</summary>
    public static ProgressStore Open(string dataFolder, Log log) => Open(dataFolder, log, ProgressStoreEnvironment.Default);

    /// <summary>Loads the progress of a folder this process has locked. No other copy of the game can be
    /// saving there, so the temporary files that crashed saves left behind are cleared first.</summary>
    public static ProgressStore Open(DataFolderLock folderLock, Log log)
    {
        ArgumentNullException.ThrowIfNull(folderLock);
        AtomicFileWriter.DeleteLeftoverTemporaries(new ProgressFiles(folderLock.Folder));
        return Open(folderLock.Folder, log, ProgressStoreEnvironment.Default);
    }

    internal static ProgressStore Open(string dataFolder, Log log, ProgressStoreEnvironment environment)
    {
        log ??= new Log();
        string folder;
        try
        {
            if (string.IsNullOrWhiteSpace(dataFolder)) throw new ArgumentException("no folder was given");
            folder = Path.GetFullPath(dataFolder);
        }
        catch (Exception e)
        {
            log.Warning($"Saved progress folder '{dataFolder}' is not usable ({e.Message}); progress will not be saved this session.");
            return InMemory(log);
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            // Carry on: there is nothing to load, and each save attempt will report why it fails.
            log.Warning($"Could not create the saved progress folder '{folder}' ({e.Message}).");
        }

        var files = new ProgressFiles(folder);
        if (Directory.Exists(files.Main))
        {
            log.Warning($"Saved progress cannot be loaded or saved: {AtomicFileWriter.FolderInTheWay(files)}.");
        }
        var loader = new ProgressLoader(files, log, environment);
        ProgressLoadOutcome loaded = loader.Load();
        if (loaded.UnreadableReason is not null)
        {
            log.Warning(
                $"Could not read saved progress '{files.Main}' ({loaded.UnreadableReason}). Starting without it; " +
                "it is left untouched, and saving waits until it can be read.");
        }
        return new ProgressStore(log, files, loader, loaded);
    }

    /// <summary>A store that never touches the disk, for tests and tools.</summary>
    public static ProgressStore InMemory(Log log) => new(log ?? new Log(), files: null, loader: null, loaded: null);

    /// <summary>True when values changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The keys that hold a value, of any type. A live view: it changes as values are written.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Why the last save failed; null when it succeeded or none was tried. With <see cref="IsDirty"/>
    /// after the last save of a run, it tells the host what the player is about to lose.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>The file this store saves to; null for an in-memory store.</summary>
    public string? FilePath => _files?.Main;

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary><paramref name="defaultValue"/> only when the key is missing; 0 when it holds a float.</summary>
    public int GetInt(string key, int defaultValue)
    {
        if (key is null || !_values.TryGetValue(key, out StoredValue value)) return defaultValue;
        return value.Kind == StoredValueKind.Int ? value.IntValue : 0;
    }

    public float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary><paramref name="defaultValue"/> only when the key is missing; 0 when it holds an int.</summary>
    public float GetFloat(string key, float defaultValue)
    {
        if (key is null || !_values.TryGetValue(key, out StoredValue value)) return defaultValue;
        return value.Kind == StoredValueKind.Float ? value.FloatValue : 0f;
    }

    /// <summary><paramref name="defaultValue"/> when the key is missing or holds a number.</summary>
    public string? GetText(string key, string? defaultValue = null)
    {
        if (key is null || !_values.TryGetValue(key, out StoredValue value)) return defaultValue;
        return value.Kind == StoredValueKind.Text ? value.Text : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    /// <summary>A null text is not a value: it is ignored, as a null key is.</summary>
    public void SetText(string key, string value)
    {
        if (value is null) return;
        Set(key, StoredValue.FromText(value));
    }

    /// <summary>Any float is kept exactly, NaN and the infinities included (NaN loses its payload bits on disk).</summary>
    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    /// <summary>
    /// Saves to disk now if anything changed since the last successful save. Always safe to call and
    /// never throws; a failed save is logged, and the values stay in memory to be saved next time.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty) return;
        if (_files is null)
        {
            IsDirty = false;
            return;
        }
        if (_unreadableMainFile is not null && !TryTakeInUnreadableFile()) return;

        try
        {
            AtomicFileWriter.Write(_files, ProgressJsonWriter.Write(_values));
        }
        catch (Exception e)
        {
            ReportSaveFailure(Directory.Exists(_files.Main) ? AtomicFileWriter.FolderInTheWay(_files) : $"{e.GetType().Name}: {e.Message}");
            return;
        }

        IsDirty = false;
        SaveProblem = null;
        if (_saveFailureReported)
        {
            _saveFailureReported = false;
            _log.Info($"Saved progress to '{_files.Main}' again.");
        }
    }

    private void Set(string key, StoredValue value)
    {
        if (key is null)
        {
            if (!_nullKeyReported) _log.Warning("A saved progress value was written without a key; ignored (reported once).");
            _nullKeyReported = true;
            return;
        }
        ref StoredValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot == value) return;
        slot = value;
        IsDirty = true;
    }

    /// <summary>Reads the main file that could not be read at start, and adds its values under the ones
    /// written since, so that saving keeps them.</summary>
    private bool TryTakeInUnreadableFile()
    {
        ProgressLoadOutcome loaded = _loader!.Load();
        if (loaded.UnreadableReason is not null)
        {
            ReportSaveFailure($"the existing file still cannot be read ({loaded.UnreadableReason}), and replacing it could lose progress");
            return false;
        }
        foreach (var (key, value) in loaded.Values) _values.TryAdd(key, value);
        _unreadableMainFile = null;
        return true;
    }

    private void ReportSaveFailure(string reason)
    {
        SaveProblem = reason;
        if (_saveFailureReported) return;
        _saveFailureReported = true;
        _log.Warning(
            $"Could not save progress to '{_files!.Main}': {reason}. The values are kept in memory and saving is retried; " +
            "further failures are not reported until a save succeeds.");
    }
}
