namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>Amplitude shapes. All of them start at exactly zero so no event begins with a click.</summary>
public static class Envelope
{
    /// <summary>Fast rise then exponential decay: percussive hits, plucks, thuds.</summary>
    public static double Percussive(double t, double attack, double decayTime)
    {
        if (t <= 0.0)
        {
            return 0.0;
        }

        double rise = t < attack ? t / attack : 1.0;
        return rise * Math.Exp(-Math.Max(0.0, t - attack) / decayTime);
    }

    /// <summary>Attack, hold, release with raised-cosine edges: pads, held notes, voices.</summary>
    public static double Smooth(double t, double attack, double hold, double release)
    {
        if (t <= 0.0)
        {
            return 0.0;
        }

        if (t < attack)
        {
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        }

        double releaseStart = attack + hold;
        if (t < releaseStart)
        {
            return 1.0;
        }

        double r = (t - releaseStart) / release;
        return r >= 1.0 ? 0.0 : 0.5 + 0.5 * Math.Cos(Math.PI * r);
    }

    /// <summary>Hann window over [0, length]: grains and swishes that fade in and out symmetrically.</summary>
    public static double Hann(double t, double length)
    {
        if (t <= 0.0 || t >= length)
        {
            return 0.0;
        }

        return 0.5 - 0.5 * Math.Cos(2.0 * Math.PI * t / length);
    }
}
