using System.Reflection;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Timing;

/// <summary>
/// One-shot timers that call a component's operation by name after a delay in scaled seconds.
/// Timers run after the frame steps; a timer due in the frame its object is removed still runs,
/// because removals are applied at the end of the frame.
/// </summary>
public sealed class TimerQueue
{
    private readonly Clock _clock;
    private readonly Log _log;
    private readonly ScriptFailureReporter _failures;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _sequence;

    internal TimerQueue(Clock clock, Log log, ScriptFailureReporter failures)
    {
        _clock = clock;
        _log = log;
        _failures = failures;
    }

    public int Count => _entries.Count;

    internal void Arm(Component owner, string operation, float delaySeconds)
    {
        var method = OperationLookup.Find(owner.GetType(), operation);
        if (method is null)
        {
            _log.Error($"{owner.GetType().Name} on '{owner.Object.Name}' has no operation '{operation}' to call later; nothing was scheduled.");
            return;
        }
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f) delaySeconds = 0f;
        _entries.Add(new Entry(_clock.Time + delaySeconds, _sequence++, owner, operation, method));
    }

    // Loops rather than RemoveAll with a lambda: a lambda that captures the owner is an allocation per call,
    // and every removed component cancels its timers.
    internal void Cancel(Component owner, string operation)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_entries[i].Owner, owner) && _entries[i].Operation == operation) _entries.RemoveAt(i);
    }

    internal void CancelAll(Component owner)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_entries[i].Owner, owner)) _entries.RemoveAt(i);
    }

    internal bool IsArmed(Component owner, string operation)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && e.Operation == operation) return true;
        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        var now = _clock.Time;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner.IsRemoved) { _entries.RemoveAt(i); continue; }
            if (e.Due > now) continue;
            _due.Add(e);
            _entries.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in _due)
        {
            if (e.Owner.IsRemoved) continue;
            try { e.Method.Invoke(e.Owner, null); }
            catch (Exception x) { _failures.Report(e.Owner, ScriptStep.Timer(e.Operation), x); }
        }
        _due.Clear();
    }

    // A struct: scripts arm timers every frame (a bite re-arms its end each frame it lasts), and an entry
    // must not be an allocation each time.
    private readonly record struct Entry(double Due, long Sequence, Component Owner, string Operation, MethodInfo Method);
}
