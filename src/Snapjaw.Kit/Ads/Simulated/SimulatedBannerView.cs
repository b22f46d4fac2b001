namespace Snapjaw.Kit.Ads;

/// <summary>A simulated banner view: a strip of its size at its anchor, drawn while it is shown and filled.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdParts _parts;
    private readonly BannerSlot _slot;
    private volatile bool _destroyed;
    private bool _requested;

    public SimulatedBannerView(SimulatedAdParts parts, string adUnitId, AdSize size, AdPosition position)
    {
        _parts = parts;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        // A new view shows itself as soon as its content arrives, unless it is hidden first.
        _slot = parts.Screen.AddBanner(SimulatedPrimaryNetwork.Name, size, SimulatedAdParts.AnchorOf(position));
        _slot.Shown = true;
    }

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsShown => _slot.Shown && !_destroyed;
    public bool IsFilled => _slot.Filled;

    public void Load(AdRequest request)
    {
        if (_requested || _destroyed) return;
        _requested = true;
        var fills = _parts.Draws.Fills();
        _parts.Thread.After(_parts.Draws.Delay(), () =>
        {
            if (_destroyed) return;
            if (fills)
            {
                _slot.Filled = true;
                Loaded?.Invoke(this, EventArgs.Empty);
            }
            else FailedToLoad?.Invoke(this, new AdFailedEventArgs(SimulatedAdParts.NoFill));
        });
    }

    public void Show()
    {
        if (!_destroyed) _slot.Shown = true;
    }

    public void Hide() => _slot.Shown = false;

    public void Destroy()
    {
        _destroyed = true;
        _slot.Shown = false;
        _parts.Screen.RemoveBanner(_slot);
    }
}
