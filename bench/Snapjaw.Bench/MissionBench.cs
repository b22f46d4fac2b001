using System.Diagnostics;
using Snapjaw.Desktop.Hosting;
using Snapjaw.Game;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Bench;

/// <summary>
/// The mission levels' cost while the bot plays them: a headless frame of every level of both modes
/// (the busiest one is reported), and the busiest one's frames per second in the 1280×720 window, as the
/// game ships (smoothed edges and shadows), stepping a fixed 1/60 s a frame so every run plays the same.
/// </summary>
public static class MissionBench
{
    public const int LevelsPerMode = 10;
    private const int StatementFrames = 6 * 60;
    private const int MeasuredFrames = 600;
    private const int WindowWarmUpFrames = 120;
    private const double WindowSeconds = 4.0;

    public sealed record Level(int Mode, int Index, double FrameMs);

    /// <summary>Mean milliseconds of a runtime frame of every mission level, from the end of its statement.</summary>
    public static IReadOnlyList<Level> SimulationMs()
    {
        var results = new List<Level>();
        for (var mode = 0; mode < 2; mode++)
            for (var index = 0; index < LevelsPerMode; index++)
                results.Add(new Level(mode, index, FrameMs(mode, index)));
        return results;
    }

    private static double FrameMs(int mode, int index)
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        store.SetInt(PlainKeys.Mode, mode);
        store.SetInt(PlainKeys.Level, index);
        store.SetInt(PlainKeys.UnlockedLevel(mode), index);
        var runtime = GameSetup.CreateRuntime(store, log, seed: 1);
        runtime.Input.Autoplay = true;
        var host = new HeadlessHost(runtime);
        if (!host.Start(Scene(mode))) throw new InvalidOperationException($"The mission scene of mode {mode} did not start.");
        host.AdvanceFrames(StatementFrames);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        // Until the level is won, so no measured frame is a frozen one behind the success panel.
        while (frames < MeasuredFrames && runtime.Clock.TimeScale > 0f)
        {
            host.AdvanceFrame();
            frames++;
        }
        clock.Stop();
        var ms = clock.Elapsed.TotalMilliseconds / Math.Max(1, frames);
        runtime.Scenes.Load(SceneNames.LevelSelection);
        host.AdvanceFrame();
        return ms;
    }

    /// <summary>Frames per second of a mission level in the window while the bot plays it; null without a display.</summary>
    public static double? WindowFps(int mode, int index)
    {
        if (!DisplayProbe.IsAvailable()) return null;
        // SNAPJAW_BENCH_PLAYER=N plays the level with predator N of the character screen (0, the crocodile, by default).
        var player = int.TryParse(Environment.GetEnvironmentVariable("SNAPJAW_BENCH_PLAYER"), out var chosen) ? chosen : 0;
        using var window = new GameplayWindow("Snapjaw mission fps bench", Scene(mode),
            [$"{PlainKeys.Mode}={mode}", $"{PlainKeys.Level}={index}", $"{PlainKeys.UnlockedLevel(mode)}={index}", $"{PlainKeys.Player}={player}"],
            autoplay: true, antialias: true, shadows: true);
        var loop = window.Loop;
        for (var i = 0; i < StatementFrames + WindowWarmUpFrames; i++) loop.RunFrame();
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < WindowSeconds)
        {
            loop.RunFrame();
            frames++;
        }
        return frames / clock.Elapsed.TotalSeconds;
    }

    private static string Scene(int mode) => mode == 0 ? SceneNames.ModeOne : SceneNames.ModeTwo;
}
