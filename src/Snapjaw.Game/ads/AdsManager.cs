using System.Collections;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Timing;

namespace Snapjaw.Game.Ads;

/// <summary>
/// The game's only way to advertising. It starts the primary network, keeps one interstitial, one
/// rewarded video and three banner views requested in advance, and falls back to the secondary network
/// for the rewarded video and for <see cref="ShowSmallBanner"/>. Nothing is returned to the screens:
/// each step is one "ZV >> " line in the log.
///
/// The networks call back on threads of their own. Every callback is handed to the frame loop as it
/// arrives and runs there in that order, so the handlers touch the game only where the game runs.
/// The object survives scene loads; a later ad manager takes over <see cref="Instance"/> and starts its
/// own ad objects, and the secondary network's notifications follow it.
/// </summary>
public sealed class AdsManager : Component, ISecondaryAdListener
{
    public const string Prefix = "ZV >> ";
    public const float BannerWaitSeconds = 0.5f;

    /// <summary>The ad manager every screen calls; the last one to start.</summary>
    public static AdsManager? Instance;

    /// <summary>A hook for paying rewards; nothing sets or calls it yet.</summary>
    public static RewardUserDelegate? NotifyReward;

    /// <summary>Declared for the screens that will pay rewards; nothing reads or writes it yet.</summary>
    public static RewardType rewardType;

    // Designer values, set by the scene layout.
    public VexoAdsIDs vexoAdsKeys = new();
    public AdmobAdsIDs admobAdsKeys = new();

    // Run-time state: the primary network's current ad objects.
    public IInterstitialAd? interstitial;
    public IRewardedVideoAd? rewardedAd;
    public IBannerView? bannerView;
    public IBannerView? bannerViewMediumRectangle;
    public IBannerView? bannerViewBottomRight;

    private IPrimaryAdNetwork? Primary => Runtime.Services.Get<IPrimaryAdNetwork>();
    private ISecondaryAdNetwork? Secondary => Runtime.Services.Get<ISecondaryAdNetwork>();

    protected override void OnStarted()
    {
        var previous = Instance;
        Instance = this;
        Initialize();
        StartSecondaryNetwork(previous);
        Runtime.KeepAcrossSceneLoads(Object);
    }

    // ---- start-up -------------------------------------------------------------------------

    /// <summary>
    /// Starts over on the ad networks installed now, after the player switched ads on or off: the ad
    /// objects of the networks that were replaced are dropped, one of every kind is requested anew and
    /// the secondary network's placements are asked for again.
    /// </summary>
    public void Restart()
    {
        interstitial = null;
        rewardedAd = null;
        bannerView = null;
        bannerViewMediumRectangle = null;
        bannerViewBottomRight = null;
        Initialize();
        StartSecondaryNetwork(this);
    }

    public void Initialize()
    {
        Say("Admob:Initializing...");
        if (Primary is not { } network)
        {
            Log.Warning("AdsManager: no primary ad network is installed, so no ad will load.");
            return;
        }
        network.Initialize(status => OnFrameLoop(() => OnInitializationComplete(status)));
    }

    /// <summary>The primary network is ready: request one ad of every kind. The status is not looked at.</summary>
    private void OnInitializationComplete(InitializationStatus _)
    {
        Say("Admob:Initialized");
        LoadInterstitial();
        LoadRewardedVideo();
        LoadBanner(AdSize.Banner, AdPosition.Top);
        LoadBannerBottomRight(AdSize.Banner, AdPosition.BottomRight);
        LoadMediumRectangleBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
    }

    /// <summary>
    /// Starts the secondary network with the designer's game identifier and asks it to fill the three
    /// placements, so the fallbacks have something to show; its notifications go to this manager only.
    /// </summary>
    private void StartSecondaryNetwork(AdsManager? previous)
    {
        if (Secondary is not { } network) return;
        if (previous is not null && previous != this) network.RemoveListener(previous);
        network.AddListener(this);
        network.Initialize(vexoAdsKeys.gameID, vexoAdsKeys.testMode);
        network.Load(vexoAdsKeys.RewardedAdKey, PlacementKind.RewardedVideo);
        network.Load(vexoAdsKeys.InterstitialKey, PlacementKind.Interstitial);
        network.Load(vexoAdsKeys.BannerAdKey, PlacementKind.Banner);
    }

