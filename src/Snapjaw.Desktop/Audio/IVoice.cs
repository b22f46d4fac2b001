namespace Snapjaw.Desktop.Audio;

/// <summary>One playing channel of an audio source: a one-off sound or a looping stream.</summary>
public interface IVoice : IDisposable
{
    string Clip { get; }
    bool Loops { get; }
    bool IsPlaying { get; }
    void Play();
    void Stop();
    void Pause();
    void Resume();
    void Set(float volume, float pitch);

    /// <summary>Called every frame; streams refill their buffers here.</summary>
    void Update();
}
