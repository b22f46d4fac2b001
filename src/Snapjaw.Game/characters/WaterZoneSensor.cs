using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Sits on the animal's body collider (the object tagged "Body") and tells its
/// <see cref="AnimalController_KT42"/> whether it is in water: inside a zone tagged "Water" and not
/// standing on one tagged "Beach". Beaches and island sand lie over the edge of the sea's zone, so the
/// beach wins where both overlap and the animal walks up the shore instead of swimming on the sand.
/// Zones are counted, not flagged, so leaving one of two overlapping water zones keeps it swimming.
/// </summary>
public sealed class WaterZoneSensor : Component, ITriggerListener
{
    public const string WaterTag = "Water";
    public const string BeachTag = "Beach";

    /// <summary>The controller to tell; the one on the nearest parent when not set.</summary>
    public AnimalController_KT42? Animal;

    private int _water;
    private int _beach;

    public bool InWaterZone => _water > 0;
    public bool OnBeach => _beach > 0;
    public bool InWater => InWaterZone && !OnBeach;

    protected override void OnCreated() => Animal ??= FindAnimal();

    protected override void OnEnabled() => Report();

    // A hidden sensor hears no exits; the physics reports every overlap afresh once it is shown again.
    protected override void OnDisabled() => _water = _beach = 0;

    public void OnTriggerEnter(ColliderComponent other)
    {
        if (other.Object.CompareTag(WaterTag)) _water++;
        else if (other.Object.CompareTag(BeachTag)) _beach++;
        else return;
        Report();
    }

    public void OnTriggerExit(ColliderComponent other)
    {
        if (other.Object.CompareTag(WaterTag)) _water = Math.Max(0, _water - 1);
        else if (other.Object.CompareTag(BeachTag)) _beach = Math.Max(0, _beach - 1);
        else return;
        Report();
    }

    private void Report()
    {
        if (Animal is not null) Animal.inWater = InWater;
    }

    private AnimalController_KT42? FindAnimal()
    {
        for (var o = Object; o is not null; o = o.Parent)
            if (o.Get<AnimalController_KT42>() is { } animal) return animal;
        Log.Warning($"{this} finds no animal controller above it; it tells nobody about water.");
        return null;
    }
}
