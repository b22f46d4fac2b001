using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Makes a landed bite felt: the crunch, a short shake of the main camera and a hit pause, a few
/// hundredths of a second in which the game's time runs slow. The pause is timed on unscaled time and
/// hands back exactly the time scale it found; if anything else changed the scale meanwhile (the pause
/// panel, the success panel) that change stands and the pause simply ends.
/// Hits are reported during the physics step; the feel is played in the next frame step, where the camera
/// and the clock may be changed.
/// </summary>
public sealed class PredatorBiteFeel : Component, IFrameStep
{
    public AudioSource? Voice;
    public string CrunchSound = "bite";

    public float ShakeAmplitude = 0.18f;
    public float ShakeSeconds = 0.22f;

    /// <summary>How long the hit pause lasts, in real seconds, and how slow the game runs meanwhile.</summary>
    public float PauseSeconds = 0.06f;
    public float PauseTimeScale = 0.05f;

    private bool _pending;
    private bool _pausing;
    private float _pauseLeft;
    private float _scaleBefore;

    /// <summary>Bites that landed so far; two in one step are felt as one.</summary>
    public int Felt { get; private set; }

    public bool IsPausing => _pausing;

    /// <summary>A bite landed; felt at the next frame step.</summary>
    public void Bit()
    {
        Felt++;
        _pending = true;
    }

    public void OnFrame()
    {
        if (_pausing)
        {
            _pauseLeft -= Clock.UnscaledDeltaTime;
            if (_pauseLeft <= 0f) EndPause();
        }
        if (!_pending) return;
        _pending = false;
        Voice?.PlayOneShot(CrunchSound);
        if (Camera.Main(Runtime) is { } camera)
            (camera.Get<CameraShake>() ?? camera.Object.Add<CameraShake>()).Shake(ShakeAmplitude, ShakeSeconds);
        BeginPause();
    }

    private void BeginPause()
    {
        // A paused or frozen game is not slowed further; a second bite during a pause only lengthens it.
        if (!_pausing)
        {
            if (Clock.TimeScale == 0f || PauseSeconds <= 0f) return;
            _scaleBefore = Clock.TimeScale;
            _pausing = true;
            Clock.TimeScale = PauseTimeScale;
        }
        _pauseLeft = PauseSeconds;
    }

    private void EndPause()
    {
        if (!_pausing) return;
        _pausing = false;
        if (Clock.TimeScale == PauseTimeScale) Clock.TimeScale = _scaleBefore;
    }

    // Never leave the game slowed: a scene that ends or an animal that is hidden mid-pause gives the time back.
    protected override void OnDisabled() => EndPause();

    protected override void OnRemoved() => EndPause();
}
