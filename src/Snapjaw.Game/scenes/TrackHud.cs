/*
 * Builds the widgets for one go on the track and wires them to the race and the walker. Build
 * calls a helper for each area; labels and panels that change later are stored in TrackRace's
 * fields, since nothing here updates them afterwards. Buttons work the other way, calling methods
 * of TrackRace or TrackWalker by name. The touch controls and both panels must exist before the
 * fade component that is given them.
 */
using System.Numerics;
using Snapjaw.Game.Level;
using Snapjaw.Game.Presentation;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The track's interface, in the crocodile levels' look: the clock and the gate count at the top, the
/// pause and home buttons top right, the walking stick bottom left (the cross-platform layer) and the
/// KICK and GET UP buttons bottom right, the countdown and short messages in the middle, and the pause
/// and results panels on dimmed backdrops. Later panels are drawn over earlier ones, which decides who
/// takes Esc: pause during the go, resume on the pause panel, the main menu on the results.
/// </summary>
public static class TrackHud
{
    /// <summary>
    /// Partly see-through, 200 of 255, so the track still shows behind the clock and the top
    /// buttons.
    /// </summary>
    private static readonly Color Dark = new(18, 32, 48, 200);
    private static readonly Color KickColor = new(215, 60, 50);
    private static readonly Color GetUpColor = new(255, 170, 40);
    /// <summary>
    /// Serves both as an anchor, a fraction of the parent with (0, 0) at the top left and y growing
    /// downwards, and as the pivot passed last to Anchored.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(SceneObject hud, TrackRace race, TrackWalker walker)
    {
        Clock(hud, race);
        var controls = Controls(hud, walker);
        TopButtons(hud, race);

        // The opening text matches the three seconds TrackLayout sets for the countdown, so a
        // change there should be carried over here.
        race.CountdownLabel = Ui.Caption(hud, "Countdown", "3", 150, LevelPanels.Highlight);
        race.CountdownLabel.Rect.Anchored(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(400, 200), Centre);
        race.MessageLabel = Ui.Caption(hud, "Message", "", 64);
        race.MessageLabel.Rect.Anchored(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, 100), Centre);

