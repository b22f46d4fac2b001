using System.Diagnostics;
using System.Globalization;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Wall-clock time of each frame of a run, for measuring what drawing costs; reported on the log when
/// the run ends. The first frames are left out: they run code the JIT has not optimised yet.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 30;

    private readonly List<double> _milliseconds = new();
    private readonly Stopwatch _watch = new();
    private int _seen;

    /// <summary>Call once per frame, at the same point of the loop.</summary>
    public void Tick()
    {
        if (_watch.IsRunning && ++_seen > WarmUpFrames) _milliseconds.Add(_watch.Elapsed.TotalMilliseconds);
        _watch.Restart();
    }

    /// <summary>Count, mean, median and 95th percentile in milliseconds, or null before any frame was timed.</summary>
    public (int Frames, double Mean, double Median, double P95)? Summary()
    {
        if (_milliseconds.Count == 0) return null;
        var sorted = _milliseconds.Order().ToArray();
        double At(double q) => sorted[Math.Clamp((int)Math.Round(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
        return (sorted.Length, sorted.Average(), At(0.5), At(0.95));
    }

    public void Report(Log log, string what)
    {
        if (Summary() is not { } s)
        {
            log.Info($"Frame times: too few frames to measure (the first {WarmUpFrames} are warm-up).");
            return;
        }
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame times ({what}) over {s.Frames} frames: mean {s.Mean:F2} ms, median {s.Median:F2} ms, 95th percentile {s.P95:F2} ms."));
    }
}
