namespace Snapjaw.Game.Characters;

/// <summary>
/// What a level keeps score with. A victim is handed its level's tally by the layout or by the level
/// when it marks it, so the characters never reach up through a level's class-wide instance.
/// </summary>
public interface IKillTally
{
    /// <summary>One victim that counts for the level is gone.</summary>
    void EnemyKilled();
}
