using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Input;

/// <summary>
/// Counts left clicks too short for raylib to see. raylib keeps one state per button and frame, so a
/// press and release that reach the window between two frames (a touchpad tap, a scripted click) leave
/// no trace in it, and Raylib-cs reaches neither GLFW's callbacks nor any queue of button events. The X
/// server's raw button events are such a queue: any client may listen to them on the root window on a
/// connection of its own, without taking the window's own events away from GLFW.
/// </summary>
/// <remarks>
/// Raw events come from every window on the display, so the caller counts them only while the pointer
/// is over the focused game window. A click that raylib saw in any way (held, pressed or released in
/// some frame between its raw press and release) is raylib's and is not counted again here.
/// </remarks>
public sealed partial class RawClickListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr _display;
    private int _opcode;
    private bool _pressOpen;
    private bool _pressSeenByPolling;

    private RawClickListener() { }

    /// <summary>A listener on the display the window is on, or null where there is no X server with the input extension (Wayland without XWayland, another system).</summary>
    public static RawClickListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var listener = new RawClickListener();
            return listener.Open() ? listener : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private unsafe bool Open()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) return false;
        int opcode, firstEvent, firstError;
        int major = 2, minor = 2;
        if (XQueryExtension(_display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
            || XIQueryVersion(_display, &major, &minor) != 0)
        {
            Dispose();
            return false;
        }
        _opcode = opcode;
        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1);
        XFlush(_display);
        return true;
    }

    /// <summary>
    /// Reads the raw events that came since the last call and returns the left clicks raylib could not
    /// see. <paramref name="pollingSawButton"/>: raylib has the button held, pressed or released this frame.
    /// <paramref name="overWindow"/>: the pointer is over the focused window, where a click is the game's.
    /// </summary>
    public unsafe int UnseenClicks(bool pollingSawButton, bool overWindow)
    {
        if (_display == IntPtr.Zero) return 0;
        if (_pressOpen && pollingSawButton) _pressSeenByPolling = true;
        var clicks = 0;
        var e = stackalloc byte[XEventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            var cookie = (XGenericEventCookie*)e;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            if (XGetEventData(_display, cookie) == 0) continue;
            var raw = (XIRawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                if (cookie->EventType == XIRawButtonPress)
                {
                    _pressOpen = true;
                    _pressSeenByPolling = false;
                }
                else if (cookie->EventType == XIRawButtonRelease && _pressOpen)
                {
                    _pressOpen = false;
                    if (!_pressSeenByPolling && !pollingSawButton && overWindow) clicks++;
                }
            }
            XFreeEventData(_display, cookie);
        }
        if (_pressOpen && pollingSawButton) _pressSeenByPolling = true;
        return clicks;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    // XEvent is a union padded to 24 longs.
    private const int XEventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XIQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
