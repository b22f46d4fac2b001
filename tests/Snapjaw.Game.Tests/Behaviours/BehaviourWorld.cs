/*
 * Builds the small world the behaviour tests run in: a runtime with one scene, "Stage", whose
 * builder adds nothing, an in-memory progress store and a headless host. The constructor starts
 * the host, so Scene is already set when a test first calls Create.
 */
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Tests.Behaviours;

/// <summary>An empty live scene for one behaviour, stepped at a fixed frame time.</summary>
internal sealed class BehaviourWorld
{
    public BehaviourWorld(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        var registry = new SceneRegistry();
        registry.Add("Stage", _ => { });
        var log = new Log();
        Runtime = new GameRuntime(registry, ProgressStore.InMemory(log), log);
        Host = new HeadlessHost(Runtime, frameTime);
        Host.Start();
    }

    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public MemorySink Log => Host.LogSink;
    public Scene Scene => Runtime.ActiveScene!;

    public SceneObject Create(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);
}
