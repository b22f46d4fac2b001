using Snapjaw.Runtime.Audio.Synth;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Audio;

/// <summary>The game's synthesised clips as WAV files, the form the audio output loads.</summary>
public static class SynthClips
{
    /// <summary>Made as soon as the sound device opens, the menus' music first: every scene asks for some of them.</summary>
    public static IReadOnlyList<string> MadeAhead { get; } =
    [
        ClipLibrary.MusicName, ClipLibrary.ClickName, ClipLibrary.CoinName, ClipLibrary.FootstepsName, ClipLibrary.SwimName,
        ClipLibrary.BiteName, ClipLibrary.ScreamName, ClipLibrary.SplashName,
    ];

    public static Func<string, byte[]?> Provider(Log log)
    {
        var library = new ClipLibrary(warn: log.Warning);
        return name => library.TryGet(name, out var clip) ? WavEncoder.Encode(clip) : null;
    }
}
