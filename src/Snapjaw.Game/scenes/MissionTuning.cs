namespace Snapjaw.Game.Scenes;

/// <summary>
/// Designer data that sets one mission mode apart: the ten time limits (seconds, entry k for the level
/// index k) and how quickly its targets move (world units per second).
/// </summary>
public sealed record MissionTuning(
    string Mode,
    int[] TimeLimits,
    float PeopleFlee,
    float AnimalFlee,
    float JoggerSpeed,
    float RiderSpeed,
    float SwimmerSpeed,
    float BoatSpeed);
