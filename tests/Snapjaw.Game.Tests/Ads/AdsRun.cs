using Snapjaw.Game.Ads;
using Snapjaw.Game.State;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Tests.Ads;

/// <summary>
/// A headless game started in the first scene, whose ad manager talks to simulated networks with the
/// given settings (by default: everything fills at once). Ad callbacks due in one frame run at the
/// start of the next, so the log lines come out the same every run.
/// </summary>
internal sealed class AdsRun
{
    public AdsRun(AdSettings? settings = null, IPrimaryAdNetwork? primary = null, ISecondaryAdNetwork? secondary = null)
    {
        var log = new Log();
        Store = ProgressStore.InMemory(log);
        Runtime = GameSetup.CreateRuntime(Store, log);
        Networks = SimulatedAdNetworks.Install(Runtime, settings ?? AdSettings.Immediate());
        // Fakes plug in where a real network would: behind the ads switch.
        if (primary is not null || secondary is not null)
            AdNetworks.Install(Runtime, primary ?? Networks.Primary, secondary ?? Networks.Secondary);
        Host = new HeadlessHost(Runtime);
        AdsManager.Instance = null;
    }

    public ProgressStore Store { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public SimulatedAdNetworks Networks { get; }
    public AdsManager Manager => AdsManager.Instance ?? throw new InvalidOperationException("No ad manager has started.");
    public AdCard? Card => Networks.Screen.Card;

    private int _mark;

    /// <summary>Starts the first scene and runs its first frame, where the ad manager starts.</summary>
    public AdsRun Start()
    {
        Assert.True(Host.Start(SceneNames.Splash));
        Host.AdvanceFrame();
        return this;
    }

    /// <summary>Starts, then lets the primary network finish starting and the first loads arrive.</summary>
    public AdsRun Started(int frames = 5)
    {
        Start();
        Host.AdvanceFrames(frames);
        Mark();
        return this;
    }

    public AdsRun WithStored(RewardType reward)
    {
        Store.SetInt(RewardKeys.RewardType, (int)reward);
        return this;
    }

    /// <summary>Forgets the lines so far: <see cref="Lines"/> returns what comes after.</summary>
    public void Mark() => _mark = AllLines().Count;

    /// <summary>The ad manager's lines since the last <see cref="Mark"/>, without their prefix.</summary>
    public string[] Lines() => AllLines().Skip(_mark).Select(l => l[AdsManager.Prefix.Length..]).ToArray();

    public LogEntry[] Entries() => Host.LogSink.Entries.Where(e => e.Message.StartsWith(AdsManager.Prefix, StringComparison.Ordinal)).ToArray();

    public string[] Do(Action act, int frames = 0)
    {
        Mark();
        act();
        Host.AdvanceFrames(frames);
        return Lines();
    }

    /// <summary>Lets the card run for <paramref name="seconds"/> of real time, then presses its close button.</summary>
    public void CloseCardAfter(float seconds)
    {
        var card = Card ?? throw new InvalidOperationException("No ad card is up.");
        Host.AdvanceFrames((int)MathF.Ceiling(seconds * 60f));
        card.Close();
    }

    private List<string> AllLines() => Entries().Select(e => e.Message).ToList();
}
