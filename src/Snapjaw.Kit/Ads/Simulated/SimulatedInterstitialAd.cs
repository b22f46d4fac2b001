namespace Snapjaw.Kit.Ads;

/// <summary>A simulated interstitial: a full-screen card that the player closes.</summary>
public sealed class SimulatedInterstitialAd(SimulatedAdParts parts, string adUnitId) : IInterstitialAd
{
    private volatile bool _loaded;
    private volatile bool _destroyed;
    private bool _requested;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<EventArgs>? Closed;
    public event EventHandler<EventArgs>? LeavingApplication;

    public string AdUnitId { get; } = adUnitId;
    public bool IsDestroyed => _destroyed;

    public void Load(AdRequest request)
    {
        // One object, one load: a second request for the same object is ignored, as the real network does.
        if (_requested || _destroyed) return;
        _requested = true;
        var fills = parts.Draws.Fills();
        parts.Thread.After(parts.Draws.Delay(), () =>
        {
            if (_destroyed) return;
            if (fills)
            {
                _loaded = true;
                Loaded?.Invoke(this, EventArgs.Empty);
            }
            else FailedToLoad?.Invoke(this, new AdFailedEventArgs(SimulatedAdParts.NoFill));
        });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        // Events of one showing share a delay, so they arrive in the order they happened.
        var delay = parts.Draws.Delay();
        var card = new AdCard(AdCardKind.Interstitial, SimulatedPrimaryNetwork.Name, 0f,
            closed: _ => Raise(delay, () => Closed?.Invoke(this, EventArgs.Empty)),
            leftGame: () => Raise(delay, () => LeavingApplication?.Invoke(this, EventArgs.Empty)));
        if (!parts.Screen.TryShow(card)) return;
        _loaded = false;
        Raise(delay, () => Opening?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy() => _destroyed = true;

    private void Raise(double delay, Action raise) => parts.Thread.After(delay, () =>
    {
        if (!_destroyed) raise();
    });
}
