using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Characters;

/// <summary>A walking character: forward and back, turning, upright keeping, a kick and a get-up with their sounds.</summary>
public sealed class Human_Controller2 : Component, IFrameStep, IPhysicsStep
{
    // Declaration order is part of the scene contract.
    public float moveSpeed;
    public float turnSpeed;
    public ClipPlayer? Person;
    private PhysicsBodyComponent? rb;
    public AudioSource? _audiosource;
    public string walk = "";
    public string _up = "";
    public string kick = "";

    protected override void OnStarted() { rb = Get<PhysicsBodyComponent>(); }

    public void OnFrame() { }
    public void OnPhysicsStep() { }

    public void up() { }
    public void Kick() { }
    public void _downstate() { }
}
