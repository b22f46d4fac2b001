using System.Globalization;
using Snapjaw.Kit.Rewards;
using Snapjaw.Runtime;

namespace Snapjaw.Game.State;

/// <summary>
/// Turns the daily reward calendar's prizes into the plain family's saved progress: coins into the
/// wallet, a character given as owned (and made the one a mission spawns), a game mode, or everything
/// unlocked. Every claim is flushed to disk at once, so a prize survives the game being closed right
/// after it. The calendar reaches the handler through <see cref="Instance"/>.
/// </summary>
public sealed class IntegrationDailyRewards : Component, IDailyRewardClaimHandler
{
    public const string CoinsUnit = "COINS";
    public const string CharacterUnit = "Crocodile";
    public const string ModeUnit = "CoinsMode";
    public const string UnlockAllUnit = "Unlock-AllGame";

    /// <summary>The level index every mode opens up to with <see cref="UnlockAllUnit"/>.</summary>
    public const int UnlockedLevelsForAll = 10;

    /// <summary>Character ownership keys "Player1" to this one are set by <see cref="UnlockAllUnit"/>.</summary>
    public const int CharacterCount = 7;

    /// <summary>The handler of the scene that holds the calendar; the last one enabled wins.</summary>
    public static IntegrationDailyRewards? Instance;

    /// <summary>Set by the scene layout: the calendar whose prizes this handler pays.</summary>
    public DailyRewardCalendar? calendar;

    /// <summary>The wallet after the last coin prize, which the reward panel's double button doubles.</summary>
    public int rewardsCount;

    // Only a coin prize claimed through this handler can be doubled, and only once: a double press, or one
    // after a character prize, must not write a stale or zero wallet over the player's coins.
    private bool _doublePending;

    protected override void OnEnabled() => Instance = this;

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnClaimPrizeDailyRewards(int day)
    {
        var reward = calendar?.GetReward(day);
        if (reward is null)
        {
            Log.Info($"IntegrationDailyRewards: no prize for day {day}; nothing given.");
            return;
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{reward.Unit} {reward.Amount}"));
        _doublePending = false;

        switch (reward.Unit)
        {
            case CoinsUnit:
                rewardsCount = SavedSums.Saturating(Store.GetInt(PlainKeys.TotalEarning), reward.Amount);
                Store.SetInt(PlainKeys.TotalEarning, rewardsCount);
                _doublePending = true;
                break;
            case CharacterUnit:
                var owned = PlainKeys.PlayerOwned(reward.Amount);
                Store.SetInt(owned, 1);
                Store.SetInt(PlainKeys.Player, reward.Amount - 1);
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Name :{Store.GetInt(owned)}"));
                break;
            case ModeUnit:
                Store.SetInt(PlainKeys.Mode, reward.Amount);
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Name :{Store.GetInt(PlainKeys.Mode)}"));
                break;
            case UnlockAllUnit:
                UnlockAll();
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Name :{Store.GetInt(PlainKeys.Mode)}"));
                break;
        }
        Store.Flush();
    }

    /// <summary>Bound to the reward panel's double button: doubles the wallet left by the coin prize just claimed.</summary>
    public void RewardDouble()
    {
        if (_doublePending)
        {
            rewardsCount = SavedSums.Saturating(rewardsCount, rewardsCount);
            Store.SetInt(PlainKeys.TotalEarning, rewardsCount);
            _doublePending = false;
        }
        else
        {
            Log.Info("IntegrationDailyRewards: no coin prize to double; the wallet is left as it is.");
        }
        calendar?.HideRewardPanel();
    }

    private void UnlockAll()
    {
        Store.SetInt(PlainKeys.Mode, 0);
        Store.SetInt(PlainKeys.UnlockedLevel(0), UnlockedLevelsForAll);
        Store.SetInt(PlainKeys.Mode, 1);
        Store.SetInt(PlainKeys.UnlockedLevel(1), UnlockedLevelsForAll);
        Store.SetInt(PlainKeys.Mode, 2);
        for (var n = 1; n <= CharacterCount; n++) Store.SetInt(PlainKeys.PlayerOwned(n), 1);
    }

}
