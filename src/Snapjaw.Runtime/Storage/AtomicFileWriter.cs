namespace Snapjaw.Runtime.Storage;

/// <summary>
/// Saves a new version of the progress file so that a crash or power cut at any moment leaves a
/// complete file behind: the new version is written in full beside the old one, pushed to the
/// disk, and only then swapped in, with the old version kept as the backup.
/// </summary>
internal static class AtomicFileWriter
{
    /// <exception cref="IOException">And the other exceptions of file I/O; the caller decides what a failed save means.</exception>
    public static void Write(ProgressFiles files, ReadOnlySpan<byte> contents)
    {
        // The folder may have been removed while the game ran.
        Directory.CreateDirectory(files.Folder);

        using (var stream = new FileStream(files.Temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(files.Main))
        {
            // The main file is never missing here: the backup is made from it first (a hard link or copy
            // on Unix, ReplaceFile on Windows), then the temporary file is renamed over it in one step.
            File.Replace(files.Temporary, files.Main, files.Backup, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(files.Temporary, files.Main, overwrite: false);
        }
    }

    /// <summary>Removes a half-written temporary file after a failed save; it holds nothing worth keeping.</summary>
    public static void TryDeleteTemporary(ProgressFiles files)
    {
        try
        {
            if (File.Exists(files.Temporary)) File.Delete(files.Temporary);
        }
        catch
        {
            // The next save overwrites it anyway.
        }
    }
}
