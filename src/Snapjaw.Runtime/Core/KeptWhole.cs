namespace Snapjaw.Runtime;

/// <summary>
/// Why the runtime's look-ups by name are safe in the compiled-ahead package: scene layouts name
/// components' operations and templates copy components field by field, so the package keeps the
/// game's own assemblies whole (nothing of theirs is trimmed away) and only the base library is trimmed.
/// </summary>
internal static class KeptWhole
{
    public const string Justification =
        "The package keeps the game's assemblies whole, so every component's methods, fields and constructors are there to be found by name.";
}