        // Made after the buttons and labels so that they lie over them; results come last and so
        // lie over the pause panel too.
        race.PausePanel = PausePanel(hud, race);
        race.ResultsPanel = ResultsPanel(hud, race);
        hud.Attach(new OnScreenControlsFade { Controls = controls, Panels = [race.PausePanel, race.ResultsPanel] });
        hud.Add<ButtonHighlighter>();
    }

    /// <summary>
    /// Anchors are fractions of the 120 high panel, so the three lines are centred at about 20, 60
    /// and 101 from its top. The clock and gate labels go to the race; the caption stays fixed.
    /// </summary>
    private static void Clock(SceneObject hud, TrackRace race)
    {
        var panel = Ui.Panel(hud, "ClockPanel", Dark);
        panel.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(280, 120), new Vector2(0.5f, 0f));
        Ui.Label(panel.Object, "Caption", "TIME", 22).Rect.Anchored(new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(200, 28), Centre);
        race.ClockLabel = Ui.Label(panel.Object, "Clock", "0:00.0", 50);
        race.ClockLabel.Bold = true;
        race.ClockLabel.Color = LevelPanels.Highlight;
        race.ClockLabel.Rect.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), Centre);
        race.GateLabel = Ui.Label(panel.Object, "Gates", "", 22);
        race.GateLabel.Rect.Anchored(new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(260, 28), Centre);
    }

    /// <summary>
    /// Returns the stick and both buttons so that Build can pass them to the fade. A control added
    /// here has to join that array to fade with the rest.
    /// </summary>
    private static SceneObject[] Controls(SceneObject hud, TrackWalker walker)
    {
        var o = hud.Scene.CreateObject("WalkStick", hud);
        o.Layer = Layers.Interface;
        var stick = o.Add<JoystickWidget>();
        // The same layer and axes that TrackLayout binds the walk and turn keys to, so the walker
        // reads one pair of axes whether keys or the stick move them.
        stick.LayerName = InputLayerNames.CrossPlatform;
        stick.HorizontalAxis = InputState.Horizontal;
        stick.VerticalAxis = InputState.Vertical;
        stick.BaseColor = new Color(12, 24, 36, 100);
        stick.Rect.Anchored(new Vector2(0f, 1f), new Vector2(40, -40), new Vector2(210, 210));
        Ui.StickCaption(o, "WALK");

        // The keys reach the walker through its layer's buttons (Space, G), so these carry no shortcut of their own.
        var kick = Round(hud, "KickButton", "KICK", new Vector2(-50, -50), 140f, KickColor);
        kick.Bind(walker, nameof(TrackWalker.Kick));
        var getUp = Round(hud, "GetUpButton", "GET UP", new Vector2(-215, -40), 104f, GetUpColor);
        getUp.Bind(walker, nameof(TrackWalker.GetUp));
        // Plain text that has to match the keys in TrackLayout.WalkBindingsFor, as the hints do
        // not look them up.
        ControlKeyHint.Add(kick.Object, "Space", 140f);
        ControlKeyHint.Add(getUp.Object, "G", 104f);
        return [o, kick.Object, getUp.Object];
    }

    /// <summary>
    /// Relies on Ui.Button giving an ImageWidget and a child named "Caption"; without either the
    /// lookups fail. Lettering scales with the button: 140 gives a size of 30.8 and 104 gives 22.9.
    /// </summary>
    private static ButtonWidget Round(SceneObject hud, string name, string caption, Vector2 offset, float size, Color color)
    {
        var button = Ui.Button(hud, name, caption, new Vector2(1f, 1f), new Vector2(size, size), color);
        var image = button.Object.Get<ImageWidget>()!;
        image.Shape = ImageShape.Circle;
        image.Outline = new Color(255, 255, 255, 200);
        button.Rect.Anchored(new Vector2(1f, 1f), offset, new Vector2(size, size));
        button.Object.FindChild("Caption")!.Get<TextLabel>()!.FontSize = size * 0.22f;
        return button;
    }

    private static void TopButtons(SceneObject hud, TrackRace race)
    {
        var pause = Ui.Button(hud, "PauseButton", "", new Vector2(1f, 0f), new Vector2(88, 88), Dark, "pause");
        pause.Rect.Position = new Vector2(-64, 64);
        pause.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        pause.Shortcut = Key.Escape;
        // The player's own pause key works beside Esc and is read here once, while the interface
        // is built.
        pause.SecondShortcut = PlayerKeys.Of(hud.Scene.Runtime)[ControlKeys.Pause];
        pause.Bind(race, nameof(TrackRace.PauseRace));
        var home = Ui.Button(hud, "HomeButton", "", new Vector2(1f, 0f), new Vector2(88, 88), Dark, "home");
        // 102 to the left of the pause button; at 88 across, that leaves 14 between the circles.
        home.Rect.Position = new Vector2(-166, 64);
        home.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        home.Bind(race, nameof(TrackRace.Menu));
    }

    private static SceneObject PausePanel(SceneObject hud, TrackRace race)
    {
        var (panel, card) = LevelPanels.Dimmed(hud, "PausePanel", "PauseCard", new Vector2(620, 420));
        LevelPanels.Title(card, "Paused", 52, Color.White);
        var resume = LevelPanels.CaptionedButton(card, "ResumeButton", "Resume", new Vector2(0.5f, 0.45f), LevelPanels.WideButton, LevelPanels.Go, "play");
        // The same two keys as the pause button, so one key both opens and closes the panel.
        resume.Shortcut = Key.Escape;
        resume.SecondShortcut = PlayerKeys.Of(hud.Scene.Runtime)[ControlKeys.Pause];
        resume.Bind(race, nameof(TrackRace.Resume));
        LevelPanels.CaptionedButton(card, "MainMenuButton", "Menu", new Vector2(0.5f, 0.75f), LevelPanels.WideButton, LevelPanels.Leave, "home").Bind(race, nameof(TrackRace.Menu));
        // Built hidden; the race gets the panel object through the return value and can switch it
        // on.
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject ResultsPanel(SceneObject hud, TrackRace race)
    {
        var (panel, card) = LevelPanels.Dimmed(hud, "ResultsPanel", "ResultsCard", new Vector2(700, 560));
        var title = LevelPanels.Title(card, "Finished!", 58, LevelPanels.Highlight);
        title.Bold = true;

        // The left-middle pivot makes x the left edge, which gives two columns: captions start at
        // -250 and end at -70, values start at -50. The Best row repeats this 0.12 of the card
        // lower, about 67.
        Ui.Label(card, "TimeCaption", "Time", 30, TextAlignment.Left).Rect.Anchored(new Vector2(0.5f, 0.31f), new Vector2(-250, 0), new Vector2(180, 50), new Vector2(0f, 0.5f));
        race.ResultTimeLabel = Ui.Label(card, "Time", "", 46, TextAlignment.Left);
        race.ResultTimeLabel.Bold = true;
        race.ResultTimeLabel.Rect.Anchored(new Vector2(0.5f, 0.31f), new Vector2(-50, 0), new Vector2(320, 56), new Vector2(0f, 0.5f));
        Ui.Label(card, "BestCaption", "Best", 30, TextAlignment.Left).Rect.Anchored(new Vector2(0.5f, 0.43f), new Vector2(-250, 0), new Vector2(180, 50), new Vector2(0f, 0.5f));
        race.ResultBestLabel = Ui.Label(card, "Best", "", 34, TextAlignment.Left);
        race.ResultBestLabel.Rect.Anchored(new Vector2(0.5f, 0.43f), new Vector2(-50, 0), new Vector2(330, 50), new Vector2(0f, 0.5f));

        var badge = Ui.Panel(card, "NewBest", new Color(70, 190, 95));
        badge.Rect.Anchored(new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(240, 50), Centre);
        var badgeText = Ui.Label(badge.Object, "Caption", TrackRace.NewBestText, 32);
        badgeText.Bold = true;
        badgeText.Rect.Stretched();
        // Not switched off here, only hidden along with the panel, so whether it shows on the
        // results is up to the race.
        race.NewBestBadge = badge.Object;

        var retry = LevelPanels.CaptionedButton(card, "RetryButton", "Retry", new Vector2(0.5f, 0.7f), LevelPanels.WideButton, LevelPanels.Go, "restart");
        // Enter tries again and Esc leaves, so neither key does the other's work while this panel
        // is on top.
        retry.Shortcut = Key.Enter;
        retry.Bind(race, nameof(TrackRace.Retry));
        var menu = LevelPanels.CaptionedButton(card, "MainMenuButton", "Menu", new Vector2(0.5f, 0.87f), LevelPanels.WideButton, LevelPanels.Leave, "home");
        menu.Shortcut = Key.Escape;
        menu.Bind(race, nameof(TrackRace.Menu));
        panel.SetActive(false);
        return panel;
    }

}
