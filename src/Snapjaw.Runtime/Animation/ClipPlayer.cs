namespace Snapjaw.Runtime.Animation;

/// <summary>
/// Plays one of a model's named clips and cross-fades between them by name. The first clip added is
/// shown until something else is asked for. Clip time advances in the frame step with scaled time, so it
/// stands still at time scale 0 and while the component is off.
///
/// A clip change takes effect for <see cref="CurrentClip"/> at once; the clip faded out of and the fade's
/// progress are exposed through <see cref="IBlendedPoseSource"/> for the renderer. Of several requests
/// between two frame steps the last one wins (see <see cref="ClipPlayback"/>), so a clip player placed after
/// the scripts that drive it shows what they asked for last in the frame.
/// </summary>
public sealed class ClipPlayer : AnimationComponent
{
    private Dictionary<string, ClipDefinition> _clips = new(StringComparer.Ordinal);
    private List<string> _clipOrder = new();

    public IReadOnlyList<string> ClipNames => _clipOrder;
    public bool HasClip(string name) => name is not null && _clips.ContainsKey(name);

    /// <summary>Adds a clip; layouts give each model its clips. The first one is shown until another is asked for.</summary>
    public ClipPlayer AddClip(string name, float lengthSeconds = 1f, bool loop = true)
    {
        if (string.IsNullOrEmpty(name))
        {
            Warn($"{this} was given a clip without a name; ignored.");
            return this;
        }
        if (_clips.ContainsKey(name))
        {
            Warn($"{this} already has a clip '{name}'; the second one is ignored.");
            return this;
        }
        var length = AnimationSettings.UsableLength(lengthSeconds, out var refused);
        if (refused) Warn($"{this}: clip '{name}' was given the length {lengthSeconds}; it runs {length} s instead.");
        var clip = new ClipDefinition(name, length, loop);
        _clips.Add(name, clip);
        _clipOrder.Add(name);
        if (Playback.Current is null) Playback.Reset(clip);
        return this;
    }

    /// <summary>Switches to <paramref name="name"/> from its start without a fade. The clip already playing goes on undisturbed.</summary>
    public void Play(string name)
    {
        if (Find(name) is { } clip) Playback.Jump(clip);
    }

    /// <summary>Fades into <paramref name="name"/> over <paramref name="fadeSeconds"/> (<see cref="DefaultFade"/> when not given).
    /// Fading to the clip already playing changes nothing.</summary>
    public void CrossFade(string name, float? fadeSeconds = null)
    {
        if (Find(name) is not { } clip) return;
        var fade = fadeSeconds ?? DefaultFade;
        if (!AnimationSettings.IsUsableFade(fade))
        {
            Warn($"{this} was asked to fade over {fade} s; it fades over {DefaultFade} s.");
            fade = DefaultFade;
        }
        Playback.FadeTo(clip, fade);
    }

    /// <summary>True while <paramref name="name"/> is the current clip of a running player and has not reached the end of a single play.</summary>
    public bool IsPlaying(string name) =>
        IsActiveAndEnabled && Playback.Current is { } clip && clip.Name == name && !Playback.IsAtEnd;

    protected internal override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        _clips = new Dictionary<string, ClipDefinition>(_clips, StringComparer.Ordinal);
    }

    private ClipDefinition? Find(string name)
    {
        if (name is not null && _clips.TryGetValue(name, out var clip)) return clip;
        if (FirstMiss(name)) Warn($"{this} has no clip '{name}'; it keeps playing '{CurrentClip}'.");
        return null;
    }
}
