namespace Snapjaw.Runtime.Timing;

/// <summary>
/// The game clock. One frame advances it once; physics steps see the fixed step length as their frame time.
/// </summary>
public sealed class Clock
{
    /// <summary>Physics runs in fixed steps of this length, in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A long hitch (a debugger break, a slow load) is not replayed as a burst of physics steps.</summary>
    public const float MaxFrameTime = 0.1f;

    private const float SmoothingFactor = 0.2f;
    private float _timeScale = 1f;
    private float _smoothedUnscaled = 1f / 60f;
    private float _frameUnscaled;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame, or <see cref="FixedStep"/> inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : _frameUnscaled * _timeScale;

    public float UnscaledDeltaTime => _frameUnscaled;

    /// <summary>Scaled frame time smoothed over recent frames; 0 while the time scale is 0.</summary>
    public float SmoothDeltaTime => _smoothedUnscaled * _timeScale;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the game started; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for. Scripts may change it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InPhysicsStep { get; internal set; }

    internal float ScaledFrameTime => _frameUnscaled * _timeScale;

    internal void BeginFrame(float unscaledSeconds)
    {
        _frameUnscaled = float.IsFinite(unscaledSeconds) ? Math.Clamp(unscaledSeconds, 0f, MaxFrameTime) : 0f;
        FrameCount++;
        UnscaledTime += _frameUnscaled;
        Time += _frameUnscaled * _timeScale;
        _smoothedUnscaled += (_frameUnscaled - _smoothedUnscaled) * SmoothingFactor;
    }
}
