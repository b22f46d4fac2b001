using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Runtime;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a transform, components and children.
/// It is active in its scene only when it and all of its parents are active and the scene is live.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private static long _nextSequence;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Sequence = Interlocked.Increment(ref _nextSequence);
    }

    /// <summary>Creation order, for stable sorting.</summary>
    internal long Sequence { get; }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>0 to 31. <see cref="Layers.IgnoreRayCast"/> keeps an object out of ray casts.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public GameRuntime Runtime => Scene.Runtime;
    public IReadOnlyList<Component> Components => _components;
    public SceneObject? Parent => Transform.Parent?.Owner;

    public bool ActiveSelf => _activeSelf;
    public bool IsRemoved { get; internal set; }
    public bool IsRemovalPending { get; internal set; }
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>True when this object and all of its parents are active, in a live scene.</summary>
    public bool ActiveInScene
    {
        get
        {
            if (IsRemoved || !Scene.IsLive) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Owner._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Show (true) or hide (false) this object and, with it, its children.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsRemoved) return;
        var wasActive = ActiveInScene;
        _activeSelf = active;
        OnHierarchyChanged(wasActive);
    }

    public void Show() => SetActive(true);
    public void Hide() => SetActive(false);

    public T Add<T>() where T : Component, new() => (T)Attach(new T());

    public Component Add([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already constructed component (layouts use this to set fields first).</summary>
    public T Attach<T>(T component) where T : Component
    {
        if (component.Object is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        component.Object = this;
        _components.Add(component);
        if (ActiveInScene) Runtime.Lifecycle.ActivateSingle(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsRemoved) return match;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsRemoved) yield return match;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !_activeSelf) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetInChildren<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeHidden);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeHidden) where T : class
    {
        if (!includeHidden && !_activeSelf) return;
        list.AddRange(GetAll<T>());
        foreach (var child in Transform.Children) child.Owner.CollectInChildren(list, includeHidden);
    }

    public SceneObject GetChild(int index) => Transform.GetChild(index).Owner;

    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
            if (child.Owner.Name == name) return child.Owner;
        return null;
    }

    /// <summary>Walks the whole subtree, this object first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children)
            foreach (var o in child.Owner.SelfAndDescendants())
                yield return o;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    internal void OnHierarchyChanged(bool wasActive)
    {
        var isActive = ActiveInScene;
        if (wasActive == isActive) return;
        if (isActive) Runtime.Lifecycle.ActivateTree(this);
        else Runtime.Lifecycle.DeactivateTree(this);
    }

    // Convenience for layouts and tests.
    public SceneObject At(Vector3 position) { Transform.LocalPosition = position; return this; }

    public override string ToString() => $"SceneObject '{Name}'";
}
