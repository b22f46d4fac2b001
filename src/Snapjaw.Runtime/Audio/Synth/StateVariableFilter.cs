namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// Trapezoidal state-variable filter. Used where a resonant band is needed (voice formants,
/// water swishes) and where the cutoff sweeps per sample without blowing up.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly double _sampleRate;
    private double _g;
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _ic1;
    private double _ic2;

    public StateVariableFilter(double cutoffHz, double q, double sampleRate)
    {
        _sampleRate = sampleRate;
        Set(cutoffHz, q);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    public void Set(double cutoffHz, double q)
    {
        double clamped = Math.Clamp(cutoffHz, 5.0, _sampleRate * 0.45);
        _g = Math.Tan(Math.PI * clamped / _sampleRate);
        _k = 1.0 / Math.Max(q, 0.05);
        _a1 = 1.0 / (1.0 + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public void Process(double input)
    {
        double v3 = input - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
