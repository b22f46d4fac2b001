using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints a few dozen "cannot find card" lines while the
/// audio device is probed. The game logs one line of its own instead, so ALSA's are dropped.
/// </summary>
public static unsafe partial class AlsaErrorSilencer
{
    public static void Install()
    {
        try
        {
            snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to silence.
        }
    }

    // ALSA's handler is variadic; on x86-64 a callee that takes only the fixed arguments may ignore the rest.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
