namespace Snapjaw.Kit.Ads;

/// <summary>
/// A rewarded video behind the ads switch: shut, it asks for nothing and is never ready, and a video
/// shown anyway fails to show at once, so whoever froze play for it gives play back.
/// </summary>
public sealed class GatedRewardedVideoAd : IRewardedVideoAd, IGatedAd
{
    public const string ShutMessage = "Ads are off.";

    private readonly IRewardedVideoAd _inner;
    private readonly AdGate _gate;
    private readonly HeldLoad _heldLoad = new();

    internal GatedRewardedVideoAd(IRewardedVideoAd inner, AdGate gate)
    {
        _inner = inner;
        _gate = gate;
        inner.Loaded += (_, e) => Loaded?.Invoke(this, e);
        inner.FailedToLoad += (_, e) => FailedToLoad?.Invoke(this, e);
        inner.Opening += (_, e) => Opening?.Invoke(this, e);
        inner.FailedToShow += (_, e) => FailedToShow?.Invoke(this, e);
        inner.EarnedReward += (_, e) => EarnedReward?.Invoke(this, e);
        inner.Closed += (_, e) => Closed?.Invoke(this, e);
        gate.Track(this);
    }

    /// <summary>The network's own ad behind the gate.</summary>
    public IRewardedVideoAd Inner => _inner;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<AdFailedEventArgs>? FailedToShow;
    public event EventHandler<AdRewardEventArgs>? EarnedReward;
    public event EventHandler<EventArgs>? Closed;

    public void Load(AdRequest request) => _heldLoad.Ask(_gate, request, _inner.Load);

    public bool IsLoaded() => _gate.IsOpen && _inner.IsLoaded();

    public void Show()
    {
        if (_gate.IsOpen) _inner.Show();
        else FailedToShow?.Invoke(this, new AdFailedEventArgs(ShutMessage));
    }

    void IGatedAd.GateOpened() => _heldLoad.Release(_inner.Load);

    void IGatedAd.GateShut() { }
}
