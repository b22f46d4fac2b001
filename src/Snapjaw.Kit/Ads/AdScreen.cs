namespace Snapjaw.Kit.Ads;

/// <summary>
/// What the simulated networks put on the window: their banners and the one full-screen card at a time.
/// The window host draws it over everything and sends input to the card while one is up.
/// </summary>
public sealed class AdScreen
{
    private readonly object _gate = new();
    private readonly List<BannerSlot> _banners = new();
    private AdCard? _card;
    private BannerSlot[] _visible = [];

    public AdCard? Card
    {
        get { lock (_gate) return _card; }
    }

    public bool HasCard => Card is not null;

    /// <summary>
    /// The banners that are shown and filled, in the order they were added. The window reads it every frame,
    /// so the same snapshot comes back until the banners shown change, and reading it allocates nothing.
    /// </summary>
    public IReadOnlyList<BannerSlot> VisibleBanners
    {
        get
        {
            lock (_gate)
            {
                if (!SnapshotStillHolds()) _visible = _banners.Where(b => b.Visible).ToArray();
                return _visible;
            }
        }
    }

    private bool SnapshotStillHolds()
    {
        var shown = 0;
        foreach (var banner in _banners)
        {
            if (!banner.Visible) continue;
            if (shown == _visible.Length || !ReferenceEquals(_visible[shown], banner)) return false;
            shown++;
        }
        return shown == _visible.Length;
    }

    /// <summary>Fills <paramref name="into"/> with the visible banners; unlike <see cref="VisibleBanners"/> it allocates nothing, for per-frame drawing.</summary>
    public void CopyVisibleBanners(List<BannerSlot> into)
    {
        into.Clear();
        lock (_gate)
            foreach (var b in _banners)
                if (b.Visible) into.Add(b);
    }

    public BannerSlot AddBanner(string network, AdSize size, ScreenAnchor anchor)
    {
        var slot = new BannerSlot(network, size, anchor);
        lock (_gate) _banners.Add(slot);
        return slot;
    }

    public void RemoveBanner(BannerSlot slot)
    {
        lock (_gate) _banners.Remove(slot);
    }

    /// <summary>Puts a card up; false (and nothing shown) while another card is still up.</summary>
    internal bool TryShow(AdCard card)
    {
        lock (_gate)
        {
            if (_card is not null) return false;
            _card = card;
            card.Screen = this;
            return true;
        }
    }

    internal void Remove(AdCard card)
    {
        lock (_gate)
        {
            if (_card == card) _card = null;
        }
    }
}
