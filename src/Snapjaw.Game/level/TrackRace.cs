using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Level;

/// <summary>
/// Runs one go round the track: a countdown with the walker held, then the clock counts up while the
/// walker passes the gates in order (a gate passed out of turn does not count), and the last gate is the
/// finish. There the walker is held, the time is compared with the saved best (and saved when it beats
/// it), one line goes to the log and the results panel shows with play frozen. Esc pauses; the panels'
/// buttons retry or leave for the main menu, each starting the clock again first, since a load keeps
/// the time scale it finds.
/// </summary>
public sealed class TrackRace : Component, IFrameStep
{
    public const string NewBestText = "New best!";

    public TrackWalker? Walker;

    /// <summary>The gates in the order they must be passed; the last one is the finish.</summary>
    public TrackCheckpoint[] Checkpoints = [];

    public float CountdownSeconds = 3f;

    /// <summary>Seconds the "GO!" (and a gate's message) stays up.</summary>
    public float MessageSeconds = 1.2f;

    public TextLabel? ClockLabel;
    public TextLabel? GateLabel;
    public TextLabel? CountdownLabel;
    public TextLabel? MessageLabel;
    public SceneObject? PausePanel;
    public SceneObject? ResultsPanel;
    public TextLabel? ResultTimeLabel;
    public TextLabel? ResultBestLabel;
    public SceneObject? NewBestBadge;

    private TrackRacePhase _phase = TrackRacePhase.Countdown;
    private float _countdownLeft;
    private float _messageLeft;
    private int _shownTenths = -1;
    private int _shownCountdown = -1;

    public TrackRacePhase Phase => _phase;

    /// <summary>Scaled seconds since the start; stops at the finish.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Index into <see cref="Checkpoints"/> of the gate due next.</summary>
    public int NextGate { get; private set; }

    public bool IsNewBest { get; private set; }

    /// <summary>The best time after this run, when there is one.</summary>
    public float? Best { get; private set; }

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        _countdownLeft = CountdownSeconds;
        Best = TrackKeys.ReadBest(Store, Log);
        if (Walker is null) Log.Warning($"{this} has no walker; the race cannot be run.");
        if (Checkpoints.Length == 0) Log.Warning($"{this} has no gates; the race has no finish.");
        Walker?.Hold(true);
        PausePanel?.SetActive(false);
        ResultsPanel?.SetActive(false);
        MessageLabel?.Object.SetActive(false);
        ShowMarkers();
        ShowGateCount();
        ShowClock();
    }

    public void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (_messageLeft > 0f)
        {
            _messageLeft -= dt;
            if (_messageLeft <= 0f) MessageLabel?.Object.SetActive(false);
        }
        switch (_phase)
        {
            case TrackRacePhase.Countdown:
                _countdownLeft -= dt;
                if (_countdownLeft > 0f) ShowCountdown((int)MathF.Ceiling(_countdownLeft));
                else Go();
                break;
            case TrackRacePhase.Running:
                Elapsed += dt;
                ShowClock();
                break;
        }
    }

    /// <summary>A gate tells the race the walker went through it.</summary>
    public void Reached(TrackCheckpoint gate)
    {
        if (_phase != TrackRacePhase.Running || NextGate >= Checkpoints.Length) return;
        if (Checkpoints[NextGate] != gate)
        {
            var index = Array.IndexOf(Checkpoints, gate);
            if (index > NextGate) Message($"Gate {NextGate + 1} first!");
            return;
        }
        NextGate++;
        ShowMarkers();
        ShowGateCount();
        if (NextGate == Checkpoints.Length) Finish();
        else Message($"Gate {NextGate} of {Checkpoints.Length - 1}");
    }

    public void PauseRace()
    {
        if (_phase == TrackRacePhase.Finished || PausePanel is null) return;
        PausePanel.SetActive(true);
        Clock.TimeScale = 0f;
    }

    public void Resume()
    {
        PausePanel?.SetActive(false);
        Clock.TimeScale = 1f;
    }

    public void Retry() => ScreenExit.LeaveFor(this, Scenes.ActiveIndex);

    public void Menu() => ScreenExit.LeaveFor(this, SceneNames.MainMenuBuildIndex);

    private void Go()
    {
        _phase = TrackRacePhase.Running;
        CountdownLabel?.Object.SetActive(false);
        Walker?.Hold(false);
        Message("GO!");
    }

    private void Finish()
    {
        _phase = TrackRacePhase.Finished;
        Walker?.Hold(true);
        var time = Elapsed;
        var previous = Best;
        IsNewBest = previous is not { } old || time < old;
        if (IsNewBest)
        {
            Store.SetFloat(TrackKeys.BestTime, time);
            Best = time;
        }
        // Tenths cut off as on the clock and the panel, so the log never reads a tenth more than the player saw.
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Track finished in {Tenths(time) / 10}.{Tenths(time) % 10} s (best {Tenths(Best!.Value) / 10}.{Tenths(Best.Value) % 10} s)."));
        ShowClock();
        if (ResultTimeLabel is not null) ResultTimeLabel.Text = Format(time);
        if (ResultBestLabel is not null) ResultBestLabel.Text = Format(Best.Value) + (IsNewBest && previous is { } beaten ? $"  (was {Format(beaten)})" : "");
        NewBestBadge?.SetActive(IsNewBest);
        PausePanel?.SetActive(false);
        ResultsPanel?.SetActive(true);
        Clock.TimeScale = 0f;
    }

    private void Message(string text)
    {
        if (MessageLabel is null) return;
        MessageLabel.Text = text;
        MessageLabel.Object.SetActive(true);
        _messageLeft = MessageSeconds;
    }

    private void ShowMarkers()
    {
        for (var i = 0; i < Checkpoints.Length; i++) Checkpoints[i]?.ShowMarker(i == NextGate);
    }

    private void ShowGateCount()
    {
        if (GateLabel is null) return;
        var gates = Math.Max(0, Checkpoints.Length - 1);
        GateLabel.Text = NextGate >= Checkpoints.Length ? "Finished" : NextGate >= gates ? "To the finish!" : $"Gate {NextGate + 1} of {gates}";
    }

    private void ShowCountdown(int seconds)
    {
        if (CountdownLabel is null || seconds == _shownCountdown) return;
        _shownCountdown = seconds;
        CountdownLabel.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rewritten only when the tenths shown change, so a steady frame makes no new text.</summary>
    private void ShowClock()
    {
        if (ClockLabel is null) return;
        var tenths = (int)(Elapsed * 10f);
        if (tenths == _shownTenths) return;
        _shownTenths = tenths;
        ClockLabel.Text = Format(Elapsed);
    }

    private static int Tenths(float seconds) => (int)MathF.Floor(MathF.Max(0f, seconds) * 10f);

    /// <summary>Minutes, seconds and tenths: "1:14.3".</summary>
    public static string Format(float seconds)
    {
        var tenths = Tenths(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }
}
