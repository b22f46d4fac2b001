using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Stops raylib's own F12 screen capture. raylib saves <c>screenshotNNN.png</c> into the working directory
/// whenever F12 goes down, inside <c>EndDrawing</c> and whatever the game does with the key; the game's
/// own F12 screenshot already goes into the data folder, so the player got the same picture twice, one of
/// them somewhere unexpected and overwritten on the next run. Every file raylib saves passes through
/// <see cref="Raylib.SetSaveFileDataCallback"/>: the built-in capture's files are dropped there, and the
/// game's own saves are written as asked.
/// </summary>
public static unsafe partial class BuiltInCaptureBlocker
{
    // Set around the game's own exports, so a --screenshot path that happens to look like raylib's name is still saved.
    [ThreadStatic] private static bool _gameIsSaving;

    public static void Install() => Raylib.SetSaveFileDataCallback(&SaveFileData);

    /// <summary>Runs <paramref name="save"/> (a raylib export) as one of the game's own saves.</summary>
    public static bool SaveAsGame(Func<bool> save)
    {
        _gameIsSaving = true;
        try
        {
            return save();
        }
        finally
        {
            _gameIsSaving = false;
        }
    }

    /// <summary>The name raylib's built-in capture gives its files.</summary>
    public static bool IsBuiltInCaptureName(string path) => BuiltInName().IsMatch(Path.GetFileName(path));

    [GeneratedRegex("^screenshot[0-9]{3,}\\.png$")]
    private static partial Regex BuiltInName();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool SaveFileData(sbyte* fileName, void* data, int dataSize)
    {
        try
        {
            var path = new string(fileName);
            // Told it succeeded, raylib stays quiet; nothing is written.
            if (!_gameIsSaving && IsBuiltInCaptureName(path)) return true;
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(data, dataSize));
            return true;
        }
        catch
        {
            // An exception must not cross into native code; raylib reports the failed save itself.
            return false;
        }
    }
}
