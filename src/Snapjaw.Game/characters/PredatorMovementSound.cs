using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The predator's own sound while it moves: footsteps on land (quicker when it runs), a swimming loop in
/// the water, silence when it stands or eats. It listens to where the animal went rather than to the
/// sticks, so a move the walkable map refused stays quiet.
/// </summary>
public sealed class PredatorMovementSound : Component, IFrameStep
{
    public AnimalController_KT42? Animal;
    public AudioSource? Source;
    public string StepsClip = "footsteps";
    public string SwimClip = "swim";
    public float RunPitch = 1.35f;

    /// <summary>Ground covered per second below which the animal counts as standing.</summary>
    public float StillSpeed = 0.2f;

    /// <summary>Seconds without movement before the loop stops: the animal moves in physics steps, so a frame without one is no stop.</summary>
    public float StopAfter = 0.15f;

    private Vector3 _last;
    private bool _started;
    private float _still;

    protected override void OnEnabled()
    {
        _last = Transform.Position;
        _started = true;
    }

    protected override void OnDisabled() => Source?.Stop();

    public void OnFrame()
    {
        if (Source is null || Animal is null || !_started) return;
        var dt = Clock.DeltaTime;
        var position = Transform.Position;
        var moved = Vector3.Distance(position, _last);
        _last = position;
        // Frozen play (pause, success, the hit pause) and feeding are silent at once.
        if (dt <= 0f || Animal.IsEating)
        {
            _still = StopAfter;
            if (Source.IsPlaying) Source.Stop();
            return;
        }
        _still = moved / dt > StillSpeed ? 0f : _still + dt;
        if (_still >= StopAfter)
        {
            if (Source.IsPlaying) Source.Stop();
            return;
        }
        var clip = Animal.inWater ? SwimClip : StepsClip;
        Source.Pitch = !Animal.inWater && Animal.IsRunning ? RunPitch : 1f;
        if (!Source.IsPlaying || !string.Equals(Source.Clip, clip, StringComparison.Ordinal))
        {
            Source.Clip = clip;
            Source.Loop = true;
            Source.Play();
        }
    }
}
