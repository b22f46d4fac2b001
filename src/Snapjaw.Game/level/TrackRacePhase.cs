namespace Snapjaw.Game.Level;

/// <summary>Where a run of the track stands.</summary>
public enum TrackRacePhase { Countdown, Running, Finished }
