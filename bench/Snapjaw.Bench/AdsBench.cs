using System.Diagnostics;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Bench;

/// <summary>What the simulated ad networks cost the frame loop: an idle frame, and a frame that takes in network callbacks.</summary>
public static class AdsBench
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Microseconds the ad networks' clock adds to a frame when nothing is due.</summary>
    public static double IdleFrameMicroseconds(int frames = 20_000)
    {
        var bare = Runtime(withAds: false);
        var ads = Runtime(withAds: true);
        for (var i = 0; i < 2_000; i++) { bare.Tick(FrameTime); ads.Tick(FrameTime); }
        double Measure(GameRuntime runtime)
        {
            var best = double.MaxValue;
            for (var round = 0; round < 5; round++)
            {
                var watch = Stopwatch.StartNew();
                for (var i = 0; i < frames; i++) runtime.Tick(FrameTime);
                best = Math.Min(best, watch.Elapsed.TotalMicroseconds / frames);
            }
            return best;
        }
        return Math.Max(0, Measure(ads) - Measure(bare));
    }

    /// <summary>Microseconds per callback, from a network thread's delay to the handler run on the frame loop, with 1,000 due in one frame.</summary>
    public static double HandoverMicrosecondsPerCallback(int callbacks = 1_000, int rounds = 20)
    {
        var runtime = Runtime(withAds: true);
        var networks = runtime.Services.Get<SimulatedAdNetworks>()!;
        var ran = 0;
        var best = double.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            ran = 0;
            for (var i = 0; i < callbacks; i++) networks.PrimaryThread.After(0, () => runtime.Post(() => ran++));
            var watch = Stopwatch.StartNew();
            runtime.Tick(FrameTime);
            runtime.Tick(FrameTime);
            watch.Stop();
            if (ran != callbacks) throw new InvalidOperationException($"{ran} of {callbacks} callbacks ran.");
            best = Math.Min(best, watch.Elapsed.TotalMicroseconds / callbacks);
        }
        return best;
    }

    private static GameRuntime Runtime(bool withAds)
    {
        var registry = new SceneRegistry().Add("Bench", _ => { });
        var log = new Log();
        var runtime = new GameRuntime(registry, ProgressStore.InMemory(log), log);
        if (withAds) SimulatedAdNetworks.Install(runtime, AdSettings.Immediate());
        runtime.Start();
        return runtime;
    }
}
