using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// When each step of the start-up ran, on whichever thread, for the one log line after the first frame
/// that says where the time before it went. Recording is a time stamp and a short lock, so the steps
/// stay timed in every run; the stamps become milliseconds since the process started only when the
/// line is written.
/// </summary>
public static class StartupSteps
{
    public const string LinePrefix = "Start-up steps";

    private static readonly object Gate = new();
    private static readonly List<(string Name, long Begin, long End)> Steps = new(48);

    /// <summary>Times the step from now until the returned value is disposed.</summary>
    public static Timer Time(string name) => new(name, Stopwatch.GetTimestamp());

    /// <summary>A step that began at a stamp taken earlier and ends now.</summary>
    public static void Record(string name, long begin) => Add(name, begin, Stopwatch.GetTimestamp());

    /// <summary>A point in time rather than a span (the first line of <c>Main</c>).</summary>
    public static void Mark(string name)
    {
        var now = Stopwatch.GetTimestamp();
        Add(name, now, now);
    }

    /// <summary>The steps so far, each as its begin and end in ms since the process started, in the order they began.</summary>
    public static string Line()
    {
        // Anchored once, here: asking the system for the process's start costs milliseconds of its own.
        var sinceStart = StartupClock.SinceProcessStartMs();
        var now = Stopwatch.GetTimestamp();
        (string Name, long Begin, long End)[] steps;
        lock (Gate) steps = [.. Steps];
        Array.Sort(steps, (a, b) => a.Begin.CompareTo(b.Begin));
        var text = new StringBuilder(LinePrefix).Append(" (ms after the process started):");
        for (var i = 0; i < steps.Length; i++)
        {
            var (name, begin, end) = steps[i];
            text.Append(i == 0 ? " " : ", ").Append(name).Append(' ');
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{At(begin):0}"));
            if (end != begin) text.Append(string.Create(CultureInfo.InvariantCulture, $"–{At(end):0}"));
        }
        // What the ahead-of-time code did not cover: methods compiled at run time so far, on every thread.
        text.Append(string.Create(CultureInfo.InvariantCulture,
            $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms"));
        return text.Append('.').ToString();

        double At(long stamp) => sinceStart - Stopwatch.GetElapsedTime(stamp, now).TotalMilliseconds;
    }

    private static void Add(string name, long begin, long end)
    {
        lock (Gate) Steps.Add((name, begin, end));
    }

    public readonly struct Timer(string name, long begin) : IDisposable
    {
        public void Dispose() => Add(name, begin, Stopwatch.GetTimestamp());
    }
}
