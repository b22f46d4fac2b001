using Raylib_cs;
using Snapjaw.Desktop.Hosting;
using Snapjaw.Sandbox;

namespace Snapjaw.Bench;

/// <summary>
/// The window host's frame loop on the Sandbox with W held down (a replayed input script, so a fixed
/// 1/60 s frame against physics' 0.02 s step): how evenly the driven animal moves from frame to frame,
/// at its true pose and at the pose the window draws. The spread is the standard deviation of the
/// per-frame travel over its mean; the true pose stands still one frame in six, the drawn one should not.
/// </summary>
public static class WindowMotionCheck
{
    private const int WarmUpFrames = 120;

    public static (double TrueSpreadPercent, double DrawnSpreadPercent, double MetresPerFrame)? Run(int frames = 240)
    {
        if (!BenchDisplay.Present) return null;
        var dataDir = Path.Combine(Path.GetTempPath(), $"snapjaw-motion-{Environment.ProcessId}");
        Directory.CreateDirectory(dataDir);
        var script = Path.Combine(dataDir, "hold-w.txt");
        // The closing key-up far ahead keeps the replay (and its fixed frame time) going through the whole check.
        File.WriteAllText(script, "1 keydown W\n100000 keyup W\n");
        var options = HostOptions.Parse(["--data-dir", dataDir, "--scene", "Sandbox", "--seed", "1", "--input-script", script], out var error)
            ?? throw new InvalidOperationException(error);
        try
        {
            using var session = GameSession.Open(options);
            if (WindowOpener.Open(WindowHost.StartWidth, WindowHost.StartHeight, "Snapjaw motion check", 0) is { } failure)
                throw new WindowUnavailableException(failure);
            try
            {
                using var loop = new WindowFrameLoop(session, drawAsFastAsItGoes: true);
                if (!session.StartFirstScene()) throw new InvalidOperationException("The Sandbox did not start.");
                var runtime = session.Runtime;
                for (var i = 0; i < WarmUpFrames; i++) loop.RunFrame();
                var drivers = runtime.Live.Of<DemoAnimalDriver>();
                if (drivers.Count == 0) throw new InvalidOperationException("The Sandbox has no driven animal.");
                var animal = drivers[0].Transform;
                var truth = new List<double>();
                var drawn = new List<double>();
                var lastTrue = animal.Position;
                var lastDrawn = animal.DrawnPosition(runtime.Poses.StepFraction);
                for (var i = 0; i < frames; i++)
                {
                    loop.RunFrame();
                    var t = animal.Position;
                    var d = animal.DrawnPosition(runtime.Poses.StepFraction);
                    truth.Add(System.Numerics.Vector3.Distance(t, lastTrue));
                    drawn.Add(System.Numerics.Vector3.Distance(d, lastDrawn));
                    (lastTrue, lastDrawn) = (t, d);
                }
                return (Spread(truth), Spread(drawn), drawn.Average());
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static double Spread(List<double> travel)
    {
        var mean = travel.Average();
        if (mean <= 1e-9) return double.NaN;
        var variance = travel.Sum(x => (x - mean) * (x - mean)) / travel.Count;
        return Math.Sqrt(variance) / mean * 100.0;
    }
}
