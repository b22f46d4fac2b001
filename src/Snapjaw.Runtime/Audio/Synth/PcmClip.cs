namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// A finished mono 16-bit sound, ready to be encoded or handed to an audio device.
/// Kept immutable so one instance can be shared by every player of the same sound.
/// </summary>
public sealed class PcmClip
{
    public const int LowSampleRate = 22050;
    public const int HighSampleRate = 44100;

    public PcmClip(string name, int sampleRate, short[] samples, bool loop)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (!IsSupportedSampleRate(sampleRate))
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate,
                $"Clip '{name}': only {LowSampleRate} Hz and {HighSampleRate} Hz are supported.");
        }

        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loop = loop;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>
    /// The samples themselves, handed out without a copy so a device can upload them directly.
    /// One clip is shared by every player of that sound: treat the array as read-only.
    /// </summary>
    public short[] Samples { get; }

    /// <summary>True when the clip is meant to repeat seamlessly (its end runs straight into its start).</summary>
    public bool Loop { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    public static bool IsSupportedSampleRate(int sampleRate) =>
        sampleRate is LowSampleRate or HighSampleRate;
}
