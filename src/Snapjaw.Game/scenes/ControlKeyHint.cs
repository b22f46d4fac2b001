using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The key that does what an on-screen button does, written small under its caption (BITE: Ctrl, RUN:
/// Shift), so a player at a keyboard learns the keys from the controls themselves.
/// </summary>
public static class ControlKeyHint
{
    private static readonly Color HintColor = new(255, 255, 255, 225);

    public static TextLabel Add(SceneObject button, string keys, float size)
    {
        if (button.FindChild("Caption")?.Get<TextLabel>() is { } caption)
            caption.Rect.Anchored(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(size, size * 0.4f), new Vector2(0.5f, 0.5f));
        var hint = Ui.Label(button, "KeyHint", keys, MathF.Max(13f, size * 0.14f));
        hint.Color = HintColor;
        hint.Rect.Anchored(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(size, size * 0.2f), new Vector2(0.5f, 0.5f));
        return hint;
    }
}
