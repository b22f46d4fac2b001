namespace Snapjaw.Runtime.Diagnostics;

/// <summary>
/// Fans messages out to a set of sinks. An instance, not a global, so that each runtime
/// (and each test running in parallel) has its own.
/// Safe to use from several threads. A sink that throws never disturbs the caller or the other
/// sinks: its first failure is reported to the other sinks as a warning, later ones are dropped.
/// </summary>
public sealed class Log
{
    // A sink that logs into the log it belongs to would otherwise recurse until the stack overflows.
    private const int MaxNestedWrites = 4;

    [ThreadStatic] private static int t_nestedWrites;

    private readonly object _gate = new();
    // Copy-on-write so that writing needs no lock and sinks can be added or removed from inside a sink.
    private ILogSink[] _sinks = [];
    private readonly HashSet<ILogSink> _sinksThatFailed = new(ReferenceEqualityComparer.Instance);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (t_nestedWrites >= MaxNestedWrites) return;
        var entry = new LogEntry(level, message ?? string.Empty);
        t_nestedWrites++;
        try
        {
            foreach (ILogSink sink in Volatile.Read(ref _sinks))
            {
                try
                {
                    sink.Write(in entry);
                }
                catch (Exception e)
                {
                    ReportFirstFailure(sink, e);
                }
            }
        }
        finally
        {
            t_nestedWrites--;
        }
    }

    /// <summary>Adds a sink; adding one that is already there does nothing, so no line is written twice.</summary>
    public void AddSink(ILogSink sink)
    {
        if (sink is null)
        {
            Warning("Log.AddSink was given no sink; ignored.");
            return;
        }
        lock (_gate)
        {
            if (Array.IndexOf(_sinks, sink) >= 0) return;
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Removes a sink; returns false if it was not added.</summary>
    public bool RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0) return false;
            _sinks = [.. _sinks.AsSpan(0, index), .. _sinks.AsSpan(index + 1)];
            _sinksThatFailed.Remove(sink);
            return true;
        }
    }

    private void ReportFirstFailure(ILogSink failed, Exception error)
    {
        lock (_gate)
        {
            if (!_sinksThatFailed.Add(failed)) return;
        }
        var note = new LogEntry(
            LogLevel.Warning,
            $"Log sink {failed.GetType().Name} failed ({error.GetType().Name}: {error.Message}); its further failures are not reported.");
        foreach (ILogSink sink in Volatile.Read(ref _sinks))
        {
            if (ReferenceEquals(sink, failed)) continue;
            try
            {
                sink.Write(in note);
            }
            catch
            {
                // This sink's own failure is reported when it fails on an ordinary entry.
            }
        }
    }
}
