using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>Small builders that keep scene layouts short and give every screen the same look.</summary>
public static class Ui
{
    public static readonly Color ButtonColor = new(255, 170, 40);
    public static readonly Color PanelColor = new(18, 32, 48, 225);

    /// <summary>The back button's face on every screen.</summary>
    public static readonly Color BackColor = new(70, 130, 220);

    /// <summary>The dim over the screen behind a dialog.</summary>
    public static readonly Color VeilColor = new(6, 12, 22, 170);

    /// <summary>A dialog's card: nearly opaque, so its text never competes with the screen behind.</summary>
    public static readonly Color CardColor = PanelColor with { A = 245 };

    public static readonly Color CardOutline = new(255, 255, 255, 60);
    public static readonly Color CloseColor = new(200, 70, 60);

    /// <summary>The ring round a caption's letters and its drop shadow, dark enough for white and gold on sky or sand.</summary>
    public static readonly Color CaptionOutline = new(12, 18, 28, 210);
    public static readonly Color CaptionShadow = new(0, 0, 0, 150);

    /// <summary>Where the back button's middle sits, from the window's top left corner.</summary>
    public static readonly Vector2 BackButtonSpot = new(125, 62);
    public static readonly Vector2 BackButtonSize = new(190, 74);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static InterfaceRoot Root(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.Layer = Layers.Interface;
        o.Add<WidgetRect>().Stretched();
        var root = o.Add<InterfaceRoot>();
        root.SortOrder = sortOrder;
        return root;
    }

    /// <summary>An empty interface object filling its parent: a screen's group of pieces that shows and hides together.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Layer = Layers.Interface;
        o.Add<WidgetRect>().Stretched();
        return o;
    }

    public static ImageWidget Panel(SceneObject parent, string name, Color color, ImageShape shape = ImageShape.Rounded)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Layer = Layers.Interface;
        var image = o.Add<ImageWidget>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float size, TextAlignment alignment = TextAlignment.Centre)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Layer = Layers.Interface;
        var label = o.Add<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred caption, anchored by its centre at <paramref name="anchor"/> of its parent.</summary>
    public static ButtonWidget Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Color? color = null, string icon = "")
    {
        var image = Panel(parent, name, color ?? ButtonColor);
        image.Icon = icon;
        image.Rect.Anchored(anchor, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var button = image.Object.Add<ButtonWidget>();
        if (caption.Length > 0) Label(image.Object, "Caption", caption, MathF.Min(34f, size.Y * 0.45f)).Rect.Stretched();
        return button;
    }

    /// <summary>
    /// A caption drawn straight over the scene (a screen's title, a name over the sky): bold, with a dark
    /// ring round its letters, so white and gold read on bright sky and sand alike.
    /// </summary>
    public static TextLabel Caption(SceneObject parent, string name, string text, float size, Color? color = null, TextAlignment alignment = TextAlignment.Centre)
    {
        var label = Label(parent, name, text, size, alignment);
        label.Bold = true;
        label.Color = color ?? Color.White;
        label.Outline = CaptionOutline;
        label.Shadow = CaptionShadow;
        return label;
    }

    /// <summary>
    /// The back button of every screen, in the top left corner: a blue "BACK" with its arrow, which Esc
    /// presses too. The caller binds it.
    /// </summary>
    public static ButtonWidget BackButton(SceneObject parent, string name = "BackButton")
    {
        var back = Button(parent, name, "BACK", Vector2.Zero, BackButtonSize, BackColor);
        back.Rect.Position = BackButtonSpot;
        back.Object.FindChild("Caption")!.Get<TextLabel>()!.Rect.Anchored(Middle, new Vector2(BackButtonSize.Y * 0.3f, 0), BackButtonSize - new Vector2(BackButtonSize.Y, 0), Middle);
        TruckSelectionLayout.IconAtLeft(back, "back");
        back.Shortcut = Key.Escape;
        return back;
    }

    /// <summary>What <see cref="Dialog"/> builds: the veil (the object scripts show and hide), the card, and the veil's own button when a press beside the card closes it.</summary>
    public sealed record DialogParts(ImageWidget Veil, ImageWidget Card, ButtonWidget? Outside);

    /// <summary>
    /// A dialog: a veil named <paramref name="name"/> dimming the whole window (so <paramref name="parent"/>
    /// must fill it: a root or a group), blocking presses on what is behind, with a card of
    /// <paramref name="size"/> centred on the screen, outlined in <paramref name="accent"/>. With
    /// <paramref name="pressBesideCloses"/> the card sits in a button with no face of its own that fills
    /// the veil: a press beside the card's buttons is its click, and the highlighter, finding no face,
    /// draws no frame round the window's edge.
    /// </summary>
    public static DialogParts Dialog(SceneObject parent, string name, Vector2 size, Color? accent = null, string cardName = "Card", Color? veil = null, bool pressBesideCloses = false)
    {
        var dim = Panel(parent, name, veil ?? VeilColor, ImageShape.Rectangle);
        dim.Rect.Stretched();
        var holder = dim.Object;
        ButtonWidget? outside = null;
        if (pressBesideCloses)
        {
            holder = Group(dim.Object, "Outside");
            outside = holder.Add<ButtonWidget>();
            outside.PressedTint = Color.White;
        }
        var card = Panel(holder, cardName, CardColor);
        card.Outline = accent ?? CardOutline;
        card.Rect.Anchored(Middle, Vector2.Zero, size, Middle);
        return new DialogParts(dim, card, outside);
    }

    /// <summary>A dialog's title near the top of its card, wide enough to stay on one line beside the close button.</summary>
    public static TextLabel DialogTitle(ImageWidget card, string text, float size = 40f, Color? color = null, float top = 58f)
    {
        var title = Label(card.Object, "Title", text, size);
        title.Bold = true;
        title.Color = color ?? Color.White;
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(card.Rect.Size.X - 150f, size * 1.4f), Middle);
        return title;
    }

    /// <summary>The red cross in a card's top right corner; Esc presses it. The caller binds it.</summary>
    public static ButtonWidget CloseButton(SceneObject card, string name = "CloseButton")
    {
        var close = Button(card, name, "", new Vector2(1f, 0f), new Vector2(60, 60), CloseColor, icon: "close");
        close.Rect.Position = new Vector2(-18, 18);
        close.Rect.Pivot = new Vector2(1f, 0f);
        close.Shortcut = Key.Escape;
        return close;
    }

    /// <summary>
    /// An on-screen stick's name, just above its base: the host draws the knob inside the base, so the
    /// two never meet, and the caption's ring keeps it readable on sand.
    /// </summary>
    public static TextLabel StickCaption(SceneObject stick, string text)
    {
        var caption = Caption(stick, "Caption", text, 17);
        caption.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(stick.Get<WidgetRect>()!.Size.X, 24), new Vector2(0.5f, 1f));
        return caption;
    }
}
