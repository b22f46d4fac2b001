/*
 * Checks how ProgressStore writes to disk: sets stay in memory until Flush, a save keeps the
 * previous file as the backup, and a save that fails leaves the store dirty so that a later Flush
 * can try again. Failures are staged either with a folder standing where the file belongs or with
 * a read function that throws. DataFolderLock is covered too, since opening through a held lock is
 * what permits clearing up after crashed saves. IntInFile reads the files directly, so those
 * checks do not depend on the store's own reader.
 */
using System.Text.Json;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Runtime.Tests.Storage;

public sealed class ProgressStoreSaveTests : IDisposable
{
    /// <summary>
    /// A new folder, sink and log are made for each test, because xUnit creates the class anew each
    /// time; Dispose then removes the folder.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemorySink _sink = new();
    private readonly Log _log = new();

    public ProgressStoreSaveTests() => _log.AddSink(_sink);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveASaveAndReload()
    {
        var store = ProgressStore.Open(_folder.Path, _log);
        store.SetInt("Coins", 50);
        // The values sit at the edges of their types: the lowest int, the smallest positive float,
        // and an infinity that JSON has no number for.
        store.SetInt("Lowest", int.MinValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetFloat("Best", float.PositiveInfinity);

        Assert.False(File.Exists(_folder.Main)); // writes stay in memory until a flush
        store.Flush();
        var reloaded = ProgressStore.Open(_folder.Path, _log);

        Assert.Equal(50, reloaded.GetInt("Coins"));
        Assert.Equal(int.MinValue, reloaded.GetInt("Lowest"));
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(reloaded.GetFloat("Volume")));
        Assert.Equal(BitConverter.SingleToInt32Bits(float.Epsilon), BitConverter.SingleToInt32Bits(reloaded.GetFloat("Tiny")));
        Assert.Equal(float.PositiveInfinity, reloaded.GetFloat("Best"));
        // Coins is an int, so reading it as a float gives 0 rather than 50, and the empty sink
        // below shows that this is not warned about.
        Assert.Equal(0f, reloaded.GetFloat("Coins"));
        Assert.False(reloaded.IsDirty);
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void TextsSurviveASaveAndReloadAndADamagedOneCostsOnlyItself()
    {
        var store = ProgressStore.Open(_folder.Path, _log);
        store.SetText("KeyBite", "B");
        store.SetText("Quoted", "a \"b\" é");
        store.SetInt("Coins", 5);
        store.Flush();
        var reloaded = ProgressStore.Open(_folder.Path, _log);
        Assert.Equal("B", reloaded.GetText("KeyBite"));
        Assert.Equal("a \"b\" é", reloaded.GetText("Quoted"));
        // Reading with the wrong type finds nothing in either direction: null for a text, 0 for an
        // int.
        Assert.Null(reloaded.GetText("Coins"));
        Assert.Equal(0, reloaded.GetInt("KeyBite"));
        Assert.Empty(_sink.Entries);

        // A number where a text belongs is dropped with the file set aside; the rest is kept.
        File.WriteAllText(_folder.Main, """{ "version": 1, "ints": { "Coins": 7 }, "floats": {}, "texts": { "KeyBite": 3, "KeyRun": "Q" } }""");
        var damaged = ProgressStore.Open(_folder.Path, _log);
        Assert.Equal(7, damaged.GetInt("Coins"));
        Assert.Equal("Q", damaged.GetText("KeyRun"));
        Assert.Null(damaged.GetText("KeyBite"));
        // The warning must name both the key and its section, so a player can find the bad entry
        // in the file.
        Assert.Contains(_sink.Entries, e => e.Message.Contains("\"KeyBite\" in \"texts\" is not a text"));
    }

    [Fact]
    public void OpenCreatesAMissingFolder()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        string nested = Path.Combine(_folder.Path, "a", "b");

        var store = ProgressStore.Open(nested, _log);
        store.SetInt("Coins", 1);
        store.Flush();

        Assert.True(File.Exists(Path.Combine(nested, "progress.json")));
    }

    [Fact]
    public void SavingKeepsThePreviousFileAsTheBackup()
    {
        var store = ProgressStore.Open(_folder.Path, _log);
        store.SetInt("Coins", 1);
        store.Flush();
        // Without this change the second flush would have nothing to write, and no backup would be
        // made.
        store.SetInt("Coins", 2);
        store.Flush();

        Assert.Equal(2, IntInFile(_folder.Main, "Coins"));
        Assert.Equal(1, IntInFile(_folder.Backup, "Coins"));
        // A finished save must leave none of its temporary files behind.
        Assert.Empty(_folder.Temporaries());
    }

