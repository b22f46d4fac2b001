namespace Snapjaw.Game.State;

/// <summary>
/// The player's drawing settings. Missing reads 0, which is "on" for both, so a new player and an old
/// save get shadows and smoothed edges as before. The frame-rate cap, shown beside them, keeps its key
/// in <see cref="SettingsKeys.FrameRateCap"/>.
/// </summary>
public static class GraphicsKeys
{
    /// <summary>int: 1 = no shadows under the characters and props (sun map and blobs alike).</summary>
    public const string ShadowsOff = "ShadowsOff";

    /// <summary>int: 1 = no smoothing pass over the finished 3D scene.</summary>
    public const string SmoothEdgesOff = "SmoothEdgesOff";
}
