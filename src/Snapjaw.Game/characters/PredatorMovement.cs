using Snapjaw.Runtime;

namespace Snapjaw.Game.Characters;

/// <summary>Finds the movement controller of a predator: the first component of its object that drives it.</summary>
public static class PredatorMovement
{
    public static IPredatorMovement? Of(SceneObject? predator)
    {
        if (predator is null) return null;
        // Asked on every zone the body crosses: indexing walks the components without an enumerator to allocate.
        var components = predator.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPredatorMovement movement) return movement;
        return null;
    }
}
