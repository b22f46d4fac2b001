using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The plain family's loading screen: a card over the whole window with a title, a tip, a bar that
/// fills and its percentage. Laid out hidden; showing it starts the load of the scene named in
/// <see cref="Async_Loading.scenename"/>.
/// </summary>
public static class PlainLoadingScreen
{
    /// <summary>Where the bar starts: empty, so the card stays up for the full second.</summary>
    public const float BarStart = 0f;

    /// <summary>The card fades in over the screen it covers; the bar fills meanwhile.</summary>
    public const float FadeSeconds = 0.2f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = new(255, 214, 70);

    public static Async_Loading Build(SceneObject ui, string tip)
    {
        var overlay = Ui.Panel(ui, "Loading", new Color(12, 28, 44), ImageShape.Rectangle);
        overlay.Rect.Stretched();
        var title = Ui.Label(overlay.Object, "Title", "Loading...", 54);
        title.Bold = true;
        title.Color = Gold;
        title.Rect.Anchored(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(900, 80), Centre);
        Ui.Label(overlay.Object, "Tip", tip, 28).Rect.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 44), Centre);

        var track = Ui.Panel(overlay.Object, "BarTrack", new Color(255, 255, 255, 40));
        track.Rect.Anchored(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760, 36), Centre);
        var bar = Ui.Panel(track.Object, "Bar", new Color(255, 170, 40));
        bar.Rect.Stretched();
        bar.FillAmount = BarStart;
        var percent = Ui.Label(overlay.Object, "Percent", ProgressLoading.Percentage(BarStart), 28);
        percent.Bold = true;
        percent.Rect.Anchored(new Vector2(0.5f, 0.71f), Vector2.Zero, new Vector2(300, 50), Centre);

        overlay.Object.Add<FadeIn>().Seconds = FadeSeconds;
        var screen = overlay.Object.Attach(new Async_Loading { m_Text = title, loadingSlider = bar, loadingText = percent });
        overlay.Object.SetActive(false);
        return screen;
    }
}
