namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// Turns a float mix into 16-bit PCM: fades the edges of one-shots (so they start and stop on
/// silence), scales the peak to a fixed headroom (so nothing clips and clips sit at similar
/// loudness) and rounds.
/// </summary>
public static class PcmFinisher
{
    /// <summary>−3 dBFS: loud enough to be useful, with room left for the mixer.</summary>
    public const double TargetPeak = 0.7079457843841379;

    public static short[] ToPcm16(double[] signal, double peak = TargetPeak)
    {
        double max = 0.0;
        foreach (double s in signal)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        var pcm = new short[signal.Length];
        if (max < 1e-12)
        {
            return pcm;
        }

        double scale = peak * short.MaxValue / max;
        for (int i = 0; i < signal.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(signal[i] * scale), short.MinValue + 1, short.MaxValue);
        }

        return pcm;
    }

    public static void FadeEdges(double[] signal, int fadeInSamples, int fadeOutSamples)
    {
        int n = signal.Length;
        int fadeIn = Math.Min(fadeInSamples, n);
        for (int i = 0; i < fadeIn; i++)
        {
            signal[i] *= (double)i / fadeIn;
        }

        int fadeOut = Math.Min(fadeOutSamples, n);
        for (int i = 0; i < fadeOut; i++)
        {
            signal[n - 1 - i] *= (double)i / fadeOut;
        }
    }

    /// <summary>
    /// Folds the extra tail of a continuous texture (rendered <paramref name="loopLength"/> + tail long)
    /// over its head with an equal-power crossfade. The sample after the last one of the loop is then
    /// the tail's first sample, which was rendered right after it, so the seam is as smooth as any
    /// other pair of neighbours.
    /// </summary>
    public static double[] FoldTailIntoHead(double[] rendered, int loopLength)
    {
        int tail = rendered.Length - loopLength;
        if (tail <= 0)
        {
            return rendered[..loopLength];
        }

        var loop = rendered[..loopLength];
        for (int i = 0; i < tail && i < loopLength; i++)
        {
            double x = (double)i / tail;
            double fadeIn = Math.Sin(0.5 * Math.PI * x);
            double fadeOut = Math.Cos(0.5 * Math.PI * x);
            loop[i] = rendered[i] * fadeIn + rendered[loopLength + i] * fadeOut;
        }

        return loop;
    }
}
