using Snapjaw.Runtime;

namespace Snapjaw.Game.Presentation;

/// <summary>Carried by menu objects in the scenes; it has no behaviour of its own.</summary>
public sealed class MenuAni : Component
{
}
