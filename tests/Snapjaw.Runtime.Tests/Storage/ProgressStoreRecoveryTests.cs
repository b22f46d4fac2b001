/*
 * Checks what ProgressStore.Open does when the progress file is garbage, cut off, partly ill-typed
 * or missing. The tests plant a main file, a backup or both in a temporary folder, open the store,
 * and look at the values it holds, the warnings logged and the files set aside. Several then flush
 * and open again, to show that the repaired state reached the disk. The clock stands still, so the
 * name of a set-aside file is known beforehand.
 */
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Runtime.Tests.Storage;

public sealed class ProgressStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder, sink and log are not
    /// shared between tests.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemorySink _sink = new();
    private readonly Log _log = new();
    /// <summary>
    /// Only the clock is replaced; reads go to the real disk.
    /// </summary>
    private readonly ProgressStoreEnvironment _environment = new(new FixedClock(FixedClock.Noon), File.ReadAllBytes);

    public ProgressStoreRecoveryTests() => _log.AddSink(_sink);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The digits are FixedClock.Noon written from year down to second, so the two must change
    /// together.
    /// </summary>
    private const string AsideName = "progress.corrupt-20250314120000.json";

    /// <summary>
    /// The last row is valid JSON, but its root is an array and not an object, so it counts as
    /// garbage too.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    public void GarbageStartsEmptyWarnsOnceAndIsSetAside(string garbage)
    {
        File.WriteAllText(_folder.Main, garbage);

        var store = Open();

        Assert.Empty(store.Keys);
        // Nothing was recovered, so there is nothing to write back; a merge with the backup, by
        // contrast, leaves the store dirty.
        Assert.False(store.IsDirty);
        LogEntry warning = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(_folder.Main, warning.Message);
        Assert.Contains(_folder.File(AsideName), warning.Message);
        Assert.Equal([AsideName], _folder.AsideFiles());
        Assert.Equal(garbage, File.ReadAllText(_folder.File(AsideName)));
        // The damaged file is moved, not copied, which leaves its place free for the next save.
        Assert.False(File.Exists(_folder.Main));

        store.SetInt("Coins", 3);
        store.Flush();
        // Clearing here means the last assertion sees only what the second opening logs.
        _sink.Clear();

        Assert.Equal(3, Open().GetInt("Coins"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void SetAsideNeverOverwritesAnEarlierDamagedFile()
    {
        File.WriteAllText(_folder.Main, "first garbage");
        Open();
        // The clock has not moved, so this file would get the same set-aside name and has to take
        // the suffix -2 instead.
        File.WriteAllText(_folder.Main, "second garbage");
        Open();

        // In ordinal order '-' comes before '.', so the later file is listed first.
        Assert.Equal(["progress.corrupt-20250314120000-2.json", AsideName], _folder.AsideFiles());
        Assert.Equal("first garbage", File.ReadAllText(_folder.File(AsideName)));
    }

    [Fact]
    public void CutOffFileIsFilledInFromTheBackup()
    {
        File.WriteAllText(_folder.Backup, """{ "version": 1, "ints": { "Coins": 10, "Level": 2 }, "floats": { "Volume": 0.5 } }""");
        File.WriteAllText(_folder.Main, """{ "version": 1, "ints": { "Coins": 40, "Gems": 7, "Level": 1""");

        var store = Open();

        Assert.Equal(40, store.GetInt("Coins"));   // newer, still readable in the cut-off file
        Assert.Equal(7, store.GetInt("Gems"));
        Assert.Equal(2, store.GetInt("Level"));    // cut off mid-number: the backup's value, not "1"
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.Equal(1, _sink.Count(LogLevel.Warning));
        Assert.Single(_folder.AsideFiles());
        // The merged values exist only in memory now that the damaged file is set aside, so the
        // store must ask for a save.
        Assert.True(store.IsDirty);

        store.Flush();

        Assert.True(File.Exists(_folder.Main));
        // The four keys are Coins, Gems, Level and Volume, now all read from the newly written
        // main file.
        Assert.Equal(4, ProgressStore.Open(_folder.Path, new Log()).Keys.Count);
    }

    [Fact]
    public void MissingFileIsRestoredFromTheBackup()
    {
        File.WriteAllText(_folder.Backup, """{ "version": 1, "ints": { "Coins": 10 } }""");

        var store = Open();

        Assert.Equal(10, store.GetInt("Coins"));
        Assert.Equal(1, _sink.Count(LogLevel.Warning));
        Assert.True(_sink.Contains(_folder.Backup));
        // There was no main file, so there is nothing to set aside, though the restore is still
        // warned about.
        Assert.Empty(_folder.AsideFiles());
    }

    [Fact]
    public void IllTypedEntriesAreSkippedAndTheRestKept()
    {
        const string text = """
            { "version": 1,
              "ints": { "Coins": 50, "Lives": "three", "Score": 1e20, "Keys": [1], "Level": 4 },
              "floats": { "Volume": 0.75, "Speed": { "x": 1 } } }
            """;
        File.WriteAllText(_folder.Main, text);

        var store = Open();

        // Four entries are dropped: Lives, Score (1e20 is beyond an int), Keys and Speed. They
        // share a single warning.
        Assert.Equal(["Coins", "Level", "Volume"], store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(50, store.GetInt("Coins"));
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal(0.75f, store.GetFloat("Volume"));
        LogEntry warning = Assert.Single(_sink.Entries);
        Assert.Contains("Lives", warning.Message); // names the first bad entry
        // The set-aside copy is the full original text, so the skipped entries can still be looked
        // up by hand.
        Assert.Equal(text, File.ReadAllText(_folder.File(AsideName)));

        // This flush writes a clean main file from the kept values, which is why the next opening
        // has nothing to warn about.
        store.Flush();
        _sink.Clear();
        Open();

        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void AnEntryTheMainFileLostOrSpoiltIsTakenFromTheBackup()
    {
        File.WriteAllText(_folder.Backup, """{ "version": 1, "ints": { "Coins": 300, "Level": 2, "Bike": 1 }, "floats": { "Sounds": 1.0 } }""");
        File.WriteAllText(_folder.Main, """{ "version": 1, "ints": { "Coins": "lots", "Level": 5 }, "floats": {} }""");

        var store = Open();

        Assert.Equal(300, store.GetInt("Coins")); // spoilt in the main file: the backup's good value
        Assert.Equal(5, store.GetInt("Level"));   // good in the main file: newer than the backup
        Assert.Equal(1, store.GetInt("Bike"));    // missing from the main file
        Assert.Equal(1f, store.GetFloat("Sounds"));
        LogEntry warning = Assert.Single(_sink.Entries);
        // The three are Coins, Bike and Sounds; Level is not counted because the main file's 5 was
        // used.
        Assert.Contains("Took 3 values from the backup", warning.Message);

        // The save writes the merged values, and the backup it keeps is that same good save.
        store.Flush();
        // A flush without changes writes nothing, so a change is needed to force the second save,
        // which turns the first one into the backup.
        store.SetInt("Level", 6);
        store.Flush();
        var reopened = ProgressStore.Open(_folder.Path, new Log());
        Assert.Equal(300, reopened.GetInt("Coins"));
        // With the main file gone, Coins can only come from the backup.
        File.Delete(_folder.Main);
        Assert.Equal(300, ProgressStore.Open(_folder.Path, new Log()).GetInt("Coins"));
    }

    /// <summary>
    /// Repeated openings in one test log to the same sink, so their warnings add up unless the sink
    /// is cleared.
    /// </summary>
    private ProgressStore Open() => ProgressStore.Open(_folder.Path, _log, _environment);
}
