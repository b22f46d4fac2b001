namespace Snapjaw.Game.Level;

/// <summary>How a track obstacle moves through its period.</summary>
public enum TrackObstacleMotion
{
    /// <summary>Swings to and fro about its pivot's forward axis, a pendulum over the lane.</summary>
    Swing,

    /// <summary>Rolls to and fro along its own right axis, across the lane, spinning as it goes.</summary>
    Roll,

    /// <summary>A boom: lies down across the lane, lifts out of the way, and comes down again.</summary>
    Lift,
}
