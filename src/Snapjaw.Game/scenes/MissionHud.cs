/*
 * Build assembles the mission interface on one hud object and fills the fields of the UiManager it
 * adds there. Each helper makes one piece, hides it where it must wait for play, and returns the
 * object or labels the manager needs. The objective handler is served in the same pass: it
 * receives the hints and the fade, and must already hold its objectives, since their number is
 * read at once. The order of the calls is the drawing order, and some later steps read fields that
 * earlier ones have set.
 */
using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.Level;
using Snapjaw.Game.Presentation;
using Snapjaw.Game.State;
using Snapjaw.Kit.Cameras;
using Snapjaw.Kit.Input;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The interface of a mission level, in the crocodile levels' style, wired into the interface manager:
/// the prey marker, the timer bar, the targets counter, the wallet, the pause button, the minimap and the
/// on-screen controls (all hidden until play), the statement box over its dark overlay (shown while the
/// statement types), the first level's hints, the fade between objectives, and the panels. Later pieces
/// are drawn over earlier ones, which also decides who takes a shared shortcut key: Esc pauses in play
/// and resumes on the pause panel.
/// </summary>
public static class MissionHud
{
    /// <summary>
    /// The background shared by the bars, the pause button and the hints. With an alpha of 200 out
    /// of 255 it lets the scene show through a little.
    /// </summary>
    public static readonly Color Box = new(18, 32, 48, 200);
    public static readonly Color Highlight = new(255, 214, 70);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The first level's line of how to play, naming the player's own keys.</summary>
    public static string HintText(PlayerKeys keys) =>
        $"Steer with {PlayerKeys.Text(keys[ControlKeys.TurnLeft])} and {PlayerKeys.Text(keys[ControlKeys.TurnRight])} or the stick, " +
        $"hold {PlayerKeys.Text(keys[ControlKeys.Run])} or RUN to run, bite with {PlayerKeys.Text(keys[ControlKeys.Bite])} or BITE.";

    public static UiManager Build(SceneObject hud, OrbitCameraRig rig, ObjectiveHandler handler, string[] modeTitles)
    {
        var ui = hud.Add<UiManager>();
        ui.LevelCount = handler.AllObjectives.Length;
        // Added before TimerBar runs, which is given this controller and puts the label into it.
        // Until then there is no text to write to.
        hud.Add<TimeController>().timecounterText = null;
        // The markers come first, so that every other piece of the interface is drawn over them.
        PreyMarkers(hud, rig);

        ui.Timerbar = TimerBar(hud, hud.Get<TimeController>()!);
        (ui.enemybar, ui.Kill, ui.TotalKill) = EnemyBar(hud);
        (ui.Currencybar, ui.currency) = Wallet(hud);
        ui.Pause = PauseButton(hud, ui);
        (ui.Map, ui.MapPlayer) = Minimap(hud);
        ui.PlayerControl = MissionControls.Build(hud, ui);
        Hints(hud, handler);

        ui.fadeinOut = Overlay(hud, "StatementOverlay", new Color(8, 14, 24, 255));
        // Left visible, unlike the pieces that their helpers hide: the level starts behind this
        // opaque colour. The statement box is added next and so appears on top of it.
        ui.fadeinOut.Show();
        ui.TutorialText = StatementBox(hud, modeTitles, handler.AllObjectives.Length);
        // The helper returns the label, and its parent is the box. Showing or hiding Tutorial
        // therefore moves the whole box, title included.
        ui.Tutorial = ui.TutorialText.Parent;

        var fade = Ui.Panel(hud, "Fade", new Color(0, 0, 0, 255), ImageShape.Rectangle);
        fade.Rect.Stretched();
        // The sheet covers the whole window, so if it blocked the pointer, no button under it
        // could be pressed during a fade.
        fade.BlocksPointer = false;
        fade.Object.Hide();
        handler.toFade = fade;

        // Has to come after the pause button, so that the pause panel wins the Escape key, and
        // before the next line, which reads the panels this call must have set.
        MissionPanels.Build(hud, ui);
        hud.Attach(new OnScreenControlsFade { Controls = [ui.PlayerControl], Panels = [ui.PausePannel!, ui.Fail_Store!, ui.FailPannel!, ui.CompletePannel!, ui.Tutorial!] });
        // The effect is built on an inactive object at the root of the scene, outside the hud, so
        // that the template itself is not seen.
        ui.Coins = MissionTargets.CoinEffect(Hidden(hud.Scene, "CoinEffectTemplate"));
        hud.Add<ButtonHighlighter>();
        return ui;
    }

