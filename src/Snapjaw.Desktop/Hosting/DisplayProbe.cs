using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Asks X11 whether a display can be opened. Raylib's window setup crashes the process outright
/// when there is none, so the host must know before it tries.
/// The first connection that opens is held until the process ends. An X server with no client left
/// resets itself, and refuses connections while it does: a run that closes its window and opens the
/// next (the benchmarks do) was the server's only client in between, so the window library's connect
/// for the next window could land in that reset, fail, and crash the process. With this connection held
/// the server always has a client.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "Snapjaw needs a display to open its window; set DISPLAY or run with --headless.";

    private static IntPtr _held;
    private static readonly object Gate = new();

    private static Task<bool>? _early;

    /// <summary>Starts asking on a worker; the next <see cref="IsAvailable"/> takes this answer.</summary>
    public static void StartEarly() => Interlocked.CompareExchange(ref _early, EarlyWork.Start("display probe", Ask), null);

    public static bool IsAvailable() => Interlocked.Exchange(ref _early, null)?.GetAwaiter().GetResult() ?? Ask();

    private static bool Ask()
    {
        // Only X11 desktops crash without a display; elsewhere (Windows) the window library reports its own failure.
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            lock (Gate)
            {
                if (_held == IntPtr.Zero)
                {
                    _held = display;
                    return true;
                }
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No X library at all: certainly no display to draw on.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
