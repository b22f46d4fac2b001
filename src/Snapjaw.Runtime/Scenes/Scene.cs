namespace Snapjaw.Runtime.Scenes;

/// <summary>
/// The objects of one loaded scene. A scene is live once it is activated; objects in a scene that
/// is still being prepared in the background exist but receive no callbacks yet.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }

    /// <summary>Position in the build order, or -1 for scenes outside it.</summary>
    public int BuildIndex { get; }

    public bool IsLive { get; internal set; }
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>The objects as their list, so the runtime's lookups walk them without boxing an enumerator.</summary>
    internal List<SceneObject> ObjectList => _objects;

    public IEnumerable<SceneObject> Roots
    {
        get
        {
            foreach (var o in _objects)
                if (o.Transform.Parent is null) yield return o;
        }
    }

    /// <summary>Makes a new, active object in this scene, optionally under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        _objects.Add(o);
        if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var o in _objects)
            if (!o.IsRemoved && o.Name == name) return o;
        return null;
    }

    internal void Adopt(SceneObject o)
    {
        o.Scene = this;
        _objects.Add(o);
    }

    internal void Forget(SceneObject o) => _objects.Remove(o);

    internal void ForgetAll() => _objects.Clear();

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
