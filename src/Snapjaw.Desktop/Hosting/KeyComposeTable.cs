using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// The game reads keys, never typed text, yet the window library opens the X input method as the window
/// opens, and the input method parses the locale's whole compose table (thousands of lines, read twice)
/// for text the game never asks for: some 20–30 ms before the first frame. It is pointed at an empty table
/// instead. Keys still arrive as keys; only compose sequences, which only typed text uses, are gone.
/// </summary>
public static partial class KeyComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Leaves the table empty for this process; called first in the run, before any worker reads the environment.</summary>
    public static void LeaveEmpty()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The process's own environment, which Xlib reads: .NET keeps a copy of its own that Xlib never sees.
            _ = setenv(Variable, "/dev/null", 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the table is parsed as before; nothing else changes.
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
