using Raylib_cs;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Caps the window's frame rate as the player's saved setting asks, within the frame it changes. The
/// runtime's own target rate is what a script asked for (a mission level asks for 30, as phones did);
/// on the desktop that would halve every later frame of the run, so the window follows the player only.
/// </summary>
public sealed class FrameRateCapFollower
{
    /// <summary>A display that reports no rate, or a slower one, still gets this many frames.</summary>
    public const int LeastDisplayRate = 60;

    private int _applied = int.MinValue;

    /// <summary>The frames per second a cap gives on a display of <paramref name="displayRate"/> Hz; 0 means no cap.</summary>
    public static int FramesPerSecond(int cap, int displayRate) => cap switch
    {
        SettingsKeys.NoCap => 0,
        SettingsKeys.DisplayRate => Math.Max(LeastDisplayRate, displayRate),
        _ => cap,
    };

    public int FramesPerSecondNow { get; private set; }

    public void Follow(ProgressStore store)
    {
        var cap = PlayerSettings.FrameRateCap(store);
        if (cap == _applied) return;
        _applied = cap;
        FramesPerSecondNow = FramesPerSecond(cap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        Raylib.SetTargetFPS(FramesPerSecondNow);
    }
}
