namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>Note numbers in the MIDI convention (60 = middle C, 69 = A 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);
}
