namespace Snapjaw.Kit.Ads;

/// <summary>One interstitial of the primary network: loaded once, shown once, then destroyed.</summary>
public interface IInterstitialAd
{
    event EventHandler<EventArgs>? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler<EventArgs>? Opening;
    event EventHandler<EventArgs>? Closed;

    /// <summary>The player left the game through the advertisement.</summary>
    event EventHandler<EventArgs>? LeavingApplication;

    void Load(AdRequest request);

    /// <summary>True once the content has arrived and until it is shown.</summary>
    bool IsLoaded();

    void Show();

    /// <summary>Releases the ad; it raises no events after this.</summary>
    void Destroy();
}
