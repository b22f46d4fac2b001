namespace Snapjaw.Game.Level;

/// <summary>One row of the crocodile level table: kills required, the objective shown, and where it is played.</summary>
public sealed record CrocodileLevel(int Number, int Target, string Objective, LevelEnvironment Environment);
