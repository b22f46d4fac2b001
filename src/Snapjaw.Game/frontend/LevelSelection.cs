using System.Globalization;
using Snapjaw.Game.Ads;
using Snapjaw.Game.State;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The chapter level selection of the plain family. Every activation rebuilds the level buttons from
/// the current mode's progress ("UnlockedLevel" + mode): levels 0 up to that index are open and the
/// highest open one pulses. A level button saves its index under "Level" (only when it is open) and
/// hands the mode's scene to the loading screen. Each level button has, by child position: 0 shown
/// when open, 1 animated only while open, 2 and 3 the lock marks, hidden when open.
/// </summary>
public sealed class LevelSelection : Component
{
    public const int FreeCashAmount = 500;
    public const int OpenChild = 0, AnimatedChild = 1, FirstLockChild = 2, SecondLockChild = 3;

    /// <summary>The screen that was activated last.</summary>
    public static LevelSelection? instance;

    // Scene references and designer values, set by the scene layout, in their scene order.
    public SceneObject? loading;
    public SceneObject? startButton;
    public SceneObject[] levelsHolder = [];
    public SceneObject[] Lock = [];
    public SceneObject[] Chapters = [];
    public string MegaRampMode = "";
    public string GTStuntMode = "";
    public string InfiniteMode = "";
    public TextLabel? TotalEarning;
    public int chapter;

    // Run-time state.
    public int unlockLevelNum;

    public int levelNumber;

    /// <summary>The screen's highlighter, which opens lit on the newest open level; set in the layout.</summary>
    public Kit.Input.ButtonHighlighter? highlighter;

    protected override void OnEnabled()
    {
        Runtime.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        instance = this;
        var mode = Store.GetInt(PlainKeys.Mode);
        var key = PlainKeys.UnlockedLevel(mode);
        // Only a mode of the game has a progress key; an edited "Mode" must not leave a key of its own behind.
        if (!PlainKeys.IsMode(mode))
            Log.Info($"LevelSelection: \"{PlainKeys.Mode}\" reads {mode}, which is no mode of the game; only the first level is open and nothing is saved.");
        else if (Store.GetInt(key) == 0) Store.SetInt(key, 0);
        unlockLevelNum = OpenRange(key, Store.GetInt(key));
        UnlockLevels(unlockLevelNum);
        ShowEarnings();
    }

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        Ads("the banner")?.ShowBannerEvent();
    }

    /// <summary>Opens levels 0 to <paramref name="num"/> and makes level <paramref name="num"/> pulse; every other level is shut.</summary>
    public void UnlockLevels(int num)
    {
        foreach (var level in levelsHolder)
        {
            if (level is null) continue;
            if (level.Get<ScaleTween>() is { } tween) tween.Enabled = false;
            if (level.Get<ButtonWidget>() is { } button) button.Interactable = false;
            if (Machine(level) is { } machine) machine.Enabled = false;
            // A level opened at an earlier activation (another mode's progress) must look shut again too.
            Child(level, OpenChild)?.Hide();
            Child(level, FirstLockChild)?.Show();
            Child(level, SecondLockChild)?.Show();
        }
        var last = Math.Min(num, levelsHolder.Length - 1);
        for (var i = 0; i <= last; i++)
        {
            var level = levelsHolder[i];
            if (level is null) continue;
            if (level.Get<ButtonWidget>() is { } button) button.Interactable = true;
            Child(level, OpenChild)?.Show();
            Child(level, FirstLockChild)?.Hide();
            if (Machine(level) is { } machine) machine.Enabled = true;
            Child(level, SecondLockChild)?.Hide();
        }
        if (num >= 0 && num < levelsHolder.Length && levelsHolder[num]?.Get<ScaleTween>() is { } pulse) pulse.Enabled = true;
        // The screen opens lit on the newest open level, so Enter plays on where the player left off.
        if (levelsHolder.Length > 0 && levelsHolder[Math.Clamp(last, 0, levelsHolder.Length - 1)]?.Get<ButtonWidget>() is { } newest
            && highlighter is not null)
            highlighter.StartFocus = newest;
    }

    /// <summary>Bound to each level button with its index. A level above the open range is not saved.</summary>
    public void LoadLevel(int levelNum)
    {
        switch (Store.GetInt(PlainKeys.Mode))
        {
            case 2: Gameplay(InfiniteMode); break;
            case 1: Gameplay(GTStuntMode); break;
            case 0: Gameplay(MegaRampMode); break;
            default: Log.Info($"LevelSelection: \"{PlainKeys.Mode}\" reads {Store.GetInt(PlainKeys.Mode)}, which has no scene; nothing is loaded."); break;
        }
        if (unlockLevelNum >= levelNum) Store.SetInt(PlainKeys.Level, levelNum);
        if (Ads("the chosen level's ads") is not { } ads) return;
        ads.ShowInterstitialAd();
        ads.ShowMediumBannerEvent();
    }

    /// <summary>Hands <paramref name="name"/> to the loading screen and shows it; the load starts a frame later, after "Level" is saved.</summary>
    public void Gameplay(string name)
    {
        Async_Loading.scenename = name;
        loading?.Show();
    }

    public void Freecash()
    {
        SavedSums.Add(Store, PlainKeys.TotalEarning, FreeCashAmount);
        ShowEarnings();
    }

    public void backbtn() => Scenes.Load(SceneNames.ModeSelector);

    private readonly SavedNumberText _earnings = new(PlainKeys.TotalEarning);

    private void ShowEarnings() => _earnings.Show(this, TotalEarning);

    /// <summary>
    /// The saved index as far as this screen can show it: an edited save or a prize may name a level
    /// past the last button, or a negative one. The store keeps what it holds; the screen opens the
    /// nearest range it has (all levels, or the first), so no button is left unreachable or broken.
    /// </summary>
    private int OpenRange(string key, int saved)
    {
        if (levelsHolder.Length == 0) return saved;
        var shown = Math.Clamp(saved, 0, levelsHolder.Length - 1);
        if (shown != saved) Log.Info($"LevelSelection: \"{key}\" reads {saved}, outside the {levelsHolder.Length} levels of this screen; levels 0 to {shown} are open.");
        return shown;
    }

    private static SceneObject? Child(SceneObject level, int index) =>
        index < level.Transform.Children.Count ? level.GetChild(index) : null;

    private static AnimationStateMachine? Machine(SceneObject level) => Child(level, AnimatedChild)?.Get<AnimationStateMachine>();

    private AdsManager? Ads(string what)
    {
        if (AdsManager.Instance is { } ads) return ads;
        Log.Info($"LevelSelection: there is no ad manager (the game was started past the first scene), so {what} is not shown.");
        return null;
    }
}
