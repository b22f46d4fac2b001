using Raylib_cs;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Opens the raylib window and its GL context, or says why it could not. The window library does not
/// fail politely: with no display it crashes the process, and when the display refuses the window or
/// the context it goes on with none, so the first drawing call crashes instead. Every window of the
/// game and of the benchmarks is opened here, each time afresh: a display can go away while a long run
/// goes on, and the crash then comes for a window opened late.
/// </summary>
public static class WindowOpener
{
    /// <summary>The exit code of a run that needed a window and could not have one.</summary>
    public const int ExitCode = 2;

    /// <summary>The sentence every failed open starts with, so scripts can find it in the output.</summary>
    public const string FailurePrefix = "The window could not be opened";

    /// <summary>Opens the window; null when it is open and ready to draw, else the one line saying why not (nothing was opened).</summary>
    public static string? Open(int width, int height, string title, ConfigFlags flags) =>
        Problem() ?? OpenChecked(width, height, title, flags);

    /// <summary>Null when a window can be opened now, else the one line saying why not.</summary>
    public static string? Problem()
    {
        if (!DisplayProbe.IsAvailable()) return $"{FailurePrefix}: {DisplayProbe.NoDisplayMessage}";
        if (GlContextProbe.Problem() is { } problem) return $"{FailurePrefix}: {problem}.";
        return null;
    }

    /// <summary>Opens the window right after <see cref="Problem"/> found nothing in the way; null when it is ready.</summary>
    public static string? OpenChecked(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            // Nothing to close: the library gave up before it had a window and context to release.
            return $"{FailurePrefix}: the display refused a {width}×{height} window with an OpenGL 3.3 context.";
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        return null;
    }
}
