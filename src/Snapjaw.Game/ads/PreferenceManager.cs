using Snapjaw.Game.State;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Ads;

/// <summary>
/// The reward status: the kind of the rewarded video most recently committed to be shown. It lives in
/// the saved progress store, so it outlasts scene changes and restarts, and it is never cleared.
/// </summary>
public static class PreferenceManager
{
    public static void SetRewardStatus(ProgressStore store, RewardType reward) => store.SetInt(RewardKeys.RewardType, (int)reward);

    /// <summary>The stored number as a kind, unchecked: a key never written reads 0, a stray value stays what it is.</summary>
    public static RewardType GetRewardStatus(ProgressStore store) => (RewardType)store.GetInt(RewardKeys.RewardType);
}
