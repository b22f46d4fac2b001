using System.Numerics;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// A short listing of the player's keys on a pause card ("Walk  W / S"), so a player who changed a key
/// in the settings sees where it went without leaving the level. Read as the level is built.
/// </summary>
public static class PauseKeysListing
{
    private static readonly Color Dim = new(255, 255, 255, 205);

    /// <summary>One line per pair of actions; an empty action pair leaves its line out.</summary>
    public static TextLabel Add(SceneObject card, PlayerKeys keys, (string Caption, ControlAction First, ControlAction? Second)[] lines, Vector2 anchor, Vector2 size)
    {
        var text = string.Join("\n", lines.Select(l => l.Second is null
            ? $"{l.Caption}  {keys.TextOf(l.First)}"
            : $"{l.Caption}  {keys.TextOf(l.First)}  -  {keys.TextOf(l.Second)}"));
        var heading = Ui.Label(card, "KeysHeading", "KEYS", 24);
        heading.Bold = true;
        heading.Color = LevelPanels.Highlight;
        heading.Rect.Anchored(anchor, new Vector2(0, -size.Y / 2f - 18f), new Vector2(size.X, 30), new Vector2(0.5f, 0.5f));
        var listing = Ui.Label(card, "KeysListing", text, 20, TextAlignment.Left);
        listing.Color = Dim;
        listing.Rect.Anchored(anchor, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        return listing;
    }

    /// <summary>The crocodile levels' actions.</summary>
    public static readonly (string, ControlAction, ControlAction?)[] Crocodile =
    [
        ("Walk", ControlKeys.WalkForward, ControlKeys.WalkBack),
        ("Turn", ControlKeys.TurnLeft, ControlKeys.TurnRight),
        ("Sidestep", ControlKeys.SidestepLeft, ControlKeys.SidestepRight),
        ("Run", ControlKeys.Run, null),
        ("Bite", ControlKeys.Bite, null),
        ("Zoom", ControlKeys.ZoomOut, ControlKeys.ZoomIn),
        ("Pause", ControlKeys.Pause, null),
    ];

    /// <summary>The mission levels' actions: no sidestep, no zoom.</summary>
    public static readonly (string, ControlAction, ControlAction?)[] Mission =
    [
        ("Walk", ControlKeys.WalkForward, ControlKeys.WalkBack),
        ("Turn", ControlKeys.TurnLeft, ControlKeys.TurnRight),
        ("Run", ControlKeys.Run, null),
        ("Bite", ControlKeys.Bite, null),
        ("Pause", ControlKeys.Pause, null),
    ];
}
