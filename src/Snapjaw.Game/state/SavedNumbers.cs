using System.Globalization;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.State;

/// <summary>
/// Reads a saved whole number that must lie in a range. An old, edited or damaged save can hold anything;
/// a value outside the range is said once in the log, naming the reader, the key and what it holds, and
/// the fallback is used without writing it back, so a bad save never grows keys of its own.
/// </summary>
public static class SavedNumbers
{
    public static int InRange(ProgressStore store, Log log, string reader, string key, int min, int max, int fallback)
    {
        var saved = store.GetInt(key);
        if (saved >= min && saved <= max) return saved;
        log.Info($"{reader}: \"{key}\" holds {saved.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; {fallback.ToString(CultureInfo.InvariantCulture)} is used.");
        return fallback;
    }

    /// <summary>A wallet or a count: never below 0. A debt saved reads as an empty wallet.</summary>
    public static int Wallet(ProgressStore store, Log log, string reader, string key) =>
        InRange(store, log, reader, key, 0, int.MaxValue, 0);
}
