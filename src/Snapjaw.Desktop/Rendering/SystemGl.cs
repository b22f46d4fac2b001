using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// GL functions raylib has no call for, taken from the system's GL library (the one the window's context
/// came from; GL 1.0 functions are exported by it on Linux and Windows).
/// </summary>
public static class SystemGl
{
    /// <summary>The function's address, or zero when no GL library here exports it.</summary>
    public static IntPtr Find(string name)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"] : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function))
                return function;
        }
        return IntPtr.Zero;
    }
}
