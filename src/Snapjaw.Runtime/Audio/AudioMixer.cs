namespace Snapjaw.Runtime.Audio;

/// <summary>Settings that apply to every sound of the game: the overall volume and a pause of all output.</summary>
public sealed class AudioMixer
{
    private float _volume = 1f;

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

    /// <summary>While true every source holds where it is; unpausing goes on from there.</summary>
    public bool Paused { get; set; }
}
