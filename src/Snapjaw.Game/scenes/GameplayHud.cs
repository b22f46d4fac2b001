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
/// The interface of a crocodile level: the kill counter and the pause button over the play, and the
/// objective, pause and success panels, each on a dimmed backdrop that keeps presses off the game.
/// Later panels are drawn over earlier ones, which also decides who takes a shared shortcut key:
/// Esc pauses during play, resumes on the pause panel, leaves for the main menu on the success panel,
/// and does nothing on the objective panel.
/// </summary>
public static class GameplayHud
{
    /// <summary>Shown until the manager sets up a level; it stays when the saved level number is not one.</summary>
    public const string DefaultObjective = "Hunt down the people nearby.";
    public const string DefaultKillText = "-";

    private static readonly Color Close = new(215, 70, 60);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the interface and wires the manager's panel and label fields to it.</summary>
    public static void Build(SceneObject hud, GameManager_KT42 manager)
    {
        // Under everything else: the marker must never cover a stick, a button or a panel.
        PreyMarkers(hud, manager);
        manager.killText = KillCounter(hud);
        var controls = GameplayControlsHud.Build(hud, manager.Animals);
        PauseButton(hud, manager);
        manager.objectivePanel = ObjectivePanel(hud, manager);
        manager.pausePanel = PausePanel(hud, manager);
        manager.successPanel = SuccessPanel(hud, manager);
        hud.Attach(new OnScreenControlsFade { Controls = controls, Panels = [manager.objectivePanel, manager.pausePanel, manager.successPanel] });
        // The button under the pointer lights up; a pressed one darkens through its own pressed tint.
        hud.Add<ButtonHighlighter>();
    }

