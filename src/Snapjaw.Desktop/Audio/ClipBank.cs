using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Audio;

/// <summary>
/// Each clip decoded into a sound once, on first use, from the WAV bytes the clip provider makes.
/// A clip that cannot be had is reported once and stays silent.
/// </summary>
public sealed unsafe class ClipBank(Func<string, byte[]?> clips, Log log) : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _missing = new(StringComparer.OrdinalIgnoreCase);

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
        byte[]? made = null;
        try { made = clips(name); }
        catch (Exception e) { Report(name, $"making it failed ({e.GetType().Name}: {e.Message})"); return false; }
        if (made is null || made.Length == 0)
        {
            Report(name, "there is no clip of that name");
            return false;
        }
        _bytes[name] = bytes = made;
        return true;
    }

    private void Report(string name, string reason)
    {
        if (_missing.Add(name)) log.Warning($"Sound '{name}' stays silent: {reason}.");
    }

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
