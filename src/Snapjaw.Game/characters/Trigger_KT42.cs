using Snapjaw.Runtime;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Sits on the predator's body (tagged "Body"): water switches the predator to swimming and lifts its
/// capsule, water and beach let its movement sound start afresh, and a pedestrian's danger zone (tagged
/// "people") alarms the pedestrian on entry and stops it on exit. The predator is the body's nearest
/// ancestor with a movement controller; the pedestrian is the parent of the danger zone.
/// Water and beach volumes are counted, not flagged: the sea is laid as many touching volumes, so
/// crossing from one into the next must not read as leaving the water, and the sand of a shore that
/// overlaps the sea's edge wins, so the animal walks up the beach instead of swimming on it.
/// </summary>
public sealed class Trigger_KT42 : Component, ITriggerListener
{
    public const string BodyTag = "Body";
    public const string WaterTag = "Water";
    public const string BeachTag = "Beach";
    public const string PeopleTag = "people";

    public const float WaterCentreHeight = 1.0f;
    public const float LandCentreHeight = 0.43f;

    private int _water;
    private int _beach;
    private bool _swimming;

    public bool InWaterZone => _water > 0;
    public bool OnBeach => _beach > 0;

    /// <summary>What the body last told the animal: in water and not on sand.</summary>
    public bool InWater => _swimming;

    // A hidden body hears no exits; the physics reports every overlap afresh once it is shown again.
    protected override void OnDisabled()
    {
        _water = _beach = 0;
        _swimming = false;
    }

    public void OnTriggerEnter(ColliderComponent other)
    {
        if (!Object.CompareTag(BodyTag)) return;
        var zone = other.Object;
        if (zone.CompareTag(WaterTag))
        {
            _water++;
            Follow();
        }
        else if (zone.CompareTag(BeachTag))
        {
            _beach++;
            Follow();
        }
        if (zone.CompareTag(PeopleTag))
        {
            var pedestrian = zone.Parent;
            var controller = pedestrian?.Get<Controller>();
            var ai = pedestrian?.Get<AIScript_KT42>();
            if (controller is not null)
            {
                controller.isDangerAround = true;
                controller.DangerFrom = Transform.Position;
            }
            if (ai is not null) ai.isDangerAround = true;
            if (controller is null && ai is null) Log.Info($"{this}: the danger zone '{zone.Name}' has no pedestrian above it; nobody is alarmed.");
        }
    }

    public void OnTriggerExit(ColliderComponent other)
    {
        if (!Object.CompareTag(BodyTag)) return;
        var zone = other.Object;
        if (zone.CompareTag(PeopleTag) && zone.Parent is { } pedestrian)
        {
            if (pedestrian.Get<Controller>() is { } controller)
            {
                controller.anims?.SetBool(Controller.RunParameter, false);
                controller.agent?.Stop();
                controller.anims?.SetBool(Controller.IdleParameter, true);
            }
            else if (pedestrian.Get<AIScript_KT42>() is { } ai && pedestrian.CompareTag(AIScript_KT42.FleeingTag))
            {
                // A clip-posed pedestrian stops the same way: it stands where the predator left it.
                ai.agent?.Stop();
                ai.anim?.CrossFade("idleStand");
            }
        }
        else if (zone.CompareTag(WaterTag))
        {
            _water = Math.Max(0, _water - 1);
            Follow();
        }
        else if (zone.CompareTag(BeachTag))
        {
            _beach = Math.Max(0, _beach - 1);
            Follow();
        }
    }

    /// <summary>Tells the animal where it is now; the swim switch and the lifted capsule change only when that changes.</summary>
    private void Follow()
    {
        var movement = Movement();
        movement?.AllowMovementSound();
        var swimming = _water > 0 && _beach == 0;
        if (swimming == _swimming) return;
        _swimming = swimming;
        movement?.SetInWater(swimming);
        SetCapsuleHeight(swimming ? WaterCentreHeight : LandCentreHeight);
    }

    /// <summary>The predator is the nearest object up from the body that a movement controller drives; else the body's parent.</summary>
    private SceneObject Predator()
    {
        for (var o = Object; o is not null; o = o.Parent)
            if (PredatorMovement.Of(o) is not null) return o;
        return Object.Parent ?? Object;
    }

    private IPredatorMovement? Movement() => PredatorMovement.Of(Predator());

    /// <summary>Only the height of the centre changes: in water the predator floats higher.</summary>
    private void SetCapsuleHeight(float height)
    {
        var capsule = Predator().Get<CapsuleCollider>() ?? Get<CapsuleCollider>();
        if (capsule is null) return;
        var c = capsule.Centre;
        capsule.Centre = new System.Numerics.Vector3(c.X, height, c.Z);
    }
}
