using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Bench;

/// <summary>
/// Whether this run of the benchmarks has a display, asked once at the first window benchmark. Without
/// one the window benchmarks say they were skipped; with one, a window that later fails to open ends the
/// run with <see cref="WindowOpener.ExitCode"/> instead of passing for a skipped benchmark.
/// </summary>
public static class BenchDisplay
{
    private static readonly Lazy<bool> Probe = new(DisplayProbe.IsAvailable);

    public static bool Present => Probe.Value;
}
