using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The one loading overlay of both families: a card over the whole window with a title, a tip, the
/// bar's place and its percentage. Each family's layout puts in the bar its loading script drives.
/// </summary>
public static class LoadingCard
{
    public static readonly Color Background = new(12, 28, 44);
    public static readonly Color BarFill = new(255, 170, 40);
    public static readonly Color BarTrack = new(255, 255, 255, 40);
    public static readonly Vector2 BarSize = new(760, 36);
    public static readonly Vector2 BarAnchor = new(0.5f, 0.62f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = new(255, 214, 70);

    public readonly record struct Parts(ImageWidget Card, TextLabel Title, TextLabel Percent);

    public static Parts Build(SceneObject ui, string name, string title, string tip, float barStart)
    {
        var card = Ui.Panel(ui, name, Background, ImageShape.Rectangle);
        card.Rect.Stretched();
        var heading = Ui.Label(card.Object, "Title", title, 54);
        heading.Bold = true;
        heading.Color = Gold;
        heading.Rect.Anchored(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(900, 80), Centre);
        Ui.Label(card.Object, "Tip", tip, 28).Rect.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 44), Centre);
        var percent = Ui.Label(card.Object, "Percent", ProgressLoading.Percentage(barStart), 28);
        percent.Bold = true;
        percent.Rect.Anchored(new Vector2(0.5f, 0.71f), Vector2.Zero, new Vector2(300, 50), Centre);
        return new Parts(card, heading, percent);
    }
}
