using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The crocodile levels' side of the predator's movement: the bite snap, the water flag, and the eating
/// pose. While frozen the animal keeps the spot and heading it was frozen at, whatever drives it, and plays
/// "Crocodile_Eat" once the snap of the bite has shown. Add it after the animal's own controller, so its
/// clip request is the last of a frame.
/// </summary>
public sealed class PredatorEatingPose : Component, IFrameStep, IAfterFrameStep, IPredatorMovement
{
    public const string EatClip = "Crocodile_Eat";
    public const string BiteClip = "biteHigh";
    public const string IdleClip = "idleStand";

    /// <summary>How long the bite's snap shows before the eating clip takes over.</summary>
    public float BiteSeconds = 0.35f;

    /// <summary>The crunch of a bite; optional.</summary>
    public AudioSource? Voice;
    public string BiteSound = "bite";

    private ClipPlayer? _clips;
    private Vector3 _heldPosition;
    private Quaternion _heldRotation;
    private float _biteLeft;

    public bool IsFrozen { get; private set; }
    public bool InWater { get; private set; }
    public bool MovementSoundAllowed { get; private set; }
    public int Bites { get; private set; }

    protected override void OnStarted() => _clips = Get<ClipPlayer>();

    public void BeginBite()
    {
        Bites++;
        _biteLeft = BiteSeconds;
        _clips?.CrossFade(BiteClip, 0.05f);
        Voice?.PlayOneShot(BiteSound);
    }

    public void SetInWater(bool inWater) => InWater = inWater;

    public void AllowMovementSound() => MovementSoundAllowed = true;

    public void StoptheWalk()
    {
        if (!IsFrozen)
        {
            _heldPosition = Transform.Position;
            _heldRotation = Transform.Rotation;
        }
        IsFrozen = true;
        if (_biteLeft <= 0f) _clips?.CrossFade(EatClip);
    }

    public void StartTheWalk()
    {
        IsFrozen = false;
        _clips?.CrossFade(IdleClip);
    }

    public void OnFrame()
    {
        _biteLeft = MathF.Max(0f, _biteLeft - Clock.DeltaTime);
        if (!IsFrozen || _clips is null) return;
        _clips.CrossFade(_biteLeft > 0f ? BiteClip : EatClip);
    }

    public void OnAfterFrame()
    {
        if (!IsFrozen) return;
        // Whatever moved the animal this frame, it is drawn where it started eating.
        Transform.Position = _heldPosition;
        Transform.Rotation = _heldRotation;
    }
}