    private static SceneObject Hidden(Runtime.Scenes.Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>The marker over the nearest target of the objective, and the arrow at the edge pointing to it when it is out of view.</summary>
    private static void PreyMarkers(SceneObject hud, OrbitCameraRig rig)
    {
        var marker = Ui.Panel(hud, "PreyMarker", PreyMarkerLook.Disc, ImageShape.Circle);
        marker.Outline = PreyMarkerLook.Rim;
        marker.Icon = "arrow";
        // The arrow picture points up when unrotated, as the hints show with 90 for right and 270
        // for left. Half a turn makes it point down at the prey.
        marker.IconRotation = 180f;
        marker.BlocksPointer = false;
        // The pivot is the middle of the lower edge, so the disc stands above the point it is
        // placed at and does not cover it. The edge arrow below is centred on its point instead.
        marker.Rect.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(34, 34), new Vector2(0.5f, 1f));
        var arrow = Ui.Panel(hud, "PreyArrow", PreyMarkerLook.Disc, ImageShape.Circle);
        arrow.Outline = PreyMarkerLook.Rim;
        arrow.Icon = "arrow";
        arrow.BlocksPointer = false;
        arrow.Rect.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(52, 52), Centre);
        var prey = marker.Object.Add<PreyMarker>().Set(null, marker, arrow);
        prey.Orbit = rig;
        prey.MissionTargets = true;
        // The areas taken by the controls in the two lower corners. The stick starts 40 in from
        // the corner and is 210 wide, so it ends at 250, inside 260 by 275. Moving or resizing
        // anything in MissionControls means checking both values.
        prey.LeftControls = new Vector2(260f, 275f);
        prey.RightControls = new Vector2(380f, 290f);
        // The two images are switched off instead of hiding their objects, because PreyMarker sits
        // on the marker's own object and that object has to stay active.
        marker.Enabled = false;
        arrow.Enabled = false;
    }

    private static SceneObject TimerBar(SceneObject hud, TimeController timer)
    {
        var bar = Ui.Panel(hud, "Timerbar", Box);
        bar.Rect.Anchored(new Vector2(0f, 0f), new Vector2(24, 24), new Vector2(210, 74), Vector2.Zero);
        // The anchors are fractions of the bar, here 74 high: 0.22 puts the caption's centre about
        // 16 below the top, and 0.66 puts the time's at about 49.
        Ui.Label(bar.Object, "Caption", "TIME", 18).Rect.Anchored(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(190, 24), Centre);
        var time = Ui.Label(bar.Object, "TimeText", "00:00", 38);
        time.Bold = true;
        time.Rect.Anchored(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(190, 44), Centre);
        timer.timecounterText = time;
        bar.Object.Hide();
        return bar.Object;
    }

    /// <summary>
    /// Returns the bar, the big number and the total in the order in which Build assigns them. Both
    /// numbers are labels, so swapping them would still compile.
    /// </summary>
    private static (SceneObject, TextLabel, TextLabel) EnemyBar(SceneObject hud)
    {
        var bar = Ui.Panel(hud, "enemybar", Box);
        bar.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(250, 100), new Vector2(0.5f, 0f));
        Ui.Label(bar.Object, "Caption", "Targets left", 22).Rect.Anchored(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(230, 30), Centre);
        var kill = Ui.Label(bar.Object, "Kill", "0", 50);
        kill.Bold = true;
        kill.Color = Highlight;
        // On a bar 250 wide the three parts are centred at 95, 137.5 and 175. The big number gets
        // the widest box, as it has the largest type.
        kill.Rect.Anchored(new Vector2(0.38f, 0.66f), Vector2.Zero, new Vector2(90, 58), Centre);
        kill.Object.Attach(new CounterPop { Label = kill });
        Ui.Label(bar.Object, "Of", "/", 34).Rect.Anchored(new Vector2(0.55f, 0.68f), Vector2.Zero, new Vector2(30, 44), Centre);
        var total = Ui.Label(bar.Object, "TotalKill", "0", 34);
        total.Rect.Anchored(new Vector2(0.7f, 0.68f), Vector2.Zero, new Vector2(70, 44), Centre);
        bar.Object.Hide();
        return (bar.Object, kill, total);
    }

    /// <summary>The plain family's wallet, showing "TotalEarning"; coins picked up add to it.</summary>
    private static (SceneObject, TextLabel) Wallet(SceneObject hud)
    {
        var label = PlainWallet.Build(hud);
        // PlainWallet hands back only the label, so the box is reached as its parent. The label
        // must stay a direct child, or the name, position and hiding below would go to the wrong
        // object.
        var box = label.Object.Parent!;
        box.Name = "Currencybar";
        box.Get<WidgetRect>()!.Position = new Vector2(-130, 26);
        box.Attach(new WalletLabel { key = PlainKeys.TotalEarning, label = label });
        box.Hide();
        return (box, label);
    }

    private static SceneObject PauseButton(SceneObject hud, UiManager ui)
    {
        var pause = Ui.Button(hud, "PauseButton", "", new Vector2(1f, 0f), new Vector2(84, 84), Box, "pause");
        pause.Rect.Position = new Vector2(-66, 64);
        pause.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        pause.Shortcut = Key.Escape;
        // The player's own pause key works beside the fixed Escape. It is read once, while the
        // interface is built.
        pause.SecondShortcut = PlayerKeys.Of(hud.Scene.Runtime)[ControlKeys.Pause];
        pause.Bind(ui, nameof(UiManager.PauseButton));
        pause.Object.Hide();
        return pause.Object;
    }

    private static (SceneObject, SceneObject) Minimap(SceneObject hud)
    {
        var o = GameplayPieces.Child(hud, "Map");
        // This object is made as a plain child and not through a Ui helper, so its layer is set by
        // hand, as it is for the move stick.
        o.Layer = Layers.Interface;
        var view = o.Add<MinimapView>();
        view.Rect.Anchored(new Vector2(1f, 0f), new Vector2(-24, 120), new Vector2(180, 180), new Vector2(1f, 0f));
        view.WorldSize = 120f;
        var map = o.Add<MinimapController>();
        map.PlayerColor = Highlight;
        o.Hide();
        // One object serves as both Map and MapPlayer, so hiding either field's object hides the
        // other.
        return (o, o);
    }

    /// <summary>The first level's hints: arrows at both sides of the window and a line of how to play.</summary>
    private static void Hints(SceneObject hud, ObjectiveHandler handler)
    {
        var keys = PlayerKeys.Of(hud.Scene.Runtime);
        var left = Ui.Panel(hud, "LeftIndicator", Box, ImageShape.Circle);
        left.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(96, 96), Centre);
        left.BlocksPointer = false;
        var leftArrow = Ui.Panel(left.Object, "Arrow", Color.Clear);
        leftArrow.Icon = "arrow";
        leftArrow.IconRotation = 270f;
        leftArrow.BlocksPointer = false;
        leftArrow.Rect.Stretched(18);
        // Anchored to the circle's lower edge and centred 18 below it, the caption, 26 high, spans
        // 5 to 31 under the circle and does not touch the arrow.
        Ui.Caption(left.Object, "Key", PlayerKeys.Text(keys[ControlKeys.TurnLeft]), 22).Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, 18), new Vector2(60, 26), Centre);

        // The mirror image of the left hint: opposite anchor, offset and arrow. A change to one
        // side belongs on the other too.
        var right = Ui.Panel(hud, "RightIndicator", Box, ImageShape.Circle);
        right.Rect.Anchored(new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(96, 96), Centre);
        right.BlocksPointer = false;
        var rightArrow = Ui.Panel(right.Object, "Arrow", Color.Clear);
        rightArrow.Icon = "arrow";
        rightArrow.IconRotation = 90f;
        rightArrow.BlocksPointer = false;
        rightArrow.Rect.Stretched(18);
        Ui.Caption(right.Object, "Key", PlayerKeys.Text(keys[ControlKeys.TurnRight]), 22).Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, 18), new Vector2(60, 26), Centre);

        var text = Ui.Panel(hud, "HintText", Box);
        text.BlocksPointer = false;
        // The targets bar ends at 14 + 100 = 114, so starting at 130 leaves 16 between it and this
        // strip.
        text.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(860, 52), new Vector2(0.5f, 0f));
        Ui.Label(text.Object, "Text", HintText(keys), 22).Rect.Stretched(8);

        // All three start hidden and pass to the handler, which holds the only references kept
        // here. The interface manager is not told of them.
        left.Object.Hide();
        right.Object.Hide();
        text.Object.Hide();
        handler.LeftIndicator = left.Object;
        handler.RightIndicator = right.Object;
        handler.Text = text.Object;
    }

    /// <summary>
    /// Returns the sheet still visible, so the caller decides whether it is shown at the start.
    /// </summary>
    private static SceneObject Overlay(SceneObject hud, string name, Color color)
    {
        var o = Ui.Panel(hud, name, color, ImageShape.Rectangle);
        o.Rect.Stretched();
        return o.Object;
    }

    /// <summary>The statement box: the mode and level above the mission statement, typed out; the box is the statement label's parent.</summary>
    private static SceneObject StatementBox(SceneObject hud, string[] modeTitles, int levelCount)
    {
        var box = Ui.Panel(hud, "StatementBox", Ui.PanelColor);
        box.Outline = new Color(255, 255, 255, 60);
        box.Rect.Anchored(Centre, Vector2.Zero, new Vector2(900, 240), Centre);
        var title = Ui.Label(box.Object, "Title", "", 30);
        title.Color = Highlight;
        title.Bold = true;
        // In a box 240 high the centres fall at 48, 91 and 163 for title, heading and statement.
        // The statement, 110 high, then spans 108 to 218, room for more than one line of type.
        title.Rect.Anchored(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(860, 44), Centre);
        var caption = box.Object.Add<ChosenModeCaption>();
        caption.label = title;
        caption.titles = modeTitles;
        caption.withLevel = true;
        caption.levelCount = levelCount;
        Ui.Label(box.Object, "Heading", "MISSION", 20).Rect.Anchored(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(860, 28), Centre);
        var statement = Ui.Label(box.Object, "TutorialText", "", 40);
        statement.Bold = true;
        statement.Rect.Anchored(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(860, 110), Centre);
        // The typing component sits on the label's own object, the one returned to Build, so the
        // manager can reach text and typing through a single reference.
        statement.Object.Add<TypewriterText>();
        box.Object.Hide();
        return statement.Object;
    }
}
