namespace Snapjaw.Game.Characters;

/// <summary>
/// A person or animal the predator can kill. A health component implements it, so hunters (the
/// autoplay bot) leave the dying alone while their body still lies about with its tag.
/// </summary>
public interface IKillable
{
    bool IsDead { get; }
}
