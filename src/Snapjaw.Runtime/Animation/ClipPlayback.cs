namespace Snapjaw.Runtime.Animation;

/// <summary>
/// The moving part shared by the clip player and the state machine: the clip shown, how far into it,
/// and the clip being faded out of.
///
/// Requests between two advances are folded into one net change against what was shown at the last
/// advance. Scripts often ask for one clip in a physics step and another in a frame step of the same frame;
/// the last request before the advance wins, and a request that returns to the clip already on screen
/// leaves it running instead of restarting it.
/// </summary>
internal sealed class ClipPlayback
{
    private State _now;
    private State _shown;

    public ClipDefinition? Current => _now.Current;
    public float Time => _now.Time;
    public ClipDefinition? Previous => _now.Previous;
    public float PreviousTime => _now.PreviousTime;

    public float BlendWeight =>
        _now.Previous is null || _now.FadeSeconds <= 0f ? 1f : Math.Clamp(_now.FadeElapsed / _now.FadeSeconds, 0f, 1f);

    /// <summary>True for a clip that does not loop and has reached its end.</summary>
    public bool IsAtEnd => _now.Current is { Loop: false } clip && _now.Time >= clip.LengthSeconds;

    /// <summary>Shows <paramref name="clip"/> from its start at once, as if it had always been there.</summary>
    public void Reset(ClipDefinition clip)
    {
        _now = new State { Current = clip };
        _shown = _now;
    }

    /// <summary>Switches to <paramref name="clip"/> from its start without a fade; the clip already playing is left alone.</summary>
    public void Jump(ClipDefinition clip)
    {
        if (ReferenceEquals(_now.Current, clip)) return;
        _now = new State { Current = clip };
    }

    public void FadeTo(ClipDefinition clip, float fadeSeconds)
    {
        if (ReferenceEquals(_now.Current, clip)) return;
        if (ReferenceEquals(_shown.Current, clip))
        {
            _now = _shown;
            return;
        }
        var fades = fadeSeconds > 0f && _shown.Current is not null;
        _now = new State
        {
            Current = clip,
            Previous = fades ? _shown.Current : null,
            PreviousTime = fades ? _shown.Time : 0f,
            FadeSeconds = fades ? fadeSeconds : 0f,
        };
    }

    /// <summary>Moves the clips on by <paramref name="seconds"/> of scaled time; the clip time runs <paramref name="speed"/> times as fast.</summary>
    public void Advance(float seconds, float speed)
    {
        if (_now.Current is { } clip)
        {
            _now.Time = Step(clip, _now.Time, seconds * speed);
            if (_now.Previous is { } previous)
            {
                _now.PreviousTime = Step(previous, _now.PreviousTime, seconds * speed);
                _now.FadeElapsed += seconds;
                if (_now.FadeElapsed >= _now.FadeSeconds)
                {
                    _now.Previous = null;
                    _now.PreviousTime = _now.FadeElapsed = _now.FadeSeconds = 0f;
                }
            }
        }
        _shown = _now;
    }

    public ClipPlayback Clone() => (ClipPlayback)MemberwiseClone();

    private static float Step(ClipDefinition clip, float time, float delta)
    {
        var length = clip.LengthSeconds;
        var next = time + delta;
        if (!clip.Loop) return Math.Clamp(next, 0f, length);
        next %= length;
        return next < 0f ? next + length : next;
    }

    private struct State
    {
        public ClipDefinition? Current;
        public float Time;
        public ClipDefinition? Previous;
        public float PreviousTime;
        public float FadeSeconds;
        public float FadeElapsed;
    }
}
