using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Storage;

/// <summary>
/// Finds the best saved progress in the data folder. Never throws and never destroys anything it
/// could read: a damaged file is moved aside under a new name (so a person can still look at it),
/// its readable values are kept, the backup fills what the damage lost, and one warning says what happened.
/// </summary>
internal sealed class ProgressLoader(ProgressFiles files, Log log, ProgressStoreEnvironment environment)
{
    private enum FileState
    {
        Missing,
        Unreadable,
        Read,
    }

    private readonly record struct Candidate(FileState State, ProgressReadResult? Result, string? Error);

    public ProgressLoadOutcome Load()
    {
        Candidate main = ReadCandidate(files.Main);
        if (main.State == FileState.Unreadable)
        {
            // The caller reports this: it may retry later and decides how loudly to say so.
            return new ProgressLoadOutcome(new(StringComparer.Ordinal), needsRewrite: false, main.Error);
        }
        if (main.State == FileState.Read && main.Result!.IsClean)
        {
            return new ProgressLoadOutcome(main.Result.Values, needsRewrite: false, unreadableReason: null);
        }
        if (main.State == FileState.Read && main.Result!.IsComplete)
        {
            return KeepReadableEntries(main.Result);
        }
        return RecoverWithBackup(main);
    }

    /// <summary>The document was whole but some entries were unusable: keep the rest, and take what the
    /// damage cost (a bad or missing entry) from the backup, which is the previous good save.</summary>
    private ProgressLoadOutcome KeepReadableEntries(ProgressReadResult result)
    {
        string aside = MoveAside(files.Main);
        var values = result.Values;
        int fromBackup = 0;
        string backupNote = string.Empty;
        Candidate backup = ReadCandidate(files.Backup);
        if (backup.State == FileState.Read)
        {
            foreach (var (key, value) in backup.Result!.Values)
            {
                if (values.TryAdd(key, value)) fromBackup++;
            }
            if (!backup.Result.IsClean) backupNote = $" The backup was damaged too ({backup.Result.Describe()}); {MoveAside(files.Backup)}.";
        }
        else if (backup.State == FileState.Unreadable)
        {
            backupNote = $" The backup '{files.Backup}' could not be read ({backup.Error}).";
        }
        string restored = fromBackup > 0 ? $" Took {fromBackup} values from the backup '{files.Backup}'." : string.Empty;
        log.Warning(
            $"Saved progress '{files.Main}' has {result.Describe()}. Kept the {result.Values.Count - fromBackup} other values and {aside}.{restored} " +
            $"The next save writes a clean file.{backupNote}");
        return new ProgressLoadOutcome(values, needsRewrite: values.Count > 0, unreadableReason: null);
    }

    /// <summary>The main file is missing or broken: start from the backup, then lay over it whatever the
    /// broken file still holds, since that is newer.</summary>
    private ProgressLoadOutcome RecoverWithBackup(Candidate main)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        Candidate backup = ReadCandidate(files.Backup);
        string backupNote = string.Empty;
        if (backup.State == FileState.Read)
        {
            foreach (var (key, value) in backup.Result!.Values) values[key] = value;
            if (!backup.Result.IsClean)
            {
                backupNote = $" The backup was damaged too ({backup.Result.Describe()}); {MoveAside(files.Backup)}.";
            }
        }
        else if (backup.State == FileState.Unreadable)
        {
            backupNote = $" The backup '{files.Backup}' could not be read ({backup.Error}).";
        }
        int fromBackup = values.Count;

        if (main.State == FileState.Missing)
        {
            if (backup.State == FileState.Missing) return new ProgressLoadOutcome(values, needsRewrite: false, unreadableReason: null);
            log.Warning($"Saved progress '{files.Main}' is missing; restored {fromBackup} values from the backup '{files.Backup}'.{backupNote}");
            return new ProgressLoadOutcome(values, needsRewrite: fromBackup > 0, unreadableReason: null);
        }

        ProgressReadResult damaged = main.Result!;
        foreach (var (key, value) in damaged.Values) values[key] = value;
        string source = backup.State == FileState.Read
            ? $"Recovered {fromBackup} values from the backup '{files.Backup}' and {damaged.Values.Count} from the damaged file."
            : $"Recovered {damaged.Values.Count} values from the damaged file.";
        log.Warning($"Saved progress '{files.Main}' is damaged: {damaged.Describe().TrimEnd('.')}. {Capitalize(MoveAside(files.Main))}. {source}{backupNote}");
        return new ProgressLoadOutcome(values, needsRewrite: values.Count > 0, unreadableReason: null);
    }

    private Candidate ReadCandidate(string path)
    {
        // A folder in the file's place is reported by the store. Otherwise the file is read even when it
        // does not seem to be there: in a folder that cannot be searched every file seems missing, and the
        // player must hear that the progress could not be read rather than start over in silence.
        if (Directory.Exists(path)) return new Candidate(FileState.Missing, null, null);
        try
        {
            byte[] bytes = environment.ReadAllBytes(path);
            return new Candidate(FileState.Read, ProgressJsonReader.Read(bytes), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Candidate(FileState.Missing, null, null);
        }
        catch (Exception e)
        {
            return new Candidate(FileState.Unreadable, null, e.Message);
        }
    }

    /// <returns>A phrase for the warning: where the file went, or why it stayed.</returns>
    private string MoveAside(string path)
    {
        string? aside = DamagedFileMover.TryMoveAside(path, files, environment.Clock, out string? error);
        return aside is not null ? $"moved it to '{aside}'" : $"could not move it aside ({error})";
    }

    private static string Capitalize(string phrase) => phrase.Length == 0 ? phrase : char.ToUpperInvariant(phrase[0]) + phrase[1..];
}
