using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Asks X11 whether a display can be opened. Raylib's window creation crashes the process
/// outright without one, so this has to be checked before any window is made.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool HasDisplay()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
