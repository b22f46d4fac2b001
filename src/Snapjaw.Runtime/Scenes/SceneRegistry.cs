namespace Snapjaw.Runtime.Scenes;

/// <summary>Builds the objects of a scene into the given, not yet live, scene.</summary>
public delegate void SceneLayout(Scene scene);

/// <summary>The scenes of the game in build order; index 0 is the first scene.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, SceneLayout Layout)> _scenes = new();
    private readonly Dictionary<string, SceneLayout> _extra = new(StringComparer.Ordinal);

    public int Count => _scenes.Count;

    /// <summary>Adds a scene at the end of the build order.</summary>
    public SceneRegistry Add(string name, SceneLayout layout)
    {
        if (IndexOf(name) >= 0 || _extra.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        _scenes.Add((name, layout));
        return this;
    }

    /// <summary>Adds a scene that can be loaded by name but is not part of the build order.</summary>
    public SceneRegistry AddOutsideBuildOrder(string name, SceneLayout layout)
    {
        if (IndexOf(name) >= 0 || _extra.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        _extra[name] = layout;
        return this;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    public string NameAt(int index) => _scenes[index].Name;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name).Concat(_extra.Keys);

    internal bool TryResolve(string name, out int index, out SceneLayout layout)
    {
        index = IndexOf(name);
        if (index >= 0) { layout = _scenes[index].Layout; return true; }
        index = -1;
        return _extra.TryGetValue(name, out layout!);
    }

    internal bool TryResolve(int index, out string name, out SceneLayout layout)
    {
        if (index >= 0 && index < _scenes.Count)
        {
            (name, layout) = _scenes[index];
            return true;
        }
        name = "";
        layout = null!;
        return false;
    }
}
