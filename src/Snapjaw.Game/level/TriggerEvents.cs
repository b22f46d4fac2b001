using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Level;

/// <summary>A goal zone: the player entering one tagged "Finish" lights its particles, counts as one kill and clears the display a second later.</summary>
public sealed class TriggerEvents : Component, ITriggerListener
{
    public const string PlayerTag = "Player";
    public const string FinishTag = "Finish";

    // Declaration order is part of the scene contract.
    public SceneObject[] Particles = [];
    public SceneObject[] objects = [];
    public SceneObject[] doors = [];
    public SceneObject? changaree;
    public SceneObject? failImage;
    public VehicleFollowCamera? mainCam;
    public SceneObject? Player;
    public SceneObject? completeImage;
    public AudioSource? checkpoint;
    public AudioSource? changarees;
    public AudioSource? music;

    public void OnTriggerEnter(ColliderComponent other) { }
    public void OnTriggerExit(ColliderComponent other) { }
    public void UI() { }
    public void rigidBody() { }
}
