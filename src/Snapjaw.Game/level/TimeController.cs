using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Level;

/// <summary>
/// The countdown of a mission level: a limit from the designer's table of ten, picked by the level index
/// modulo 10, counted down on scaled time and shown on the timer bar; tells the interface manager once
/// when the time is up.
/// </summary>
public sealed class TimeController : Component, IFrameStep
{
    public static TimeController? Instance;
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

    public void OnFrame() { }
}
