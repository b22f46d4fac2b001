using Raylib_cs;

namespace Snapjaw.Desktop.Audio;

/// <summary>A few voices of one clip taken in turn, so quick repeats (footsteps, coins) overlap instead of cutting each other off.</summary>
public sealed class OneShotPool : IDisposable
{
    private readonly SoundVoice[] _voices;
    private int _next;

    public OneShotPool(string clip, Sound sound, int voices)
    {
        _voices = new SoundVoice[Math.Max(1, voices)];
        for (var i = 0; i < _voices.Length; i++) _voices[i] = new SoundVoice(clip, sound);
    }

    public void Play(float volume, float pitch)
    {
        var voice = _voices[_next];
        _next = (_next + 1) % _voices.Length;
        voice.Set(volume, pitch);
        voice.Play();
    }

    public void SetPaused(bool paused)
    {
        foreach (var v in _voices) { if (paused) v.Pause(); else v.Resume(); }
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Dispose();
    }
}
