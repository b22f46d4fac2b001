/*
 * Each Process call moves one stored value a fraction of the way towards the input, so every
 * stream needs its own instance.
 */
namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>Gentle 6 dB/octave smoothing: the cheapest way to turn hiss into rumble or sand.</summary>
public sealed class OnePoleLowPass
{
    private readonly double _sampleRate;
    private double _coefficient;
    private double _state;

    public OnePoleLowPass(double cutoffHz, double sampleRate)
    {
        _sampleRate = sampleRate;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        // Keeps the coefficient between 0 and 1; at 0.45 of the rate it is about 0.94.
        double clamped = Math.Clamp(cutoffHz, 1.0, _sampleRate * 0.45);
        _coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * clamped / _sampleRate);
    }

    public double Process(double input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }
}
