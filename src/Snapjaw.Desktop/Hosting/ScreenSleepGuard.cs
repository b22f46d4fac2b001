using System.Runtime.InteropServices;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Honours <see cref="ScreenInfo.SleepTimeout"/> as far as the desktop allows. Raylib has no call for
/// it, so this talks to the X server itself: to keep the screen awake it resets the server's idle timer
/// every half minute, which holds off blanking and power saving without changing the desktop's own
/// setting (that setting is the user's and would outlive the game). A timeout of the game's own
/// choosing cannot be set that way, so the desktop's timeout applies then, as it does for
/// <see cref="ScreenInfo.SystemSetting"/>. Without X (another platform) it says so once and does nothing.
/// </summary>
public sealed partial class ScreenSleepGuard(Log log) : IDisposable
{
    // Well inside the shortest idle time a desktop offers (one minute).
    private const double ResetIntervalSeconds = 30.0;

    private readonly HashSet<int> _explained = new();
    private IntPtr _display;
    private bool _unavailable;
    private double _lastReset = double.NegativeInfinity;

    /// <param name="now">Real seconds since start: the screen sleeps on the wall clock, not game time.</param>
    public void Update(int sleepTimeout, double now)
    {
        var keepAwake = sleepTimeout == ScreenInfo.NeverSleep;
        Explain(sleepTimeout);
        if (!keepAwake || now - _lastReset < ResetIntervalSeconds || !Connect()) return;
        XResetScreenSaver(_display);
        XFlush(_display);
        _lastReset = now;
    }

    private void Explain(int sleepTimeout)
    {
        var kind = sleepTimeout switch { ScreenInfo.NeverSleep => ScreenInfo.NeverSleep, ScreenInfo.SystemSetting => ScreenInfo.SystemSetting, _ => 0 };
        if (kind == ScreenInfo.SystemSetting || !_explained.Add(kind)) return;
        if (kind == ScreenInfo.NeverSleep)
        {
            if (Connect()) log.Info("The screen is kept awake while the game asks for it.");
            return;
        }
        log.Info($"The game asked for the screen to sleep after {sleepTimeout} s; this desktop keeps its own screen timeout.");
    }

    private bool Connect()
    {
        if (_display != IntPtr.Zero) return true;
        if (_unavailable) return false;
        try
        {
            _display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _display = IntPtr.Zero;
        }
        if (_display != IntPtr.Zero) return true;
        _unavailable = true;
        log.Info("Keeping the screen awake is not supported on this platform; the desktop's screen timeout applies.");
        return false;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
