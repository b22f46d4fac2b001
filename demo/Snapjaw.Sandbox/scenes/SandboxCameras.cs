using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Presentation;
using Snapjaw.Game.Scenes;
using Snapjaw.Kit;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>
/// The sandbox's one main camera and its three rigs, switched by the HUD: a follow rig behind the
/// crocodile (the start), an orbit rig the player turns by dragging and points at the crocodile or the deer
/// by tapping them, and a chase camera on the patrol boat. The camera focuses its depth of field on what it
/// looks at, or sweeps the focus, as the HUD chooses. A rig object stands on the crocodile wherever it
/// goes; the orbit view turns round it, and it carries the pulsing ring that marks the player on the sand.
/// </summary>
public static class SandboxCameras
{
    public static readonly Vector3 FollowOffset = new(0, 3.6f, -8f);
    public const float FollowLookHeight = 1.8f;

    public static readonly string[] RigNames = ["Follow", "Orbit", "Boat"];

    public static void Build(Scene scene, SandboxMaterials m, SandboxParts parts)
    {
        var anchor = CrocodileAnchor(scene, m, parts.Crocodile);

        var camera = scene.CreateObject("Main Camera").At(SandboxWorld.CrocodileSpawn + FollowOffset);
        camera.Transform.LookAt(SandboxWorld.CrocodileSpawn + Axes.Up * FollowLookHeight);
        camera.Attach(new Camera { Far = 400f, FieldOfView = 55f });
        camera.Attach(new DepthOfField { FocalDistance = 10f, FocalRange = 10f, MaxBlur = 4f });
        var auto = camera.Attach(new AutoDOF { delay = 2f });
        var sweep = camera.Attach(new lerpDOF { startFL = 6f, lerpTo = 30f, damping = 0.6f, Optimizer = 0.5f, PingPong = true, Enabled = false });
        camera.Add<UnderWaterCamera>();

        var follow = camera.Attach(new FollowCameraRig
        {
            Target = parts.Crocodile.Transform,
            Offset = FollowOffset,
            LookHeight = FollowLookHeight,
            Sharpness = 4f,
        });
        var orbit = camera.Attach(new OrbitCameraRig
        {
            Distance = 11f,
            MinDistance = 4f,
            MaxDistance = 30f,
            LookHeight = 0.8f,
            Enabled = false,
        });
        orbit.Controller.targetObject = anchor.Transform;
        orbit.Controller.Pitch = 25f;
        orbit.Rays = new Rays(scene.Runtime) { Tag = SandboxCreatures.PlayerTag, layer = SandboxCreatures.PickLayer, Frame = everyFrameOptions.EveryFrame };
        var chase = camera.Attach(new VehicleFollowCamera
        {
            Target = parts.PatrolBoat.Transform,
            BaseDistance = 9f,
            MaxDistance = 14f,
            Height = 3.5f,
            Enabled = false,
        });

        parts.Cameras = camera.Attach(new CameraRigCycler { Rigs = [follow, orbit, chase], Names = RigNames });
        parts.Focus = camera.Attach(new DepthOfFieldModeSwitch { Auto = auto, Sweep = sweep });
    }

    /// <summary>Stands on the crocodile every frame without turning with it, with the player's ring under it.</summary>
    private static SceneObject CrocodileAnchor(Scene scene, SandboxMaterials m, SceneObject crocodile)
    {
        var anchor = scene.CreateObject("CameraRig").At(crocodile.Transform.Position);
        anchor.Attach(new MoveCameraToCharacter { Target = crocodile });
        var ring = scene.CreateObject("PlayerRing", anchor).At(new Vector3(0, 0.03f, 0.2f));
        var decal = MeshRenderer.On(ring, MeshShape.Cylinder, new Vector3(3.6f, 0.02f, 3.6f), m.PlayerRing);
        decal.CastsShadow = false;
        // Drawn after the other see-through things, so the spray of a bite never hides the marker.
        ring.Add<MeshSortingOrder>();
        ring.Attach(new ScaleTween { PulseScale = 1.12f, Period = 1.6f });
        return anchor;
    }
}
