using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Saves what the frame drew so far as a PNG. Call it after drawing and before the frame is shown:
/// it reads the frame being drawn, after pushing out raylib's pending batch.
/// </summary>
public static class ScreenCapture
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var saved = BuiltInCaptureBlocker.SaveAsGame(() => Raylib.ExportImage(image, full));
            Raylib.UnloadImage(image);
            if (saved) log.Info($"Screenshot saved to '{full}'.");
            else log.Warning($"Could not save the screenshot to '{full}'.");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Could not save the screenshot to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>A new file name in the data folder for a screenshot the player asked for; two in one second never share a name.</summary>
    public static string TimestampedPath(string folder)
    {
        var stem = Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}");
        var path = stem + ".png";
        for (var n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
