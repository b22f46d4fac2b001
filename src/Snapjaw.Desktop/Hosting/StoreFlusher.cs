using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Saves progress now and then while the game runs, so a crash or a killed process loses at most
/// a few seconds. Counts unscaled time: a paused game still saves.
/// </summary>
public sealed class StoreFlusher(ProgressStore store, double intervalSeconds = 5.0)
{
    private double _sinceFlush;

    public void Advance(double unscaledSeconds)
    {
        _sinceFlush += unscaledSeconds;
        if (_sinceFlush < intervalSeconds) return;
        _sinceFlush = 0;
        if (store.IsDirty) store.Flush();
    }
}
