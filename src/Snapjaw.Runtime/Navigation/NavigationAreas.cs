namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Kinds of walkable surface a map cell can hold, used as flags so an agent can say which kinds it may walk on
/// (a pedestrian keeps to <see cref="Ground"/>; a swimmer uses <see cref="Ground"/> | <see cref="Water"/>).
/// </summary>
[Flags]
public enum NavigationAreas : byte
{
    /// <summary>Not walkable: blocked by an obstacle, or outside every ground and water area.</summary>
    None = 0,
    Ground = 1,
    Water = 2,
    Any = Ground | Water,
}
