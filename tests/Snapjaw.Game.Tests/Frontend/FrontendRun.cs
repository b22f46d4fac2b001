/*
 * Gives front-end tests a headless game whose store they can fill before a scene opens. The
 * constructor builds the store, runtime and host but starts nothing; values a screen reads on
 * opening go in through With, and Start then opens the scene. Both return the run, so calls can be
 * chained. Screen, Object and Click look things up in the running game and throw when nothing
 * matches.
 */
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

/// <summary>A headless game on an in-memory store, started in one of the front-end scenes.</summary>
internal sealed class FrontendRun
{
    public FrontendRun()
    {
        var log = new Log();
        Store = ProgressStore.InMemory(log);
        Runtime = GameSetup.CreateRuntime(Store, log);
        Host = new HeadlessHost(Runtime);
    }

    public ProgressStore Store { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }

    public FrontendRun With(string key, int value)
    {
        Store.SetInt(key, value);
        return this;
    }

    public FrontendRun Start(string scene)
    {
        Assert.True(Host.Start(scene));
        Host.AdvanceFrame();
        return this;
    }

    public T Screen<T>() where T : Component =>
        Runtime.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is alive.");

    /// <summary>
    /// Finds hidden objects too, so a test can ask whether a closed panel is inactive.
    /// </summary>
    public SceneObject Object(string name) =>
        Runtime.ActiveScene!.Objects.FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"The scene has no object '{name}'.");

    /// <summary>A shown button by name, clicked as the player would, through pointer routing.</summary>
    public void Click(string buttonName)
    {
        // Single also throws when two buttons share the name, so a click cannot land on an
        // arbitrary one.
        var button = Runtime.FindAll<ButtonWidget>().Single(b => b.Name == buttonName);
        Host.Click(button);
    }

    public void Tap(Key key) => Host.Tap(key);

    public string ActiveScene => Runtime.Scenes.ActiveName;
}
