using Snapjaw.Game.Characters;
using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Level;

/// <summary>
/// Runs one crocodile level of the "gameplay" scene: shows the chosen animal, switches on the level's
/// content and ground, shows the objective, counts the kills down and pays out when they reach zero.
/// There is no timer and no failure: a level ends by success or by leaving it through a panel button.
/// Pedestrians lower <see cref="target"/> (and raise <see cref="totalKills"/>) through <see cref="EnemyKilled"/>,
/// wired by the layout, when they leave the scene; the panels' buttons call the public operations by name.
/// </summary>
public sealed class GameManager_KT42 : Component, IFrameStep, IKillTally
{
    public const int SuccessReward = 200;

    /// <summary>Only these entries of <see cref="Animals"/> can be chosen, however long the list is.</summary>
    private const int HighestHonouredAnimal = 3;

    /// <summary>The manager of the loaded level scene; the last one created wins.</summary>
    public static GameManager_KT42? instance;

    // Scene references and designer values, set by the scene layout. Declaration order is part of the
    // scene contract, so the fields that no operation reads keep their place too.
    public SceneObject? crocodileModel;
    public SceneObject[] levels = [];
    public SceneObject? quadBike;
    public SceneObject? jetSki;
    public SceneObject? objectivePanel;
    public SceneObject? pausePanel;
    public SceneObject? successPanel;
    public SceneObject? Island_1;
    public SceneObject? Island_2;
    public SceneObject? Island_3;
    public SceneObject? CityEnvironment;
    public SceneObject? Beach;
    public AudioSource? bgmusic;
    public TextLabel? killText;
    public Material[] crocodileMaterials = [];
    public SceneObject[] Animals = [];

    // Run-time state.
    public int target;
    public int bikes;
    public int totalKills;
    public bool ads = true;

    private int _shownTarget;

    // Once won, the counter reads 0: the target itself is held at 1 afterwards so the pay-out is not repeated.
    private bool _won;
    private string? _shownText;

    protected override void OnCreated()
    {
        instance = this;
        if (bgmusic is not null) bgmusic.Volume = Store.GetFloat(CrocodileKeys.Sounds);
        ShowChosenAnimal(Store.GetInt(CrocodileKeys.Bike));
    }

    protected override void OnStarted()
    {
        // A level restarted from its pause or success panel, or loaded while a video held play, would
        // otherwise open frozen with nothing moving.
        if (Clock.TimeScale == 0f) Log.Info("GameManager_KT42: the level opened with play frozen; it runs.");
        Clock.TimeScale = 1f;
        objectivePanel?.Show();
        var number = Store.GetInt(CrocodileKeys.LevelSelected);
        if (!CrocodileLevelTable.TryGet(number, out var level))
        {
            Log.Info($"GameManager_KT42: \"{CrocodileKeys.LevelSelected}\" holds {number}, not a level from {CrocodileLevelTable.FirstLevel} to {CrocodileLevelTable.LastLevel}; no level is set up.");
            return;
        }
        SetUp(level);
    }

    void IFrameStep.OnFrame()
    {
        // The number is read anew every frame: it is the only thing that says which level this is.
        if (CrocodileLevelTable.TryGet(Store.GetInt(CrocodileKeys.LevelSelected), out var level))
        {
            ShowKillsLeft();
            // Paid once: a removal that falls due in the frame of the win, or a death after it, must not pay the level again.
            if (target == 0 && !_won) Win(level);
        }
        // Two deaths in one frame can overshoot; the success then follows in the next frame.
        if (target < 0) target = 0;
    }

    /// <summary>The number is written only when it changed (or something else rewrote the label), so a frame builds no text.</summary>
    private void ShowKillsLeft()
    {
        if (killText is null) return;
        var left = _won ? 0 : target;
        if (left == _shownTarget && ReferenceEquals(killText.Text, _shownText)) return;
        _shownTarget = left;
        _shownText = left.ToString(CultureInfo.InvariantCulture);
        killText.Text = _shownText;
    }

