namespace Snapjaw.Desktop.Interface;

/// <summary>
/// When a kept picture of a label is made, kept, dropped or not used at all (see <see cref="TextSprites"/>),
/// with no GL in it. Making a picture costs a wait for the rasteriser, so a frame makes at most
/// <see cref="BuildsPerFrame"/> and the run's first frame (whose time is measured) makes none; a label
/// whose picture changed on <see cref="RebuildsInARow"/> frames in a row (one that moves or grows) is drawn
/// directly for the next <see cref="VolatileFrames"/>; a picture unseen for <see cref="KeptUnseenFrames"/>
/// frames is let go.
/// </summary>
public sealed class PictureSchedule<TKey> where TKey : notnull
{
    public const int BuildsPerFrame = 4;
    public const int RebuildsInARow = 3;
    public const int VolatileFrames = 240;
    public const int KeptUnseenFrames = 120;

    public enum Verdict
    {
        /// <summary>The picture there is shows the label as it is now.</summary>
        Keep,
        /// <summary>Make the picture anew now.</summary>
        Build,
        /// <summary>Draw the label directly this frame; any picture there is is out of date.</summary>
        Direct,
    }

    private sealed class Entry
    {
        public long SeenOn, BuiltOn = long.MinValue, DirectUntil;
        public int InARow;
    }

    private readonly Dictionary<TKey, Entry> _entries = new();
    private readonly List<TKey> _gone = new();
    private long _frame;
    private int _buildsLeft;

    /// <summary>Starts a frame; returns the keys whose pictures are to be let go (unseen for long).</summary>
    public IReadOnlyList<TKey> BeginFrame()
    {
        _frame++;
        _buildsLeft = _frame == 1 ? 0 : BuildsPerFrame;
        _gone.Clear();
        foreach (var (key, entry) in _entries)
            if (_frame - entry.SeenOn > KeptUnseenFrames) _gone.Add(key);
        foreach (var key in _gone) _entries.Remove(key);
        return _gone;
    }

    /// <summary>What to do with the label's picture this frame, given whether the one there is shows it as it is now.</summary>
    public Verdict Decide(TKey key, bool current)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            _entries[key] = entry;
        }
        entry.SeenOn = _frame;
        if (_frame < entry.DirectUntil) return Verdict.Direct;
        if (current) return Verdict.Keep;
        if (_buildsLeft == 0) return Verdict.Direct;
        entry.InARow = entry.BuiltOn == _frame - 1 ? entry.InARow + 1 : 1;
        entry.BuiltOn = _frame;
        if (entry.InARow >= RebuildsInARow)
        {
            entry.DirectUntil = _frame + VolatileFrames;
            return Verdict.Direct;
        }
        _buildsLeft--;
        return Verdict.Build;
    }
}