    [Fact]
    public void FlushWithoutChangesLeavesAGoodFileAlone()
    {
        File.WriteAllText(_folder.Main, """{ "version": 1, "ints": { "Coins": 50 }, "floats": {} }""");
        byte[] before = File.ReadAllBytes(_folder.Main);

        var store = ProgressStore.Open(_folder.Path, _log);
        store.Flush();
        // An in-memory store has no folder to write to, and Flush on it must still go through
        // without an error.
        ProgressStore.InMemory(_log).Flush();

        Assert.Equal(before, File.ReadAllBytes(_folder.Main));
        // A backup appears when a save replaces a main file, so its absence is further proof that
        // nothing was written.
        Assert.False(File.Exists(_folder.Backup));
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsNamedAsTheProblemAndSavingResumesOnceItIsGone()
    {
        // A folder with the file's name blocks both reading and replacing it, which makes the
        // failure repeatable without changing any permissions.
        Directory.CreateDirectory(_folder.Main);
        var store = ProgressStore.Open(_folder.Path, _log);
        store.SetInt("Coins", 5);

        store.Flush();
        // The second failure has the same cause and must not be logged again: one warning from
        // Open and one from the first flush make the 2 expected below.
        store.Flush();

        Assert.True(store.IsDirty);
        // The value stays readable in memory although it could not be saved.
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Equal(2, _sink.Count(LogLevel.Warning)); // one on opening, one for the failed saves
        Assert.All(_sink.Entries, e => Assert.Contains("is a folder, not a file", e.Message));
        Assert.Contains("is a folder, not a file", store.SaveProblem);
        Assert.Empty(_folder.Temporaries());

        Directory.Delete(_folder.Main);
        // No new set is needed, because the store stayed dirty and this flush simply tries again.
        store.Flush();

        Assert.False(store.IsDirty);
        // SaveProblem describes the current state, so a save that succeeds clears it.
        Assert.Null(store.SaveProblem);
        Assert.Equal(5, IntInFile(_folder.Main, "Coins"));
    }

    [Fact]
    public void AFailedSaveRemovesOnlyItsOwnTemporaryFile()
    {
        // Another process's save in progress, which a failing save here must not touch.
        string theirs = _folder.File("progress.json.999-abcdef01.tmp");
        File.WriteAllText(theirs, "half written");
        // The folder in the file's place makes the flush below fail, so the clean-up after a
        // failed save is what runs.
        Directory.CreateDirectory(_folder.Main);
        var store = ProgressStore.Open(_folder.Path, _log);
        store.SetInt("Coins", 5);

        store.Flush();

        // The store was opened by path, without a lock, so it cannot know whether the other file
        // is still being written and must leave it.
        Assert.Equal([theirs], _folder.Temporaries());
    }

    [Fact]
    public void OpeningALockedFolderClearsTheTemporaryFilesOfCrashedSaves()
    {
        string leftover = _folder.File("progress.json.999-abcdef01.tmp");
        File.WriteAllText(leftover, "half written");
        File.WriteAllText(_folder.Main, """{ "version": 1, "ints": { "Coins": 50 }, "floats": {} }""");

        // While the lock is held no other copy can be saving here, so any temporary file must be a
        // leftover. The lock is released at the end of the method, before Dispose deletes the
        // folder.
        using var folderLock = DataFolderLock.TryAcquire(_folder.Path, out _, out string? problem);
        // Assert.True is used because it can show the lock's own explanation when it fails.
        Assert.True(folderLock is not null, problem);
        var store = ProgressStore.Open(folderLock!, _log);

        Assert.Empty(_folder.Temporaries());
        Assert.Equal(50, store.GetInt("Coins"));
    }

    [Fact]
    public void OnlyOneHolderAtATimeLocksAFolder()
    {
        var first = DataFolderLock.TryAcquire(_folder.Path, out bool firstInUse, out _);
        Assert.NotNull(first);
        Assert.False(firstInUse);

        var second = DataFolderLock.TryAcquire(_folder.Path, out bool inUse, out string? problem);

        // A busy folder is reported through the null result and the two out values, not by an
        // exception.
        Assert.Null(second);
        Assert.True(inUse);
        Assert.Contains("another copy of Snapjaw is using the data folder", problem);
        Assert.Contains(_folder.Path, problem);

        // Disposing the first holder must free the folder at once, or the third attempt would fail
        // like the second.
        first!.Dispose();
        using var third = DataFolderLock.TryAcquire(_folder.Path, out _, out _);
        Assert.NotNull(third);
    }

    [Fact]
    public void AnUnreadableFileIsNotReplacedUntilItCanBeRead()
    {
        File.WriteAllText(_folder.Main, """{ "version": 1, "ints": { "Coins": 50, "Level": 3 } }""");
        byte[] before = File.ReadAllBytes(_folder.Main);
        // The lambda below captures this variable, so setting it to true later makes the same
        // store's reads start to work.
        bool readable = false;
        var environment = new ProgressStoreEnvironment(
            TimeProvider.System,
            path => readable ? File.ReadAllBytes(path) : throw new IOException("locked by another program"));

        var store = ProgressStore.Open(_folder.Path, _log, environment);
        store.SetInt("Coins", 60);
        // Saving now would replace Coins and Level on disk with the one value set this session, so
        // the flush has to hold back.
        store.Flush();

        Assert.Equal(before, File.ReadAllBytes(_folder.Main));
        Assert.True(store.IsDirty);
        Assert.Equal(2, _sink.Count(LogLevel.Warning)); // one for the failed load, one for the held-back save

        readable = true;
        // This flush can read the file at last and merges it first: Coins is 60 in memory and 50
        // on disk, so 60 is written, while Level exists only on disk and its 3 is taken in.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(60, IntInFile(_folder.Main, "Coins")); // written this session: it wins
        Assert.Equal(3, IntInFile(_folder.Main, "Level"));  // only on disk: kept
        Assert.Equal(3, store.GetInt("Level"));
    }

    [Fact]
    public void AFolderThatCannotBeSearchedSaysTheProgressCouldNotBeReadAndSavesNothingOverIt()
    {
        // As a folder without search permission looks to a player's account: every file seems missing,
        // and reading one is refused.
        var environment = new ProgressStoreEnvironment(
            TimeProvider.System, path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."));

        // The folder really is empty, so the refused read is all that tells this case from a first
        // start, where the flush would create the file.
        var store = ProgressStore.Open(_folder.Path, _log, environment);
        store.SetInt("Coins", 60);
        store.Flush();

        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Could not read saved progress", StringComparison.Ordinal));
        Assert.False(File.Exists(_folder.Main));
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// Throws if the section or key is missing, so a value that was never written fails the test
    /// instead of reading as 0.
    /// </summary>
    private static int IntInFile(string path, string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.GetProperty("ints").GetProperty(key).GetInt32();
    }
}
