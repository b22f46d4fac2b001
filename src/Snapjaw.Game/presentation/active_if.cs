using Snapjaw.Runtime;

namespace Snapjaw.Game.Presentation;

/// <summary>Carries a reference to a panel; it never shows or hides it.</summary>
public sealed class active_if : Component
{
    public SceneObject? panel_;
}
