namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// SplitMix64 noise source. Our own generator rather than System.Random so a seed gives the
/// same sound on every runtime version and machine.
/// </summary>
public sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed)
    {
        _state = seed;
    }

    public ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1): white noise sample.</summary>
    public double NextSigned() => NextUnit() * 2.0 - 1.0;

    public double Range(double min, double max) => min + (max - min) * NextUnit();
}
