/*
 * Keeps a table of placements and takes each through a cycle: Load registers it, Fill makes it
 * ready or reports an error, Show uses the fill up, and Finish reports the result and calls Fill
 * again. Placements may be loaded before Initialize; they wait in the table and are filled from
 * there. Banners leave the cycle at Show and share one slot. Listener calls go through Notify,
 * which queues them on parts.Thread, while _gate guards the table, the listeners and the banner.
 */
namespace Snapjaw.Kit.Ads;

/// <summary>
/// The secondary network, simulated on this machine. It starts after <see cref="AdSettings.StartSeconds"/>,
/// fills each placement it is asked to load as <see cref="AdSettings.Fill"/> says and fills it again after
/// each showing; its listeners hear everything on the network's own thread.
/// </summary>
public sealed class SimulatedSecondaryNetwork(SimulatedAdParts parts) : ISecondaryAdNetwork
{
    public const string Name = "Secondary network";

    private readonly object _gate = new();
    private readonly Dictionary<string, Placement> _placements = new(StringComparer.Ordinal);
    private readonly List<ISecondaryAdListener> _listeners = new();
    private volatile bool _initialized;
    private bool _started;
    /// <summary>
    /// The time, on parts.Thread's clock, at which the start completes; Load uses it to hold back
    /// fills asked for during the start.
    /// </summary>
    private double _readyAt;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private BannerSlot? _banner;

