using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Shadows and smoothed edges: saved choices the window's renderer follows every frame, unless a flag of
/// this run (<see cref="GraphicsFlags"/>) turned one off, which changes nothing saved.
/// </summary>
public static class GraphicsSettings
{
    public static bool SavedShadows(ProgressStore store) => store.GetInt(GraphicsKeys.ShadowsOff) == 0;
    public static bool SavedSmoothEdges(ProgressStore store) => store.GetInt(GraphicsKeys.SmoothEdgesOff) == 0;

    /// <summary>Whether this run's command line holds shadows off, whatever the saved choice.</summary>
    public static bool ShadowsSetByFlag(GameRuntime runtime) => runtime.Services.Get<GraphicsFlags>() is { NoShadows: true };
    public static bool SmoothEdgesSetByFlag(GameRuntime runtime) => runtime.Services.Get<GraphicsFlags>() is { NoSmoothEdges: true };

    /// <summary>Shadows as drawn now: the saved choice, off for the run under --no-shadows.</summary>
    public static bool Shadows(GameRuntime runtime) => SavedShadows(runtime.Store) && !ShadowsSetByFlag(runtime);
    public static bool SmoothEdges(GameRuntime runtime) => SavedSmoothEdges(runtime.Store) && !SmoothEdgesSetByFlag(runtime);

    public static void SetShadows(GameRuntime runtime, bool on) => runtime.Store.SetInt(GraphicsKeys.ShadowsOff, on ? 0 : 1);
    public static void SetSmoothEdges(GameRuntime runtime, bool on) => runtime.Store.SetInt(GraphicsKeys.SmoothEdgesOff, on ? 0 : 1);
}
