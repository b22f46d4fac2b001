using System.Globalization;
using Snapjaw.Game.Ads;
using Snapjaw.Game.Characters;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Level;

/// <summary>
/// The screen furniture of a mission level: the in-play display, the pause, time-out, failure and
/// success panels with their stars, the level index, the wallet, and the ad requests at each panel change.
/// </summary>
public sealed class UiManager : Component
{
    public const int TargetFrameRate = 30;
    public const float FailDelaySeconds = 3f;
    public const float SuccessDelaySeconds = 5f;

    /// <summary>Seconds left above which the success shows one star, then two, then three.</summary>
    public const float OneStarAbove = 200f, TwoStarsAbove = 150f, ThreeStarsAbove = 50f;

    /// <summary>The modes whose levels are mission levels, each with its own unlocked-level key.</summary>
    public const int FirstMissionMode = 0, LastMissionMode = 1;

    public static UiManager? instance;

    /// <summary>The class-wide interface manager when it belongs to <paramref name="runtime"/> and is still there, else null.</summary>
    public static UiManager? In(GameRuntime runtime) =>
        instance is { } ui && ui.Runtime == runtime && !ui.Object.IsRemoved ? ui : null;

    // Declaration order is part of the scene contract.
    public int LevelIndex;

    /// <summary>The levels (mission records) of the scene, set by the layout; a saved level past them plays the first, as the mission does.</summary>
    public int LevelCount;
    public SceneObject? Pause;
    public SceneObject? PausePannel;
    public SceneObject? CompletePannel;
    public SceneObject? FailPannel;
    public SceneObject? Timerbar;
    public SceneObject? enemybar;
    public SceneObject? HealthBar;
    public SceneObject? Success_Store;
    public SceneObject? Fail_Store;
    public SceneObject? PlayerControl;
    public SceneObject? MapPlayer;
    public SceneObject? Map;
    public SceneObject? TutorialText;
    public SceneObject? fadeinOut;
    public SceneObject? Tutorial;
    public TextLabel? Kill;
    public TextLabel? TotalKill;
    public TextLabel? currency;
    public SceneObject? Currencybar;
    public SceneObject? Coins;
    public SceneObject[] starobj = [];

    private bool _reportedNoAds;

    protected override void OnCreated()
    {
        instance = this;
        LevelIndex = SavedNumbers.InRange(Store, Log, nameof(UiManager), PlainKeys.Level, 0, LevelCount > 0 ? LevelCount - 1 : int.MaxValue, 0);
        Clock.TargetFrameRate = TargetFrameRate;
        // A level loaded while a panel or a video held play would otherwise open frozen.
        if (Clock.TimeScale == 0f) Log.Info($"{this}: the level opened with play frozen; it runs.");
        Clock.TimeScale = 1f;
    }

    public void ShowUi()
    {
        Ads()?.ShowBannerEvent();
        Currencybar?.Show();
        Timerbar?.Show();
        enemybar?.Show();
        Pause?.Show();
        PlayerControl?.Show();
        Map?.Show();
    }

    public void ClearUi()
    {
        Currencybar?.Hide();
        Timerbar?.Hide();
        enemybar?.Hide();
        Pause?.Hide();
        Map?.Hide();
        PlayerControl?.Hide();
    }

    public void OnTimesUp()
    {
        Ads()?.ShowInterstitialAd();
        Ads()?.ShowMediumBannerEvent();
        Fail_Store?.Show();
        Clock.TimeScale = 0f;
        Map?.Hide();
        Log.Info($"{LevelName()}: time up.");
    }

    public void OnFail() => ScheduleCall(nameof(OnFailDelay), FailDelaySeconds);

    public void OnFailDelay()
    {
        Ads()?.ShowInterstitialAd();
        Ads()?.ShowMediumBannerEvent();
        Clock.TimeScale = 0f;
        Map?.Hide();
        FailPannel?.Show();
        Log.Info($"{LevelName()} failed.");
    }

    public void SuccessPannel() => ScheduleCall(nameof(SuccessPannelOnDelay), SuccessDelaySeconds);

