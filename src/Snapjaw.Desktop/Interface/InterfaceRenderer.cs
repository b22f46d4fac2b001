using Snapjaw.Desktop.Rendering;
using Snapjaw.Kit.Cameras;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Desktop.Interface;

/// <summary>Draws the live widgets over the 3D scene in the interface's drawing order.</summary>
public sealed class InterfaceRenderer : IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextPainter _text;
    private readonly ImagePainter _images;
    private readonly MinimapPainter _minimaps;
    private readonly MinimapImages? _minimapPictures;

    /// <param name="minimapPictures">Draws the world under minimaps; without it they show only their background and markers.</param>
    public InterfaceRenderer(Log log, MinimapImages? minimapPictures = null)
    {
        _fonts = new FontSet(log);
        _text = new TextPainter(_fonts);
        var icons = new IconPainter(log);
        _images = new ImagePainter(icons);
        _minimapPictures = minimapPictures;
        _minimaps = new MinimapPainter(new MarkerPainter(icons), minimapPictures);
    }

    public int WidgetsDrawn { get; private set; }

    /// <summary>The faces the interface draws with; the ad overlay draws with them too.</summary>
    public FontSet Fonts => _fonts;

    /// <summary>While set, the interface's text is written into it as it is drawn.</summary>
    public FrameCapture? Capture { get => _text.Capture; set => _text.Capture = value; }

    public void Draw(GameRuntime runtime)
    {
        // Minimap pictures are drawn into their own targets first, so nothing switches targets mid-interface.
        _minimapPictures?.Refresh(runtime);
        var screen = runtime.Screen;
        var scale = WidgetRect.ScaleFor(screen);
        var drawn = 0;
        var order = runtime.Interface.DrawOrder;
        // So are the labels' kept pictures.
        _text.BeginFrame();
        for (var i = 0; i < order.Count; i++)
            if (order[i] is TextLabel label && Shown(label, screen, out var labelRect)) _text.Prepare(label, labelRect, scale);
        for (var i = 0; i < order.Count; i++)
        {
            var widget = order[i];
            if (!Shown(widget, screen, out var rect)) continue;
            switch (widget)
            {
                case ImageWidget image: _images.Draw(image, rect, scale); break;
                case TextLabel label: _text.Draw(label, rect, scale); break;
                case SliderWidget slider: SliderPainter.Draw(slider, rect, scale); break;
                case MinimapView map: _minimaps.Draw(map, rect, scale, runtime); break;
                case JoystickWidget stick: JoystickPainter.Draw(stick, scale); break;
                default: continue;
            }
            drawn++;
        }
        WidgetsDrawn = drawn;
    }

    private static bool Shown(Widget widget, ScreenInfo screen, out ScreenRect rect)
    {
        rect = default;
        if (!widget.IsActiveAndEnabled || widget.Opacity <= 0f) return false;
        rect = widget.ScreenRect;
        return !(rect.X > screen.Width || rect.Y > screen.Height || rect.X + rect.Width < 0 || rect.Y + rect.Height < 0);
    }

    public void Dispose()
    {
        _text.Dispose();
        _fonts.Dispose();
    }
}
