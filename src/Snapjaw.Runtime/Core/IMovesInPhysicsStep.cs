namespace Snapjaw.Runtime;

/// <summary>
/// Marks a component that moves its object during physics steps without a physics step of its own
/// (a physics body writing its solved pose back). Such objects, like those of <see cref="IPhysicsStep"/>
/// components, are drawn at a pose blended between their last two steps (<see cref="PoseBlend"/>).
/// </summary>
public interface IMovesInPhysicsStep;
