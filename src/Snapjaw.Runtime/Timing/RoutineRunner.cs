/*
 * Drives iterator-based routines kept in one list for all owners. Start adds a routine and
 * advances it to its first wait; later RunDue passes check each wait and hand due routines to
 * Advance, which records the next wait on the routine itself. Stop and StopAll only mark routines
 * finished, and the sweep that ends RunDue takes them off the list, so Count can include finished
 * ones until then.
 */
using System.Collections;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Timing;

/// <summary>
/// Runs resumable routines on the frame loop. A routine runs to its first wait when started, then
/// resumes after the frame steps of the frame its wait ends in. Waits count scaled time, so a
/// time scale of 0 holds every seconds-wait. Routines end with their owner's object.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Clock _clock;
    private readonly Log _log;
    private readonly ScriptFailureReporter _failures;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Clock clock, Log log, ScriptFailureReporter failures)
    {
        _clock = clock;
        _log = log;
        _failures = failures;
    }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name ?? Routine.NameOf(body));
        // Listed before it runs, so a stop call made by the body's opening code finds it. The
        // routine returned may already be finished.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal Routine? StartByName(Component owner, string operation)
    {
        var method = OperationLookup.FindRoutine(owner.GetType(), operation);
        if (method is null)
        {
            _log.Error($"{owner.GetType().Name} on '{owner.Object.Name}' has no routine '{operation}' to start.");
            return null;
        }
        IEnumerator body;
        // Invoking an iterator method only creates its enumerator; the body first runs in Start.
        try { body = (IEnumerator)method.Invoke(owner, null)!; }
        catch (Exception e) { _failures.Report(owner, ScriptStep.Routine(operation), e); return null; }
        return Start(owner, body, operation);
    }

    internal void Stop(Component owner, string name)
    {
        // Marking without removing keeps the list intact when a routine stops others in the middle
        // of a RunDue pass.
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.IsFinished = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.IsFinished = true;
    }

    internal void RunDue()
    {
        // Routines started during this pass already ran to their first wait.
        var n = _routines.Count;
        // Indexed because a resumed routine may append new ones, which would make a foreach throw.
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            // Marking it finished also releases routines that wait for it.
            if (r.IsFinished || r.Owner.IsRemoved) { r.IsFinished = true; continue; }
            if (IsWaiting(r)) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => r.IsFinished || r.Owner.IsRemoved);
    }

    private bool IsWaiting(Routine r)
    {
        if (r.WaitingFor is { IsFinished: false }) return true;
        r.WaitingFor = null;
        // A wait armed in frame 10 ends in frame 11 at the earliest, even for zero seconds. Armed
        // at time 2.0 for 0.5 seconds, it also needs the clock to reach 2.5.
        return _clock.FrameCount <= r.ResumeAfterFrame || _clock.Time < r.ResumeAt;
    }

    private void Advance(Routine r)
    {
        while (!r.IsFinished && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _failures.Report(r.Owner, ScriptStep.Routine(r.Name), e);
                r.IsFinished = true;
                return;
            }
            // When a nested iterator ends, the one that yielded it continues at once, in the same
            // frame.
            if (!more) { r.Frames.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    r.ResumeAfterFrame = _clock.FrameCount;
                    r.ResumeAt = 0;
                    return;
                case Wait.SecondsWait s:
                    r.ResumeAfterFrame = _clock.FrameCount;
                    r.ResumeAt = _clock.Time + Math.Max(0f, s.Duration);
                    return;
                case Routine other:
                    // ResumeAt needs no reset here: it has already passed, and clock time never
                    // runs backwards.
                    r.WaitingFor = other;
                    r.ResumeAfterFrame = _clock.FrameCount;
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default:
                    // Anything else is treated as a one-frame pause.
                    r.ResumeAfterFrame = _clock.FrameCount;
                    return;
            }
        }
        r.IsFinished = true;
    }
}
