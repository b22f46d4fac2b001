namespace Snapjaw.Runtime.Audio;

/// <summary>
/// Plays a clip by name from the clip library. The window host turns sources into sound; without an
/// audio device they keep their state and stay silent.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public bool PlayWhenCreated { get; set; }

    /// <summary>Which of the mixer's volumes this source follows; background music says so, everything else is an effect.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 3f) : 1f;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Bumped at each play, so the output knows to restart the clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shot sounds started on this source since the output last took them.</summary>
    public Queue<(string Clip, float Volume)> PendingOneShots { get; } = new();

    public void Play()
    {
        if (Clip.Length == 0) return;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (clip.Length == 0 || !IsActiveAndEnabled) return;
        PendingOneShots.Enqueue((clip, Math.Clamp(volumeScale, 0f, 1f) * Volume));
    }

    /// <summary>A non-looping clip ends by itself; the audio output reports it.</summary>
    public void MarkFinished() => IsPlaying = false;

    protected internal override void OnCreated()
    {
        if (PlayWhenCreated) Play();
    }

    protected internal override void OnDisabled() => IsPlaying = false;
}