    /// <summary>Shows the success panel and freezes play; the panel's buttons stay usable.</summary>
    public void SuccessMethod()
    {
        successPanel?.Show();
        Clock.TimeScale = 0f;
        ads = false;
    }

    public void OnPlay() => objectivePanel?.Hide();

    public void PauseBtn()
    {
        pausePanel?.Show();
        Clock.TimeScale = 0f;
    }

    public void ResumeBtn()
    {
        Clock.TimeScale = 1f;
        pausePanel?.Hide();
    }

    public void SetActiveTrue(SceneObject go) => go?.Show();

    /// <summary>Closing any panel through this resumes the clock, whatever the panel was.</summary>
    public void SetActiveFalse(SceneObject go)
    {
        Clock.TimeScale = 1f;
        go?.Hide();
    }

    /// <summary>Reloads this level; the clock is left as it is, so a button that wants it running resumes it first.</summary>
    public void Restart() => Scenes.Load(Scenes.ActiveIndex);

    public void MainMenu() => Scenes.Load(SceneNames.MainMenuBuildIndex);

    public void NextLevel() => Scenes.Load(SceneNames.CrocodileLevelSelection);

    /// <summary>A pedestrian that counts for the level has left the scene: one kill off the target.</summary>
    public void EnemyKilled()
    {
        totalKills += 1;
        target -= 1;
    }

    protected override void OnRemoved()
    {
        // Pedestrians of a later scene must not reach a manager whose scene is gone.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// A saved choice with no animal behind it (a damaged save, a skin list that shrank) must not leave
    /// the level without a player: it is reported and the first animal plays instead.
    /// </summary>
    private void ShowChosenAnimal(int index)
    {
        if (index is >= 0 and <= HighestHonouredAnimal && index < Animals.Length && Animals[index] is { } chosen)
        {
            chosen.Show();
            return;
        }
        if (Animals.Length == 0 || Animals[0] is not { } fallback)
        {
            Log.Info($"GameManager_KT42: \"{CrocodileKeys.Bike}\" chooses animal {index}, but the scene has no animals; none is shown.");
            return;
        }
        Log.Info($"GameManager_KT42: \"{CrocodileKeys.Bike}\" chooses animal {index}, which the level does not have (it plays 0 to {Math.Min(HighestHonouredAnimal, Animals.Length - 1)}); '{fallback.Name}' plays instead.");
        fallback.Show();
    }

    private void SetUp(CrocodileLevel level)
    {
        target = level.Target;
        var index = level.Number - CrocodileLevelTable.FirstLevel;
        if (index < levels.Length) levels[index]?.Show();
        else Log.Info($"GameManager_KT42: the scene has no content root for level {level.Number}.");
        EnvironmentRoot(level.Environment)?.Show();
        ObjectiveLabel()?.Text = level.Objective;
    }

    private void Win(CrocodileLevel level)
    {
        if (level.Number < CrocodileLevelTable.LastLevel) Store.SetInt(CrocodileKeys.Level, level.Number + 1);
        Store.SetInt(CrocodileKeys.LevelWon(level.Number), 1);
        var coins = SavedSums.Add(Store, CrocodileKeys.Coins, SuccessReward);
        if (level.Number == CrocodileLevelTable.FirstLevel) Log.Info($"Coins after the first level: {coins}");
        SuccessMethod();
        _won = true;
        ShowKillsLeft();
        // Held at 1 as the level's own bookkeeping has it; the pay-out itself is guarded by _won.
        target = 1;
    }

    private SceneObject? EnvironmentRoot(LevelEnvironment environment) => environment switch
    {
        LevelEnvironment.Beach => Beach,
        LevelEnvironment.City => CityEnvironment,
        LevelEnvironment.Island1 => Island_1,
        LevelEnvironment.Island2 => Island_2,
        LevelEnvironment.Island3 => Island_3,
        _ => null,
    };

    private TextLabel? ObjectiveLabel()
    {
        if (objectivePanel is null || objectivePanel.Transform.ChildCount == 0) return null;
        return objectivePanel.GetChild(0).Get<TextLabel>();
    }
}
