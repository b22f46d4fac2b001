using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Tests.State;

/// <summary>
/// A saved value out of its range (an old, edited or damaged save) is said in the log where it is read,
/// once, and the screen goes on with a fallback: nothing fails, the log is not flooded and the screen
/// writes no key it would not write with a sound value.
/// </summary>
public sealed class OutOfRangeSaveTests
{
    private const int Frames = 30;

    [Theory]
    [InlineData(SceneNames.TruckSelection, CrocodileKeys.Coins, -1, 500)]
    [InlineData(SceneNames.CrocodileLevelSelection, CrocodileKeys.Coins, -1, 500)]
    [InlineData(SceneNames.MainMenu, PlainKeys.TotalEarning, -1, 500)]
    [InlineData(SceneNames.ChoosePlayer, PlainKeys.TotalEarning, -1, 500)]
    [InlineData(SceneNames.LevelSelection, PlainKeys.TotalEarning, -1, 500)]
    [InlineData(SceneNames.LevelSelection, "UnlockedLevel0", 999999, 2)]
    [InlineData(SceneNames.LevelSelection, "UnlockedLevel0", -5, 2)]
    [InlineData(SceneNames.ModeSelector, "UnlockedLevel0", 999999, 2)]
    [InlineData(SceneNames.ModeSelector, "UnlockedLevel1", -5, 2)]
    [InlineData(SceneNames.ChoosePlayer, PlainKeys.Player, 9, 0)]
    [InlineData(SceneNames.MainMenu, PlainKeys.Player, 9, 0)]
    [InlineData(SceneNames.ModeOne, PlainKeys.Player, 9, 0)]
    [InlineData(SceneNames.ModeOne, PlainKeys.Level, 99, 1)]
    [InlineData(SceneNames.ModeOne, PlainKeys.Level, -3, 1)]
    [InlineData(SceneNames.CrocodileLevelSelection, CrocodileKeys.Bike, 7, 1)]
    [InlineData(SceneNames.Gameplay, CrocodileKeys.Bike, 7, 1)]
    [InlineData(SceneNames.Gameplay, CrocodileKeys.LevelSelected, 99, 1)]
    public void A_value_out_of_range_is_said_once_and_writes_no_new_key(string scene, string key, int bad, int sound)
    {
        var (soundKeys, _) = Run(scene, key, sound);
        var (badKeys, log) = Run(scene, key, bad);

        var value = bad.ToString(CultureInfo.InvariantCulture);
        var told = log.Where(e => e.Message.Contains($"\"{key}\"") && e.Message.Contains(value)).Select(e => e.Message).ToList();
        Assert.NotEmpty(told);
        Assert.Equal(told.Distinct(), told);
        Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
        Assert.Empty(badKeys.Except(soundKeys));
    }

    private static (string[] Keys, IReadOnlyList<LogEntry> Log) Run(string scene, string key, int value)
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        store.SetInt(key, value);
        var host = new HeadlessHost(GameSetup.CreateRuntime(store, log));
        Assert.True(host.Start(scene));
        host.AdvanceFrames(Frames);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        return ([.. store.Keys], [.. host.LogSink.Entries]);
    }
}
