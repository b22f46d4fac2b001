using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.State;

/// <summary>
/// The player's keys, saved as text: each action's key by its name in <see cref="Key"/> ("W", "LeftControl").
/// A missing key reads as the action's default. The axes have one action per direction, so walking
/// forward and back (or turning left and right) can lie on any two keys.
/// </summary>
public static class ControlKeys
{
    public static readonly ControlAction WalkForward = new("KeyWalkForward", "WALK FORWARD", Key.W, Key.Up);
    public static readonly ControlAction WalkBack = new("KeyWalkBack", "WALK BACK", Key.S, Key.Down);
    public static readonly ControlAction TurnLeft = new("KeyTurnLeft", "TURN LEFT", Key.A, Key.Left);
    public static readonly ControlAction TurnRight = new("KeyTurnRight", "TURN RIGHT", Key.D, Key.Right);
    public static readonly ControlAction SidestepLeft = new("KeySidestepLeft", "SIDESTEP LEFT", Key.Q);
    public static readonly ControlAction SidestepRight = new("KeySidestepRight", "SIDESTEP RIGHT", Key.E);
    public static readonly ControlAction Run = new("KeyRun", "RUN", Key.LeftShift, Key.RightShift);
    public static readonly ControlAction Bite = new("KeyBite", "BITE", Key.LeftControl, Key.RightControl);
    public static readonly ControlAction ZoomOut = new("KeyZoomOut", "ZOOM OUT", Key.Z);
    public static readonly ControlAction ZoomIn = new("KeyZoomIn", "ZOOM IN", Key.X);

    /// <summary>Pauses and resumes a level; Esc always does too, since it is every screen's back key.</summary>
    public static readonly ControlAction Pause = new("KeyPause", "PAUSE", Key.P, Key.Escape);

    /// <summary>Every action, in the order the settings list them.</summary>
    public static readonly ControlAction[] All = [WalkForward, WalkBack, TurnLeft, TurnRight, SidestepLeft, SidestepRight, Run, Bite, ZoomOut, ZoomIn, Pause];

    /// <summary>
    /// Keys no action may have: Esc cancels a change and goes back, Enter presses the menus' and panels'
    /// main button, F11 and F12 are the window's full screen and screenshot.
    /// </summary>
    public static readonly Key[] Reserved = [Key.None, Key.Escape, Key.Enter, Key.F11, Key.F12];
}
