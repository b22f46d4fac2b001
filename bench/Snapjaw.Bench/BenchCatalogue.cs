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
        new("ads_idle_frame_us", () => [Line("ads_idle_frame_us", AdsBench.IdleFrameMicroseconds(), "us")]),
        new("ads_handover_us_per_callback", () => [Line("ads_handover_us_per_callback", AdsBench.HandoverMicrosecondsPerCallback(), "us")]),
        new("render_frame_ms", () => RenderLines(frame: true)),
        new("render_bare_ms", () => RenderLines(frame: false)),
    ];

    // Both render figures come from one window session, so their ratio is measured under the same conditions.
    private static (double FrameMs, double BareMs)? _render;
    private static bool _renderRan;

    private static IEnumerable<string> RenderLines(bool frame)
    {
        if (!_renderRan)
        {
            _render = RenderBench.Run();
            _renderRan = true;
        }
        var name = frame ? "render_frame_ms" : "render_bare_ms";
        if (_render is not { } r) return [$"bench {name} skipped (no display)"];
        return [Line(name, frame ? r.FrameMs : r.BareMs, "ms")];
    }

    public static string Line(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"bench {name} {value:0.###} {unit}");
}
