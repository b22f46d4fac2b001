/*
 * Takes one rewarded video through a single load and at most one showing. Load draws whether the
 * ad fills and reports the outcome later; Show puts a card on the screen, and the card's closed
 * callback raises the reward and the close. Events are queued on parts.Thread, never raised inside
 * the call itself. The _loaded flag links the two halves: the queued load sets it and Show clears
 * it.
 */
namespace Snapjaw.Kit.Ads;

/// <summary>
/// A simulated rewarded video: a card that counts down <see cref="AdSettings.RewardedSeconds"/>. Closed
/// after the countdown it reports the reward, then the close; closed before, only the close.
/// </summary>
public sealed class SimulatedRewardedVideoAd(SimulatedAdParts parts, string adUnitId) : IRewardedVideoAd
{
    public const string NotLoadedMessage = "The video is not loaded.";
    public const string PlaybackFailedMessage = "The video could not be played.";
    public const string ScreenBusyMessage = "Another ad is on the screen.";

    private volatile bool _loaded;
    private bool _requested;

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler<EventArgs>? Opening;
    public event EventHandler<AdFailedEventArgs>? FailedToShow;
    public event EventHandler<AdRewardEventArgs>? EarnedReward;
    public event EventHandler<EventArgs>? Closed;

    public string AdUnitId { get; } = adUnitId;

    public void Load(AdRequest request)
    {
        // _requested is never reset, so another video needs a new object.
        if (_requested) return;
        _requested = true;
        // The outcome is fixed at the call; only its delivery waits.
        var fills = parts.Draws.Fills();
        parts.Thread.After(parts.Draws.Delay(), () =>
        {
            if (fills)
            {
                _loaded = true;
                Loaded?.Invoke(this, EventArgs.Empty);
            }
            else FailedToLoad?.Invoke(this, new AdFailedEventArgs(SimulatedAdParts.NoFill));
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        var delay = parts.Draws.Delay();
        if (!_loaded)
        {
            FailToShow(delay, NotLoadedMessage);
            return;
        }
        // Cleared before the outcome is known, so a failed playback or a busy screen uses the ad
        // up too, and a second Show reports NotLoadedMessage.
        _loaded = false;
        if (parts.Draws.ShowFails())
        {
            FailToShow(delay, PlaybackFailedMessage);
            return;
        }
        var card = new AdCard(AdCardKind.RewardedVideo, SimulatedPrimaryNetwork.Name, parts.Settings.RewardedSeconds,
            closed: watched =>
            {
                // Both events reuse the delay drawn in Show and are queued reward first, so a
                // Closed handler can already tell whether the reward was earned.
                if (watched) parts.Thread.After(delay, () => EarnedReward?.Invoke(this, new AdRewardEventArgs("reward", 1)));
                parts.Thread.After(delay, () => Closed?.Invoke(this, EventArgs.Empty));
            },
            leftGame: null);
        if (!parts.Screen.TryShow(card))
        {
            FailToShow(delay, ScreenBusyMessage);
            return;
        }
        parts.Thread.After(delay, () => Opening?.Invoke(this, EventArgs.Empty));
    }

    private void FailToShow(double delay, string message) =>
        parts.Thread.After(delay, () => FailedToShow?.Invoke(this, new AdFailedEventArgs(message)));
}
