using Snapjaw.Runtime;

namespace Snapjaw.Game.Presentation;

/// <summary>Carried by cameras in the scenes; it has no behaviour of its own.</summary>
public sealed class UnderWaterCamera : Component
{
}
