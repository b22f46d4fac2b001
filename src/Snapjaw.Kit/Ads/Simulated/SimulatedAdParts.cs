/*
 * Bundles what one simulated network's ad objects work with, and translates both networks' banner
 * positions into the window's own anchors. SimulatedAdNetworks builds one bundle per network, each
 * with its own thread and draws but both with the same screen.
 */
namespace Snapjaw.Kit.Ads;

/// <summary>What every simulated ad object of one network shares: its thread, its draws and the window it shows on.</summary>
public sealed class SimulatedAdParts(AdCallbackThread thread, AdDraws draws, AdScreen screen)
{
    public AdCallbackThread Thread { get; } = thread;
    public AdDraws Draws { get; } = draws;
    public AdScreen Screen { get; } = screen;
    /// <summary>
    /// Taken from the draws, so ad objects and draws cannot disagree on the settings.
    /// </summary>
    public AdSettings Settings => Draws.Settings;

    public const string NoFill = "No fill.";

    public static ScreenAnchor AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => ScreenAnchor.Top,
        AdPosition.Bottom => ScreenAnchor.Bottom,
        AdPosition.TopLeft => ScreenAnchor.TopLeft,
        AdPosition.TopRight => ScreenAnchor.TopRight,
        AdPosition.BottomLeft => ScreenAnchor.BottomLeft,
        AdPosition.BottomRight => ScreenAnchor.BottomRight,
        _ => ScreenAnchor.Centre,
    };

    public static ScreenAnchor AnchorOf(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => ScreenAnchor.Top,
        BannerPosition.TopLeft => ScreenAnchor.TopLeft,
        BannerPosition.TopRight => ScreenAnchor.TopRight,
        BannerPosition.BottomCenter => ScreenAnchor.Bottom,
        BannerPosition.BottomLeft => ScreenAnchor.BottomLeft,
        BannerPosition.BottomRight => ScreenAnchor.BottomRight,
        _ => ScreenAnchor.Centre,
    };
}
