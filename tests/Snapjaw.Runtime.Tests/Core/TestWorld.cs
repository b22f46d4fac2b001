/*
 * Wires a scene registry, in-memory progress, a log and a headless host into a started runtime, so
 * that tests can create objects and advance frames straight away.
 */
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Runtime.Tests.Core;

/// <summary>A runtime with scenes built by the test, stepped at a fixed 60 frames per second.</summary>
internal sealed class TestWorld
{
    public TestWorld(params (string Name, SceneLayout Layout)[] scenes)
    {
        var registry = new SceneRegistry();
        // Without a scene there would be no active one for Create to use.
        if (scenes.Length == 0) scenes = [("Empty", _ => { })];
        foreach (var (name, layout) in scenes) registry.Add(name, layout);
        var log = new Log();
        Runtime = new GameRuntime(registry, ProgressStore.InMemory(log), log);
        Host = new HeadlessHost(Runtime);
        Host.Start();
    }

    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public MemorySink Log => Host.LogSink;
    /// <summary>
    /// Read afresh on each use, so after a load new objects go into the new scene.
    /// </summary>
    public Scene Scene => Runtime.ActiveScene!;

    public SceneObject Create(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);
}
