using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snapjaw.Desktop.Audio;

/// <summary>
/// A looping clip played as a stream, which wraps around without the gap a restarted sound has.
/// The stream decodes from its WAV bytes as it plays, so they are copied to native memory that
/// lives exactly as long as the stream.
/// </summary>
public sealed unsafe class MusicVoice : IVoice
{
    private readonly Music _music;
    private readonly byte* _data;
    private float _volume = -1f, _pitch = -1f;
    private bool _playing;

    private MusicVoice(string clip, Music music, byte* data)
    {
        Clip = clip;
        _music = music;
        _data = data;
    }

    public static MusicVoice? Create(string clip, byte[] wav)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return null;
        }
        music.Looping = true;
        return new MusicVoice(clip, music, data);
    }

    public string Clip { get; }
    public bool Loops => true;
    public bool IsPlaying => _playing;

    public void Play() { Raylib.StopMusicStream(_music); Raylib.PlayMusicStream(_music); _playing = true; }
    public void Stop() { Raylib.StopMusicStream(_music); _playing = false; }
    public void Pause() => Raylib.PauseMusicStream(_music);
    public void Resume() => Raylib.ResumeMusicStream(_music);

    public void Set(float volume, float pitch)
    {
        if (volume != _volume) Raylib.SetMusicVolume(_music, _volume = volume);
        if (pitch != _pitch) Raylib.SetMusicPitch(_music, _pitch = pitch);
    }

    public void Update()
    {
        if (_playing) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_data);
    }
}
