/*
 * Each public method renders one clip from scratch: sounds are summed into a MixBuffer by voice
 * functions that run once per sample, then Finish turns the samples into a PcmClip. The music loop
 * is rendered by MusicLoopComposer instead. Only the seed and the sample rate are shared between
 * clips; random streams, filters and phases belong to a single call, so clips can be built in any
 * order. Within a clip the order matters, because AddEvent runs its voice before it returns and
 * sounds often draw from the same random stream. Adding, removing or moving a draw changes all
 * noise after it.
 */
namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// Builds the game's sound effects and music from oscillators, noise, envelopes and filters,
/// so the game ships without audio files. Every clip depends only on the seed and sample rate:
/// the same synth settings always produce the same bytes.
/// </summary>
public sealed class ClipSynth
{
    public const int DefaultSeed = 20240611;

    private const double TwoPi = 2.0 * Math.PI;

    /// <summary>
    /// An unsupported rate does not throw: it is reported through warn, if given, and replaced, so
    /// SampleRate may differ from the argument.
    /// </summary>
    public ClipSynth(int seed = DefaultSeed, int sampleRate = PcmClip.LowSampleRate, Action<string>? warn = null)
    {
        if (!PcmClip.IsSupportedSampleRate(sampleRate))
        {
            warn?.Invoke($"ClipSynth: sample rate {sampleRate} Hz is not supported; using {PcmClip.LowSampleRate} Hz.");
            sampleRate = PcmClip.LowSampleRate;
        }

        Seed = seed;
        SampleRate = sampleRate;
    }

    public int Seed { get; }

    public int SampleRate { get; }

    /// <summary>Two soft thuds on sand, 0.6 s, loops as a walking rhythm.</summary>
    public PcmClip Footsteps()
    {
        var rng = RandomFor(1);
        var mix = new MixBuffer(Samples(0.6), SampleRate, wrap: true);
        AddSandThud(mix, rng, start: 0.02, bodyHz: 78.0, level: 1.0);
        // The thuds start 0.30 s apart, and from 0.32 s to the next pass at 0.62 s is 0.30 s
        // again, so the steps stay even across the loop point.
        AddSandThud(mix, rng, start: 0.32, bodyHz: 70.0, level: 0.85);
        return Finish("footsteps", mix.ToArray(), loop: true);
    }

    /// <summary>Water swishing around a swimmer: a noise bed that surges twice per 2.4 s loop.</summary>
    public PcmClip Swimming()
    {
        const double loopSeconds = 2.4;
        const double tailSeconds = 0.3;
        var rng = RandomFor(2);
        int loopLength = Samples(loopSeconds);

        // Continuous water bed, rendered past the loop end and folded back so the noise has no seam.
        var bed = new double[loopLength + Samples(tailSeconds)];
        var band = new StateVariableFilter(520.0, 0.8, SampleRate);
        var hiss = new OnePoleLowPass(2400.0, SampleRate);
        for (int i = 0; i < bed.Length; i++)
        {
            double noise = rng.NextSigned();
            // Must run before Band and Low are read, since both come from the filter's latest
            // step.
            band.Process(noise);
            bed[i] = band.Band * 0.9 + (hiss.Process(noise) - band.Low) * 0.12;
        }

        var mix = new MixBuffer(loopLength, SampleRate, wrap: true);
        double[] seamless = PcmFinisher.FoldTailIntoHead(bed, loopLength);
        for (int i = 0; i < loopLength; i++)
        {
            double phase = (double)i / loopLength;
            // Two strokes per loop; integer cycles keep the surge periodic with the loop.
            double surge = Math.Pow(0.5 - 0.5 * Math.Cos(TwoPi * 2.0 * phase), 1.5);
            // The bed's gain moves between 0.3 and 1.0. The surge is 0 at phase 0 and 1 at phase
            // 0.25, so with a 2.4 s loop the peaks fall at 0.6 s and 1.8 s.
            mix.Add(i, seamless[i] * (0.3 + 0.7 * surge));
        }

        // The starts lie half a loop apart. Each swish is strongest at its middle, 0.525 s and
        // 1.725 s, just ahead of the bed's surges.
        foreach (double strokeStart in new[] { 0.15, 1.35 })
        {
            AddSwish(mix, rng, strokeStart, 0.75);
        }

        for (int i = 0; i < 5; i++)
        {
            // A bubble that starts close to 2.4 s runs past the end, and the wrapping buffer
            // carries the rest to the start.
            AddBubble(mix, rng.Range(0.0, loopSeconds), rng.Range(450.0, 1100.0), rng.Range(0.08, 0.18));
        }

        return Finish("swim", mix.ToArray(), loop: true);
    }