    // ---- load requests --------------------------------------------------------------------

    public void LoadInterstitial()
    {
        if (Primary is not { } network) return;
        interstitial = network.CreateInterstitial(admobAdsKeys.InterstitionAdKey);
        BindInterstitialEvents();
        Say("Admob:iad:LoadRequest");
        interstitial.Load(AdRequest.Build());
    }

    public void LoadRewardedVideo()
    {
        if (Primary is not { } network) return;
        rewardedAd = network.CreateRewardedVideo(admobAdsKeys.RewardedAdKey);
        BindRewardedEvents();
        Say("Admob:rad:LoadRequest");
        rewardedAd.Load(AdRequest.Build());
    }

    public void LoadBanner(AdSize size, AdPosition position)
    {
        Say("Admob:bad:small:request");
        if (Primary is not { } network) return;
        bannerView = network.CreateBannerView(admobAdsKeys.BannerAdKey, size, position);
        BindBannerEvents();
        bannerView.Load(AdRequest.Build());
        bannerView.Hide();
    }

    public void LoadBannerBottomRight(AdSize size, AdPosition position)
    {
        Say("Admob:bad:small:request");
        if (Primary is not { } network) return;
        bannerViewBottomRight = network.CreateBannerView(admobAdsKeys.BannerAdKey, size, position);
        BindBannerBottomRightEvents();
        bannerViewBottomRight.Load(AdRequest.Build());
        bannerViewBottomRight.Hide();
    }

    public void LoadMediumRectangleBanner(AdSize size, AdPosition position)
    {
        Say("Admob:bad:medium:request");
        if (Primary is not { } network) return;
        bannerViewMediumRectangle = network.CreateBannerView(admobAdsKeys.BannerAdKey, size, position);
        BindMediumBannerEvents();
        bannerViewMediumRectangle.Load(AdRequest.Build());
        bannerViewMediumRectangle.Hide();
    }

    // ---- banners --------------------------------------------------------------------------

    /// <summary>Hides every primary banner view that exists, one line each; the secondary network's banner stays.</summary>
    public void HideBannerAd()
    {
        if (bannerView is not null)
        {
            Say("Admob:Banner:Small:Hide");
            bannerView.Hide();
        }
        if (bannerViewBottomRight is not null)
        {
            Say("Admob:BannerBottomRight:Small:Hide");
            bannerViewBottomRight.Hide();
        }
        if (bannerViewMediumRectangle is not null)
        {
            Say("Admob:Banner:Medium:Hide");
            bannerViewMediumRectangle.Hide();
        }
    }

    public void ShowBannerEvent() => ShowSmallAdmobBanner(AdSize.Banner, AdPosition.Top);

    public void ShowMediumBannerEvent() => ShowMediumBanner(AdSize.MediumRectangle, AdPosition.TopLeft);

    public void ShowBannerBottomRightEvent() => ShowBannerBottomRight(AdSize.Banner, AdPosition.BottomRight);

    /// <summary>The top banner; without one, a new request and the secondary network's banner if it has one ready.</summary>
    public void ShowSmallBanner(AdSize size, AdPosition position)
    {
        Say("Admob:Bad:ShowCall");
        if (bannerView is not null)
        {
            ShowSmallAdmobBanner(size, position);
            return;
        }
        Say("Admob:bad:NotLoaded:CheckVexobAd");
        LoadBanner(size, position);
        if (Secondary?.IsReady(vexoAdsKeys.BannerAdKey) == true) ShowVexoBannerAd();
        else Say("VexoAds:bad:NotLoaded");
    }

    // The arguments are unused: the top banner's size and anchor were fixed when it was requested.
    private void ShowSmallAdmobBanner(AdSize size, AdPosition position)
    {
        HideBannerAd();
        if (bannerView is not null)
        {
            bannerView.Show();
            Say("Admob:Banner:Small:Show");
        }
        else Say("Admob:Banner:Small:NotAvalaible");
    }

