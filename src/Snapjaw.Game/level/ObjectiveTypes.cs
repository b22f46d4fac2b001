namespace Snapjaw.Game.Level;

/// <summary>The kind of a mission objective, stored as an int. Only <see cref="Kill"/> sets up a kill count.</summary>
public enum ObjectiveTypes
{
    Secure = 0,
    Kill = 1,
    Rescue = 2,
}
