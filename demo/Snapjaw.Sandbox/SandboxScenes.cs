using Snapjaw.Runtime.Scenes;
using Snapjaw.Sandbox.Scenes;

namespace Snapjaw.Sandbox;

/// <summary>
/// The demo scene for people working on the game: not part of the game, never in its build order, and
/// known only to the hosts that add it (the window host, so that <c>--scene Sandbox</c> opens it).
/// </summary>
public static class SandboxScenes
{
    /// <summary>Every platform service and small behaviour at work together.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>Adds the demo scene beside the game's own, loaded only by name.</summary>
    public static SceneRegistry AddTo(SceneRegistry registry) => registry.AddOutsideBuildOrder(Sandbox, SandboxLayout.Build);
}
