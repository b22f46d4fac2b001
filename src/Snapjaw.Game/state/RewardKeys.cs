namespace Snapjaw.Game.State;

/// <summary>Saved progress keys of the ad manager's rewarded videos.</summary>
public static class RewardKeys
{
    /// <summary>int: the reward kind of the rewarded video being shown.</summary>
    public const string RewardType = "RewardType";
}
