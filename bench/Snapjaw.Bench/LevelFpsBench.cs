using System.Diagnostics;
using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Bench;

/// <summary>
/// Frames per second of the heaviest crocodile level in the 1280×720 window while the autoplay bot hunts:
/// the window draws as fast as it goes and the game steps a fixed 1/60 s a frame, so every run plays the
/// same. Measured over a few seconds of wall time after a warm-up, once as the game ships (smoothed
/// edges and shadows) and once with both off.
/// </summary>
public static class LevelFpsBench
{
    /// <summary>
    /// A crowded beach: fifteen people to draw and about 4,000 triangles in view. The beach's levels are the
    /// slowest family in the window (all twenty compared with SNAPJAW_BENCH_LEVEL), this one among them.
    /// </summary>
    public const int HeaviestLevel = 8;

    private const int WarmUpFrames = 180;
    private const double MeasuredSeconds = 4.0;

    /// <summary>Null without a display.</summary>
    public static (double Full, double Bare)? Run(int level = HeaviestLevel)
    {
        if (!BenchDisplay.Present) return null;
        var full = Measure(level, antialias: true, shadows: true);
        var bare = Measure(level, antialias: false, shadows: false);
        return (full, bare);
    }

    private static double Measure(int level, bool antialias, bool shadows)
    {
        using var window = new GameplayWindow("Snapjaw level fps bench", level, autoplay: true, antialias, shadows);
        var loop = window.Loop;
        for (var i = 0; i < WarmUpFrames; i++) loop.RunFrame();
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < MeasuredSeconds)
        {
            loop.RunFrame();
            frames++;
        }
        return frames / clock.Elapsed.TotalSeconds;
    }
}
