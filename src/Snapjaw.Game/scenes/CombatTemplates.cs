using Snapjaw.Runtime;

namespace Snapjaw.Game.Scenes;

/// <summary>The hidden templates combat copies from: the body in the mouth, blood on land, blood and a splash in water.</summary>
public sealed record CombatTemplates(SceneObject Body, SceneObject Blood, SceneObject BloodSplash)
{
    /// <summary>A splash of water with no blood, for players who turned blood off.</summary>
    public SceneObject? Splash { get; init; }
}
