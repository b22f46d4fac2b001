namespace Snapjaw.Runtime.Storage;

/// <summary>
/// Saves a new version of the progress file so that a crash or power cut at any moment leaves a
/// complete file behind: the new version is written in full beside the old one, pushed to the
/// disk, and only then swapped in, with the old version kept as the backup.
/// </summary>
internal static class AtomicFileWriter
{
    /// <exception cref="IOException">And the other exceptions of file I/O; the caller decides what a failed save means.
    /// The temporary file of a failed save is removed first.</exception>
    public static void Write(ProgressFiles files, ReadOnlySpan<byte> contents)
    {
        // The folder may have been removed while the game ran.
        Directory.CreateDirectory(files.Folder);
        if (Directory.Exists(files.Main)) throw new IOException(FolderInTheWay(files));

        string temporary = files.NewTemporary();
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(files.Main))
            {
                // The main file is never missing here: the backup is made from it first (a hard link or copy
                // on Unix, ReplaceFile on Windows), then the temporary file is renamed over it in one step.
                File.Replace(temporary, files.Main, files.Backup, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temporary, files.Main, overwrite: false);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Why nothing can be saved while a folder has the progress file's name.</summary>
    public static string FolderInTheWay(ProgressFiles files) =>
        $"'{files.Main}' is a folder, not a file; move or remove that folder so progress can be saved";

    /// <summary>Removes the temporary files that crashed saves left behind. Only safe while the data folder is
    /// locked, since another copy of the game could be in the middle of its own save.</summary>
    public static void DeleteLeftoverTemporaries(ProgressFiles files)
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(files.Folder, ProgressFiles.TemporaryPattern)) TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // They hold nothing worth keeping and do no harm where they are.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch
        {
            // A half-written file is harmless; the next save uses a new name anyway.
        }
    }
}
