using System.Collections;
using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The crocodile family's level selection: an environment chooser (Beach, City, Island), one panel of
/// level buttons per environment, and a loading overlay that fills its bar while "gameplay" loads.
/// Every visit opens all twenty levels. Level numbers are 1-based; array entries are number minus one.
/// Won levels wear their mark, and the screen opens lit on the first open level still to win (its
/// environment's card, then the level itself), so Enter plays on.
/// </summary>
public sealed class LevelSelection_KT42 : Component
{
    public const int LevelCount = 20;
    public const float BarRatePerSecond = 0.1f;
    public const string ProgressLogPrefix = "Pro :";

    // Scene references, set by the scene layout; the order is part of the scene contract.
    public SliderWidget? loadingSlider;
    public bool loadCheck;
    public TextLabel? loadingText;
    public ButtonWidget[] LevelButtons = [];
    public SceneObject[] LockImages = [];
    public SceneObject? CityLock;
    public SceneObject? IslandLock;
    public SceneObject? LoadingImage;
    public SceneObject? BeachLevels;
    public SceneObject? CityLevels;
    public SceneObject? IslandLevels;
    public SceneObject? MissionSelection;
    public AudioSource? bgmusic;

    // The won marks and the keyboard focus, set by the scene layout; entries follow the level buttons.
    public SceneObject[] WonMarks = [];
    public ButtonHighlighter? highlighter;
    /// <summary>The environment cards, in order, and the first level number behind each.</summary>
    public ButtonWidget[] EnvironmentCards = [];
    public int[] EnvironmentFirstLevels = [];

    protected override void OnStarted()
    {
        // A level left paused may have frozen the clock.
        Clock.TimeScale = 1f;
        if (bgmusic is not null) bgmusic.Volume = Store.GetFloat(CrocodileKeys.Sounds);

        Store.SetInt(CrocodileKeys.Level, LevelCount);
        Log.Info(Store.GetInt(CrocodileKeys.Level).ToString(CultureInfo.InvariantCulture));

        var open = Store.GetInt(CrocodileKeys.Level);
        if (open is < 1 or > LevelCount) return;
        for (var i = 0; i < open; i++)
        {
            if (i < LevelButtons.Length && LevelButtons[i] is { } button) button.Interactable = true;
            if (i < LockImages.Length) LockImages[i]?.Hide();
        }
        ShowWins(open);
    }

    /// <summary>Whether level <paramref name="number"/> has been won; a saved value other than 0 or 1 counts as not won.</summary>
    public bool IsWon(int number)
    {
        var saved = Store.GetInt(CrocodileKeys.LevelWon(number));
        if (saved is 0 or 1) return saved == 1;
        Log.Info($"LevelSelection_KT42: \"{CrocodileKeys.LevelWon(number)}\" holds {saved.ToString(CultureInfo.InvariantCulture)}, not 0 or 1; level {number} shows as not won.");
        return false;
    }

    private void ShowWins(int open)
    {
        var next = 0;
        var won = new bool[LevelCount + 1];
        for (var n = 1; n <= LevelCount; n++)
        {
            won[n] = IsWon(n);
            if (n - 1 < WonMarks.Length) WonMarks[n - 1]?.SetActive(won[n]);
            if (!won[n] && next == 0 && n <= open) next = n;
        }
        if (highlighter is null || EnvironmentCards.Length == 0 || EnvironmentCards.Length != EnvironmentFirstLevels.Length) return;

        // Each panel opens on its first level still to win (its first level once all are won); the
        // chooser on the card whose panel holds the next level to win.
        var preferred = new List<ButtonWidget>(EnvironmentCards);
        var start = EnvironmentCards[0];
        for (var e = 0; e < EnvironmentCards.Length; e++)
        {
            var first = EnvironmentFirstLevels[e];
            var last = e + 1 < EnvironmentFirstLevels.Length ? EnvironmentFirstLevels[e + 1] - 1 : LevelCount;
            var focus = first;
            for (var n = Math.Max(first, 1); n <= Math.Min(last, LevelCount); n++)
                if (!won[n]) { focus = n; break; }
            if (focus >= 1 && focus - 1 < LevelButtons.Length && LevelButtons[focus - 1] is { } button) preferred.Add(button);
            if (next >= first && next <= last) start = EnvironmentCards[e];
        }
        highlighter.PreferredFocus = [.. preferred];
        highlighter.StartFocus = start;
    }

    /// <summary>Bound to each level button with its number.</summary>
    public void SelectLevel(int x)
    {
        LoadingImage?.Show();
        Store.SetInt(CrocodileKeys.LevelSelected, x);
        StartRoutine(LoadScene());
    }

    /// <summary>Leaves at once, without the overlay.</summary>
    public void BackButton()
    {
        if (IgnoredUnderOverlay(nameof(BackButton))) return;
        Scenes.Load(SceneNames.TruckSelection);
    }

    /// <summary>While the loading overlay is up, a level is on its way.</summary>
    public bool IsLoading => LoadingImage is { IsRemoved: false, ActiveInScene: true };

    // The overlay covers the back buttons, but their Esc shortcut still reaches them: leaving (or
    // flipping the panels) behind the bar would cancel the load the player asked for.
    private bool IgnoredUnderOverlay(string operation)
    {
        if (!IsLoading) return false;
        Log.Info($"{operation} ignored: a level is loading");
        return true;
    }

    public void OnBeachLevel()
    {
        BeachLevels?.Show();
        MissionSelection?.Hide();
        CityLevels?.Hide();
        IslandLevels?.Hide();
    }

    public void OnCityLevel()
    {
        CityLevels?.Show();
        MissionSelection?.Hide();
        BeachLevels?.Hide();
        IslandLevels?.Hide();
    }

    public void OnIslandLevel()
    {
        IslandLevels?.Show();
        MissionSelection?.Hide();
        BeachLevels?.Hide();
        CityLevels?.Hide();
    }

    public void OnLevelsBack()
    {
        if (IgnoredUnderOverlay(nameof(OnLevelsBack))) return;
        MissionSelection?.Show();
        BeachLevels?.Hide();
        CityLevels?.Hide();
        IslandLevels?.Hide();
    }

    /// <summary>Loads the level scene behind the overlay; at least ten seconds from an empty bar.</summary>
    public IEnumerator LoadScene() =>
        ProgressLoading.Run(this, static () => SceneNames.Gameplay, new ProgressLoading.SliderBar(loadingSlider), loadingText, BarRatePerSecond, ProgressLogPrefix);
}
