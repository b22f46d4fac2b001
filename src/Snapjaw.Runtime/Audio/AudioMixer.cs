namespace Snapjaw.Runtime.Audio;

/// <summary>Settings that apply to every sound of the game: the overall volume and a pause of all output.</summary>
public sealed class AudioMixer
{
    private float _volume = 1f;

    /// <summary>0..1, multiplied into every source's own volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>While true every source holds where it is; unpausing goes on from there.</summary>
    public bool Paused { get; set; }
}