    /// <summary>Jaws snapping shut, then a few crunches.</summary>
    public PcmClip Bite()
    {
        var rng = RandomFor(3);
        var mix = new MixBuffer(Samples(0.42), SampleRate, wrap: false);

        var snapFilter = new OnePoleLowPass(1800.0, SampleRate);
        mix.AddEvent(0.004, 0.05, t =>
        {
            // Drawn once and used twice: only by subtracting the filtered copy of the same sample
            // do the highs remain. A second draw would just mix in unrelated noise.
            double noise = rng.NextSigned();
            double bright = noise - snapFilter.Process(noise);
            // The sine's argument is the integral of a falling pitch, 150 + 270 * exp(-t / 0.02),
            // so the knock drops from 420 Hz towards 150 Hz without phase jumps.
            double knock = Math.Sin(TwoPi * (150.0 * t + 270.0 * 0.02 * (1.0 - Math.Exp(-t / 0.02))));
            double clack = Math.Sin(TwoPi * 2300.0 * t);
            return bright * Envelope.Percussive(t, 0.0008, 0.006)
                + knock * 0.9 * Envelope.Percussive(t, 0.001, 0.022)
                + clack * 0.35 * Envelope.Percussive(t, 0.0005, 0.008);
        });

        double at = 0.07;
        for (int i = 0; i < 7; i++)
        {
            double level = 0.75 * Math.Pow(0.8, i);
            var crunchFilter = new OnePoleLowPass(rng.Range(2200.0, 3600.0), SampleRate);
            double thumpHz = rng.Range(95.0, 140.0);
            mix.AddEvent(at, 0.06, t =>
                crunchFilter.Process(rng.NextSigned()) * 1.6 * level * Envelope.Percussive(t, 0.001, 0.011)
                + Math.Sin(TwoPi * thumpHz * t) * 0.4 * level * Envelope.Percussive(t, 0.002, 0.02));
            // Even with the longest gaps the seventh crunch starts at 0.07 + 6 * 0.046 = 0.346 s
            // and ends at 0.406 s, inside the 0.42 s buffer. More crunches or wider gaps could be
            // cut off, as this buffer does not wrap.
            at += rng.Range(0.028, 0.046);
        }

        return Finish("bite", mix.ToArray(), loop: false);
    }

    /// <summary>Classic pick-up: a short B5 followed by a ringing E6.</summary>
    public PcmClip Coin()
    {
        var mix = new MixBuffer(Samples(0.6), SampleRate, wrap: false);
        const double secondNote = 0.085;
        // The first note begins its 15 ms release just as the second starts, and is silent by
        // about 0.1 s, before its event ends at 0.105 s. The two overlap briefly with no gap or
        // hard cut.
        mix.AddEvent(0.0, secondNote + 0.02, t =>
            Chime(Pitch.Hz(83), t) * Envelope.Percussive(t, 0.002, 0.09) * Envelope.Smooth(t, 0.0001, secondNote, 0.015));
        mix.AddEvent(secondNote, 0.6 - secondNote, t =>
            Chime(Pitch.Hz(88), t) * Envelope.Percussive(t, 0.002, 0.16));
        return Finish("coin", mix.ToArray(), loop: false);
    }

    /// <summary>A dry tick for menu buttons.</summary>
    public PcmClip ButtonClick()
    {
        var rng = RandomFor(5);
        var mix = new MixBuffer(Samples(0.05), SampleRate, wrap: false);
        var lowCut = new OnePoleLowPass(3000.0, SampleRate);
        mix.AddEvent(0.0, 0.05, t =>
        {
            double noise = rng.NextSigned();
            return Math.Sin(TwoPi * 2100.0 * t) * Envelope.Percussive(t, 0.0004, 0.004)
                + Math.Sin(TwoPi * 950.0 * t) * 0.5 * Envelope.Percussive(t, 0.0006, 0.007)
                + (noise - lowCut.Process(noise)) * 0.3 * Envelope.Percussive(t, 0.0003, 0.0015);
        });
        return Finish("click", mix.ToArray(), loop: false);
    }

