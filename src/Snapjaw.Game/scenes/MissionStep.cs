namespace Snapjaw.Game.Scenes;

/// <summary>Designer data of one objective of a mission level: its targets (or its finish zone), in order.</summary>
public sealed record MissionStep(params MissionTarget[] Targets);
