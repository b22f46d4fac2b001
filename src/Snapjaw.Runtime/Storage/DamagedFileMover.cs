namespace Snapjaw.Runtime.Storage;

/// <summary>Moves a damaged progress file out of the way under a name that no earlier damaged file has.</summary>
internal static class DamagedFileMover
{
    // Far more than can happen within one second; stops the loop if something odd keeps every name taken.
    private const int MaxAttempts = 1000;

    /// <returns>The new path, or null (with <paramref name="error"/>) if the file could not be moved.</returns>
    public static string? TryMoveAside(string path, ProgressFiles files, TimeProvider clock, out string? error)
    {
        DateTimeOffset now = clock.GetUtcNow();
        for (int attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            string candidate = files.AsidePath(now, attempt);
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                File.Move(path, candidate, overwrite: false);
                error = null;
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception e)
            {
                error = e.Message;
                return null;
            }
        }
        error = "no free name for it";
        return null;
    }
}
