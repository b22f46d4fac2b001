using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load replaces the active scene at the end of the frame it
/// was asked for; a background load prepares the scene over the following frames and replaces the
/// active one once it is ready and allowed to activate.
/// </summary>
public sealed class SceneDirector
{
    private readonly GameRuntime _runtime;
    private readonly Log _log;
    private readonly List<SceneLoadHandle> _background = new();
    private SceneLoadHandle? _immediate;

    internal SceneDirector(GameRuntime runtime, SceneRegistry registry, Log log)
    {
        _runtime = runtime;
        Registry = registry;
        _log = log;
    }

    public SceneRegistry Registry { get; }

    /// <summary>The scene the player sees; null only before the first scene has loaded.</summary>
    public Scene? Active { get; private set; }

    public string ActiveName => Active?.Name ?? "";
    public int ActiveIndex => Active?.BuildIndex ?? -1;
    public int SceneCount => Registry.Count;

    /// <summary>Raised after a scene has become the active one and its objects were created.</summary>
    public event Action<Scene>? SceneActivated;

    public void Load(string name)
    {
        if (!Registry.TryResolve(name, out var index, out var layout)) { Unknown($"named '{name}'"); return; }
        _immediate = new SceneLoadHandle(name, index, layout);
    }

    public void Load(int buildIndex)
    {
        if (!Registry.TryResolve(buildIndex, out var name, out var layout)) { Unknown($"with build index {buildIndex}"); return; }
        _immediate = new SceneLoadHandle(name, buildIndex, layout);
    }

    /// <summary>Starts preparing a scene. An unknown scene gives a handle that is already done (failed).</summary>
    public SceneLoadHandle LoadInBackground(string name)
    {
        if (!Registry.TryResolve(name, out var index, out var layout)) { Unknown($"named '{name}'"); return Failed(name); }
        return Queue(new SceneLoadHandle(name, index, layout));
    }

    public SceneLoadHandle LoadInBackground(int buildIndex)
    {
        if (!Registry.TryResolve(buildIndex, out var name, out var layout)) { Unknown($"with build index {buildIndex}"); return Failed($"#{buildIndex}"); }
        return Queue(new SceneLoadHandle(name, buildIndex, layout));
    }

    /// <summary>Builds and activates a scene at once; used to start the game.</summary>
    internal bool LoadNow(string name)
    {
        if (!Registry.TryResolve(name, out var index, out var layout)) { Unknown($"named '{name}'"); return false; }
        return Activate(new SceneLoadHandle(name, index, layout));
    }

    internal bool LoadNow(int buildIndex)
    {
        if (!Registry.TryResolve(buildIndex, out var name, out var layout)) { Unknown($"with build index {buildIndex}"); return false; }
        return Activate(new SceneLoadHandle(name, buildIndex, layout));
    }

    /// <summary>End of frame: advances background loads and performs at most one scene change.</summary>
    internal void EndFrame()
    {
        SceneLoadHandle? change = null;
        foreach (var h in _background)
        {
            switch (h.State)
            {
                case SceneLoadState.Queued:
                    h.State = SceneLoadState.Building;
                    break;
                case SceneLoadState.Building:
                    Build(h);
                    break;
            }
            if (h.State == SceneLoadState.Ready && h.AllowActivation && change is null) change = h;
        }
        _background.RemoveAll(static h => h.IsDone);

        if (_immediate is not null)
        {
            change = _immediate;
            _immediate = null;
        }
        if (change is null) return;

        if (Activate(change))
        {
            // Loads still in flight belonged to the scene that is gone.
            foreach (var other in _background) other.State = SceneLoadState.Failed;
            _background.Clear();
        }
    }

    private SceneLoadHandle Queue(SceneLoadHandle handle)
    {
        _background.Add(handle);
        return handle;
    }

    private void Build(SceneLoadHandle h)
    {
        var scene = BuildScene(h.SceneName, h.BuildIndex, h.Layout);
        if (scene is null) { h.State = SceneLoadState.Failed; return; }
        h.Prepared = scene;
        h.BuildFraction = 1f;
        h.State = SceneLoadState.Ready;
    }

    private Scene? BuildScene(string name, int index, SceneLayout layout)
    {
        var scene = new Scene(_runtime, name, index);
        _runtime.Lifecycle.Suspend();
        try
        {
            layout(scene);
            return scene;
        }
        catch (Exception e)
        {
            _runtime.ScriptFailures.Report(layout, ScriptStep.SceneLayout(name), e, "the scene could not be built and the current scene goes on.");
            return null;
        }
        finally
        {
            _runtime.Lifecycle.Resume();
        }
    }

    private bool Activate(SceneLoadHandle h)
    {
        var scene = h.Prepared ?? BuildScene(h.SceneName, h.BuildIndex, h.Layout);
        if (scene is null) { h.State = SceneLoadState.Failed; return false; }
        _runtime.Store.Flush();
        if (Active is not null) _runtime.UnloadScene(Active);
        Active = scene;
        scene.IsLive = true;
        _runtime.Lifecycle.ActivateTrees(scene.Roots.ToList());
        h.State = SceneLoadState.Done;
        _log.Info($"Scene '{scene.Name}' is active.");
        TellActivated(scene);
        return true;
    }

    // Runs at the end of the frame, outside every step: a listener that throws must not stop the others or the host.
    private void TellActivated(Scene scene)
    {
        if (SceneActivated is not { } listeners) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<Scene>)listener)(scene); }
            catch (Exception e) { _runtime.ScriptFailures.Report(listener, ScriptStep.SceneActivated, e); }
        }
    }

    private SceneLoadHandle Failed(string name) => new(name, -1, _ => { }) { State = SceneLoadState.Failed };

    private void Unknown(string what) => _log.Error($"There is no scene {what}; the current scene goes on.");
}
