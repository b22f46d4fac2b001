namespace Snapjaw.Kit.Ads;

/// <summary>
/// The secondary ad network: named placements, each with its own ready test, a banner, and a listener
/// that hears about readiness, starts and finishes. Its notifications arrive on a thread of its own.
/// </summary>
public interface ISecondaryAdNetwork
{
    /// <summary>True once the network has started; until then nothing is ready.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the network for game <paramref name="gameId"/>; a second call is ignored.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Asks for content for a placement; the network keeps it filled from then on.</summary>
    void Load(string placementId, PlacementKind kind);

    bool IsReady(string placementId);

    void Show(string placementId);

    void SetBannerPosition(BannerPosition position);

    void ShowBanner(string placementId);

    void HideBanner();

    void AddListener(ISecondaryAdListener listener);

    void RemoveListener(ISecondaryAdListener listener);
}