    /// <summary>A short panicked "aaah" that glides up then falls, for a fleeing person.</summary>
    public PcmClip Scream()
    {
        var rng = RandomFor(6);
        const double length = 0.8;
        var mix = new MixBuffer(Samples(length), SampleRate, wrap: false);
        double basePitch = rng.Range(470.0, 560.0);
        var formants = new[]
        {
            (Filter: new StateVariableFilter(850.0, 6.0, SampleRate), Gain: 1.0),
            (Filter: new StateVariableFilter(1300.0, 7.0, SampleRate), Gain: 0.7),
            (Filter: new StateVariableFilter(2900.0, 9.0, SampleRate), Gain: 0.35),
        };
        var breathBand = new StateVariableFilter(1500.0, 2.0, SampleRate);
        // Counts cycles and is advanced sample by sample, because the pitch keeps changing;
        // multiplying the current pitch by t would make the phase jump.
        double phase = 0.0;
        double jitter = 0.0;
        double dt = 1.0 / SampleRate;
        double nyquistGuard = 0.42 * SampleRate;

        // Both glide formulas give 1.65 at 0.14 s, so the pitch does not jump there. A base of 500
        // Hz climbs to 825 Hz and ends near 550 Hz.
        mix.AddEvent(0.0, length, t =>
        {
            // Rise into the shriek, then a falling tail as breath runs out.
            double glide = t < 0.14 ? 1.0 + 0.65 * Math.Sin(0.5 * Math.PI * t / 0.14) : 1.65 - 0.55 * (t - 0.14) / (length - 0.14);
            // Moves one hundredth of the way to a new random target each sample, which smooths the
            // noise into a slow waver. The step is per sample, so its speed follows the sample
            // rate.
            jitter += (rng.NextSigned() * 0.02 - jitter) * 0.01;
            double vibrato = 1.0 + 0.035 * Math.Sin(TwoPi * 7.5 * t) + jitter;
            double f0 = basePitch * glide * vibrato;
            phase += f0 * dt;
            double source = BandLimitedSaw(phase, f0, nyquistGuard);

            double voiced = 0.0;
            foreach (var (filter, gain) in formants)
            {
                filter.Process(source);
                voiced += filter.Band * gain;
            }

            breathBand.Process(rng.NextSigned());
            // Attack, hold and release add up to exactly the clip length, so the voice reaches
            // silence as the buffer ends.
            return (voiced + breathBand.Band * 0.25) * Envelope.Smooth(t, 0.035, length - 0.035 - 0.2, 0.2);
        });

        return Finish("scream", mix.ToArray(), loop: false);
    }

    /// <summary>Something heavy hitting water: a falling whoosh, a low plunge and scattered droplets.</summary>
    public PcmClip Splash()
    {
        var rng = RandomFor(7);
        const double length = 0.95;
        var mix = new MixBuffer(Samples(length), SampleRate, wrap: false);
        var wash = new OnePoleLowPass(5000.0, SampleRate);
        var wash2 = new OnePoleLowPass(5000.0, SampleRate);
        mix.AddEvent(0.0, length, t =>
        {
            // The cutoff falls from 5050 Hz towards 550 Hz and is about 2200 Hz after 0.12 s. Both
            // filters get the same value, in series for a steeper slope.
            double cutoff = 550.0 + 4500.0 * Math.Exp(-t / 0.12);
            wash.SetCutoff(cutoff);
            wash2.SetCutoff(cutoff);
            double noise = wash2.Process(wash.Process(rng.NextSigned()));
            return noise * 2.2 * Envelope.Percussive(t, 0.004, 0.2);
        });
        mix.AddEvent(0.0, 0.35, t =>
            Math.Sin(TwoPi * (48.0 * t + 45.0 * 0.05 * (1.0 - Math.Exp(-t / 0.05)))) * 0.7 * Envelope.Percussive(t, 0.003, 0.07));

        for (int i = 0; i < 14; i++)
        {
            double at = rng.Range(0.06, 0.78);
            // Later droplets are quieter: about 0.33 at 0.06 s, about 0.06 at 0.78 s.
            double level = 0.35 * (1.0 - at / length);
            AddBubble(mix, at, rng.Range(700.0, 1800.0), level);
        }

        return Finish("splash", mix.ToArray(), loop: false);
    }

    /// <summary>A foot swung into something: a short swish, then a hollow knock, 0.45 s.</summary>
    public PcmClip Kick()
    {
        var rng = RandomFor(9);
        var mix = new MixBuffer(Samples(0.45), SampleRate, wrap: false);
        AddSwish(mix, rng, start: 0.0, length: 0.16);
        // Starts together with the 220 Hz tone below, so both are heard as one hit while the swish
        // is dying away.
        AddSandThud(mix, rng, start: 0.12, bodyHz: 140.0, level: 1.0);
        mix.AddEvent(0.12, 0.3, t => Math.Sin(TwoPi * 220.0 * t) * 0.35 * Envelope.Percussive(t, 0.002, 0.05));
        return Finish("kick", mix.ToArray(), loop: false);
    }

    /// <summary>A body hitting the ground and scrambling up again: a heavy thud, then two steps and a swish, 1.2 s.</summary>
    public PcmClip GetUp()
    {
        var rng = RandomFor(10);
        var mix = new MixBuffer(Samples(1.2), SampleRate, wrap: false);
        AddSandThud(mix, rng, start: 0.0, bodyHz: 55.0, level: 1.3);
        AddSwish(mix, rng, start: 0.55, length: 0.35);
        AddSandThud(mix, rng, start: 0.8, bodyHz: 75.0, level: 0.7);
        AddSandThud(mix, rng, start: 1.0, bodyHz: 70.0, level: 0.6);
        return Finish("getup", mix.ToArray(), loop: false);
    }

