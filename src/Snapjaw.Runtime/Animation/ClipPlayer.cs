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
public sealed class ClipPlayer : Component, IFrameStep, IBlendedPoseSource
{
    private Dictionary<string, ClipDefinition> _clips = new(StringComparer.Ordinal);
    private List<string> _clipOrder = new();
    private HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private ClipPlayback _playback = new();
    private float _defaultFade = AnimationSettings.StandardFade;
    private float _speed = 1f;

    /// <summary>The fade of <see cref="CrossFade"/> when none is given, in scaled seconds.</summary>
    public float DefaultFade
    {
        get => _defaultFade;
        set
        {
            if (AnimationSettings.IsUsableFade(value)) _defaultFade = value;
            else Warn($"{this} was given the default fade {value}; it keeps {_defaultFade} s.");
        }
    }

    /// <summary>How many clip seconds pass per scaled second; negative plays backwards.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value)) _speed = value;
            else Warn($"{this} was given the speed {value}; it keeps {_speed}.");
        }
    }

    public IReadOnlyList<string> ClipNames => _clipOrder;
    public string CurrentClip => _playback.Current?.Name ?? "";
    public float ClipTime => _playback.Time;
    public string? PreviousClip => _playback.Previous?.Name;
    public float PreviousClipTime => _playback.PreviousTime;
    public float BlendWeight => _playback.BlendWeight;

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
        if (_playback.Current is null) _playback.Reset(clip);
        return this;
    }

    /// <summary>Switches to <paramref name="name"/> from its start without a fade. The clip already playing goes on undisturbed.</summary>
    public void Play(string name)
    {
        if (Find(name) is { } clip) _playback.Jump(clip);
    }

    /// <summary>Fades into <paramref name="name"/> over <paramref name="fadeSeconds"/> (<see cref="DefaultFade"/> when not given).
    /// Fading to the clip already playing changes nothing.</summary>
    public void CrossFade(string name, float? fadeSeconds = null)
    {
        if (Find(name) is not { } clip) return;
        var fade = fadeSeconds ?? _defaultFade;
        if (!AnimationSettings.IsUsableFade(fade))
        {
            Warn($"{this} was asked to fade over {fade} s; it fades over {_defaultFade} s.");
            fade = _defaultFade;
        }
        _playback.FadeTo(clip, fade);
    }

    /// <summary>True while <paramref name="name"/> is the current clip of a running player and has not reached the end of a single play.</summary>
    public bool IsPlaying(string name) =>
        IsActiveAndEnabled && _playback.Current is { } clip && clip.Name == name && !_playback.IsAtEnd;

    public void OnFrame() => _playback.Advance(Clock.DeltaTime, _speed);

    protected internal override void OnCopied(CopyMap map)
    {
        // Copies of a template (people spawned from one model) each keep their own clips and playback.
        _clips = new Dictionary<string, ClipDefinition>(_clips, StringComparer.Ordinal);
        _reportedNames = new HashSet<string>(_reportedNames, StringComparer.Ordinal);
        _playback = _playback.Clone();
    }

    private ClipDefinition? Find(string name)
    {
        if (name is not null && _clips.TryGetValue(name, out var clip)) return clip;
        // Scripts ask for clips every frame; one line per missing name says enough.
        if (_reportedNames.Add(name ?? ""))
            Warn($"{this} has no clip '{name}'; it keeps playing '{CurrentClip}'.");
        return null;
    }

    private void Warn(string message)
    {
        if (Object is not null) Log.Warning(message);
    }
}
