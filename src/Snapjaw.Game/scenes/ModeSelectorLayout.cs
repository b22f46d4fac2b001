using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// "ModeSelector": three mode cards over the beach, the wallet, the back button (Esc, to the
/// character screen) and the loading screen. Every mode is open from the first visit: the screen
/// opens locked modes only while "Mode" reads 2, so a mode locked here would lock again after the
/// player chose mode 0 or 1. Arrow keys move between the cards, Enter presses the lit one.
/// </summary>
public static class ModeSelectorLayout
{
    public const string BackScene = SceneNames.ChoosePlayer;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        FrontendBackdrop.Build(scene);

        var ui = Ui.Root(scene, "Interface");
        var highlighter = ui.Object.Add<ButtonHighlighter>();
        highlighter.KeyboardFocus = true;
        var actions = ui.Object.Add<MenuActions>();

        Ui.BackButton(ui.Object).Bind(actions, nameof(MenuActions.LoadScene), BackScene);

        // Below the top banner's strip, so an ad never hides it.
        var title = Ui.Caption(ui.Object, "Title", "CHOOSE A MODE", 50);
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(700, 64), new Vector2(0.5f, 0f));

        var earnings = PlainWallet.Build(ui.Object);
        var wallet = earnings.Object.Add<WalletLabel>();
        wallet.key = PlainKeys.TotalEarning;
        wallet.label = earnings;
        wallet.format = WalletLabel.PlainNumber;

        var panel = Ui.Group(ui.Object, "ModeSelection");
        var screen = panel.Add<ModeSelection>();
        var loading = PlainLoadingScreen.Build(ui.Object, "Tip: the highest open level pulses. Win it to open the next.");

        screen.Modes = new SceneObject[PlainModes.All.Length];
        for (var i = 0; i < PlainModes.All.Length; i++)
        {
            var card = Card(panel, i, PlainModes.All[i]);
            card.Bind(screen, nameof(ModeSelection.ModeSelect), i)
                .Bind(screen, nameof(ModeSelection.ModeScene), PlainModes.All[i].Target)
                .Bind(actions, nameof(MenuActions.ShowObject), loading.Object);
            screen.Modes[i] = card.Object;
            if (i == 0) highlighter.StartFocus = card;
        }
    }

    private static ButtonWidget Card(SceneObject panel, int index, PlainMode mode)
    {
        var card = Ui.Button(panel, $"Mode{index + 1}", "", new Vector2(0.2f + 0.3f * index, 0.57f), new Vector2(340, 400), mode.Color);
        card.Object.Get<ImageWidget>()!.Outline = new Color(255, 255, 255, 90);
        var disc = Ui.Panel(card.Object, "IconDisc", new Color(255, 255, 255, 60), ImageShape.Circle);
        disc.BlocksPointer = false;
        disc.Rect.Anchored(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(110, 110), Centre);
        var icon = Ui.Panel(disc.Object, "Icon", Color.Clear);
        icon.Icon = mode.Icon;
        icon.BlocksPointer = false;
        icon.Rect.Anchored(Centre, Vector2.Zero, new Vector2(60, 60), Centre);

        var number = Ui.Label(card.Object, "Number", $"MODE {index + 1}", 22);
        number.Color = new Color(255, 255, 255, 200);
        number.Rect.Anchored(new Vector2(0.5f, 0.43f), Vector2.Zero, new Vector2(300, 30), Centre);
        var title = Ui.Label(card.Object, "Name", mode.Title, 36);
        title.Bold = true;
        title.Rect.Anchored(new Vector2(0.5f, 0.53f), Vector2.Zero, new Vector2(330, 56), Centre);
        Ui.Label(card.Object, "Tagline", mode.Tagline, 24).Rect.Anchored(new Vector2(0.5f, 0.67f), Vector2.Zero, new Vector2(320, 34), Centre);
        var detail = Ui.Label(card.Object, "Detail", mode.Detail, 22);
        detail.Color = new Color(255, 240, 200);
        detail.Rect.Anchored(new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(320, 30), Centre);
        if (mode.Target == SceneNames.LevelSelection)
        {
            // Mission modes show their own progress instead of the card's line.
            var progress = detail.Object.Add<ModeProgressLabel>();
            progress.label = detail;
            progress.mode = index;
            progress.levelCount = PlainModes.LevelsPerMode;
        }

        var play = Ui.Panel(card.Object, "PlayStrip", new Color(0, 0, 0, 60));
        play.BlocksPointer = false;
        play.Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(300, 56), new Vector2(0.5f, 1f));
        Ui.Label(play.Object, "Caption", "PLAY", 30).Rect.Stretched();
        return card;
    }
}