    /// <summary>The cheerful 16 s background loop.</summary>
    public PcmClip MusicLoop() =>
        Finish("music", new MusicLoopComposer(SampleRate, RandomFor(8)).Render(), loop: true);

    private void AddSandThud(MixBuffer mix, SynthRandom rng, double start, double bodyHz, double level)
    {
        var sand = new OnePoleLowPass(900.0, SampleRate);
        var sand2 = new OnePoleLowPass(1400.0, SampleRate);
        var grain = new OnePoleLowPass(180.0, SampleRate);
        mix.AddEvent(start, 0.2, t =>
        {
            // Pitch drops as the foot settles; the sand part is noise with a grainy, uneven level.
            double body = Math.Sin(TwoPi * (bodyHz * t + bodyHz * 0.6 * 0.015 * (1.0 - Math.Exp(-t / 0.015))));
            // The slow noise of the 180 Hz filter sets the level, and the 0.5 keeps sand audible
            // where it crosses zero. Two draws are made per sample, the sand's first.
            double crunch = sand2.Process(sand.Process(rng.NextSigned())) * (0.5 + Math.Abs(grain.Process(rng.NextSigned())) * 6.0);
            return level * (body * 0.8 * Envelope.Percussive(t, 0.003, 0.045)
                + crunch * 1.8 * Envelope.Percussive(t, 0.005, 0.04));
        });
    }

    private void AddSwish(MixBuffer mix, SynthRandom rng, double start, double length)
    {
        var sweep = new StateVariableFilter(300.0, 1.4, SampleRate);
        mix.AddEvent(start, length, t =>
        {
            double x = t / length;
            // The band climbs from 300 Hz to 1400 Hz at the middle of the swish and returns.
            sweep.Set(300.0 + 1100.0 * Math.Sin(Math.PI * x), 1.4);
            sweep.Process(rng.NextSigned());
            return sweep.Band * 0.7 * Envelope.Hann(t, length);
        });
    }

    private void AddBubble(MixBuffer mix, double start, double hz, double level)
    {
        const double length = 0.05;
        // The pitch rises from hz to 2.6 times hz over the event, for example 450 Hz to 1170 Hz.
        // The Hann window is twice as long as the event, so it only rises here and the percussive
        // decay ends the sound. Together they peak near 20 ms at about 8 % of level.
        mix.AddEvent(start, length, t =>
            Math.Sin(TwoPi * hz * (t + 0.8 * t * t / length)) * level * Envelope.Percussive(t, 0.002, 0.012) * Envelope.Hann(t, length * 2.0));
    }

    private static double Chime(double hz, double t) =>
        Math.Sin(TwoPi * hz * t) + 0.3 * Math.Sin(TwoPi * 2.0 * hz * t) * Math.Exp(-t / 0.05) + 0.15 * Math.Sin(TwoPi * 3.0 * hz * t);

    /// <summary>Sum of harmonics below the guard frequency, so a gliding voice never aliases.</summary>
    private static double BandLimitedSaw(double phase, double f0, double guardHz)
    {
        double sum = 0.0;
        // A guard of 9000 Hz and a pitch of 800 Hz give 11 harmonics, the highest at 8800 Hz. The
        // fundamental is kept even when it lies above the guard.
        int harmonics = Math.Max(1, (int)(guardHz / f0));
        double angle = TwoPi * (phase - Math.Floor(phase));
        for (int k = 1; k <= harmonics; k++)
        {
            sum += Math.Sin(k * angle) / k;
        }

        return sum;
    }

    private PcmClip Finish(string name, double[] signal, bool loop)
    {
        // Loops are left unfaded, since a fade would be heard as a dip at the seam on each pass.
        if (!loop)
        {
            PcmFinisher.FadeEdges(signal, Samples(0.0005), Samples(0.01));
        }

        return new PcmClip(name, SampleRate, PcmFinisher.ToPcm16(signal), loop);
    }

    /// <summary>
    /// Rounds the same way as MixBuffer.ToIndex, so lengths and event starts given in seconds agree
    /// to the sample.
    /// </summary>
    private int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Gives each clip its own stream, so changing the draws in one leaves the others alone. The
    /// salt's multiplier is odd, so different salts cannot meet at the same value for one seed. The
    /// arithmetic wraps on purpose, and negative seeds work too.
    /// </summary>
    private SynthRandom RandomFor(int clipSalt) => new(unchecked((ulong)Seed * 0x100000001B3UL + (ulong)clipSalt * 0x9E3779B97F4A7C15UL));
}
