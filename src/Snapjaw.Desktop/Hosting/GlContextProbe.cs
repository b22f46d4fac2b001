using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Asks the display for the OpenGL context the window library will ask for (3.3 core, double-buffered,
/// with depth) before it asks: when the display refuses it, raylib goes on with no window and crashes
/// the process inside its own set-up, so the host must know first. The test context is made and
/// destroyed at once, on a connection of its own; no window is made. Asking takes tens of milliseconds
/// (the GL driver starts), so the host starts it early on a worker (<see cref="StartEarly"/>) and the
/// window's opening takes the answer.
/// </summary>
public static unsafe partial class GlContextProbe
{
    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011, GlxRgbaBit = 1;
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;

    // X errors come to one process-wide handler; the probe runs on one thread at a time.
    private static readonly object Gate = new();
    private static int _errors;
    private static Task<string?>? _early;
    private static IntPtr _held;
    private static bool _answeredYes;

    /// <summary>Starts asking on a worker; the next <see cref="Problem"/> takes this answer.</summary>
    public static void StartEarly() => Interlocked.CompareExchange(ref _early, EarlyWork.Start("GL probe", Ask), null);

    /// <summary>Waits for an early question nobody took (a run that ended before its window), so the process never exits inside the GL driver.</summary>
    public static void Settle()
    {
        if (Interlocked.Exchange(ref _early, null) is { } early) early.Wait();
    }

    /// <summary>Null when the display gives such a context, else why not.</summary>
    public static string? Problem()
    {
        if (Interlocked.Exchange(ref _early, null) is { } early) return early.GetAwaiter().GetResult();
        return Ask();
    }

    private static string? Ask()
    {
        using var step = StartupSteps.Time("GL probe");
        // The probe asks X11 and GLX; elsewhere (the Windows build) the window opener's own check reports a refusal.
        if (!OperatingSystem.IsLinux()) return null;
        lock (Gate)
        {
            try { return AskDisplay(); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return $"the OpenGL library could not be loaded ({e.Message})";
            }
        }
    }

    private static string? AskDisplay()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return "the display could not be opened";
        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnError);
        try
        {
            _errors = 0;
            _answeredYes = false;
            if (glXQueryExtension(display, out _, out _) == 0) return "the display has no OpenGL (GLX)";
            int* wanted = stackalloc int[]
            {
                GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
                GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
            };
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
            if (configs == IntPtr.Zero || count <= 0) return "the display offers no double-buffered colour format with a depth buffer";
            try
            {
                var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
                if (create is null) return "the display cannot make versioned OpenGL contexts";
                int* attributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };
                var context = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, attributes);
                XSync(display, 0);
                if (context == IntPtr.Zero || _errors > 0)
                {
                    if (context != IntPtr.Zero) glXDestroyContext(display, context);
                    return "the display refused an OpenGL 3.3 core context";
                }
                glXDestroyContext(display, context);
                XSync(display, 0);
                _answeredYes = true;
                return null;
            }
            finally
            {
                XFree(configs);
            }
        }
        finally
        {
            XSetErrorHandler(previous);
            // A connection that made a context stays open for the life of the process: closing it tears the
            // driver's screen down (some 10 ms) while the window waits for this answer. A refused one closes.
            if (Volatile.Read(ref _held) == IntPtr.Zero && _answeredYes) _held = display;
            else XCloseDisplay(display);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr error)
    {
        // Xlib's own handler would end the process; the probe only counts.
        _errors++;
        return 0;
    }

    private static IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name)
    {
        fixed (byte* n = name) return GetProcAddress(n);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial IntPtr GetProcAddress(byte* name);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);
}
