namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Keeps distance fields for the destinations walkers ask for again and again (the few escape points a fleeing
/// crowd heads for). A destination earns a field the second time it is asked for within the last few requests, so a
/// one-off errand never pays for a whole-map flood; the least recently used field makes room for a new one.
/// Fields prepared ahead of time are kept apart from that pool: a level prepares exactly what its crowd will ask
/// for, and losing one of those to an errand would bring back the hitch preparing was meant to avoid.
/// </summary>
internal sealed class DestinationFieldCache
{
    private const int RecentRequestCount = 32;

    private readonly NavigationGrid _grid;
    private readonly CellPriorityQueue _open;
    private readonly List<DestinationField> _fields = new();
    private readonly List<DestinationField> _prepared = new();
    private readonly long[] _recentRequests = new long[RecentRequestCount];
    private int _recentNext;
    private long _useCounter;
    private int _capacity;

    public DestinationFieldCache(NavigationGrid grid, CellPriorityQueue open, int capacity)
    {
        _grid = grid;
        _open = open;
        _capacity = Math.Max(0, capacity);
        Array.Fill(_recentRequests, -1L);
    }

    /// <summary>Fields built on demand that are kept; prepared fields come on top. Zero drops every field and turns the cache off.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = Math.Max(0, value);
            while (_fields.Count > _capacity) _fields.Remove(LeastRecentlyUsed());
            if (_capacity == 0) _prepared.Clear();
        }
    }

    public int Count => _fields.Count + _prepared.Count;

    /// <summary>Whole-map floods run so far, prepared or on demand; each is a hitch when it happens during play.</summary>
    public int BuildCount { get; private set; }

    /// <summary>The field for this destination if there is one, building it now if the destination was asked for recently.</summary>
    public DestinationField? ForRequest(int goal, NavigationAreas allowed)
    {
        if (_capacity == 0) return null;
        var found = Find(goal, allowed);
        if (found is not null) return found;

        var key = Key(goal, allowed);
        if (Array.IndexOf(_recentRequests, key) < 0)
        {
            _recentRequests[_recentNext] = key;
            _recentNext = (_recentNext + 1) % RecentRequestCount;
            return null;
        }
        return Build(goal, allowed);
    }

    /// <summary>Builds the field for a destination ahead of time, so the first crowd to run there causes no hitch; it is never evicted.</summary>
    public DestinationField? Prepare(int goal, NavigationAreas allowed)
    {
        if (_capacity == 0) return null;
        if (FindIn(_prepared, goal, allowed) is { } prepared) return prepared;
        // A field the crowd already earned moves over rather than being flooded a second time.
        var field = FindIn(_fields, goal, allowed);
        if (field is not null)
        {
            _fields.Remove(field);
        }
        else
        {
            field = new DestinationField(_grid.CellCount);
            field.Build(_grid, _open, goal, allowed);
            BuildCount++;
        }
        field.LastUsed = ++_useCounter;
        _prepared.Add(field);
        return field;
    }

    private DestinationField? Find(int goal, NavigationAreas allowed) =>
        FindIn(_prepared, goal, allowed) ?? FindIn(_fields, goal, allowed);

    private DestinationField? FindIn(List<DestinationField> fields, int goal, NavigationAreas allowed)
    {
        foreach (var field in fields)
        {
            if (field.Goal != goal || field.Areas != allowed) continue;
            field.LastUsed = ++_useCounter;
            return field;
        }
        return null;
    }

    private DestinationField Build(int goal, NavigationAreas allowed)
    {
        DestinationField field;
        if (_fields.Count < _capacity)
        {
            field = new DestinationField(_grid.CellCount);
            _fields.Add(field);
        }
        else
        {
            // Reuse the evicted field's array: fields are as big as the map.
            field = LeastRecentlyUsed();
        }
        field.Build(_grid, _open, goal, allowed);
        BuildCount++;
        field.LastUsed = ++_useCounter;
        return field;
    }

    private DestinationField LeastRecentlyUsed()
    {
        var oldest = _fields[0];
        foreach (var field in _fields)
            if (field.LastUsed < oldest.LastUsed) oldest = field;
        return oldest;
    }

    private static long Key(int goal, NavigationAreas allowed) => ((long)goal << 8) | (byte)allowed;
}
