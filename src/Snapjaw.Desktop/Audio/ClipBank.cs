using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Audio;

/// <summary>
/// Each clip decoded into a sound once, on first use, from the WAV bytes the clip provider makes.
/// A clip that cannot be had is reported once and stays silent.
/// The provider synthesises its clips, which takes a good part of a second for all of them (the music
/// most): that is done off the frame loop, one clip after another on a worker, starting with the ones
/// named at construction, so the first frame is not held up. A clip asked for before it is made is not
/// there yet (false, nothing reported); the voices ask again on the next frame.
/// </summary>
public sealed unsafe class ClipBank : IDisposable
{
    private readonly Func<string, byte[]?> _clips;
    private readonly Log _log;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _missing = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Task<byte[]?>> _making = new(StringComparer.OrdinalIgnoreCase);
    // One clip at a time: the provider is not made to be called from two threads at once.
    private Task _queue = Task.CompletedTask;

    /// <param name="clips">Makes a clip's WAV file by name, or null for an unknown name; called on a worker.</param>
    public ClipBank(Func<string, byte[]?> clips, Log log)
    {
        _clips = clips;
        _log = log;
    }

    /// <summary>Starts making these clips on the worker, in this order, before anyone asks for them.</summary>
    public void MakeAhead(IEnumerable<string> names)
    {
        foreach (var name in names)
            if (!_bytes.ContainsKey(name) && !_missing.Contains(name)) Start(name);
    }

    /// <summary>Waits (bounded) for the clips being made; for tests and shutdown.</summary>
    public bool WaitSettled(TimeSpan bound)
    {
        var all = Task.WhenAll(_making.Values);
        // A clip that failed is settled too: its failure is reported when it is next asked for.
        try { return all.Wait(bound); }
        catch (AggregateException) { return true; }
    }

    public bool TryGetSound(string name, out Sound sound)
    {
        if (_sounds.TryGetValue(name, out sound)) return true;
        if (!TryGetBytes(name, out var bytes)) return false;
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        if (!Raylib.IsWaveValid(wave))
        {
            Report(name, "its sound data could not be decoded");
            return false;
        }
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Report(name, "the audio device refused it");
            return false;
        }
        _sounds[name] = sound;
        return true;
    }

    /// <summary>The clip's WAV file in memory, as the provider made it.</summary>
    public bool TryGetBytes(string name, out byte[] bytes)
    {
        if (_bytes.TryGetValue(name, out bytes!)) return true;
        if (_missing.Contains(name)) return false;
        if (!_making.TryGetValue(name, out var making)) making = Start(name);
        if (!making.IsCompleted) return false;
        _making.Remove(name);
        if (making.IsFaulted)
        {
            var e = making.Exception!.InnerException ?? making.Exception;
            Report(name, $"making it failed ({e.GetType().Name}: {e.Message})");
            return false;
        }
        var made = making.Result;
        if (made is null || made.Length == 0)
        {
            Report(name, "there is no clip of that name");
            return false;
        }
        _bytes[name] = bytes = made;
        return true;
    }

    private Task<byte[]?> Start(string name)
    {
        if (_making.TryGetValue(name, out var known)) return known;
        var clips = _clips;
        var task = _queue.ContinueWith(_ => clips(name), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _queue = task;
        _making[name] = task;
        return task;
    }

    private void Report(string name, string reason)
    {
        if (_missing.Add(name)) _log.Warning($"Sound '{name}' stays silent: {reason}.");
    }

    public void Dispose()
    {
        // A clip still being made finishes on its worker; nothing of it is loaded any more.
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
