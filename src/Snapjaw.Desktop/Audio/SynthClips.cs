using Snapjaw.Runtime.Audio.Synth;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Audio;

/// <summary>The game's synthesised clips as WAV files, the form the audio output loads.</summary>
public static class SynthClips
{
    public static Func<string, byte[]?> Provider(Log log)
    {
        var library = new ClipLibrary(warn: log.Warning);
        return name => library.TryGet(name, out var clip) ? WavEncoder.Encode(clip) : null;
    }
}
