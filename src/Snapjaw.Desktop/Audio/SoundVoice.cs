using Raylib_cs;

namespace Snapjaw.Desktop.Audio;

/// <summary>A clip played from memory through its own alias of the shared sound, so sources of one clip play independently.</summary>
public sealed class SoundVoice(string clip, Sound shared) : IVoice
{
    private readonly Sound _alias = Raylib.LoadSoundAlias(shared);
    private float _volume = -1f, _pitch = -1f;

    public string Clip => clip;
    public bool Loops => false;
    public bool IsPlaying => Raylib.IsSoundPlaying(_alias);

    public void Play() => Raylib.PlaySound(_alias);
    public void Stop() => Raylib.StopSound(_alias);
    public void Pause() => Raylib.PauseSound(_alias);
    public void Resume() => Raylib.ResumeSound(_alias);

    public void Set(float volume, float pitch)
    {
        if (volume != _volume) Raylib.SetSoundVolume(_alias, _volume = volume);
        if (pitch != _pitch) Raylib.SetSoundPitch(_alias, _pitch = pitch);
    }

    public void Update() { }

    public void Dispose() => Raylib.UnloadSoundAlias(_alias);
}
