namespace Snapjaw.Kit.Rewards;

/// <summary>
/// The game's side of a daily reward claim: it turns the claimed day's reward into saved progress.
/// The calendar has already recorded the claim when this is called.
/// </summary>
public interface IDailyRewardClaimHandler
{
    /// <param name="day">0-based day of the week that was claimed; <see cref="DailyRewardCalendar.GetReward"/> gives its prize.</param>
    void OnClaimPrizeDailyRewards(int day);
}
