/*
 * Hand-driven ad networks for tests that need exact control over what a network answers. The
 * primary fake keeps the completion callback and the interstitials and banners it creates, so a
 * test can reach the objects the manager holds and raise their events. Its ads never report
 * themselves loaded, which sends a rewarded show on to the secondary network. The secondary fake
 * answers from values the test sets and writes its requests down as text in call order.
 */
using Snapjaw.Kit.Ads;

namespace Snapjaw.Game.Tests.Ads;

/// <summary>A primary network that answers only when a test raises its events, from whatever thread the test likes.</summary>
internal sealed class FakePrimaryNetwork : IPrimaryAdNetwork
{
    /// <summary>
    /// Null until Initialize is called, and a second call replaces the first callback. Nothing
    /// invokes it until a test does, so the network counts as not started.
    /// </summary>
    public Action<InitializationStatus>? Completion { get; private set; }
    public List<FakeInterstitial> Interstitials { get; } = new();
    public List<FakeBannerView> Banners { get; } = new();

    public void Initialize(Action<InitializationStatus> completed) => Completion = completed;

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new FakeInterstitial();
        // Kept in creation order, so a test can pick up the very object that the manager
        // subscribed to.
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedVideoAd CreateRewardedVideo(string adUnitId) => new FakeRewardedVideo();

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new FakeBannerView(size, position);
        Banners.Add(view);
        return view;
    }
}

internal sealed class FakeInterstitial : IInterstitialAd
{
    /// <summary>
    /// The empty accessors accept a handler and drop it, so this event can never fire. Only
    /// FailedToLoad keeps its handlers here.
    /// </summary>
    public event EventHandler<EventArgs>? Loaded { add { } remove { } }
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening { add { } remove { } }
    public event EventHandler<EventArgs>? Closed { add { } remove { } }
    public event EventHandler<EventArgs>? LeavingApplication { add { } remove { } }

    public void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));

    public void Load(AdRequest request) { }
    public bool IsLoaded() => false;
    public void Show() { }
    public void Destroy() { }
}

internal sealed class FakeRewardedVideo : IRewardedVideoAd
{
    public event EventHandler<EventArgs>? Loaded { add { } remove { } }
    public event EventHandler<AdFailedEventArgs>? FailedToLoad { add { } remove { } }
    public event EventHandler<EventArgs>? Opening { add { } remove { } }
    public event EventHandler<AdFailedEventArgs>? FailedToShow { add { } remove { } }
    public event EventHandler<AdRewardEventArgs>? EarnedReward { add { } remove { } }
    public event EventHandler<EventArgs>? Closed { add { } remove { } }

    public void Load(AdRequest request) { }
    /// <summary>
    /// Always false, however often Load is called, so a rewarded show has to fall back to the
    /// secondary network.
    /// </summary>
    public bool IsLoaded() => false;
    public void Show() { }
}

internal sealed class FakeBannerView(AdSize size, AdPosition position) : IBannerView
{
    public event EventHandler<EventArgs>? Loaded { add { } remove { } }
    public event EventHandler<AdFailedEventArgs>? FailedToLoad { add { } remove { } }

    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public bool Shown { get; private set; }

    public void Load(AdRequest request) { }
    public void Show() => Shown = true;
    public void Hide() => Shown = false;
    public void Destroy() { }
}

/// <summary>A secondary network whose start and readiness a test sets by hand; it records what it was asked.</summary>
internal sealed class FakeSecondaryNetwork : ISecondaryAdNetwork
{
    public bool IsInitialized { get; set; }
    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "Banner" does not match "banner".
    /// </summary>
    public HashSet<string> ReadyPlacements { get; } = new(StringComparer.Ordinal);
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Holds the current listeners, not a history: RemoveListener takes one entry out again, and
    /// adding the same listener twice would list it twice.
    /// </summary>
    public List<ISecondaryAdListener> Listeners { get; } = new();

    /// <summary>
    /// Recorded as plain text, for example "Initialize snapjaw-desktop True", so a test can compare
    /// whole call sequences.
    /// </summary>
    public void Initialize(string gameId, bool testMode) => Calls.Add($"Initialize {gameId} {testMode}");
    public void Load(string placementId, PlacementKind kind) => Calls.Add($"Load {placementId} {kind}");
    public bool IsReady(string placementId) => ReadyPlacements.Contains(placementId);
    public void Show(string placementId) => Calls.Add($"Show {placementId}");
    public void SetBannerPosition(BannerPosition position) => Calls.Add($"SetBannerPosition {position}");
    public void ShowBanner(string placementId) => Calls.Add($"ShowBanner {placementId}");
    public void HideBanner() => Calls.Add("HideBanner");
    public void AddListener(ISecondaryAdListener listener) => Listeners.Add(listener);
    public void RemoveListener(ISecondaryAdListener listener) => Listeners.Remove(listener);
}
