/*
 * Checks the rules for reading, writing and dirty marking in ProgressStore, using an in-memory
 * store so that no files play a part. A key holds one value of one type; a read with another type
 * gives zero, and a default counts only while the key is missing. The constructor gives each test
 * an empty store whose log goes to a sink, where warnings can be counted.
 */
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Runtime.Tests.Storage;

public class ProgressStoreValueTests
{
    private readonly MemorySink _sink = new();
    private readonly ProgressStore _store;

    public ProgressStoreValueTests()
    {
        var log = new Log();
        log.AddSink(_sink);
        _store = ProgressStore.InMemory(log);
    }

    [Fact]
    public void MissingKeyReadsZeroOrTheDefault()
    {
        Assert.Equal(0, _store.GetInt("Coins"));
        Assert.Equal(7, _store.GetInt("Coins", 7));
        Assert.Equal(0f, _store.GetFloat("Volume"));
        Assert.Equal(0.5f, _store.GetFloat("Volume", 0.5f));
        Assert.False(_store.HasKey("Coins"));
        // Reading with a default must not add the key.
        Assert.Empty(_store.Keys);
    }

    [Fact]
    public void DefaultIsIgnoredOnceTheKeyHoldsAValue()
    {
        // A stored zero is a value like any other and must not be taken for a missing key.
        _store.SetInt("Coins", 0);
        _store.SetFloat("Volume", 0f);

        Assert.Equal(0, _store.GetInt("Coins", 7));
        Assert.Equal(0f, _store.GetFloat("Volume", 0.5f));
    }

    [Fact]
    public void ReadingTheOtherTypeGivesZeroAndKeepsTheStoredValue()
    {
        _store.SetInt("Coins", 50);
        _store.SetFloat("Volume", 0.8f);

        Assert.Equal(0f, _store.GetFloat("Coins"));
        // The default of 9 is not used, since the key exists; it merely has the other type.
        Assert.Equal(0f, _store.GetFloat("Coins", 9f));
        Assert.Equal(0, _store.GetInt("Volume"));
        Assert.Equal(0, _store.GetInt("Volume", 9));
        Assert.Equal(50, _store.GetInt("Coins"));
        Assert.Equal(0.8f, _store.GetFloat("Volume"));
    }

    [Fact]
    public void WritingTheOtherTypeChangesTheKeysType()
    {
        _store.SetInt("Level", 3);
        _store.SetFloat("Level", 2.5f);

        Assert.Equal(2.5f, _store.GetFloat("Level"));
        Assert.Equal(0, _store.GetInt("Level"));
        // The float replaced the int under the same name, so there are not two entries called
        // Level.
        Assert.Single(_store.Keys);
    }

    // Floats compare by bits, so -0 after 0 is a change worth saving and NaN after NaN is not.
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 2f, true)]
    [InlineData(0f, -0f, true)]
    [InlineData(float.NaN, float.NaN, false)]
    public void OnlyARealChangeMakesTheStoreDirty(float first, float second, bool dirtyAfterSecond)
    {
        _store.SetFloat("Speed", first);
        Assert.True(_store.IsDirty);
        // Flush marks even an in-memory store as clean, so the second set is judged on its own.
        _store.Flush();
        Assert.False(_store.IsDirty);

        _store.SetFloat("Speed", second);

        Assert.Equal(dirtyAfterSecond, _store.IsDirty);
    }

    [Fact]
    public void NullKeyIsIgnoredWithOneWarning()
    {
        _store.SetInt(null!, 1);
        _store.SetFloat(null!, 1f);

        Assert.Equal(4, _store.GetInt(null!, 4));
        Assert.False(_store.HasKey(null!));
        Assert.False(_store.IsDirty);
        // Four calls above pass a null key, yet they share one warning, so code that does this
        // repeatedly does not fill the log.
        Assert.Equal(1, _sink.Count(LogLevel.Warning));
    }
}
