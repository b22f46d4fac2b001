using Snapjaw.Game.Frontend;
using Snapjaw.Runtime;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Draws with shadows and smoothed edges as the player's saved settings ask, from the frame they change,
/// except where this run's command line switched one off (<see cref="GraphicsFlags"/>).
/// </summary>
public sealed class GraphicsSettingsFollower
{
    public void Follow(GameRuntime runtime, FrameRenderer renderer)
    {
        var shadows = GraphicsSettings.Shadows(runtime);
        // The setter swaps the sun's pass in and out: only on a change.
        if (renderer.Shadows != shadows) renderer.Shadows = shadows;
        renderer.SmoothEdges = GraphicsSettings.SmoothEdges(runtime);
    }
}
