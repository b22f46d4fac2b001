namespace Snapjaw.Runtime.Diagnostics;

/// <summary>Keeps every entry in memory, so tests can check what was logged.</summary>
public sealed class MemorySink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>A snapshot, in the order written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    /// <summary>True if any entry's message contains <paramref name="fragment"/> (ordinal, case-sensitive).</summary>
    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            foreach (LogEntry entry in _entries)
            {
                if (entry.Message.Contains(fragment, StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }

    public int Count(LogLevel level)
    {
        lock (_gate)
        {
            int count = 0;
            foreach (LogEntry entry in _entries)
            {
                if (entry.Level == level) count++;
            }
            return count;
        }
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
