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

    public static Async_Loading Build(SceneObject ui, string tip)
    {
        var (overlay, title, percent) = LoadingCard.Build(ui, "Loading", "Loading...", tip, BarStart);
        var track = Ui.Panel(overlay.Object, "BarTrack", LoadingCard.BarTrack);
        track.Rect.Anchored(LoadingCard.BarAnchor, Vector2.Zero, LoadingCard.BarSize, new Vector2(0.5f, 0.5f));
        var bar = Ui.Panel(track.Object, "Bar", LoadingCard.BarFill);
        bar.Rect.Stretched();
        bar.FillAmount = BarStart;

        overlay.Object.Add<FadeIn>().Seconds = FadeSeconds;
        var screen = overlay.Object.Attach(new Async_Loading { m_Text = title, loadingSlider = bar, loadingText = percent });
        overlay.Object.SetActive(false);
        return screen;
    }
}
