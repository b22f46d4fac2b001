namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// The open list of the grid searches: cells kept in buckets by cost, an eighth of a cell wide, in a ring.
/// A binary heap spends most of a search mispredicting branches while it sifts; here push and pop are a few array
/// writes. It works because on a grid with steps of 1 and √2 each newly found cost lies within a few cells above the
/// cost being expanded, so a ring eight cells wide never wraps onto itself; the rare cost a weighted estimate puts
/// just below the cheapest bucket joins that bucket. Cells in one bucket come out last-in first-out, which favours the
/// ones found most recently, nearest the goal. The order within a bucket is rough, which can cost a route an eighth of
/// a cell; smoothing takes off far more than that.
/// </summary>
internal sealed class CellPriorityQueue
{
    private const float BucketsPerCell = 8f;
    private const int RingSize = 64;
    private const int RingMask = RingSize - 1;

    private readonly int[] _heads = new int[RingSize];
    private int[] _cells = new int[1024];
    private int[] _next = new int[1024];
    private int _used;
    private int _free = -1;
    private int _current;

    public CellPriorityQueue() => Clear();

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Fill(_heads, -1);
        Count = 0;
        _used = 0;
        _free = -1;
        _current = -1;
    }

    public void Push(int cell, float cost)
    {
        var bucket = (int)(cost * BucketsPerCell);
        if (_current < 0) _current = bucket;
        // Costs outside the window (a weighted estimate dipping a little, or rounding) are kept at its edge: the ring
        // stays sound at the price of a slightly rougher order.
        bucket = Math.Clamp(bucket, _current, _current + RingMask);

        int entry;
        if (_free >= 0)
        {
            entry = _free;
            _free = _next[entry];
        }
        else
        {
            if (_used == _cells.Length)
            {
                Array.Resize(ref _cells, _used * 2);
                Array.Resize(ref _next, _used * 2);
            }
            entry = _used++;
        }
        var slot = bucket & RingMask;
        _cells[entry] = cell;
        _next[entry] = _heads[slot];
        _heads[slot] = entry;
        Count++;
    }

    /// <summary>Takes a cell from the cheapest non-empty bucket. Only call when <see cref="Count"/> is above zero.</summary>
    public int Pop()
    {
        while (_heads[_current & RingMask] < 0) _current++;
        var slot = _current & RingMask;
        var entry = _heads[slot];
        _heads[slot] = _next[entry];
        _next[entry] = _free;
        _free = entry;
        Count--;
        return _cells[entry];
    }
}
