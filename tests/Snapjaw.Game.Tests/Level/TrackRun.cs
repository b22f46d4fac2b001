using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Tests.Level;

/// <summary>A headless game started in the track scene, with an in-memory store.</summary>
internal sealed class TrackRun
{
    public TrackRun(bool autoplay = false, Action<ProgressStore>? before = null)
    {
        var log = new Log();
        Store = ProgressStore.InMemory(log);
        before?.Invoke(Store);
        Runtime = GameSetup.CreateRuntime(Store, log);
        Runtime.Input.Autoplay = autoplay;
        Host = new HeadlessHost(Runtime);
        Assert.True(Host.Start(SceneNames.Track));
        Host.AdvanceFrame();
    }

    public ProgressStore Store { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }

    public TrackRace Race => Runtime.FindAll<TrackRace>().Single();
    public TrackWalker Walker => Race.Walker!;

    public IEnumerable<string> Lines => Host.LogSink.Entries.Select(e => e.Message);

    /// <summary>Runs the countdown out, so the walker is free and the clock counts.</summary>
    public TrackRun Started()
    {
        Host.AdvanceUntil(() => Race.Phase == TrackRacePhase.Running, 10 * 60, "the start");
        Host.AdvanceFrame();
        return this;
    }

    /// <summary>Passes every gate in order, as walking through them would.</summary>
    public void PassAllGates()
    {
        foreach (var gate in Race.Checkpoints) Race.Reached(gate);
    }
}
