using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.State;

/// <summary>The track's saved keys.</summary>
public static class TrackKeys
{
    /// <summary>float, seconds: the quickest finished run of the track; missing or 0 = no run finished yet.</summary>
    public const string BestTime = "TrackBestTime";

    /// <summary>
    /// The saved best time, or null when there is none. A value no run could have left (negative, not a
    /// number, infinite, or saved as a whole number by something else) is reported once and read as none;
    /// it stays in the store until a finished run writes a real time over it.
    /// </summary>
    public static float? ReadBest(ProgressStore store, Log log)
    {
        if (!store.HasKey(BestTime)) return null;
        var best = store.GetFloat(BestTime);
        if (best == 0f && store.GetInt(BestTime) == 0) return null;
        if (float.IsFinite(best) && best > 0f) return best;
        log.Warning($"The saved best track time under \"{BestTime}\" is not a time in seconds; the track plays as if no run had finished.");
        return null;
    }
}
