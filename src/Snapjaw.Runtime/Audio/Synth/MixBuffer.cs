namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// Float mixing bus for one clip. In wrap mode anything written past the end lands at the
/// start again, so a note or thud that rings over the loop point continues seamlessly in the
/// next pass instead of being cut (which is what makes a click at the seam).
/// </summary>
public sealed class MixBuffer
{
    private readonly double[] _samples;

    public MixBuffer(int length, int sampleRate, bool wrap)
    {
        _samples = new double[Math.Max(1, length)];
        SampleRate = sampleRate;
        Wrap = wrap;
    }

    public int Length => _samples.Length;

    public int SampleRate { get; }

    public bool Wrap { get; }

    public int ToIndex(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, double value)
    {
        if (Wrap)
        {
            index %= _samples.Length;
            if (index < 0)
            {
                index += _samples.Length;
            }
        }
        else if ((uint)index >= (uint)_samples.Length)
        {
            return;
        }

        _samples[index] += value;
    }

    /// <summary>
    /// Renders a sound event of <paramref name="durationSeconds"/> starting at <paramref name="startSeconds"/>;
    /// <paramref name="voice"/> receives the time since the event began and returns the sample.
    /// </summary>
    public void AddEvent(double startSeconds, double durationSeconds, Func<double, double> voice)
    {
        int start = ToIndex(startSeconds);
        int count = (int)Math.Ceiling(durationSeconds * SampleRate);
        double dt = 1.0 / SampleRate;
        for (int i = 0; i < count; i++)
        {
            Add(start + i, voice(i * dt));
        }
    }

    public double[] ToArray() => (double[])_samples.Clone();
}
