/*
 * Starts scenes on a fresh headless host with an in-memory store and checks which scene is active
 * and whether errors were logged. One test covers the names in the build order, the other loads
 * two scenes by number.
 */
using Snapjaw.Game.State;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Tests;

/// <summary>Every scene of the build order builds and runs: a button bound to a missing operation fails here.</summary>
public sealed class SceneBuildTests
{
    /// <summary>
    /// Taken from the build order itself, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes => new(SceneNames.BuildOrder);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_builds_and_runs_without_errors(string scene)
    {
        var log = new Log();
        var host = new HeadlessHost(GameSetup.CreateRuntime(ProgressStore.InMemory(log), log));

        Assert.True(host.Start(scene));
        host.AdvanceFrames(3);

        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        // The messages are selected so that a failure prints the errors themselves.
        Assert.Empty(host.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Theory]
    [InlineData(SceneNames.MainMenuBuildIndex, SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelectionBuildIndex, SceneNames.LevelSelection)]
    public void Build_index_names_its_scene(int index, string scene)
    {
        var log = new Log();
        var host = new HeadlessHost(GameSetup.CreateRuntime(ProgressStore.InMemory(log), log));

        Assert.True(host.Start(SceneNames.Splash));
        // The active scene is read only after a frame has run, which gives the load time to take
        // effect.
        host.Runtime.Scenes.Load(index);
        host.AdvanceFrames(1);

        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
    }
}
