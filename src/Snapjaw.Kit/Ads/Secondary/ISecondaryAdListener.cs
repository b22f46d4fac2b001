namespace Snapjaw.Kit.Ads;

/// <summary>The secondary network's notifications, called on the network's own thread.</summary>
public interface ISecondaryAdListener
{
    /// <summary>Placement <paramref name="placementId"/> has content and can be shown.</summary>
    void OnVexoAdsReady(string placementId);

    void OnVexoAdsDidError(string message);

    void OnVexoAdsDidStart(string placementId);

    void OnVexoAdsDidFinish(string placementId, ShowResult result);
}
