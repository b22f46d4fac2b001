using Snapjaw.Runtime;

namespace Snapjaw.Game.Presentation;

/// <summary>Carries a designer's label text on an object; nothing reads or changes it.</summary>
public sealed class Tag : Component
{
    public string tag = "";
}
