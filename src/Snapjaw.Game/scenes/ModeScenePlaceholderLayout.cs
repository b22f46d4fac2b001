using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Stands in for a mission mode's scene ("Mode1", "Mode2") until its missions are built: over the
/// beach it names the mode and the level the player chose, says that the mode comes in a later
/// update, and offers the way back to the levels (Esc) and to the modes.
/// </summary>
public static class ModeScenePlaceholderLayout
{
    public const string Note = "This mode arrives in a later update.";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Leave = new(70, 130, 220);

    public static void Build(Scene scene)
    {
        FrontendBackdrop.Build(scene);
        var ui = Ui.Root(scene, "Interface");
        var highlighter = ui.Object.Add<ButtonHighlighter>();
        highlighter.KeyboardFocus = true;
        var actions = ui.Object.Add<MenuActions>();

        var card = Ui.Panel(ui.Object, "Card", Ui.PanelColor);
        card.Outline = new Color(255, 255, 255, 60);
        card.Rect.Anchored(Centre, new Vector2(0, 30), new Vector2(760, 430), Centre);
        var title = Ui.Label(card.Object, "Title", "", 48);
        title.Bold = true;
        title.Color = new Color(255, 214, 70);
        title.Rect.Anchored(new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(700, 64), Centre);
        var caption = card.Object.Add<ChosenModeCaption>();
        caption.label = title;
        caption.titles = PlainModes.All.Select(m => m.Title).ToArray();
        caption.withLevel = true;
        Ui.Label(card.Object, "Note", Note, 32).Rect.Anchored(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(700, 50), Centre);
        Ui.Label(card.Object, "Hint", "Your progress is saved. Until then, hunt in the crocodile levels!", 22)
            .Rect.Anchored(new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(700, 34), Centre);

        var levels = Ui.Button(card.Object, "LevelsButton", "Levels", new Vector2(0.3f, 0.8f), new Vector2(280, 80), Leave);
        TruckSelectionLayout.IconAtLeft(levels, "back");
        levels.Shortcut = Key.Escape;
        levels.Bind(actions, nameof(MenuActions.LoadScene), SceneNames.LevelSelection);
        var modes = Ui.Button(card.Object, "ModesButton", "Modes", new Vector2(0.7f, 0.8f), new Vector2(280, 80));
        TruckSelectionLayout.IconAtLeft(modes, "home");
        modes.Bind(actions, nameof(MenuActions.LoadScene), SceneNames.ModeSelector);
        highlighter.StartFocus = levels;
    }
}
