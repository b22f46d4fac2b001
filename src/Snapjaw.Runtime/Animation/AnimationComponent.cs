namespace Snapjaw.Runtime.Animation;

/// <summary>
/// What the clip player and the state machine share: the playback of the clip on show and the one faded
/// out of, the default fade, the speed, and one warning per missing name. Clip time advances in the frame
/// step with scaled time, so it stands still at time scale 0 and while the component is off.
/// </summary>
public abstract class AnimationComponent : Component, IFrameStep, IBlendedPoseSource
{
    private float _defaultFade = AnimationSettings.StandardFade;
    private float _speed = 1f;
    private HashSet<string> _reportedNames = new(StringComparer.Ordinal);

    private protected ClipPlayback Playback { get; private set; } = new();

    /// <summary>The fade used when none is given, in scaled seconds.</summary>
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

    public string CurrentClip => Playback.Current?.Name ?? "";
    public float ClipTime => Playback.Time;
    public string? PreviousClip => Playback.Previous?.Name;
    public float PreviousClipTime => Playback.PreviousTime;
    public float BlendWeight => Playback.BlendWeight;

    public virtual void OnFrame() => Playback.Advance(Clock.DeltaTime, _speed);

    protected internal override void OnCopied(CopyMap map)
    {
        // Copies of a template (people spawned from one model) each keep their own playback.
        _reportedNames = new HashSet<string>(_reportedNames, StringComparer.Ordinal);
        Playback = Playback.Clone();
    }

    /// <summary>
    /// True the first time <paramref name="name"/> is missed. Scripts ask for clips and parameters every
    /// frame; one line per missing name says enough, and the line is built only then, not on every miss.
    /// </summary>
    private protected bool FirstMiss(string? name) => _reportedNames.Add(name ?? "");

    private protected void Warn(string message)
    {
        if (Object is not null) Log.Warning(message);
    }
}