    private void ShowBannerBottomRight(AdSize size, AdPosition position)
    {
        HideBannerAd();
        if (bannerViewBottomRight is not null)
        {
            bannerViewBottomRight.Show();
            Say("Admob:Banner:Small:Show");
            return;
        }
        Say("Admob:Banner:Small:NotAvalaible");
        LoadBannerBottomRight(size, position);
    }

    private void ShowMediumBanner(AdSize size, AdPosition position)
    {
        HideBannerAd();
        if (bannerViewMediumRectangle is not null)
        {
            bannerViewMediumRectangle.Show();
            Say("Admob:Banner:Medium:ShowCall");
            return;
        }
        Say("Admob:Banner:Medium:NotAvalaible");
        LoadMediumRectangleBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
    }

    private void ShowVexoBannerAd() => StartRoutine(ShowBannerWhenInitialized());

    /// <summary>Waits, half a second of game time at a time, for the secondary network to start, then shows its banner at the top.</summary>
    private IEnumerator ShowBannerWhenInitialized()
    {
        while (true)
        {
            if (Secondary is { IsInitialized: true } network)
            {
                network.SetBannerPosition(BannerPosition.TopCenter);
                network.ShowBanner(vexoAdsKeys.BannerAdKey);
                Say("VexoAds:Banner:ShowCall");
                yield break;
            }
            Say("VexoAds:Banner:WaitingToLoad");
            yield return Wait.Seconds(BannerWaitSeconds);
        }
    }

    // ---- interstitial ---------------------------------------------------------------------

    /// <summary>Shows the interstitial if it has loaded; otherwise only says so. No new request, no fallback.</summary>
    public void ShowInterstitialAd()
    {
        Say("Admob:iad:ShowCall");
        if (interstitial is not null && interstitial.IsLoaded()) ShowAdmobInterstitial();
        else Say("Admob:iad:NotLoaded");
    }

    private void ShowAdmobInterstitial()
    {
        Say("Admob:iad:WillDisplay");
        interstitial?.Show();
    }

    // The time scale a primary rewarded video found when it froze play; null while none is up.
    private float? _timeScaleBeforeVideo;

    // ---- rewarded video -------------------------------------------------------------------

