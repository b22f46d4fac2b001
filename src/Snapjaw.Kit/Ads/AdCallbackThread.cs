using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Kit.Ads;

/// <summary>
/// A network's own thread: runs its callbacks once their delay has passed on <see cref="AdTime"/>, in the
/// order they fell due (and, when due together, in the order they were asked for), as a real network
/// calls back from a thread of its own. A callback is never due before the time has moved on from when
/// it was asked for, even with no delay: so callbacks fall due only when the frame loop publishes a new
/// time, never in the middle of a frame, and every run hands them over in the same frames. The thread
/// starts with the first callback and ends when it has had nothing to do for a while.
/// </summary>
public sealed class AdCallbackThread : IDisposable
{
    private static readonly TimeSpan IdleLifetime = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly PriorityQueue<(Action Callback, double AskedAt), (double Due, long Order)> _queue = new();
    private readonly string _name;
    private readonly AdTime _time;
    private readonly Log? _log;
    private Thread? _thread;
    private long _order;
    private bool _inFlight;
    private bool _disposed;

    public AdCallbackThread(string name, AdTime time, Log? log = null)
    {
        _name = name;
        _time = time;
        _log = log;
    }

    public AdTime Time => _time;

    /// <summary>How many callbacks have run on the thread; for tests and diagnostics.</summary>
    public long Delivered { get; private set; }

    /// <summary>The managed id of the thread that runs the callbacks now, or 0 while it is not running.</summary>
    public int ThreadId { get; private set; }

    /// <summary>Runs <paramref name="callback"/> on the network's thread once <paramref name="seconds"/> have passed.</summary>
    public void After(double seconds, Action callback)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        lock (_gate)
        {
            if (_disposed) return;
            var now = _time.Now;
            _queue.Enqueue((callback, now), (now + seconds, _order++));
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = _name };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>The time moved on: look again at what is due.</summary>
    public void Wake()
    {
        lock (_gate) Monitor.PulseAll(_gate);
    }

    /// <summary>
    /// Blocks until every callback due by now has run (callbacks they schedule for now included), or
    /// until <paramref name="bound"/> has passed. False when the bound ran out.
    /// </summary>
    public bool WaitUntilDueDelivered(TimeSpan bound)
    {
        var deadline = DateTime.UtcNow + bound;
        lock (_gate)
        {
            Monitor.PulseAll(_gate);
            while (_inFlight || HasDue())
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
    }

    private bool HasDue()
    {
        if (!_queue.TryPeek(out var item, out var key)) return false;
        var now = _time.Now;
        return key.Due <= now && item.AskedAt < now;
    }

    private void Run()
    {
        ThreadId = Environment.CurrentManagedThreadId;
        var idleSince = DateTime.UtcNow;
        while (true)
        {
            Action callback;
            lock (_gate)
            {
                while (!_disposed && !HasDue())
                {
                    if (_queue.Count == 0 && DateTime.UtcNow - idleSince > IdleLifetime)
                    {
                        _thread = null;
                        ThreadId = 0;
                        return;
                    }
                    Monitor.Wait(_gate, IdleLifetime);
                }
                if (_disposed)
                {
                    _thread = null;
                    return;
                }
                callback = _queue.Dequeue().Callback;
                _inFlight = true;
            }
            try { callback(); }
            catch (Exception e) { _log?.Error($"{_name}: a callback failed: {e.GetType().Name}: {e.Message}"); }
            lock (_gate)
            {
                _inFlight = false;
                Delivered++;
                idleSince = DateTime.UtcNow;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
