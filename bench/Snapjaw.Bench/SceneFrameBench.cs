using System.Diagnostics;

namespace Snapjaw.Bench;

/// <summary>
/// The window's frame time of one scene against another's, in one run: each side is opened in its own
/// window in turn (the game's real frame loop, 1280×720, drawing as fast as it goes, smoothed edges and
/// sun shadows as shipped), three times over, and each side's figure is the median of its frames. Taking
/// turns lets other work on the shared machine weigh on both sides alike.
/// </summary>
public static class SceneFrameBench
{
    private const int Rounds = 3;
    private const int WarmUpFrames = 150;
    private const double MeasuredSeconds = 2.0;

    /// <summary>What a side opens: a scene with saved values, the bot playing or not.</summary>
    public readonly record struct Side(string Title, string Scene, string[] Settings, bool Autoplay);

    public readonly record struct Result(double FirstMs, double SecondMs)
    {
        public double Ratio => FirstMs / SecondMs;
    }

    public static Side Level(int level) => new($"level {level}", "gameplay", [$"levelselected={level}"], Autoplay: true);

    public static Side MainMenu { get; } = new("main menu", "MainMenu", [], Autoplay: false);

    /// <summary>Median milliseconds a frame of each side; null without a display.</summary>
    public static Result? Compare(Side first, Side second)
    {
        if (!BenchDisplay.Present) return null;
        var a = new List<double>();
        var b = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            Measure(first, a);
            Measure(second, b);
        }
        return new Result(Median(a), Median(b));
    }

    private static void Measure(Side side, List<double> frames)
    {
        using var window = new GameplayWindow($"Snapjaw bench: {side.Title}", side.Scene, side.Settings, side.Autoplay, antialias: true, shadows: true);
        var loop = window.Loop;
        for (var i = 0; i < WarmUpFrames; i++) loop.RunFrame();
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (total.Elapsed.TotalSeconds < MeasuredSeconds)
        {
            frame.Restart();
            loop.RunFrame();
            frames.Add(frame.Elapsed.TotalMilliseconds);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }
}
