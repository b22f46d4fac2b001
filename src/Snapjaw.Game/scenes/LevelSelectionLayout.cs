/*
 * Builds the level selection screen in one pass: the backdrop, then an interface root whose panel
 * carries the LevelSelection component. That component is created early because later steps fill
 * its fields and bind buttons to its methods. Build lays the cards on a grid and LevelCard
 * assembles each one, returning the button so that its object can be stored under the level's
 * index. Cards leave here in their locked state with their animations switched off; no progress is
 * read.
 */
using System.Globalization;
using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Kit;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// "LevelSelection": the current mode's ten levels as cards over the beach, laid out locked; the
/// screen opens those the mode's progress reaches and the highest open one pulses. The wallet with
/// its free-cash button, the back button (Esc, to the mode selection) and the loading screen, which
/// loads the mode's mission scene. Arrow keys move between the cards, Enter presses the lit one.
/// </summary>
public static class LevelSelectionLayout
{
    /// <summary>
    /// Drives the row count, the tray's width and the cards' offsets together, so changing it
    /// reflows the whole grid.
    /// </summary>
    public const int Columns = 5;
    /// <summary>
    /// Feeds both the glint state's length and ButtonGlint's loop, which keeps the two equal.
    /// </summary>
    public const float GlintSeconds = 2.4f;
    public const float GlintStagger = 0.09f;
    /// <summary>
    /// A 160 card grows to 172.8 at this scale, still inside its 186 cell, so a pulsing card does
    /// not touch its neighbours.
    /// </summary>
    public const float PulseScale = 1.08f;
    public const float PulseSeconds = 1.2f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Open = new(255, 170, 40);
    private static readonly Color FreeCash = new(70, 190, 95);
    private static readonly Color Dark = new(18, 32, 48, 210);

