using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Where the ad overlay puts things, in window pixels: banners at their anchors at their size in
/// reference pixels, a card over the whole window with its close button in the top right corner.
/// The painter and the input routing both ask here, so what is drawn is what is clicked.
/// </summary>
public static class AdOverlayLayout
{
    public const float CloseWidth = 170f, CloseHeight = 64f, CloseMargin = 24f;

    public static ScreenRect Banner(BannerSlot slot, ScreenInfo screen)
    {
        var scale = WidgetRect.ScaleFor(screen);
        float w = slot.Size.Width * scale, h = slot.Size.Height * scale;
        float W = screen.Width, H = screen.Height;
        var (x, y) = slot.Anchor switch
        {
            ScreenAnchor.Top => ((W - w) / 2f, 0f),
            ScreenAnchor.TopLeft => (0f, 0f),
            ScreenAnchor.TopRight => (W - w, 0f),
            ScreenAnchor.Bottom => ((W - w) / 2f, H - h),
            ScreenAnchor.BottomLeft => (0f, H - h),
            ScreenAnchor.BottomRight => (W - w, H - h),
            _ => ((W - w) / 2f, (H - h) / 2f),
        };
        return new ScreenRect(x, y, w, h);
    }

    public static ScreenRect Card(ScreenInfo screen) => new(0, 0, screen.Width, screen.Height);

    public static ScreenRect CloseButton(ScreenInfo screen)
    {
        var scale = WidgetRect.ScaleFor(screen);
        var w = CloseWidth * scale;
        var h = CloseHeight * scale;
        return new ScreenRect(screen.Width - CloseMargin * scale - w, CloseMargin * scale, w, h);
    }
}
