using Snapjaw.Game.Characters;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>What the sandbox builders hand on to each other: the HUD wires its buttons and map to these.</summary>
public sealed class SandboxParts
{
    public SceneObject Crocodile = null!;
    public DemoAnimalDriver Driver = null!;
    public List<SceneObject> People = new();
    public SceneObject Deer = null!;
    public SceneObject Cow = null!;
    public SceneObject PatrolBoat = null!;

    /// <summary>What the paint buttons paint: the totem's wood and the crates.</summary>
    public List<Transform> Paintable = new();

    public CameraRigCycler Cameras = null!;
    public DepthOfFieldModeSwitch Focus = null!;
    public AudioSource Music = null!;

    /// <summary>Hidden parent of the objects that are only ever copied.</summary>
    public SceneObject Templates = null!;
}
