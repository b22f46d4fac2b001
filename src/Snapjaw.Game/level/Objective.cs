namespace Snapjaw.Game.Level;

/// <summary>One objective of a mission level (plain data): for a kill, its objects are the kills required.</summary>
public sealed class Objective
{
    public ObjectiveTypes type;
    public AssociatedObject[] AsociatedObjects = [];
}
