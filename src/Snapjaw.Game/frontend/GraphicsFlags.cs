namespace Snapjaw.Game.Frontend;

/// <summary>
/// What the command line switched off for this run (--no-shadows, --no-antialias). The host puts it in
/// the runtime's services; it wins over the saved setting without changing it, and the settings say so.
/// </summary>
public sealed class GraphicsFlags
{
    public bool NoShadows { get; init; }
    public bool NoSmoothEdges { get; init; }
}
