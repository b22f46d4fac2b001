using System.Numerics;
using Snapjaw.Game.Presentation;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The pieces every level's panels are made of, so the crocodile levels, the missions and the track
/// show one style: a dimmed backdrop with a card that slides in, a title, and wide buttons with their
/// icon at the left.
/// </summary>
public static class LevelPanels
{
    public static readonly Color Highlight = new(255, 214, 70);
    public static readonly Color Go = new(70, 190, 95);
    public static readonly Color Leave = new(70, 130, 220);
    public static readonly Vector2 WideButton = new(380, 84);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A full-window dimmed backdrop named <paramref name="name"/> holding a card that slides in whenever it shows.</summary>
    public static (SceneObject Panel, SceneObject Card) Dimmed(SceneObject hud, string name, string cardName, Vector2 size)
    {
        var (backdrop, card, _) = Ui.Dialog(hud, name, size, cardName: cardName);
        backdrop.Object.Attach(new PanelIntro { Backdrop = backdrop, Card = card.Rect });
        return (backdrop.Object, card.Object);
    }

    public static TextLabel Title(SceneObject card, string text, float size, Color color)
    {
        var title = Ui.Label(card, "Title", text, size);
        title.Color = color;
        title.Rect.Anchored(new Vector2(0.5f, 0.13f), Vector2.Zero, new Vector2(600, 70), Centre);
        return title;
    }

    /// <summary>A button whose icon sits at its left end, clear of the caption in the middle.</summary>
    public static ButtonWidget CaptionedButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Color color, string icon)
    {
        var button = Ui.Button(parent, name, caption, anchor, size, color);
        var mark = Ui.Panel(button.Object, "Icon", Color.Clear);
        mark.Icon = icon;
        mark.BlocksPointer = false;
        mark.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.3f, 0), new Vector2(size.Y * 0.6f, size.Y * 0.6f));
        return button;
    }
}
