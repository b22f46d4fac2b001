namespace Snapjaw.Runtime.Audio.Synth;

/// <summary>
/// The game's clips by name. Each clip is synthesised the first time it is asked for and kept,
/// so start-up stays fast and a clip that is never played costs nothing.
/// </summary>
public sealed class ClipLibrary
{
    public const string FootstepsName = "footsteps";
    public const string SwimName = "swim";
    public const string BiteName = "bite";
    public const string CoinName = "coin";
    public const string ClickName = "click";
    public const string MusicName = "music";
    public const string ScreamName = "scream";
    public const string SplashName = "splash";
    public const string KickName = "kick";
    public const string GetUpName = "getup";

    private readonly Dictionary<string, Lazy<PcmClip>> _clips;
    private readonly Action<string>? _warn;

    public ClipLibrary(ClipSynth? synth = null, Action<string>? warn = null)
    {
        var source = synth ?? new ClipSynth(warn: warn);
        _warn = warn;
        _clips = new Dictionary<string, Lazy<PcmClip>>(StringComparer.OrdinalIgnoreCase)
        {
            [FootstepsName] = new(source.Footsteps),
            [SwimName] = new(source.Swimming),
            [BiteName] = new(source.Bite),
            [CoinName] = new(source.Coin),
            [ClickName] = new(source.ButtonClick),
            [MusicName] = new(source.MusicLoop),
            [ScreamName] = new(source.Scream),
            [SplashName] = new(source.Splash),
            [KickName] = new(source.Kick),
            [GetUpName] = new(source.GetUp),
        };
        Names = [FootstepsName, SwimName, BiteName, CoinName, ClickName, MusicName, ScreamName, SplashName, KickName, GetUpName];
    }

    public IReadOnlyList<string> Names { get; }

    /// <summary>Finds a clip by name (case does not matter); an unknown name is reported and answered with false.</summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out PcmClip clip)
    {
        if (name is not null && _clips.TryGetValue(name, out var lazy))
        {
            clip = lazy.Value;
            return true;
        }

        _warn?.Invoke($"ClipLibrary: no clip named '{name}'. Known clips: {string.Join(", ", Names)}.");
        clip = null;
        return false;
    }
}
