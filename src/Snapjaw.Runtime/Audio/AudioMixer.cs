namespace Snapjaw.Runtime.Audio;

/// <summary>
/// Settings that apply to every sound of the game: the overall volume, a volume per channel (music and
/// effects, the player's own settings) and a pause of all output. Scripts set the overall volume as
/// their screens start; the channel volumes are left to the player's settings.
/// </summary>
public sealed class AudioMixer
{
    private float _volume = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>Registers the mixer of <paramref name="runtime"/>, or returns the one registered; <c>runtime.Audio</c> calls it on first use.</summary>
    public static AudioMixer Install(GameRuntime runtime)
    {
        if (runtime.Services.Get<AudioMixer>() is { } installed) return installed;
        var mixer = new AudioMixer();
        runtime.Services.Set(mixer);
        return mixer;
    }

    /// <summary>0..1, multiplied into every source's own volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>0..1, multiplied into the volume of every music source.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _music;
    }

    /// <summary>0..1, multiplied into the volume of every sound effect.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _effects;
    }

    /// <summary>What a source of <paramref name="channel"/> is multiplied by: the overall volume times the channel's.</summary>
    public float VolumeFor(AudioChannel channel) => _volume * (channel == AudioChannel.Music ? _music : _effects);

    /// <summary>While true every source holds where it is; unpausing goes on from there.</summary>
    public bool Paused { get; set; }
}
