using Snapjaw.Runtime.Audio.Synth;

namespace Snapjaw.Runtime.Tests.Audio;

/// <summary>One library for the whole test run: the music loop takes a moment to synthesise.</summary>
internal static class SharedClips
{
    private static readonly Lazy<ClipLibrary> Instance = new(() => new ClipLibrary());

    public static ClipLibrary Library => Instance.Value;

    public static PcmClip Get(string name)
    {
        Assert.True(Library.TryGet(name, out var clip), $"clip '{name}' is missing");
        return clip;
    }

    public static TheoryData<string> AllNames() => new(Library.Names);

    public static TheoryData<string> LoopNames() =>
        new(Library.Names.Where(n => Get(n).Loop));

    public static TheoryData<string> OneShotNames() =>
        new(Library.Names.Where(n => !Get(n).Loop));
}