    public bool IsInitialized => _initialized;
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        List<Placement> waiting;
        lock (_gate)
        {
            if (_started) return;
            _started = true;
            GameId = gameId ?? "";
            TestMode = testMode;
            // Copied under the same lock that sets _started, so a placement is filled either from
            // this list or by its own Load, not by both.
            waiting = _placements.Values.ToList();
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Notify(parts.Draws.Delay(), l => l.OnVexoAdsDidError("There is no game identifier; the network does not start."));
            return;
        }
        var start = Math.Max(0, parts.Settings.StartSeconds);
        lock (_gate) _readyAt = parts.Thread.Time.Now + start;
        parts.Thread.After(start, () => _initialized = true);
        foreach (var placement in waiting) Fill(placement, start);
    }

    public void Load(string placementId, PlacementKind kind)
    {
        if (string.IsNullOrEmpty(placementId)) return;
        Placement placement;
        bool started;
        double readyAt;
        lock (_gate)
        {
            if (_placements.ContainsKey(placementId)) return;
            placement = new Placement(placementId, kind);
            _placements.Add(placementId, placement);
            // After a start refused for a blank game id, placements are registered but not filled.
            started = _started && !string.IsNullOrWhiteSpace(GameId);
            readyAt = _readyAt;
        }
        // Waits out what is left of the start. With a start of 2 s begun at time 10, readyAt is
        // 12: a Load at 11 passes 1, and a Load at 15 passes 0 rather than -3.
        if (started) Fill(placement, Math.Max(0, readyAt - parts.Thread.Time.Now));
    }

    public bool IsReady(string placementId) => _initialized && Find(placementId) is { Ready: true };

    public void Show(string placementId)
    {
        var placement = Find(placementId);
        var delay = parts.Draws.Delay();
        if (placement is null || !IsReady(placementId))
        {
            Notify(delay, l => l.OnVexoAdsDidError($"Placement '{placementId}' is not ready."));
            return;
        }
        // A banner keeps its fill: Ready stays true and no finish is reported, so it can be hidden
        // and shown again.
        if (placement.Kind == PlacementKind.Banner)
        {
            ShowBanner(placementId);
            return;
        }
        // Cleared before the outcome is known, so failed showings use the fill up as well; each
        // path that fails below goes through Finish, which draws the next one.
        placement.Ready = false;
        if (parts.Draws.ShowFails())
        {
            Finish(placement, delay, ShowResult.Failed);
            return;
        }
        var kind = placement.Kind == PlacementKind.RewardedVideo ? AdCardKind.RewardedVideo : AdCardKind.Interstitial;
        // Only a rewarded video can end as Skipped, when it is closed before its countdown ends;
        // an interstitial reports Finished however early it is closed.
        var card = new AdCard(kind, Name, parts.Settings.RewardedSeconds,
            closed: watched => Finish(placement, delay, kind == AdCardKind.RewardedVideo && !watched ? ShowResult.Skipped : ShowResult.Finished),
            leftGame: null);
        if (!parts.Screen.TryShow(card))
        {
            Finish(placement, delay, ShowResult.Failed);
            return;
        }
        Notify(delay, l => l.OnVexoAdsDidStart(placement.Id));
    }

    public void SetBannerPosition(BannerPosition position)
    {
        lock (_gate)
        {
            _bannerPosition = position;
            if (_banner is not null) _banner.Anchor = SimulatedAdParts.AnchorOf(position);
        }
    }

    public void ShowBanner(string placementId)
    {
        if (!IsReady(placementId))
        {
            Notify(parts.Draws.Delay(), l => l.OnVexoAdsDidError($"Banner placement '{placementId}' is not ready."));
            return;
        }
        lock (_gate)
        {
            // The slot is created at the first showing and reused by every banner placement; later
            // moves reach it through SetBannerPosition.
            _banner ??= parts.Screen.AddBanner(Name, AdSize.Banner, SimulatedAdParts.AnchorOf(_bannerPosition));
            _banner.Filled = true;
            _banner.Shown = true;
        }
        Notify(parts.Draws.Delay(), l => l.OnVexoAdsDidStart(placementId));
    }

    public void HideBanner()
    {
        lock (_gate)
        {
            if (_banner is not null) _banner.Shown = false;
        }
    }

    public void AddListener(ISecondaryAdListener listener)
    {
        lock (_gate)
        {
            if (!_listeners.Contains(listener)) _listeners.Add(listener);
        }
    }

    public void RemoveListener(ISecondaryAdListener listener)
    {
        lock (_gate) _listeners.Remove(listener);
    }

    private Placement? Find(string placementId)
    {
        if (placementId is null) return null;
        lock (_gate) return _placements.GetValueOrDefault(placementId);
    }

    /// <summary>
    /// The refill starts counting from the finish report, so it cannot overtake it: with a delay of
    /// 0.5 s and a new draw of 0.75 s, the next ad is ready 1.25 s from now.
    /// </summary>
    private void Finish(Placement placement, double delay, ShowResult result)
    {
        Notify(delay, l => l.OnVexoAdsDidFinish(placement.Id, result));
        // Like the real network, a shown placement fetches its next ad by itself.
        Fill(placement, delay);
    }

    /// <summary>The fill is drawn now, on the caller's thread, and delivered <paramref name="after"/> seconds plus the network's delay later.</summary>
    private void Fill(Placement placement, double after)
    {
        var fills = parts.Draws.Fills();
        var delay = after + parts.Draws.Delay();
        if (fills)
        {
            // Queued ahead of the notification with the same delay, so a listener that reacts by
            // asking IsReady finds the flag already set.
            parts.Thread.After(delay, () => placement.Ready = true);
            Notify(delay, l => l.OnVexoAdsReady(placement.Id));
        }
        else Notify(delay, l => l.OnVexoAdsDidError($"No fill for placement '{placement.Id}'."));
    }

    private void Notify(double delay, Action<ISecondaryAdListener> call) => parts.Thread.After(delay, () =>
    {
        ISecondaryAdListener[] listeners;
        // Copied at delivery, so a listener added while the call was queued still hears it.
        // Calling outside the lock, on the copy, lets a listener add or remove listeners without
        // disturbing the loop.
        lock (_gate) listeners = _listeners.ToArray();
        foreach (var listener in listeners) call(listener);
    });

    private sealed class Placement(string id, PlacementKind kind)
    {
        /// <summary>
        /// Volatile because Show clears it on the caller's thread and Fill sets it on the
        /// network's, both outside _gate.
        /// </summary>
        private volatile bool _ready;

        public string Id { get; } = id;
        public PlacementKind Kind { get; } = kind;
        public bool Ready { get => _ready; set => _ready = value; }
    }
}
