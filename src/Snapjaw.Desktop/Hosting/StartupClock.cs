using System.Diagnostics;
using System.Globalization;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Time since the process started (as the system counts it, so the runtime's own start is included), for
/// the log line that says when the first frame was on screen.
/// </summary>
public static class StartupClock
{
    public const string FirstFrameLine = "First frame drawn";

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public static string FirstFrame(double ms) =>
        string.Create(CultureInfo.InvariantCulture, $"{FirstFrameLine} {ms:0} ms after the process started.");
}
