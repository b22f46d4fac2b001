using System.Numerics;
using Snapjaw.Game.Level;
using Snapjaw.Game.Presentation;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The panels of a mission level, each on a dimmed backdrop that keeps presses off the game, its card
/// sliding in: pause (Resume, Restart, Home), time-out (Restart, Home), failure (Restart, Home) and
/// success (three stars, Next, Restart, Home). Enter presses a panel's main button, Esc resumes from
/// the pause panel and leaves a finished level for the main menu.
/// </summary>
public static class MissionPanels
{
    private static readonly Color StarOn = new(255, 206, 64);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(SceneObject hud, UiManager ui)
    {
        ui.PausePannel = Pause(hud, ui);
        ui.Fail_Store = Ending(hud, ui, "Fail_Store", "Time's up!", "The clock ran out. Try again?");
        ui.FailPannel = Ending(hud, ui, "FailPannel", "Mission failed", "Better luck next time.");
        ui.CompletePannel = Success(hud, ui);
    }

    private static readonly Vector2 PauseCard = new(680, 480);
    private static readonly Vector2 PauseButton = new(300, 84);

    private static SceneObject Pause(SceneObject hud, UiManager ui)
    {
        // The player's keys beside the buttons, in a card narrow enough to keep clear of the medium
        // banner the pause shows in the top left corner.
        var (panel, card) = LevelPanels.Dimmed(hud, "PausePannel", "Card", PauseCard);
        LevelPanels.Title(card, "Paused", 52, Color.White);
        PauseKeysListing.Add(card, PlayerKeys.Of(hud.Scene.Runtime), PauseKeysListing.Mission, new Vector2(0.74f, 0.58f), new Vector2(330, 125));
        var resume = LevelPanels.CaptionedButton(card, "ResumeButton", "Resume", new Vector2(0.25f, 0.4f), PauseButton, LevelPanels.Go, "play");
        resume.Shortcut = Key.Escape;
        resume.SecondShortcut = PlayerKeys.Of(hud.Scene.Runtime)[ControlKeys.Pause];
        resume.Bind(ui, nameof(UiManager.ResumeButton));
        Shortcut(card, "EnterResumes", Key.Enter).Bind(ui, nameof(UiManager.ResumeButton));
        LevelPanels.CaptionedButton(card, "RestartButton", "Restart", new Vector2(0.25f, 0.61f), PauseButton, Ui.ButtonColor, "restart").Bind(ui, nameof(UiManager.RestartButton));
        LevelPanels.CaptionedButton(card, "HomeButton", "Home", new Vector2(0.25f, 0.82f), PauseButton, LevelPanels.Leave, "home").Bind(ui, nameof(UiManager.HomeButton));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The end of a level not won: what happened, then Restart (Enter) and Home (Esc).</summary>
    private static SceneObject Ending(SceneObject hud, UiManager ui, string name, string title, string line)
    {
        var (panel, card) = LevelPanels.Dimmed(hud, name, "Card", new Vector2(640, 440));
        LevelPanels.Title(card, title, 54, new Color(255, 120, 100)).Bold = true;
        Ui.Label(card, "Line", line, 28).Rect.Anchored(new Vector2(0.5f, 0.33f), Vector2.Zero, new Vector2(580, 40), Centre);
        var restart = LevelPanels.CaptionedButton(card, "RestartButton", "Restart", new Vector2(0.5f, 0.58f), LevelPanels.WideButton, LevelPanels.Go, "restart");
        restart.Shortcut = Key.Enter;
        restart.Bind(ui, nameof(UiManager.RestartButton));
        var home = LevelPanels.CaptionedButton(card, "HomeButton", "Home", new Vector2(0.5f, 0.8f), LevelPanels.WideButton, LevelPanels.Leave, "home");
        home.Shortcut = Key.Escape;
        home.Bind(ui, nameof(UiManager.HomeButton));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Success(SceneObject hud, UiManager ui)
    {
        var (panel, card) = LevelPanels.Dimmed(hud, "CompletePannel", "Card", new Vector2(680, 560));
        LevelPanels.Title(card, "Mission complete!", 56, MissionHud.Highlight).Bold = true;
        panel.Attach(new AudioSource { Clip = GameplayCombat.SuccessSound, PlayWhenCreated = true });

        var stars = new SceneObject[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var slot = Ui.Panel(card, $"StarSlot_{i + 1}", new Color(255, 255, 255, 40), ImageShape.Circle);
            slot.Rect.Anchored(new Vector2(0.3f + 0.2f * i, 0.33f), new Vector2(0, i == 1 ? -10 : 0), new Vector2(96, 96), Centre);
            var star = Ui.Panel(slot.Object, "starobj", StarOn, ImageShape.Circle);
            star.Icon = "star";
            star.Rect.Stretched(4);
            stars[i] = star.Object;
            // The layout shows the first star only: a win in the last band of time keeps it so.
            if (i > 0) star.Object.SetActive(false);
        }
        ui.starobj = stars;

        var next = LevelPanels.CaptionedButton(card, "NextButton", "Next", new Vector2(0.5f, 0.56f), LevelPanels.WideButton, LevelPanels.Go, "next");
        next.Shortcut = Key.Enter;
        next.Bind(ui, nameof(UiManager.NextLevelButton));
        LevelPanels.CaptionedButton(card, "RestartButton", "Restart", new Vector2(0.5f, 0.72f), LevelPanels.WideButton, Ui.ButtonColor, "restart").Bind(ui, nameof(UiManager.RestartButton));
        var home = LevelPanels.CaptionedButton(card, "HomeButton", "Home", new Vector2(0.5f, 0.88f), LevelPanels.WideButton, LevelPanels.Leave, "home");
        home.Shortcut = Key.Escape;
        home.Bind(ui, nameof(UiManager.HomeButton));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>An invisible button that only gives a panel a second shortcut key.</summary>
    private static ButtonWidget Shortcut(SceneObject card, string name, Key key)
    {
        var holder = Ui.Button(card, name, "", Centre, Vector2.Zero, Color.Clear);
        holder.Shortcut = key;
        holder.Object.Get<ImageWidget>()!.BlocksPointer = false;
        return holder;
    }

}
