using Snapjaw.Runtime;

namespace Snapjaw.Game.Characters;

/// <summary>Finds the movement controller of a predator: the first component of its object that drives it.</summary>
public static class PredatorMovement
{
    public static IPredatorMovement? Of(SceneObject? predator)
    {
        if (predator is null) return null;
        foreach (var c in predator.Components)
            if (c is IPredatorMovement movement) return movement;
        return null;
    }
}
