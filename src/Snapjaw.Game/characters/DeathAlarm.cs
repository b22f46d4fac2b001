using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Sits on a pedestrian: when it is killed, the living people who saw it (within <see cref="Radius"/>)
/// are alarmed as if the predator had come into their danger zone, so a kill sends the bystanders
/// screaming for the escape points instead of leaving them to chat beside the body.
/// </summary>
public sealed class DeathAlarm : Component
{
    public float Radius = 9f;

    private HealthManager? _health;

    /// <summary>People this death alarmed.</summary>
    public int Alarmed { get; private set; }

    protected override void OnStarted()
    {
        _health = Get<HealthManager>();
        if (_health is null)
        {
            Log.Warning($"{this} has no health component beside it; nobody will be alarmed by its death.");
            return;
        }
        _health.Died += OnDied;
    }

    protected override void OnRemoved()
    {
        if (_health is not null) _health.Died -= OnDied;
    }

    private void OnDied(HealthManager victim)
    {
        var at = Transform.Position;
        // The live list, not a scene-wide find: a kill in a big crowd must not walk every object of the scene.
        var people = Runtime.Live.Of<Controller>();
        for (var i = 0; i < people.Count; i++)
        {
            var person = people[i];
            if (person.Object == Object || person.isDied || !person.Object.ActiveInScene) continue;
            if (Vector3.DistanceSquared(person.Transform.Position, at) > Radius * Radius) continue;
            person.isDangerAround = true;
            Alarmed++;
        }
    }
}
