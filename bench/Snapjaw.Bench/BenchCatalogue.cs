using System.Globalization;

namespace Snapjaw.Bench;

/// <summary>One named benchmark; it may print several result lines.</summary>
public sealed record Benchmark(string Name, Func<IEnumerable<string>> Run);

/// <summary>Every benchmark of the project, in the order they run.</summary>
public static class BenchCatalogue
{
    public static IReadOnlyList<Benchmark> All { get; } =
    [
        new("frame_overhead_ns_per_component", () => [Line("frame_overhead_ns_per_component", FrameLoopBench.NanosecondsPerComponent(), "ns")]),
        new("frame_alloc_bytes", () => [Line("frame_alloc_bytes", FrameLoopBench.AllocatedBytesPerFrame(), "bytes")]),
        new("physics_step_ms", () => [Line("physics_step_ms", PhysicsBench.StepMs(), "ms")]),
        new("nav_agents_step_ms", () => [Line("nav_agents_step_ms", NavigationBench.AgentsStepMs(), "ms")]),
        new("level_sim_ms", () => [Line("level_sim_ms", LevelCrowdBench.FrameMs(people: 0, frames: 600, warmUpFrames: 240), "ms")]),
        new("level_sim_960_ms", () => [Line("level_sim_960_ms", LevelCrowdBench.FrameMs(960), "ms")]),
        new("level_sim_growth", CrowdGrowthLines),
        new("level_first_alarm_ms", FirstAlarmLines),
        new("ads_idle_frame_us", () => [Line("ads_idle_frame_us", AdsBench.IdleFrameMicroseconds(), "us")]),
        new("ads_handover_us_per_callback", () => [Line("ads_handover_us_per_callback", AdsBench.HandoverMicrosecondsPerCallback(), "us")]),
        new("render_frame_ms", () => RenderLines(frame: true)),
        new("render_bare_ms", () => RenderLines(frame: false)),
        new("render_plain", PlainRenderLines),
        new("window_frame_alloc_bytes", WindowFrameLines),
        new("window_motion_spread", MotionLines),
        new("level_fps", LevelFpsLines),
        new("island_beach_fps_ratio", IslandBeachLines),
        new("menu_level_frame_ratio", MenuLevelLines),
        new("first_frame_ms", () => FirstFrameBench.Run() is { } ms ? [Line("first_frame_ms", ms, "ms")] : ["bench first_frame_ms skipped (no display)"]),
        new("mission_sim_ms", MissionSimLines),
        new("mission_fps", MissionFpsLines),
        new("level_pay_soak", PaySoakLines),
        new("model_triangles", ModelTriangleBench.Lines),
    ];

    /// <summary>Levels 1 to 20 played by the bot in a row; SNAPJAW_SOAK_LEVELS sets how many (2,000 by default).</summary>
    private static IEnumerable<string> PaySoakLines()
    {
        var levels = int.TryParse(Environment.GetEnvironmentVariable("SNAPJAW_SOAK_LEVELS"), out var n) && n > 0 ? n : 2000;
        var r = LevelPaySoak.Run(levels);
        return [Line("level_pay_soak_levels", r.Levels, "levels"), Line("level_pay_soak_payments", r.Payments, "payments"),
            Line("level_pay_soak_not_won", r.NotWon, "levels"), Line("level_pay_soak_seconds", r.Seconds, "s")];
    }

    private static IEnumerable<string> MissionSimLines()
    {
        var results = MissionBench.SimulationMs();
        foreach (var r in results) Console.Error.WriteLine($"mode {r.Mode} level {r.Index}: {r.FrameMs:0.###} ms a frame");
        var worst = results.MaxBy(r => r.FrameMs)!;
        return [Line("mission_sim_ms", worst.FrameMs, "ms"), Line("mission_sim_mode", worst.Mode, "mode"), Line("mission_sim_level", worst.Index, "level")];
    }

    private static IEnumerable<string> MissionFpsLines()
    {
        var (mode, index) = Environment.GetEnvironmentVariable("SNAPJAW_BENCH_MISSION") is { } chosen && chosen.Split(',') is [var m, var l]
            ? (int.Parse(m, CultureInfo.InvariantCulture), int.Parse(l, CultureInfo.InvariantCulture)) : HeaviestMission;
        if (MissionBench.WindowFps(mode, index) is not { } fps) return ["bench mission_fps skipped (no display)"];
        return [Line("mission_fps", fps, "fps")];
    }

    /// <summary>
    /// The mission level slowest in the window (CAREER level 4 on the lush islands: 39 fps against 41–58 for
    /// the others tried); SNAPJAW_BENCH_MISSION=MODE,INDEX measures another.
    /// </summary>
    private static readonly (int Mode, int Index) HeaviestMission = (0, 3);

    private static IEnumerable<string> FirstAlarmLines()
    {
        var results = LevelFirstAlarmBench.Run();
        foreach (var r in results)
            Console.Error.WriteLine($"level {r.Level}: alarm frame {r.Milliseconds:0.###} ms, {r.AllocatedBytes} B, {r.FieldsBuilt} distance field(s) built");
        var worst = LevelFirstAlarmBench.Worst(results);
        return [Line("level_first_alarm_ms", worst.Milliseconds, "ms"), Line("level_first_alarm_level", worst.Level, "level"),
            Line("level_first_alarm_max_alloc_bytes", results.Max(r => r.AllocatedBytes), "B"),
            Line("level_first_alarm_fields_built", results.Sum(r => r.FieldsBuilt), "fields")];
    }

