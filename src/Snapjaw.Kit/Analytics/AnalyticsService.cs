using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Kit;

/// <summary>
/// The game's analytics, kept on this machine only: every event is held in <see cref="Events"/> and, when a
/// data folder was given, appended as one JSON line to <see cref="FileName"/> there. Nothing is sent anywhere.
///
/// The game initialises it once. Events logged before that are kept and written out at initialisation, so
/// the order in the file is the order they happened. A file that cannot be written is reported once; the
/// events stay in memory.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Log _log;
    private readonly TimeProvider _time;
    private readonly List<AnalyticsEvent> _events = new();
    private int _written;
    private bool _fileFailed;

    /// <param name="dataFolder">Where <see cref="FileName"/> goes; null keeps events in memory only.</param>
    public AnalyticsService(Log log, string? dataFolder, TimeProvider? time = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
        FilePath = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName);
    }

    /// <summary>
    /// Registers the analytics of <paramref name="runtime"/>, or returns the one registered: a second
    /// install (a test host, a restart path) keeps the service already there and what it holds.
    /// </summary>
    public static AnalyticsService Install(GameRuntime runtime, string? dataFolder)
    {
        if (runtime.Services.Get<AnalyticsService>() is { } installed) return installed;
        var service = new AnalyticsService(runtime.Log, dataFolder);
        runtime.Services.Set(service);
        return service;
    }

    public bool IsInitialised { get; private set; }

    /// <summary>The events file, or null when events are kept in memory only.</summary>
    public string? FilePath { get; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Initialise()
    {
        if (IsInitialised)
        {
            _log.Warning("Analytics was initialised a second time; the second call is ignored.");
            return;
        }
        IsInitialised = true;
        _log.Info(FilePath is null ? "Analytics keeps events in memory only." : $"Analytics keeps events in {FilePath}.");
        WritePending();
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            _log.Warning("An analytics event without a name was ignored.");
            return;
        }
        // A copy, so a caller reusing its dictionary cannot rewrite history.
        var copy = parameters is null ? new Dictionary<string, object?>() : new Dictionary<string, object?>(parameters);
        _events.Add(new AnalyticsEvent(name, copy, _time.GetUtcNow()));
        if (IsInitialised) WritePending();
    }

    private void WritePending()
    {
        if (FilePath is null || _fileFailed)
        {
            _written = _events.Count;
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var lines = new List<string>();
            for (var i = _written; i < _events.Count; i++) lines.Add(AnalyticsJsonLine.Format(_events[i]));
            File.AppendAllLines(FilePath, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            _log.Warning($"Analytics cannot write {FilePath} ({e.Message}); events are kept in memory only.");
        }
        _written = _events.Count;
    }
}