    /// <summary>
    /// The marker over the nearest living person and the arrow at the edge that points to them when they
    /// are out of view; the hunter is whoever the follow camera follows.
    /// </summary>
    private static void PreyMarkers(SceneObject hud, GameManager_KT42 manager)
    {
        var marker = Ui.Panel(hud, "PreyMarker", PreyMarkerLook.Disc, ImageShape.Circle);
        marker.Outline = PreyMarkerLook.Rim;
        marker.Icon = "arrow";
        marker.IconRotation = 180f;
        marker.BlocksPointer = false;
        marker.Rect.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), new Vector2(0.5f, 1f));
        var arrow = Ui.Panel(hud, "PreyArrow", PreyMarkerLook.Disc, ImageShape.Circle);
        arrow.Outline = PreyMarkerLook.Rim;
        arrow.Icon = "arrow";
        arrow.BlocksPointer = false;
        arrow.Rect.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(EdgeArrowSize, EdgeArrowSize), Centre);
        var rig = manager.Animals.Select(a => a.Get<PlayerCameraTarget>()?.Rig).FirstOrDefault(r => r is not null);
        var prey = marker.Object.Add<PreyMarker>().Set(rig, marker, arrow);
        prey.LeftControls = LeftControlsCorner;
        prey.RightControls = RightControlsCorner;
        marker.Enabled = false;
        arrow.Enabled = false;
    }

    private const float MarkerSize = 34f;
    private const float EdgeArrowSize = 52f;

    // What the MOVE stick (with its caption) and the BITE button with the TURN stick take of the window's
    // bottom corners, in reference pixels; the RUN button above them leaves the right edge free.
    private static readonly Vector2 LeftControlsCorner = new(260f, 275f);
    private static readonly Vector2 RightControlsCorner = new(390f, 240f);

    private static TextLabel KillCounter(SceneObject hud)
    {
        var counter = Ui.Panel(hud, "KillCounter", new Color(18, 32, 48, 200));
        counter.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(250, 100), new Vector2(0.5f, 0f));
        Skull(counter.Object);
        Ui.Label(counter.Object, "Caption", "Kills left", 22).Rect.Anchored(new Vector2(0.62f, 0.27f), Vector2.Zero, new Vector2(160, 30), Centre);
        var kills = Ui.Label(counter.Object, "KillText", DefaultKillText, 52);
        kills.Bold = true;
        kills.Color = LevelPanels.Highlight;
        kills.Rect.Anchored(new Vector2(0.62f, 0.66f), Vector2.Zero, new Vector2(160, 58), Centre);
        kills.Object.Attach(new CounterPop { Label = kills });
        return kills;
    }

    /// <summary>A little skull of discs: the host has no skull icon, and the counter reads better with one.</summary>
    private static void Skull(SceneObject counter)
    {
        var bone = new Color(245, 242, 232);
        var hollow = new Color(18, 32, 48);
        var skull = Ui.Panel(counter, "SkullIcon", bone, ImageShape.Circle);
        skull.Rect.Anchored(new Vector2(0f, 0.45f), new Vector2(22, 0), new Vector2(58, 54));
        Ui.Panel(skull.Object, "Jaw", bone).Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, 6), new Vector2(34, 22), new Vector2(0.5f, 1f));
        Ui.Panel(skull.Object, "LeftEye", hollow, ImageShape.Circle).Rect.Anchored(new Vector2(0.3f, 0.48f), Vector2.Zero, new Vector2(16, 17), Centre);
        Ui.Panel(skull.Object, "RightEye", hollow, ImageShape.Circle).Rect.Anchored(new Vector2(0.7f, 0.48f), Vector2.Zero, new Vector2(16, 17), Centre);
        Ui.Panel(skull.Object, "Nose", hollow, ImageShape.Circle).Rect.Anchored(new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(7, 8), Centre);
    }

    private static void PauseButton(SceneObject hud, GameManager_KT42 manager)
    {
        var pause = Ui.Button(hud, "PauseButton", "", new Vector2(1f, 0f), new Vector2(88, 88), new Color(18, 32, 48, 200), "pause");
        pause.Rect.Position = new Vector2(-64, 64);
        pause.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        pause.Shortcut = Key.Escape;
        pause.SecondShortcut = PlayerKeys.Of(hud.Scene.Runtime)[ControlKeys.Pause];
        pause.Bind(manager, nameof(GameManager_KT42.PauseBtn));
    }

    private static SceneObject ObjectivePanel(SceneObject hud, GameManager_KT42 manager)
    {
        var (panel, card) = LevelPanels.Dimmed(hud, "ObjectivePanel", "ObjectiveCard", new Vector2(760, 420));
        // The manager writes the objective into the label of the panel's first child: the card itself.
        var objective = card.Add<TextLabel>();
        objective.Text = DefaultObjective;
        objective.FontSize = 46;
        objective.Bold = true;
        LevelPanels.Title(card, "OBJECTIVE", 32, LevelPanels.Highlight);
        var play = LevelPanels.CaptionedButton(card, "PlayButton", "Play", new Vector2(0.5f, 0.8f), new Vector2(300, 90), LevelPanels.Go, "play");
        play.Shortcut = Key.Enter;
        play.Bind(manager, nameof(GameManager_KT42.OnPlay));
        // The panel holds Esc so it does not reach the pause button beneath, which would open the pause
        // panel over the objective with the level not yet started; the level starts with Play (Enter).
        var escape = Ui.Button(card, "EscapeHolder", "", Centre, Vector2.Zero, Color.Clear);
        escape.Shortcut = Key.Escape;
        escape.SecondShortcut = PlayerKeys.Of(hud.Scene.Runtime)[ControlKeys.Pause];
        escape.Interactable = false;
        escape.Object.Get<ImageWidget>()!.BlocksPointer = false;
        return panel;
    }

    private static SceneObject PausePanel(SceneObject hud, GameManager_KT42 manager)
    {
        // Wide enough for the player's keys beside the buttons.
        var (panel, card) = LevelPanels.Dimmed(hud, "PausePanel", "PauseCard", new Vector2(960, 500));
        LevelPanels.Title(card, "Paused", 52, Color.White);
        PauseKeysListing.Add(card, PlayerKeys.Of(hud.Scene.Runtime), PauseKeysListing.Crocodile, new Vector2(0.74f, 0.6f), new Vector2(400, 170));

        var close = Ui.Button(card, "CloseButton", "", new Vector2(1f, 0f), new Vector2(64, 64), Close, "close");
        close.Rect.Position = new Vector2(-44, 44);
        close.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        close.Bind(manager, nameof(GameManager_KT42.SetActiveFalse), panel);

        var resume = LevelPanels.CaptionedButton(card, "ResumeButton", "Resume", new Vector2(0.28f, 0.4f), LevelPanels.WideButton, LevelPanels.Go, "play");
        resume.Shortcut = Key.Escape;
        resume.SecondShortcut = PlayerKeys.Of(hud.Scene.Runtime)[ControlKeys.Pause];
        resume.Bind(manager, nameof(GameManager_KT42.ResumeBtn));

        // A restarted level should run, not wait frozen behind its objective: close the panel (which
        // resumes the clock) before reloading, since reloading on its own leaves the clock as it is.
        LevelPanels.CaptionedButton(card, "RestartButton", "Restart", new Vector2(0.28f, 0.61f), LevelPanels.WideButton, Ui.ButtonColor, "restart")
            .Bind(manager, nameof(GameManager_KT42.SetActiveFalse), panel)
            .Bind(manager, nameof(GameManager_KT42.Restart));

        LevelPanels.CaptionedButton(card, "MainMenuButton", "Main menu", new Vector2(0.28f, 0.82f), LevelPanels.WideButton, LevelPanels.Leave, "home")
            .Bind(manager, nameof(GameManager_KT42.MainMenu));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject SuccessPanel(SceneObject hud, GameManager_KT42 manager)
    {
        var (panel, card) = LevelPanels.Dimmed(hud, "SuccessPanel", "SuccessCard", new Vector2(680, 480));
        var title = LevelPanels.Title(card, "Level complete!", 58, LevelPanels.Highlight);
        title.Bold = true;

        var reward = GameplayPieces.Child(card, "Reward");
        reward.Layer = Layers.Interface;
        // The pay goes to the crocodile screens' wallet, so it wears that wallet's coin and name.
        reward.Add<WidgetRect>().Anchored(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(440, 70), Centre);
        var coin = Ui.Panel(reward, "CoinIcon", Color.Clear);
        coin.Icon = WalletKind.Croc.Icon;
        coin.Rect.Anchored(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        var amount = Ui.Label(reward, "Amount", $"+{GameManager_KT42.SuccessReward} {WalletKind.Croc.Name}", 42);
        amount.Color = WalletKind.Croc.Color;
        amount.Rect.Anchored(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(360, 60));
        amount.Object.Attach(new CoinCountUp { Label = amount, Amount = GameManager_KT42.SuccessReward, Format = "+{0} " + WalletKind.Croc.Name });

        var next = LevelPanels.CaptionedButton(card, "NextButton", "Next", new Vector2(0.5f, 0.64f), LevelPanels.WideButton, LevelPanels.Go, "next");
        next.Shortcut = Key.Enter;
        next.Bind(manager, nameof(GameManager_KT42.NextLevel));

        var menu = LevelPanels.CaptionedButton(card, "MainMenuButton", "Main menu", new Vector2(0.5f, 0.85f), LevelPanels.WideButton, LevelPanels.Leave, "home");
        menu.Shortcut = Key.Escape;
        menu.Bind(manager, nameof(GameManager_KT42.MainMenu));
        panel.SetActive(false);
        return panel;
    }

    private static TextLabel Title(SceneObject card, string text, float size, Color color)
    {
        var title = Ui.Label(card, "Title", text, size);
        title.Color = color;
        title.Rect.Anchored(new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(560, 70), Centre);
        return title;
    }
}
