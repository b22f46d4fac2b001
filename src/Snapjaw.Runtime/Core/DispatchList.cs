namespace Snapjaw.Runtime;

/// <summary>
/// Components that opted into one kind of step, in the order they went live.
/// Removal leaves a hole that is compacted between passes, so a component can switch itself or
/// others off in the middle of a pass without disturbing the iteration.
/// </summary>
internal sealed class DispatchList<T> where T : class
{
    private T?[] _items = new T?[64];
    private int _count;
    private int _holes;

    public int Count => _count;

    public void Add(T item)
    {
        if (_count == _items.Length) Compact(grow: true);
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_items[i], item)) continue;
            _items[i] = null;
            _holes++;
            return;
        }
    }

    /// <summary>Calls <paramref name="step"/> for every live entry present when the pass began.
    /// An exception is reported and the pass goes on with the next entry.</summary>
    public void ForEach(Action<T> step, Action<T, Exception> onError)
    {
        if (_holes > 0 && _holes * 4 > _count) Compact(grow: false);
        var items = _items;
        var n = _count;
        var i = 0;
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    var item = items[i];
                    if (item is not null) step(item);
                }
            }
            catch (Exception e)
            {
                var failed = items[i];
                if (failed is not null) onError(failed, e);
                i++;
            }
        }
    }

    private void Compact(bool grow)
    {
        var target = grow && _holes == 0 ? new T?[_items.Length * 2] : _items;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item is not null) target[w++] = item;
        }
        if (!ReferenceEquals(target, _items)) _items = target;
        else Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
