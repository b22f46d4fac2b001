namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// A binary min-heap of cells keyed by cost. Searches push a cell again when they find it cheaper instead of
/// re-sorting it in place, and skip the stale copy when it surfaces; that keeps the heap to two plain arrays that are
/// reused by every search, so planning allocates nothing once the arrays have grown.
/// </summary>
internal sealed class CellMinHeap
{
    private float[] _keys = new float[256];
    private int[] _cells = new int[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _cells, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _keys[i] = _keys[parent];
            _cells[i] = _cells[parent];
            i = parent;
        }
        _keys[i] = key;
        _cells[i] = cell;
    }

    public int Pop()
    {
        var top = _cells[0];
        var last = --Count;
        if (last > 0)
        {
            var key = _keys[last];
            var cell = _cells[last];
            var i = 0;
            while (true)
            {
                var child = 2 * i + 1;
                if (child >= last) break;
                if (child + 1 < last && _keys[child + 1] < _keys[child]) child++;
                if (_keys[child] >= key) break;
                _keys[i] = _keys[child];
                _cells[i] = _cells[child];
                i = child;
            }
            _keys[i] = key;
            _cells[i] = cell;
        }
        return top;
    }
}