    /// <summary>The rewarded video of the primary network, else a new primary request and the secondary network's video.</summary>
    public void ShowRewardedAd(RewardType reward)
    {
        Say("Admob:rAd:ShowCall");
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            ShowAdmobRewardedVideo(reward);
            return;
        }
        Say("Admob:rAd:NotLoaded:CheckVexoRad");
        LoadRewardedVideo();
        ShowVexoRewardedAd(reward);
    }

    /// <summary>
    /// Freezes play for the video. The earned reward resumes play; a video that fails to show or is
    /// closed unearned hands back the time scale it found, so a skipped video never leaves the next
    /// level frozen.
    /// </summary>
    private void ShowAdmobRewardedVideo(RewardType reward)
    {
        Say("Admob:rad:WillDisplay");
        _timeScaleBeforeVideo ??= Clock.TimeScale;
        Clock.TimeScale = 0f;
        PreferenceManager.SetRewardStatus(Store, reward);
        rewardedAd?.Show();
    }

    private void ShowVexoRewardedAd(RewardType reward)
    {
        if (Secondary is { } network && network.IsReady(vexoAdsKeys.RewardedAdKey))
        {
            PreferenceManager.SetRewardStatus(Store, reward);
            Say("VexoAds:Rad:ShowCall");
            network.Show(vexoAdsKeys.RewardedAdKey);
        }
        else Say("VexoAds:RAd:NotAvailable");
    }

    /// <summary>Logs the announcement of the stored reward kind; a stored number outside the kinds announces nothing.</summary>
    private void AnnounceReward()
    {
        var reward = PreferenceManager.GetRewardStatus(Store);
        if (reward is >= RewardType.STORE_COINS and <= RewardType.UNLOCK_NEXT_LEVEL) Say($"{reward} has been rewarded");
    }

    // ---- subscriptions --------------------------------------------------------------------

    private void BindInterstitialEvents()
    {
        if (interstitial is not { } ad) return;
        ad.Loaded += (s, e) => OnFrameLoop(() => HandleOnIAdLoaded(s, e));
        ad.FailedToLoad += (s, e) => OnFrameLoop(() => HandleOnIAdFailedToLoad(s, e));
        ad.Opening += (s, e) => OnFrameLoop(() => HandleOnIAdOpened(s, e));
        ad.Closed += (s, e) => OnFrameLoop(() => HandleOnIAdClosed(s, e));
        ad.LeavingApplication += (s, e) => OnFrameLoop(() => HandleOnIAdLeavingApplication(s, e));
    }

    private void BindRewardedEvents()
    {
        if (rewardedAd is not { } ad) return;
        ad.Loaded += (s, e) => OnFrameLoop(() => HandleRewardedAdLoaded(s, e));
        ad.FailedToLoad += (s, e) => OnFrameLoop(() => HandleRewardedAdFailedToLoad(s, e));
        ad.Opening += (s, e) => OnFrameLoop(() => HandleRewardedAdOpening(s, e));
        ad.FailedToShow += (s, e) => OnFrameLoop(() => HandleRewardedAdFailedToShow(s, e));
        ad.EarnedReward += (s, e) => OnFrameLoop(() => HandleUserEarnedReward(s, e));
        ad.Closed += (s, e) => OnFrameLoop(() => HandleRewardedAdClosed(s, e));
    }

    private void BindBannerEvents()
    {
        if (bannerView is not { } view) return;
        view.Loaded += (s, e) => OnFrameLoop(() => HandleOnSmallBannerAdLoaded(s, e));
        view.FailedToLoad += (s, e) => OnFrameLoop(() => HandleOnSmallBannerAdFailedToLoad(s, e));
    }

    private void BindBannerBottomRightEvents()
    {
        if (bannerViewBottomRight is not { } view) return;
        view.Loaded += (s, e) => OnFrameLoop(() => HandleOnSmallBannerAdLoaded(s, e));
        view.FailedToLoad += (s, e) => OnFrameLoop(() => HandleOnSmallBannerAdFailedToLoad(s, e));
    }

    private void BindMediumBannerEvents()
    {
        if (bannerViewMediumRectangle is not { } view) return;
        view.Loaded += (s, e) => OnFrameLoop(() => HandleOnMediumBannerAdLoaded(s, e));
        view.FailedToLoad += (s, e) => OnFrameLoop(() => HandleOnMediumBannerAdFailedToLoad(s, e));
    }

    // ---- primary network handlers (on the frame loop) -------------------------------------

    public void HandleOnSmallBannerAdLoaded(object? sender, EventArgs args) => Say("Admob:Banner:Loaded");

    public void HandleOnSmallBannerAdFailedToLoad(object? sender, AdFailedEventArgs args) => Say("Admob:BannerLoadError: " + args.Message);

    public void HandleOnMediumBannerAdLoaded(object? sender, EventArgs args) => Say("Admob:MediumBanner:Loaded");

    public void HandleOnMediumBannerAdFailedToLoad(object? sender, AdFailedEventArgs args) => Say("Admob:MediumBannerLoadError: " + args.Message);

    public void HandleOnIAdLoaded(object? sender, EventArgs args) => Say("Admob:iad:Loaded");

    /// <summary>Logged only: a failed interstitial stays in place and is not asked again.</summary>
    public void HandleOnIAdFailedToLoad(object? sender, AdFailedEventArgs args) => Say("Admob:iad:NoInventory :: " + args.Message);

    public void HandleOnIAdOpened(object? sender, EventArgs args) => Say("Admob:iad:Displayed");

    /// <summary>The only path that asks for an interstitial after start-up.</summary>
    public void HandleOnIAdClosed(object? sender, EventArgs args)
    {
        interstitial?.Destroy();
        Say("Admob:iad:Closed");
        LoadInterstitial();
    }

    public void HandleOnIAdLeavingApplication(object? sender, EventArgs args) => Say("Admob:iad:Clicked");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Say("Admob:rad:Loaded");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedEventArgs args) => Say("Admob:rad:LoadError: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Say("Admob:rad:Displaying");

    public void HandleRewardedAdFailedToShow(object? sender, AdFailedEventArgs args)
    {
        Say("Admob:rad:ShowError: " + args.Message);
        HandBackTimeScale();
    }

    /// <summary>Announces the stored kind and ends the pause that began with the video. The network's own reward is not read.</summary>
    public void HandleUserEarnedReward(object? sender, AdRewardEventArgs reward)
    {
        AnnounceReward();
        Say("Admob:rad:RewardGiven");
        Clock.TimeScale = 1f;
        _timeScaleBeforeVideo = null;
    }

    /// <summary>Asks for the next video whether or not this one was earned; closing announces nothing.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Say("Admob:rad:Closed");
        HandBackTimeScale();
        LoadRewardedVideo();
    }

    /// <summary>A video that ended unearned gives play back as it was before the video froze it.</summary>
    private void HandBackTimeScale()
    {
        if (_timeScaleBeforeVideo is not { } before) return;
        _timeScaleBeforeVideo = null;
        Clock.TimeScale = before;
    }

    // ---- secondary network notifications (on the frame loop) ------------------------------

    /// <summary>Three separate tests: a placement that is two keys at once logs two lines.</summary>
    public void OnVexoAdsReady(string placementId)
    {
        if (Is(placementId, vexoAdsKeys.RewardedAdKey)) Say("VexoAds:rAd:Loaded");
        if (Is(placementId, vexoAdsKeys.InterstitialKey)) Say("VexoAds:iAd:Loaded");
        if (Is(placementId, vexoAdsKeys.BannerAdKey)) Say("VexoAds:bAd:Loaded");
    }

    /// <summary>The first matching key only, tried as rewarded, interstitial, banner.</summary>
    public void OnVexoAdsDidStart(string placementId)
    {
        if (Is(placementId, vexoAdsKeys.RewardedAdKey)) Say("VexoAds:rAd:Displayed");
        else if (Is(placementId, vexoAdsKeys.InterstitialKey)) Say("VexoAds:iAd:Displayed");
        else if (Is(placementId, vexoAdsKeys.BannerAdKey)) Say("VexoAds:bAd:Displayed");
    }

    public void OnVexoAdsDidError(string message) { }

    /// <summary>Only the rewarded placement pays, and only a finished video; this path never froze play.</summary>
    public void OnVexoAdsDidFinish(string placementId, ShowResult result)
    {
        if (!Is(placementId, vexoAdsKeys.RewardedAdKey)) return;
        switch ((int)result)
        {
            case (int)ShowResult.Failed:
                Log.Warning(Prefix + "VexoAds:rAd:The ad did not finish due to an error.");
                break;
            case (int)ShowResult.Skipped:
                Say("VexoAds:rAd:Skipped");
                break;
            case (int)ShowResult.Finished:
                AnnounceReward();
                Say("VexoAds:rAd:RewardGiven");
                break;
        }
    }

    // The network calls these on its own thread; they only pass the call to the frame loop.
    void ISecondaryAdListener.OnVexoAdsReady(string placementId) => OnFrameLoop(() => OnVexoAdsReady(placementId));
    void ISecondaryAdListener.OnVexoAdsDidError(string message) => OnFrameLoop(() => OnVexoAdsDidError(message));
    void ISecondaryAdListener.OnVexoAdsDidStart(string placementId) => OnFrameLoop(() => OnVexoAdsDidStart(placementId));
    void ISecondaryAdListener.OnVexoAdsDidFinish(string placementId, ShowResult result) => OnFrameLoop(() => OnVexoAdsDidFinish(placementId, result));

    // ---- helpers --------------------------------------------------------------------------

    /// <summary>Runs <paramref name="callback"/> on the frame loop at the start of the next frame, after those that arrived before it.</summary>
    private void OnFrameLoop(Action callback) => Runtime.Post(callback);

    private static bool Is(string? placementId, string key) => placementId is not null && string.Equals(placementId, key, StringComparison.Ordinal);

    private void Say(string line) => Log.Info(Prefix + line);
}
