using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>The colours and small pieces the splash and the main menu share.</summary>
public static class MenuWidgets
{
    public static readonly Color Gold = new(255, 206, 64);
    public static readonly Color Go = new(70, 190, 95);
    public static readonly Color Blue = new(70, 130, 220);
    public static readonly Color Red = new(210, 72, 60);
    public static readonly Color Dark = new(18, 32, 48, 215);

    /// <summary>
    /// The strip that says which web page is being opened; hidden until a page button is pressed. It sits
    /// where the screen has no buttons (<paramref name="anchor"/> is also its pivot), since the player
    /// goes on pressing them while it is up.
    /// </summary>
    public static WebPageNotice PageNotice(SceneObject ui, Vector2 anchor, Vector2 position, float width = 960)
    {
        var strip = Ui.Panel(ui, "PageNotice", new Color(18, 32, 48, 240));
        strip.Outline = Gold;
        strip.BlocksPointer = false;
        strip.Rect.Anchored(anchor, position, new Vector2(width, 96), anchor);
        var text = Ui.Label(strip.Object, "Text", "", 24);
        text.Rect.Stretched(10);
        var notice = ui.Add<WebPageNotice>();
        notice.notice = strip.Object;
        notice.message = text;
        strip.Object.Hide();
        return notice;
    }

    /// <summary>
    /// A card that dims the menu while the next scene loads. The beach shows through it: the next screen
    /// usually follows in the next frame, and a dark card for one frame would read as a flash.
    /// </summary>
    public static SceneObject LoadingCard(SceneObject ui)
    {
        var backdrop = Ui.Panel(ui, "LoadingScreen", new Color(10, 20, 32, 150), ImageShape.Rectangle);
        backdrop.Rect.Stretched();
        var label = Ui.Label(backdrop.Object, "Caption", "Loading...", 48);
        label.Bold = true;
        label.Rect.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 70), new Vector2(0.5f, 0.5f));
        backdrop.Object.Hide();
        return backdrop.Object;
    }

    /// <summary>A button with its icon at the left of its caption.</summary>
    public static ButtonWidget IconButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string icon)
    {
        var button = Ui.Button(parent, name, caption, anchor, size, color);
        button.Rect.Position = offset;
        if (icon.Length > 0) TruckSelectionLayout.IconAtLeft(button, icon);
        return button;
    }
}
