namespace Snapjaw.Game.Characters;

/// <summary>What a pedestrian does before the predator frightens it.</summary>
public enum PedestrianActivityKind
{
    /// <summary>Stands with a group, turning now and then.</summary>
    Chat,

    /// <summary>Walks from spot to spot at random, pausing at each.</summary>
    Stroll,

    /// <summary>Lies flat on a towel.</summary>
    Sunbathe,

    /// <summary>Paddles between spots in the water, head and shoulders above it.</summary>
    Swim,

    /// <summary>Crosses a street and back, waiting at each kerb.</summary>
    CrossStreet,
}
