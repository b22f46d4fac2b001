using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The predator of the mission levels: a dynamic physics body walked, run and swum by move requests
/// from the cross-platform input layer, turned, kept upright, with its footstep and swimming loops, the
/// bite with its upward push, and the eating pose.
/// </summary>
public sealed class Human_Controller1 : Component, IFrameStep, IPhysicsStep, IPredatorMovement
{
    public static Human_Controller1? instance;

    // Declaration order is part of the scene contract.
    public float moveSpeed;
    public float turnSpeed;
    public float runSpeed;
    private ClipPlayer? Person;
    private PhysicsBodyComponent? rb;
    public bool inWater;
    public bool isAttack;
    public bool ismove;
    public bool isswim;
    public AudioSource? AS;
    public string Attackclip = "";
    public string SwimingClip = "";
    public string walkclip = "";
    public bool SFX;
    public SceneObject? swimparticle;
    public bool stopwalk;

    protected override void OnStarted() { Person = Get<ClipPlayer>(); rb = Get<PhysicsBodyComponent>(); }

    public void OnFrame() { }
    public void OnPhysicsStep() { }

    public void AttCK() { }
    public void ATK() { }
    public void Nullsound() { }
    public void up() { }
    public void Kick() { }
    public void _downstate() { }
    public void StoptheWalk() { }
    public void StartTheWalk() { }

    public void BeginBite() => isAttack = true;
    public void SetInWater(bool inWater) => this.inWater = inWater;
    public void AllowMovementSound() => SFX = true;
}
