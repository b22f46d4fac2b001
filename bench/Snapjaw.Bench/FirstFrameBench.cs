using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Bench;

/// <summary>
/// How long the built game takes from the start of its process to its first drawn frame of the splash:
/// the game is started as a player starts it (its own process, a fresh data folder, one frame), and the
/// game's own log line says when the frame was on screen, counted from the process's start as the system
/// records it. The median of a few starts. By default it starts this build's game through <c>dotnet</c>
/// (compiled by the JIT as it runs); with <c>SNAPJAW_FIRST_FRAME_GAME</c> set to a game executable (an
/// unpacked package's <c>snapjaw</c> launcher) it starts that one, compiled ahead as players get it.
/// The game's own log line after the first frame says where the time went (<c>Start-up steps</c>).
/// </summary>
public static partial class FirstFrameBench
{
    private const int Starts = 5;

    /// <summary>Names a game executable to start instead of this build's.</summary>
    public const string GameVariable = "SNAPJAW_FIRST_FRAME_GAME";
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    /// <summary>Median milliseconds; null without a display.</summary>
    public static double? Run()
    {
        if (!BenchDisplay.Present) return null;
        var times = new List<double>();
        for (var i = 0; i < Starts; i++) times.Add(Once());
        times.Sort();
        return times[times.Count / 2];
    }

    private static double Once()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"snapjaw-first-frame-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataDir);
        try
        {
            var packaged = Environment.GetEnvironmentVariable(GameVariable);
            var start = new ProcessStartInfo(string.IsNullOrEmpty(packaged) ? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet" : packaged)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            if (string.IsNullOrEmpty(packaged)) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Snapjaw.dll"));
            foreach (var arg in new[] { "--data-dir", dataDir, "--scene", "Splash", "--frames", "1", "--seed", "1" }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (!process.WaitForExit(Bound))
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException($"The game did not end within {Bound.TotalSeconds} s.");
            }
            process.WaitForExit();
            if (process.ExitCode == WindowOpener.ExitCode) throw new WindowUnavailableException($"{WindowOpener.FailurePrefix}: the game's first-frame run ended with code 2.");
            var log = File.ReadAllText(Path.Combine(dataDir, "snapjaw.log"));
            var match = FirstFrame().Match(log);
            if (!match.Success) throw new InvalidOperationException($"The game's log has no '{StartupClock.FirstFrameLine}' line (exit {process.ExitCode}).");
            return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();
}