    // The same level at four crowd sizes, so the growth shows beside the one figure with a target.
    private static IEnumerable<string> CrowdGrowthLines()
    {
        foreach (var people in new[] { 15, 60, 240, 960 })
            yield return Line($"level_sim_{people}_people_ms", LevelCrowdBench.FrameMs(people), "ms");
    }

    /// <summary>The heaviest island level: the least on its ground, yet the most pixels of ground laid over one another.</summary>
    public const int HeaviestIslandLevel = 19;

    private static IEnumerable<string> IslandBeachLines()
    {
        var r = SceneFrameBench.Compare(SceneFrameBench.Level(HeaviestIslandLevel), SceneFrameBench.Level(LevelFpsBench.HeaviestLevel));
        if (r is not { } v) return ["bench island_beach_fps_ratio skipped (no display)"];
        // Frames per second are the inverse of frame times: the island's fps over the beach's is the beach's time over the island's.
        return [Line("island_beach_fps_ratio", v.SecondMs / v.FirstMs, "x"), Line("island_level_fps", 1000.0 / v.FirstMs, "fps"),
            Line("beach_level_fps", 1000.0 / v.SecondMs, "fps")];
    }

    private static IEnumerable<string> MenuLevelLines()
    {
        var r = SceneFrameBench.Compare(SceneFrameBench.MainMenu, SceneFrameBench.Level(LevelFpsBench.HeaviestLevel));
        if (r is not { } v) return ["bench menu_level_frame_ratio skipped (no display)"];
        return [Line("menu_level_frame_ratio", v.Ratio, "x"), Line("menu_frame_ms", v.FirstMs, "ms"), Line("level_frame_ms", v.SecondMs, "ms")];
    }

    /// <summary>The crocodile level to measure: SNAPJAW_BENCH_LEVEL=N (1..20), or the given one.</summary>
    private static int ChosenLevel(int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable("SNAPJAW_BENCH_LEVEL"), out var n) && n is >= 1 and <= 20 ? n : otherwise;

    private static IEnumerable<string> LevelFpsLines()
    {
        if (LevelFpsBench.Run(ChosenLevel(LevelFpsBench.HeaviestLevel)) is not { } r) return ["bench level_fps skipped (no display)"];
        return [Line("level_fps", r.Full, "fps"), Line("level_fps_no_shadows_no_aa", r.Bare, "fps")];
    }

    private static IEnumerable<string> MotionLines()
    {
        if (WindowMotionCheck.Run() is not { } r) return ["bench window_motion_spread skipped (no display)"];
        return [Line("window_motion_true_spread", r.TrueSpreadPercent, "%"), Line("window_motion_drawn_spread", r.DrawnSpreadPercent, "%"),
            Line("window_motion_m_per_frame", r.MetresPerFrame, "m")];
    }

    private static IEnumerable<string> WindowFrameLines()
    {
        if (WindowFrameBench.Run() is not { } r) return ["bench window_frame_alloc_bytes skipped (no display)"];
        return [Line("window_frame_alloc_bytes", r.AllocatedBytes, "B"), Line("window_prepare_us", r.PrepareMicroseconds, "us"),
            Line("window_prepare_host_us", r.HostPrepareMicroseconds, "us")];
    }

    // Both render figures come from one window session, so their ratio is measured under the same conditions.
    private static RenderBench.Result? _render;
    private static bool _renderRan;

    private static IEnumerable<string> RenderLines(bool frame)
    {
        if (!_renderRan)
        {
            _render = RenderBench.Run(level: ChosenLevel(GameplayWindow.Level));
            _renderRan = true;
        }
        var name = frame ? "render_frame_ms" : "render_bare_ms";
        if (_render is not { } r) return [$"bench {name} skipped (no display)"];
        if (frame) return [Line(name, r.FrameMs, "ms")];
        return [Line(name, r.BareMs, "ms"), Line("render_frame_bare_ratio", r.FrameMs / r.BareMs, "x"),
            Line("render_triangles", r.Triangles, "triangles"), Line("render_shadow_casters", r.Casters, "triangles"),
            Line("render_texts", r.Texts, "texts"), Line("render_sun_shadow", r.Shadowed ? 1 : 0, "on"), Line("render_depth_of_field", r.DepthOfField ? 1 : 0, "on")];
    }

    // The same pairing with multisampling and shadows off on both sides: the renderer's own share without the
    // costs both sides pay alike (the resolve of the samples, the shadow map and its lookups).
    private static IEnumerable<string> PlainRenderLines()
    {
        if (RenderBench.Run(antialias: false, shadows: false) is not { } r) return ["bench render_plain skipped (no display)"];
        return [Line("render_plain_frame_ms", r.FrameMs, "ms"), Line("render_plain_bare_ms", r.BareMs, "ms"),
            Line("render_plain_frame_bare_ratio", r.FrameMs / r.BareMs, "x"), Line("render_plain_triangles", r.Triangles, "triangles")];
    }

    public static string Line(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"bench {name} {value:0.###} {unit}");
}
