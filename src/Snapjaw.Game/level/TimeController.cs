using System.Collections;
using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Timing;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Level;

/// <summary>
/// The countdown of a mission level: a limit from the designer's table of ten, picked by the level index
/// modulo 10, counted down on scaled time and shown on the timer bar; tells the interface manager once
/// when the time is up.
/// </summary>
public sealed class TimeController : Component, IFrameStep
{
    public const int TableLength = 10;

    /// <summary>Attack mode is raised once this many seconds of the limit have run.</summary>
    public const float AttackModeAfterSeconds = 10f;

    public static TimeController? Instance;

    /// <summary>The class-wide timer when it belongs to <paramref name="runtime"/> and is still there, else null.</summary>
    public static TimeController? In(GameRuntime runtime) =>
        Instance is { } timer && timer.Runtime == runtime && !timer.Object.IsRemoved ? timer : null;
    public static bool isTimeOver;
    public static bool isGamePaused;
    public static bool isAttackMode;

    // Declaration order is part of the scene contract.
    public TextLabel? timecounterText;
    public TextLabel? TimeUptext;
    public int[] timeToCompleteLevels = [];
    public float timeToCompleteLevel;
    public int Minutes;
    public int Seconds;
    public bool checkIt;
    public int remainder;

    // A label is written only when what it shows changes, so a frame builds no text.
    private int _shownMinutes = -1, _shownSeconds = -1;
    private bool _noLimit;

    /// <summary>The limit of this level in whole seconds, as the table gave it.</summary>
    public int Limit => _noLimit ? 0 : timeToCompleteLevels[remainder];

    protected override void OnCreated() => Instance = this;

    protected override void OnStarted()
    {
        int levelIndex;
        if (UiManager.In(Runtime) is { } ui) levelIndex = ui.LevelIndex;
        else
        {
            levelIndex = Store.GetInt(PlainKeys.Level);
            Log.Info($"{this}: there is no interface manager; the level index is read from \"{PlainKeys.Level}\" ({levelIndex}).");
        }
        remainder = levelIndex % TableLength;
        isAttackMode = false;
        checkIt = false;
        isTimeOver = false;
        isGamePaused = false;
        _noLimit = timeToCompleteLevels.Length == 0;
        if (_noLimit)
        {
            Log.Info($"{this}: the time limit table is empty; this level has no time limit.");
            return;
        }
        if (remainder < 0 || remainder >= timeToCompleteLevels.Length)
        {
            Log.Info($"{this}: level index {levelIndex} needs entry {remainder} of a time limit table of {timeToCompleteLevels.Length}; entry 0 is used.");
            remainder = 0;
        }
        timeToCompleteLevel = timeToCompleteLevels[remainder];
    }

    public void OnFrame()
    {
        if (_noLimit) return;
        var x = timeToCompleteLevel;
        var whole = (int)x;
        Seconds = whole % 60;
        Minutes = (int)(MathF.Abs(x) / 60f);
        if (x >= 0f && !isGamePaused)
        {
            x -= Clock.DeltaTime;
            timeToCompleteLevel = x;
        }
        if (x <= timeToCompleteLevels[remainder] - AttackModeAfterSeconds) isAttackMode = true;
        if (x < 0f && !isTimeOver)
        {
            isTimeOver = true;
            if (UiManager.In(Runtime) is { } ui) ui.OnTimesUp();
            else Log.Info($"{this}: the time is up, but there is no interface manager to show it.");
        }
        ShowTime();
    }

    /// <summary>Minutes always carry a leading "0": 600 seconds read "010:00".</summary>
    public static string Format(int minutes, int seconds) =>
        "0" + minutes.ToString(CultureInfo.InvariantCulture) + ":" +
        (seconds > 9 ? seconds.ToString(CultureInfo.InvariantCulture) : "0" + seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>Waits <paramref name="t"/> seconds of running time, then has the failure panel shown.</summary>
    public IEnumerator Delay(float t)
    {
        yield return Wait.Seconds(t);
        if (UiManager.In(Runtime) is { } ui) ui.OnFail();
        else Log.Info($"{this}: the delayed failure fell due, but there is no interface manager to show it.");
    }

    private void ShowTime()
    {
        if (timecounterText is null) return;
        if (Minutes == _shownMinutes && Seconds == _shownSeconds) return;
        _shownMinutes = Minutes;
        _shownSeconds = Seconds;
        timecounterText.Text = Format(Minutes, Seconds);
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }
}
