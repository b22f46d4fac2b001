namespace Snapjaw.Runtime.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using. Two copies saving into one
/// folder would each overwrite the other's progress without a word, and their log lines would interleave.
/// The lock is an open, unshared <c>snapjaw.lock</c> in the folder; the system lets go of it when the
/// process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "snapjaw.lock";

    private readonly FileStream _stream;

    private DataFolderLock(string folder, string path, FileStream stream)
    {
        Folder = folder;
        FilePath = path;
        _stream = stream;
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Locks <paramref name="folder"/> (creating it if needed) for as long as the lock is not disposed.</summary>
    /// <returns>The lock; null when another copy holds it (<paramref name="inUse"/> true) or the folder cannot
    /// hold a lock file at all (<paramref name="inUse"/> false), with the reason in <paramref name="problem"/>.</returns>
    public static DataFolderLock? TryAcquire(string folder, out bool inUse, out string? problem)
    {
        inUse = false;
        string path;
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
        }
        catch (Exception e)
        {
            problem = $"the data folder '{folder}' cannot be used ({e.Message})";
            return null;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            inUse = true;
            problem = $"another copy of Snapjaw is using the data folder '{folder}' (it holds '{path}')";
            return null;
        }
        catch (Exception e)
        {
            problem = $"could not create the lock file '{path}' ({e.Message})";
            return null;
        }

        try
        {
            // For a person looking at the folder: which process has it.
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what matters, not its contents.
        }
        problem = null;
        return new DataFolderLock(folder, path, stream);
    }

    /// <summary>
    /// True when a folder stands where the lock file goes: no copy can ever hold the lock then, so
    /// running on would let two copies share the folder.
    /// </summary>
    public static bool LockPathIsFolder(string folder)
    {
        try { return Directory.Exists(Path.Combine(Path.GetFullPath(folder), FileName)); }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException) { return false; }
    }

    public void Dispose() => _stream.Dispose();
}
