namespace Snapjaw.Runtime;

/// <summary>
/// Live components of chosen types (the renderers, cameras and audio sources the window host draws and
/// plays each frame), kept in lists that the lifecycle fills as components go live and empties as they
/// go dark, so the host never scans the scenes for them. <see cref="Of{T}"/> starts a list on first use
/// (from the objects live then) and keeps it from there on.
/// </summary>
public sealed class LiveComponents
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<Type, ILiveList> _lists = new();
    private readonly Dictionary<Type, ILiveList[]> _routes = new();

    internal LiveComponents(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Every live component of type <typeparamref name="T"/> (or derived from it), in the order they went live.</summary>
    public LiveList<T> Of<T>() where T : class
    {
        if (_lists.TryGetValue(typeof(T), out var known)) return (LiveList<T>)known;
        var list = new LiveList<T>();
        _lists.Add(typeof(T), list);
        _routes.Clear();
        foreach (var c in _runtime.FindAll<Component>())
            if (c.IsLive && c is T typed) list.Add(typed);
        return list;
    }

    internal void Register(Component c)
    {
        var lists = RoutesOf(c);
        for (var i = 0; i < lists.Length; i++) lists[i].AddComponent(c);
    }

    internal void Unregister(Component c)
    {
        var lists = RoutesOf(c);
        for (var i = 0; i < lists.Length; i++) lists[i].RemoveComponent(c);
    }

    private ILiveList[] RoutesOf(Component c)
    {
        var type = c.GetType();
        if (_routes.TryGetValue(type, out var lists)) return lists;
        var found = new List<ILiveList>();
        foreach (var (listed, list) in _lists)
            if (listed.IsAssignableFrom(type)) found.Add(list);
        lists = found.ToArray();
        _routes.Add(type, lists);
        return lists;
    }
}

internal interface ILiveList
{
    void AddComponent(Component c);
    void RemoveComponent(Component c);
}

/// <summary>
/// Live components of one type in the order they went live. Index it with a plain for loop: going
/// through it allocates nothing. It changes only as components go live or dark.
/// </summary>
public sealed class LiveList<T> : ILiveList where T : class
{
    private T?[] _items = new T?[16];
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _count;
    private int _holes;

    public int Count
    {
        get
        {
            if (_holes > 0) Compact();
            return _count;
        }
    }

    public T this[int index]
    {
        get
        {
            if (_holes > 0) Compact();
            return (uint)index < (uint)_count ? _items[index]! : throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    internal void Add(T item)
    {
        if (_holes > 0) Compact();
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _slots[item] = _count;
        _items[_count++] = item;
    }

    // Removals leave holes, closed up on the next read, so unloading a scene of thousands stays linear.
    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item is null) continue;
            if (w != r) _slots[item] = w;
            _items[w++] = item;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    void ILiveList.AddComponent(Component c) => Add((T)(object)c);

    void ILiveList.RemoveComponent(Component c)
    {
        // Keeps the order (drawing order ties are broken by it): a hole now, closed up later.
        if (!_slots.Remove((T)(object)c, out var slot)) return;
        _items[slot] = null;
        _holes++;
    }
}
