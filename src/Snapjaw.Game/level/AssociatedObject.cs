using Snapjaw.Runtime;

namespace Snapjaw.Game.Level;

/// <summary>One enemy, target or prop of an objective, as the designer lists it (plain data).</summary>
public sealed class AssociatedObject
{
    /// <summary>Hidden at the start of the objective switch, before the objective's objects are shown.</summary>
    public bool DisableOnNext;

    /// <summary>The enemy, target or prop; for the first objective a template that is copied.</summary>
    public SceneObject? AObject;

    /// <summary>Where the first objective's copy is placed, position and rotation.</summary>
    public Transform? SpawnPoint;
}
