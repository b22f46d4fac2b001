namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// Writes and renders the background tune: eight bars of C–G–Am–F at 120 BPM with bass,
/// off-beat plucked chords, a soft pad, a bell melody and light percussion. Everything is mixed
/// into a wrapping buffer, so notes still ringing at the end of bar eight sound on into bar one
/// and the loop point is inaudible.
/// </summary>
public sealed class MusicLoopComposer
{
    public const double BeatsPerMinute = 120.0;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;

    private const double TwoPi = 2.0 * Math.PI;
    private const double Beat = 60.0 / BeatsPerMinute;

    // Chord roots as note numbers in the bass octave, one per bar, plus the chord tones above them.
    private static readonly int[] BarRoots = [36, 43, 45, 41, 36, 43, 41, 43];
    private static readonly int[][] BarChords =
    [
        [60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69],
        [60, 64, 67], [59, 62, 67], [60, 65, 69], [59, 62, 67],
    ];

    // (bar, beat in bar, length in beats, note): a singable line on the chord tones.
    private static readonly (int Bar, double Beat, double Length, int Note)[] Melody =
    [
        (0, 0, 1, 76), (0, 1, 0.5, 79), (0, 1.5, 0.5, 81), (0, 2, 1, 79), (0, 3, 1, 76),
        (1, 0, 1, 74), (1, 1, 0.5, 79), (1, 1.5, 0.5, 74), (1, 2, 1.5, 71), (1, 3.5, 0.5, 74),
        (2, 0, 1, 72), (2, 1, 0.5, 76), (2, 1.5, 1, 81), (2, 2.5, 0.5, 79), (2, 3, 1, 76),
        (3, 0, 1.5, 77), (3, 1.5, 0.5, 76), (3, 2, 1, 72), (3, 3, 1, 69),
        (4, 0, 0.5, 76), (4, 0.5, 0.5, 79), (4, 1, 1, 84), (4, 2, 0.5, 81), (4, 2.5, 0.5, 79), (4, 3, 1, 76),
        (5, 0, 1, 74), (5, 1, 0.5, 71), (5, 1.5, 0.5, 74), (5, 2, 2, 79),
        (6, 0, 1, 81), (6, 1, 0.5, 79), (6, 1.5, 0.5, 77), (6, 2, 1, 76), (6, 3, 1, 72),
        (7, 0, 1.5, 74), (7, 1.5, 0.5, 76), (7, 2, 1, 74), (7, 3, 0.5, 71), (7, 3.5, 0.5, 74),
    ];

    // Bass rhythm inside one bar: (beat, length in beats, interval above the root in semitones).
    private static readonly (double Beat, double Length, int Interval)[] BassPattern =
    [
        (0, 0.9, 0), (1.5, 0.45, 0), (2, 0.9, 7), (3, 0.45, 12), (3.5, 0.45, 7),
    ];

    private readonly int _sampleRate;
    private readonly SynthRandom _rng;

    public MusicLoopComposer(int sampleRate, SynthRandom rng)
    {
        _sampleRate = sampleRate;
        _rng = rng;
    }

    public static double LoopSeconds => Bars * BeatsPerBar * Beat;

    public double[] Render()
    {
        var mix = new MixBuffer((int)Math.Round(LoopSeconds * _sampleRate), _sampleRate, wrap: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            double barStart = bar * BeatsPerBar * Beat;
            AddBass(mix, bar, barStart);
            AddChords(mix, bar, barStart);
            AddPercussion(mix, barStart);
        }

        foreach (var (bar, beat, length, note) in Melody)
        {
            AddBell(mix, (bar * BeatsPerBar + beat) * Beat, length * Beat, Pitch.Hz(note));
        }

        return mix.ToArray();
    }

    private static void AddBass(MixBuffer mix, int bar, double barStart)
    {
        foreach (var (beat, length, interval) in BassPattern)
        {
            double hz = Pitch.Hz(BarRoots[bar] + interval);
            double hold = length * Beat;
            mix.AddEvent(barStart + beat * Beat, hold + 0.06, t =>
                (Math.Sin(TwoPi * hz * t) + 0.35 * Math.Sin(TwoPi * 2.0 * hz * t) + 0.1 * Math.Sin(TwoPi * 3.0 * hz * t))
                * 0.42 * Envelope.Smooth(t, 0.006, hold - 0.006, 0.06) * (0.75 + 0.25 * Math.Exp(-t / 0.15)));
        }
    }

    private static void AddChords(MixBuffer mix, int bar, double barStart)
    {
        int[] chord = BarChords[bar];

        // Soft pad underneath, held for the whole bar and overlapping into the next one.
        double barLength = BeatsPerBar * Beat;
        foreach (int note in chord)
        {
            double hz = Pitch.Hz(note);
            mix.AddEvent(barStart, barLength + 0.3, t =>
                (Math.Sin(TwoPi * hz * t) + 0.12 * Math.Sin(TwoPi * 3.0 * hz * t))
                * 0.06 * Envelope.Smooth(t, 0.3, barLength - 0.3, 0.3));
        }

        // Off-beat plucks, strummed a few milliseconds apart like a ukulele.
        for (int offBeat = 0; offBeat < BeatsPerBar; offBeat++)
        {
            double at = barStart + (offBeat + 0.5) * Beat;
            for (int i = 0; i < chord.Length; i++)
            {
                double hz = Pitch.Hz(chord[i]);
                mix.AddEvent(at + i * 0.008, 0.45, t =>
                    (Math.Sin(TwoPi * hz * t) + 0.45 * Math.Sin(TwoPi * 2.0 * hz * t) * Math.Exp(-t / 0.04))
                    * 0.09 * Envelope.Percussive(t, 0.003, 0.11) * Envelope.Smooth(t, 0.0, 0.35, 0.1));
            }
        }
    }

    private void AddPercussion(MixBuffer mix, double barStart)
    {
        for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
        {
            var highPass = new OnePoleLowPass(5000.0, _sampleRate);
            double accent = eighth % 2 == 1 ? 0.09 : 0.05;
            mix.AddEvent(barStart + eighth * Beat * 0.5, 0.08, t =>
            {
                double noise = _rng.NextSigned();
                return (noise - highPass.Process(noise)) * accent * Envelope.Percussive(t, 0.002, 0.018) * Envelope.Hann(t, 0.16);
            });
        }

        for (int beat = 0; beat < BeatsPerBar; beat += 2)
        {
            mix.AddEvent(barStart + beat * Beat, 0.3, t =>
                Math.Sin(TwoPi * (45.0 * t + 70.0 * 0.03 * (1.0 - Math.Exp(-t / 0.03)))) * 0.5 * Envelope.Percussive(t, 0.002, 0.08) * Envelope.Hann(t, 0.6));
        }
    }

    private static void AddBell(MixBuffer mix, double start, double hold, double hz)
    {
        mix.AddEvent(start, hold + 0.5, t =>
        {
            double vibrato = 1.0 + 0.004 * Math.Sin(TwoPi * 5.0 * t) * Math.Min(1.0, t / 0.3);
            double tone = Math.Sin(TwoPi * hz * t * vibrato) + 0.25 * Math.Sin(TwoPi * 2.0 * hz * t) * Math.Exp(-t / 0.12);
            return tone * 0.22 * Envelope.Percussive(t, 0.012, 0.45) * Envelope.Smooth(t, 0.0, hold, 0.5);
        });
    }
}
