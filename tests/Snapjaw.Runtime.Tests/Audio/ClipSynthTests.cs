using Snapjaw.Runtime.Audio.Synth;

namespace Snapjaw.Runtime.Tests.Audio;

public class ClipSynthTests
{
    private const double FullScale = short.MaxValue;

    public static TheoryData<string> AllNames() => SharedClips.AllNames();

    public static TheoryData<string> LoopNames() => SharedClips.LoopNames();

    public static TheoryData<string> OneShotNames() => SharedClips.OneShotNames();

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_is_audible_and_peaks_near_minus_three_dbfs_without_clipping(string name)
    {
        short[] samples = SharedClips.Get(name).Samples;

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
    /// A click at the loop point is a jump far larger than the signal's ordinary sample-to-sample
    /// movement; a seamless loop's wrap-around step looks like any other step.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_seam_is_no_rougher_than_the_clip_itself(string name)
    {
        short[] s = SharedClips.Get(name).Samples;
        var steps = new double[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        double roughStep = steps[(int)(steps.Length * 0.995)];
        double seamStep = Math.Abs(s[0] - s[^1]);

        Assert.True(seamStep <= roughStep, $"{name}: seam step {seamStep} exceeds the clip's 99.5th percentile step {roughStep}");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_start_and_end_on_silence(string name)
    {
        short[] s = SharedClips.Get(name).Samples;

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

    private static byte[] Encode(ClipLibrary library, string name)
    {
        Assert.True(library.TryGet(name, out var clip));
        return WavEncoder.Encode(clip);
    }
}
