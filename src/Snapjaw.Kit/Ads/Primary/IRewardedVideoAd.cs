namespace Snapjaw.Kit.Ads;

/// <summary>One rewarded video of the primary network: loaded once, shown once.</summary>
public interface IRewardedVideoAd
{
    event EventHandler<EventArgs>? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler<EventArgs>? Opening;
    event EventHandler<AdFailedEventArgs>? FailedToShow;
    event EventHandler<AdRewardEventArgs>? EarnedReward;
    event EventHandler<EventArgs>? Closed;

    void Load(AdRequest request);

    bool IsLoaded();

    void Show();
}
