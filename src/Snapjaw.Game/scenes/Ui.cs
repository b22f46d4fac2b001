using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>Small builders that keep scene layouts short and give every screen the same look.</summary>
public static class Ui
{
    public static readonly Color ButtonColor = new(255, 170, 40);
    public static readonly Color PanelColor = new(18, 32, 48, 225);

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
}
