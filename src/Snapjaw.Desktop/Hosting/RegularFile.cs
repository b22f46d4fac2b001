using System.Runtime.InteropServices;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Tells a regular file from a pipe, a device or a folder before it is opened: opening a pipe with no
/// writer blocks for ever, and a device such as /dev/zero never ends. .NET reports all of them as
/// "Normal" files, so on Linux the file's type is read with stat(2).
/// </summary>
public static class RegularFile
{
    private const uint TypeMask = 0xF000; // S_IFMT
    private const uint Regular = 0x8000;  // S_IFREG

    /// <summary>True for a regular file (after links); false for anything else or a path that is not there.</summary>
    public static bool Is(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        var offset = ModeOffset();
        if (offset < 0) return true;
        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0) return false;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
        var mode = BitConverter.ToUInt32(buffer, offset);
        return (mode & TypeMask) == Regular;
    }

    // Where st_mode sits in the C library's struct stat on each 64-bit Linux.
    private static int ModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => -1,
    };

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
