using Raylib_cs;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Audio;

/// <summary>
/// Makes the game's audio sources heard. Every frame it follows each live source: starts its clip
/// when it is asked to play (again), stops it, applies volume and pitch, reports a one-off clip
/// that ended, and plays queued one-shots. Loops play as streams, other clips as sounds.
/// Without an audio device it only keeps the one-shot queues empty: the game runs silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private const int OneShotVoicesPerClip = 4;

    private readonly Log _log;
    private readonly ClipBank _bank;
    private readonly Dictionary<AudioSource, Tracked> _tracked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, OneShotPool> _oneShots = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AudioSource> _gone = new();
    private float _volume = 1f;
    private AudioMixer? _mixer;
    private bool _paused;

    /// <param name="clips">Makes a clip's WAV file by name, or null for an unknown name; called on a worker.</param>
    /// <param name="ahead">Clips to make at once, in this order, when there is a device to play them on.</param>
    public AudioOutput(Func<string, byte[]?> clips, Log log, IEnumerable<string>? ahead = null)
    {
        _log = log;
        _bank = new ClipBank(clips, log);
        IsAvailable = EarlyAudioDevice.TakeOrOpen();
        if (!IsAvailable) log.Warning("No audio device could be opened; the game runs without sound.");
        else if (ahead is not null) _bank.MakeAhead(ahead);
    }

    /// <summary>The clips, being made on a worker or made.</summary>
    public ClipBank Clips => _bank;

    public bool IsAvailable { get; }

    /// <summary>Loudness of everything, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Holds every sound where it is; they carry on from there when unpaused. One-shots asked for meanwhile are dropped.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            if (!IsAvailable) return;
            foreach (var t in _tracked.Values)
                if (t.Voice is { } v) { if (value) v.Pause(); else v.Resume(); }
            foreach (var pool in _oneShots.Values) pool.SetPaused(value);
        }
    }

    public void Update(GameRuntime runtime)
    {
        // The game's own mixer settings rule: scripts set them, the output follows.
        _mixer = runtime.Audio;
        Volume = _mixer.Volume;
        Paused = _mixer.Paused;
        var sources = runtime.Live.Of<AudioSource>();
        foreach (var t in _tracked.Values) t.Seen = false;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_tracked.TryGetValue(source, out var tracked))
                _tracked[source] = tracked = new Tracked();
            tracked.Seen = true;
            if (IsAvailable) Follow(source, tracked);
            PlayOneShots(source);
        }
        ForgetUnseen();
        if (!IsAvailable) return;
        foreach (var t in _tracked.Values) t.Voice?.Update();
    }

    private void Follow(AudioSource source, Tracked t)
    {
        if (!source.IsPlaying)
        {
            if (t.Voice is { IsPlaying: true }) t.Voice.Stop();
            t.Started = false;
            t.PlayCount = source.PlayCount;
            return;
        }
        if (_paused) return;
        var restart = !t.Started || t.PlayCount != source.PlayCount;
        if (t.Voice is not null && (t.Voice.Clip != source.Clip || t.Voice.Loops != source.Loop))
        {
            t.Voice.Dispose();
            t.Voice = null;
            restart = true;
        }
        t.Voice ??= CreateVoice(source.Clip, source.Loop);
        if (t.Voice is null) return;
        t.Voice.Set(source.Volume * VolumeFor(source.Channel), source.Pitch);
        if (restart)
        {
            t.Voice.Play();
            t.Started = true;
            t.PlayCount = source.PlayCount;
        }
        else if (!t.Voice.Loops && !t.Voice.IsPlaying)
        {
            source.MarkFinished();
            t.Started = false;
        }
    }

    // The overall volume with the player's music or effects volume on top.
    private float VolumeFor(AudioChannel channel) => _mixer?.VolumeFor(channel) ?? _volume;

    private IVoice? CreateVoice(string clip, bool loop)
    {
        if (loop)
        {
            if (!_bank.TryGetBytes(clip, out var wav)) return null;
            var music = MusicVoice.Create(clip, wav);
            if (music is null) _log.Warning($"Looping sound '{clip}' could not be opened as a stream; it stays silent.");
            return music;
        }
        return _bank.TryGetSound(clip, out var sound) ? new SoundVoice(clip, sound) : null;
    }

    private void PlayOneShots(AudioSource source)
    {
        while (source.PendingOneShots.TryDequeue(out var shot))
        {
            if (!IsAvailable || _paused) continue;
            if (!_oneShots.TryGetValue(shot.Clip, out var pool))
            {
                if (!_bank.TryGetSound(shot.Clip, out var sound)) continue;
                _oneShots[shot.Clip] = pool = new OneShotPool(shot.Clip, sound, OneShotVoicesPerClip);
            }
            pool.Play(shot.Volume * VolumeFor(source.Channel), source.Pitch);
        }
    }

    private void ForgetUnseen()
    {
        _gone.Clear();
        foreach (var (source, t) in _tracked)
            if (!t.Seen) _gone.Add(source);
        foreach (var source in _gone)
        {
            var voice = _tracked[source].Voice;
            if (voice is not null)
            {
                voice.Stop();
                voice.Dispose();
            }
            _tracked.Remove(source);
        }
    }

    public void Dispose()
    {
        foreach (var t in _tracked.Values) t.Voice?.Dispose();
        _tracked.Clear();
        foreach (var pool in _oneShots.Values) pool.Dispose();
        _oneShots.Clear();
        _bank.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private sealed class Tracked
    {
        public IVoice? Voice;
        public bool Started;
        public int PlayCount;
        public bool Seen;
    }
}
