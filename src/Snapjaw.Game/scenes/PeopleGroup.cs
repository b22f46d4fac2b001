using Snapjaw.Game.Characters;

namespace Snapjaw.Game.Scenes;

/// <summary>Designer data of one group of pedestrians in a level: what they do, where (x, z), how many, how spread out.</summary>
public sealed record PeopleGroup(PedestrianActivityKind Kind, float X, float Z, int People, float Radius);
