namespace Snapjaw.Kit.Ads;

/// <summary>A banner behind the ads switch: shutting it hides the banner, opening it shows the banner again if it was wanted meanwhile.</summary>
public sealed class GatedBannerView : IBannerView, IGatedAd
{
    private readonly IBannerView _inner;
    private readonly AdGate _gate;
    private readonly HeldLoad _heldLoad = new();
    private bool _wanted;

    internal GatedBannerView(IBannerView inner, AdGate gate)
    {
        _inner = inner;
        _gate = gate;
        inner.Loaded += (_, e) => Loaded?.Invoke(this, e);
        inner.FailedToLoad += (_, e) => FailedToLoad?.Invoke(this, e);
        gate.Track(this);
    }

    /// <summary>The network's own ad behind the gate.</summary>
    public IBannerView Inner => _inner;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public AdSize Size => _inner.Size;
    public AdPosition Position => _inner.Position;

    public void Load(AdRequest request) => _heldLoad.Ask(_gate, request, _inner.Load);

    public void Show()
    {
        _wanted = true;
        if (_gate.IsOpen) _inner.Show();
    }

    public void Hide()
    {
        _wanted = false;
        _inner.Hide();
    }

    public void Destroy()
    {
        _gate.Forget(this);
        _inner.Destroy();
    }

    void IGatedAd.GateOpened()
    {
        _heldLoad.Release(_inner.Load);
        if (_wanted) _inner.Show();
    }

    void IGatedAd.GateShut() => _inner.Hide();
}
