namespace Snapjaw.Kit.Ads;

/// <summary>An interstitial behind the ads switch: shut, it asks for nothing and is never ready; a load asked for meanwhile goes out when it opens.</summary>
public sealed class GatedInterstitialAd : IInterstitialAd, IGatedAd
{
    private readonly IInterstitialAd _inner;
    private readonly AdGate _gate;
    private readonly HeldLoad _heldLoad = new();

    internal GatedInterstitialAd(IInterstitialAd inner, AdGate gate)
    {
        _inner = inner;
        _gate = gate;
        inner.Loaded += (_, e) => Loaded?.Invoke(this, e);
        inner.FailedToLoad += (_, e) => FailedToLoad?.Invoke(this, e);
        inner.Opening += (_, e) => Opening?.Invoke(this, e);
        inner.Closed += (_, e) => Closed?.Invoke(this, e);
        inner.LeavingApplication += (_, e) => LeavingApplication?.Invoke(this, e);
        gate.Track(this);
    }

    /// <summary>The network's own ad behind the gate.</summary>
    public IInterstitialAd Inner => _inner;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;
    public event EventHandler<EventArgs>? LeavingApplication;

    public void Load(AdRequest request) => _heldLoad.Ask(_gate, request, _inner.Load);

    public bool IsLoaded() => _gate.IsOpen && _inner.IsLoaded();

    public void Show()
    {
        if (_gate.IsOpen) _inner.Show();
    }

    public void Destroy()
    {
        _gate.Forget(this);
        _inner.Destroy();
    }

    void IGatedAd.GateOpened() => _heldLoad.Release(_inner.Load);

    void IGatedAd.GateShut() { }
}