    public void SuccessPannelOnDelay()
    {
        Ads()?.ShowInterstitialAd();
        Ads()?.ShowMediumBannerEvent();
        var secondsLeft = SecondsLeft();
        WinStars(secondsLeft);
        Clock.TimeScale = 0f;
        Unlock();
        CompletePannel?.Show();
        var whole = Math.Max(0, (int)secondsLeft).ToString(CultureInfo.InvariantCulture);
        var stars = StarsShown();
        Log.Info($"{LevelName()} won with {whole} seconds left and {stars} {(stars == 1 ? "star" : "stars")}.");
    }

    public void AddCoins(int value)
    {
        var total = SavedSums.Add(Store, PlainKeys.TotalEarning, value);
        if (currency is not null) currency.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    public void PauseButton()
    {
        Ads()?.ShowMediumBannerEvent();
        Ads()?.ShowInterstitialAd();
        Map?.Hide();
        PausePannel?.Show();
        Clock.TimeScale = 0f;
    }

    public void ResumeButton()
    {
        Ads()?.ShowBannerEvent();
        Clock.TimeScale = 1f;
        Map?.Show();
        PausePannel?.Hide();
    }

    public void RestartButton()
    {
        Scenes.LoadInBackground(Scenes.ActiveIndex);
        Clock.TimeScale = 1f;
    }

    public void HomeButton() => ScreenExit.LeaveFor(this, SceneNames.MainMenuBuildIndex);

    public void NextLevelButton() => ScreenExit.LeaveFor(this, SceneNames.LevelSelectionBuildIndex);

    /// <summary>The attack button: the spawned character bites; nothing while no mission runs.</summary>
    public void Attack()
    {
        if (ObjectiveHandler.In(Runtime)?.Player is not { } player) return;
        if (player.Get<Human_Controller1>() is { } controller) controller.AttCK();
        else PredatorMovement.Of(player)?.BeginBite();
    }

    /// <summary>Bound in the scene; does nothing.</summary>
    public void ResetPosition() { }

    /// <summary>Seconds left on the countdown; a level without one counts as having none left.</summary>
    private float SecondsLeft() => TimeController.In(Runtime)?.timeToCompleteLevel ?? 0f;

    /// <summary>In the lowest band no star is touched: the layout's first star stays shown.</summary>
    private void WinStars(float t)
    {
        if (t > OneStarAbove) SetStars(true, false, false);
        else if (t > TwoStarsAbove) SetStars(true, true, false);
        else if (t > ThreeStarsAbove) SetStars(true, true, true);
    }

    private void SetStars(params bool[] shown)
    {
        for (var i = 0; i < shown.Length; i++)
        {
            if (i >= starobj.Length || starobj[i] is not { } star) continue;
            if (shown[i]) star.Show();
            else star.Hide();
        }
    }

    private int StarsShown()
    {
        var count = 0;
        foreach (var star in starobj)
            if (star is not null && star.ActiveSelf) count++;
        return count;
    }

    /// <summary>Opens the next level of the mode when the highest open one was just finished.</summary>
    private void Unlock()
    {
        if (ObjectiveHandler.In(Runtime) is not { } handler) return;
        var mode = Store.GetInt(PlainKeys.Mode);
        if (mode < FirstMissionMode || mode > LastMissionMode)
        {
            Log.Info($"{this}: \"{PlainKeys.Mode}\" holds {mode}, not a mission mode ({FirstMissionMode} to {LastMissionMode}); no level is unlocked.");
            return;
        }
        var key = PlainKeys.UnlockedLevel(mode);
        var unlocked = Store.GetInt(key);
        if (unlocked == Store.GetInt(PlainKeys.Level) && unlocked < handler.AllObjectives.Length - 1)
            Store.SetInt(key, unlocked + 1);
    }

    private string LevelName() =>
        $"Mission level {LevelIndex.ToString(CultureInfo.InvariantCulture)} of mode {Store.GetInt(PlainKeys.Mode).ToString(CultureInfo.InvariantCulture)}";

    private AdsManager? Ads()
    {
        if (AdsManager.Instance is { } ads && !ads.Object.IsRemoved && ads.Runtime == Runtime) return ads;
        if (!_reportedNoAds) Log.Info($"{this}: there is no ad manager (it starts on the first screen); no ad is shown in this level.");
        _reportedNoAds = true;
        return null;
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }
}
