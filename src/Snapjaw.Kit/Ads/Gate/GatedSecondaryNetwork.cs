/*
 * Passes calls through to the wrapped network, checking the gate before loads, ready tests and
 * shows. Loads and the banner asked for while it is shut are remembered here, and GateOpened
 * replays them. A full-screen Show made while shut is dropped, not replayed.
 */
namespace Snapjaw.Kit.Ads;

/// <summary>
/// The secondary network behind the ads switch: shut, no placement is ready, nothing shows and loads
/// wait; its banner hides and comes back when the gate opens, if it is still wanted.
/// </summary>
internal sealed class GatedSecondaryNetwork : ISecondaryAdNetwork, IGatedAd
{
    private readonly ISecondaryAdNetwork _inner;
    private readonly AdGate _gate;
    private readonly List<(string Placement, PlacementKind Kind)> _heldLoads = new();
    private string? _wantedBanner;

    public GatedSecondaryNetwork(ISecondaryAdNetwork inner, AdGate gate)
    {
        _inner = inner;
        _gate = gate;
        gate.Track(this);
    }

    public ISecondaryAdNetwork Inner => _inner;

    public bool IsInitialized => _inner.IsInitialized;

    public void Initialize(string gameId, bool testMode) => _inner.Initialize(gameId, testMode);

    public void Load(string placementId, PlacementKind kind)
    {
        // Held once per placement and kind: asking three times for the same pair while shut sends
        // one load on opening.
        if (_gate.IsOpen) _inner.Load(placementId, kind);
        else if (!_heldLoads.Contains((placementId, kind))) _heldLoads.Add((placementId, kind));
    }

    public bool IsReady(string placementId) => _gate.IsOpen && _inner.IsReady(placementId);

    public void Show(string placementId)
    {
        if (_gate.IsOpen) _inner.Show(placementId);
    }

    public void SetBannerPosition(BannerPosition position) => _inner.SetBannerPosition(position);

    public void ShowBanner(string placementId)
    {
        // Recorded whatever the gate's state, so GateOpened knows which banner to show; a later
        // call replaces the earlier one.
        _wantedBanner = placementId;
        if (_gate.IsOpen) _inner.ShowBanner(placementId);
    }

    public void HideBanner()
    {
        _wantedBanner = null;
        _inner.HideBanner();
    }

    public void AddListener(ISecondaryAdListener listener) => _inner.AddListener(listener);

    public void RemoveListener(ISecondaryAdListener listener) => _inner.RemoveListener(listener);

    void IGatedAd.GateOpened()
    {
        foreach (var (placement, kind) in _heldLoads) _inner.Load(placement, kind);
        // Without this, the next opening would send the same loads again.
        _heldLoads.Clear();
        if (_wantedBanner is { } banner) _inner.ShowBanner(banner);
    }

    void IGatedAd.GateShut()
    {
        // Leaves the wanted banner set, unlike HideBanner, so reopening brings it back.
        if (_wantedBanner is not null) _inner.HideBanner();
    }
}