    public static void Build(Scene scene)
    {
        FrontendBackdrop.Build(scene);

        var ui = Ui.Root(scene, "Interface");
        var highlighter = ui.Object.Add<ButtonHighlighter>();
        highlighter.KeyboardFocus = true;

        var panel = Ui.Group(ui.Object, "LevelSelection");
        var screen = panel.Add<LevelSelection>();
        // These indexes need at least three modes in PlainModes.All, and their order decides which
        // scene each field receives.
        screen.MegaRampMode = PlainModes.All[0].LevelScene;
        screen.GTStuntMode = PlainModes.All[1].LevelScene;
        screen.InfiniteMode = PlainModes.All[2].LevelScene;
        screen.highlighter = highlighter;

        // Handlers are bound by name; nameof makes a renamed method a compile error instead of a
        // stale string.
        Ui.BackButton(panel).Bind(screen, nameof(LevelSelection.backbtn));

        var title = Ui.Caption(panel, "Title", "", 46);
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(760, 60), new Vector2(0.5f, 0f));
        var caption = panel.Add<ChosenModeCaption>();
        caption.label = title;
        caption.titles = PlainModes.All.Select(m => m.Title).ToArray();
        caption.prefix = "";
        var subtitle = Ui.Caption(panel, "Subtitle", "CHOOSE A LEVEL", 28, new Color(255, 214, 70));
        subtitle.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 126), new Vector2(600, 36), new Vector2(0.5f, 0f));

        screen.TotalEarning = PlainWallet.Build(panel, 80f);
        // Must follow PlainWallet.Build and relies on a child of exactly this name: the ! only
        // silences the compiler, so a rename would leave null here.
        var wallet = panel.FindChild("Wallet")!;
        var free = Ui.Button(wallet, "FreeCashButton", "+500", new Vector2(1f, 0.5f), new Vector2(96, 54), FreeCash);
        free.Rect.Position = new Vector2(-60, 0);
        free.Bind(screen, nameof(LevelSelection.Freecash));

        var tray = Ui.Panel(panel, "Tray", Dark);
        tray.Outline = new Color(255, 255, 255, 50);
        // Integer division rounded up: ten levels give (10 + 4) / 5 = 2 rows, eleven would give 3.
        var rows = (PlainModes.LevelsPerMode + Columns - 1) / Columns;
        const float cell = 186f;
        // Two rows of five make a tray of 970 by 412, a margin of 20 round the cells. Its 60
        // offset must match the one added to the cards.
        tray.Rect.Anchored(Centre, new Vector2(0, 60f), new Vector2(Columns * cell + 40f, rows * cell + 40f), Centre);

        screen.levelsHolder = new SceneObject[PlainModes.LevelsPerMode];
        for (var i = 0; i < PlainModes.LevelsPerMode; i++)
        {
            // Centres the grid about the tray; dividing by 2f keeps the half step an even row
            // count needs. Card 0 lands at (-372, -33), card 9 at (372, 153).
            var offset = new Vector2((i % Columns - (Columns - 1) / 2f) * cell, (i / Columns - (rows - 1) / 2f) * cell + 60f);
            var level = LevelCard(panel, screen, i, offset);
            screen.levelsHolder[i] = level.Object;
            if (i == 0) highlighter.StartFocus = level;
        }

        screen.loading = PlainLoadingScreen.Build(ui.Object, "Tip: finish quickly for three stars.").Object;
    }

    /// <summary>A level card, locked as laid out: 0 the open face, 1 the glint, 2 the lock shade, 3 the padlock.</summary>
    private static ButtonWidget LevelCard(SceneObject panel, LevelSelection screen, int index, Vector2 offset)
    {
        // Shown numbers start at 1, while the index bound to LoadLevel below starts at 0.
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var button = Ui.Button(panel, $"Level{number}", "", Centre, new Vector2(160, 160), Open);
        button.Rect.Position = offset;
        button.Object.Get<ImageWidget>()!.Outline = new Color(255, 255, 255, 90);
        button.Interactable = false;
        button.Bind(screen, nameof(LevelSelection.LoadLevel), index);
        var pulse = button.Object.Add<ScaleTween>();
        pulse.PulseScale = PulseScale;
        pulse.Period = PulseSeconds;
        pulse.Enabled = false;
        button.Object.Add<TweenedWidgetSize>();

        // The children are added in the order the summary numbers them, so an extra one inserted
        // before the padlock would shift those positions.
        var face = Ui.Group(button.Object, "Open");
        var big = Ui.Label(face, "Number", number, 64);
        big.Bold = true;
        big.Rect.Anchored(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(150, 80), Centre);
        var play = Ui.Panel(face, "PlayIcon", Color.Clear);
        play.Icon = "play";
        play.BlocksPointer = false;
        play.Rect.Anchored(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(34, 34), Centre);
        face.SetActive(false);

        var glint = Ui.Panel(button.Object, "Glint", new Color(255, 255, 255, 0));
        // The glint covers the whole button, so it must let the pointer through to it.
        glint.BlocksPointer = false;
        glint.Rect.Stretched();
        var machine = glint.Object.Add<AnimationStateMachine>();
        machine.AddState("glint", "glint", GlintSeconds);
        machine.Enabled = false;
        var glinting = glint.Object.Add<ButtonGlint>();
        glinting.LoopSeconds = GlintSeconds;
        // Each card starts 0.09 s after the previous one; the tenth waits 0.81 s, well within one
        // 2.4 s loop.
        glinting.Delay = index * GlintStagger;

        var shade = Ui.Panel(button.Object, "LockShade", new Color(20, 28, 40, 200));
        shade.BlocksPointer = false;
        shade.Rect.Stretched();

        var padlock = Ui.Group(button.Object, "Padlock");
        var icon = Ui.Panel(padlock, "LockIcon", new Color(255, 255, 255, 220));
        icon.Color = Color.Clear;
        icon.Icon = "lock";
        icon.BlocksPointer = false;
        icon.Rect.Anchored(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(60, 60), Centre);
        var dim = Ui.Label(padlock, "Number", number, 30);
        dim.Color = new Color(255, 255, 255, 150);
        dim.Rect.Anchored(new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(120, 40), Centre);
        return button;
    }
}
