/*
 * Checks the synthesised clips as sample data: loudness, length, repeatability, loop seam, silent
 * ends and sample rate. Tests of the standard clips take names and samples from SharedClips, so
 * those clips are rendered once and reused. The seed tests build their own libraries, because the
 * seed is given when the synth is made. LocalStepRatio judges the loop seam by setting one step
 * against the steps around it.
 */
using Snapjaw.Runtime.Audio.Synth;

namespace Snapjaw.Runtime.Tests.Audio;

public class ClipSynthTests
{
    private const double FullScale = short.MaxValue;

    public static TheoryData<string> AllNames() => SharedClips.AllNames();

    /// <summary>
    /// The loop flag is read from the finished clip, so listing the loops, or the one-shots below,
    /// renders each clip in the shared library.
    /// </summary>
    public static TheoryData<string> LoopNames() => SharedClips.LoopNames();

    public static TheoryData<string> OneShotNames() => SharedClips.OneShotNames();

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_is_audible_and_peaks_near_minus_three_dbfs_without_clipping(string name)
    {
        short[] samples = SharedClips.Get(name).Samples;

        // The cast to int comes first because Math.Abs throws for the lowest short. Minus 3 dB is
        // 10^(-3/20), about 0.708 of full scale, which lies inside the range below.
        double peak = samples.Max(s => Math.Abs((int)s)) / FullScale;
        double rms = Math.Sqrt(samples.Average(s => (double)s * s)) / FullScale;

        Assert.InRange(peak, 0.68, 0.73);
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F4})");
    }

    [Theory]
    [InlineData("footsteps", 0.55, 0.65, true)]
    [InlineData("swim", 1.5, 4.0, true)]
    [InlineData("music", 8.0, 16.0, true)]
    [InlineData("bite", 0.15, 0.6, false)]
    [InlineData("coin", 0.2, 0.8, false)]
    [InlineData("click", 0.01, 0.1, false)]
    [InlineData("scream", 0.4, 1.2, false)]
    [InlineData("splash", 0.4, 1.5, false)]
    [InlineData("kick", 0.3, 0.6, false)]
    [InlineData("getup", 0.9, 1.5, false)]
    public void Clip_has_its_intended_length_and_loop_flag(string name, double minSeconds, double maxSeconds, bool loop)
    {
        var clip = SharedClips.Get(name);

        Assert.InRange(clip.Seconds, minSeconds, maxSeconds);
        Assert.Equal(loop, clip.Loop);
        Assert.Equal(name, clip.Name);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Same_seed_gives_the_same_bytes(string name)
    {
        // Two separate libraries are needed: one library would hand back the clip it had already
        // built, and the comparison would prove nothing.
        byte[] first = Encode(new ClipLibrary(new ClipSynth(seed: 99)), name);
        byte[] second = Encode(new ClipLibrary(new ClipSynth(seed: 99)), name);

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("footsteps")]
    [InlineData("splash")]
    public void Different_seeds_give_different_noise(string name)
    {
        Assert.NotEqual(Encode(new ClipLibrary(new ClipSynth(seed: 1)), name), Encode(new ClipLibrary(new ClipSynth(seed: 2)), name));
    }

    /// <summary>
    /// A click is one step far larger than the steps around it. The wrap-around step of a
    /// seamless loop is measured against its neighbours the same way as ordinary interior
    /// points, so the bound adapts to smooth tones and to hissy noise alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_seam_is_no_rougher_than_the_clip_itself(string name)
    {
        short[] s = SharedClips.Get(name).Samples;

        var interior = new List<double>();
        // The stride thins long clips: 88,000 samples give a stride of 22. Under 4000 samples the
        // division gives 0, and Max keeps the loop moving. The margin at both ends keeps each
        // neighbourhood from reaching across the loop point, so the seam does not enter its own
        // yardstick.
        for (int i = Neighbourhood; i < s.Length - Neighbourhood; i += Math.Max(1, s.Length / 4000))
        {
            interior.Add(LocalStepRatio(s, i));
        }

        interior.Sort();
        // A percentile instead of the maximum, so that a few rough spots inside the clip do not
        // loosen the bound.
        double usual = interior[(int)(interior.Count * 0.99)];
        // The step after the last sample wraps to the first, which is the jump made each time the
        // loop starts over.
        double seam = LocalStepRatio(s, s.Length - 1);

        Assert.True(seam <= usual, $"{name}: the step across the loop point is {seam:F2}× its neighbours', above the clip's 99th percentile {usual:F2}×");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_start_and_end_on_silence(string name)
    {
        short[] s = SharedClips.Get(name).Samples;

        // 100 is about 0.3 % of full scale, so a one-shot may be slightly off zero at its ends.
        Assert.InRange(Math.Abs((int)s[0]), 0, 100);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 100);
    }

    [Fact]
    public void High_sample_rate_renders_the_same_duration()
    {
        var low = new ClipSynth(sampleRate: PcmClip.LowSampleRate).Footsteps();
        var high = new ClipSynth(sampleRate: PcmClip.HighSampleRate).Footsteps();

        Assert.Equal(PcmClip.HighSampleRate, high.SampleRate);
        Assert.Equal(low.Seconds, high.Seconds, 3);
    }

    [Fact]
    public void Unsupported_sample_rate_is_reported_and_falls_back()
    {
        var warnings = new List<string>();

        var synth = new ClipSynth(sampleRate: 12345, warn: warnings.Add);

        Assert.Equal(PcmClip.LowSampleRate, synth.SampleRate);
        Assert.Contains("12345", Assert.Single(warnings));
    }

    /// <summary>
    /// Reach to each side of a step. 32 gives 64 positions, and with the step itself left out the
    /// median is taken over 63.
    /// </summary>
    private const int Neighbourhood = 32;

    /// <summary>The step from sample i to the next (wrapping) over the median step of the surrounding samples.</summary>
    private static double LocalStepRatio(short[] s, int i)
    {
        var around = new List<int>(2 * Neighbourhood);
        for (int j = i - Neighbourhood; j < i + Neighbourhood; j++)
        {
            if (j != i)
            {
                around.Add(Step(s, j));
            }
        }

        around.Sort();
        // Adding 1 keeps the division defined where the surrounding steps are all 0. With a median
        // of 9, a step of 30 gives 30 / 10 = 3.
        return Step(s, i) / (around[around.Count / 2] + 1.0);

        static int Step(short[] s, int j)
        {
            int n = s.Length;
            // Brings an index past either end back into the clip. The % of C# keeps the sign, so n
            // is added before the second one: with n = 100, -1 becomes 99 and 103 becomes 3.
            int a = ((j % n) + n) % n;
            return Math.Abs(s[(a + 1) % n] - s[a]);
        }
    }

    private static byte[] Encode(ClipLibrary library, string name)
    {
        Assert.True(library.TryGet(name, out var clip));
        return WavEncoder.Encode(clip);
    }
}
