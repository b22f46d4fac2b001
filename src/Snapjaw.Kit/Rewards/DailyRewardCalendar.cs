using System.Globalization;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit.Rewards;

/// <summary>
/// A week of daily prizes, one claim per calendar day by the player's local date. The days are taken in
/// order: a claim opens the next day's prize for a later date, and a day the player skipped is simply
/// skipped in time, never in the week, so missing a day does not start the week over. After the last
/// day the week starts again at the first.
///
/// The calendar keeps its own two values in the saved progress store (<see cref="NextDayKey"/>,
/// <see cref="LastClaimKey"/>); the prize itself is the game's business: a claim is handed to the
/// <see cref="IDailyRewardClaimHandler"/> that <see cref="ClaimHandler"/> finds, which writes the game's
/// keys and flushes the store, so the calendar's record of the claim becomes durable with the prize.
/// </summary>
public sealed class DailyRewardCalendar : Component, IFrameStep
{
    public const string NextDayKey = "DailyRewardCalendar.NextDay";

    /// <summary>The local date of the last claim as a day number (days since 1 January of year 1); missing = never.</summary>
    public const string LastClaimKey = "DailyRewardCalendar.LastClaimDay";

    // Designer data and references, set by the scene layout.
    public DailyReward[] Rewards = [];
    public DailyRewardCard[] DayCards = [];
    public ButtonWidget? ClaimButton;
    public TextLabel? ClaimCaption;
    public SceneObject? RewardPanel;
    public TextLabel? RewardPanelText;

    /// <summary>Called with the prize as the reward panel comes up, so the menu can dress it (its icon).</summary>
    public Action<DailyReward>? RewardShown;

    /// <summary>Shown on the reward panel only for prizes of this unit: the only kind a doubling makes sense for.</summary>
    public SceneObject? DoubleButton;
    public string DoubleableUnit = "COINS";

    public string ClaimText = "CLAIM";
    public string ComeBackText = "COME BACK TOMORROW";

    /// <summary>Finds the game's handler at claim time (it may be created after the calendar).</summary>
    public Func<IDailyRewardClaimHandler?>? ClaimHandler;

    /// <summary>The player's local date; tests set a fixed one.</summary>
    public Func<DateOnly> Today = () => DateOnly.FromDateTime(DateTime.Now);

    public int WeekLength => Rewards.Length;

    /// <summary>The 0-based day whose prize the next claim gives.</summary>
    public int NextDay
    {
        get
        {
            if (WeekLength == 0) return 0;
            var stored = Store.GetInt(NextDayKey);
            return stored >= 0 && stored < WeekLength ? stored : 0;
        }
    }

    /// <summary>True when nothing has been claimed on the current local date or later.</summary>
    public bool CanClaimToday
    {
        get
        {
            if (WeekLength == 0) return false;
            if (!Store.HasKey(LastClaimKey)) return true;
            // A claim dated after today means the clock was set back: wait until that date has passed,
            // so turning the clock back and forth does not hand out extra prizes. A date further ahead than
            // any clock is set back is a damaged value, which must not lock the prizes for ever.
            var last = Store.GetInt(LastClaimKey);
            var today = Today().DayNumber;
            return today > last || last - today > MaxClockSetBackDays;
        }
    }

    /// <summary>The prize of <paramref name="day"/> (0-based), or null outside the week.</summary>
    public DailyReward? GetReward(int day) => day >= 0 && day < WeekLength ? Rewards[day] : null;

    public DailyRewardDayState StateOf(int day)
    {
        var next = NextDay;
        if (day < next) return DailyRewardDayState.Claimed;
        if (day == next) return CanClaimToday ? DailyRewardDayState.Today : DailyRewardDayState.Tomorrow;
        return DailyRewardDayState.Locked;
    }

    /// <summary>The furthest ahead of today a saved claim is believed; beyond it the claim date is damaged.</summary>
    public const int MaxClockSetBackDays = 366;

    protected override void OnCreated()
    {
        if (Store.HasKey(LastClaimKey) && Store.GetInt(LastClaimKey) - Today().DayNumber > MaxClockSetBackDays)
            Log.Info($"{this}: the last claim is dated {Store.GetInt(LastClaimKey) - Today().DayNumber} days after today, more than a clock is ever set back; today's prize can be claimed.");
        var stored = Store.GetInt(NextDayKey);
        if (WeekLength > 0 && (stored < 0 || stored >= WeekLength))
            Log.Info($"{this}: the saved day {stored} is outside a week of {WeekLength} days; the week starts at its first day.");
        RewardPanel?.Hide();
        Refresh();
    }

    // Every frame, so a calendar left open over midnight opens the next prize without a reload.
    void IFrameStep.OnFrame() => Refresh();

    /// <summary>Bound to the claim button: gives today's prize, or does nothing when it was given already.</summary>
    public void Claim()
    {
        if (!CanClaimToday)
        {
            Log.Info($"{this}: today's prize was already claimed.");
            return;
        }
        var handler = ClaimHandler?.Invoke();
        if (handler is null)
        {
            // Recording the claim without anyone to pay it would lose the prize: keep it for later.
            Log.Warning($"{this}: no daily reward handler is there to receive the prize; nothing was claimed.");
            return;
        }

        var day = NextDay;
        var reward = Rewards[day];
        Store.SetInt(LastClaimKey, Today().DayNumber);
        Store.SetInt(NextDayKey, (day + 1) % WeekLength);
        ShowRewardPanel(reward);
        handler.OnClaimPrizeDailyRewards(day);
        Refresh();
    }

    public void Open()
    {
        Object.Show();
        Refresh();
    }

    public void Close()
    {
        RewardPanel?.Hide();
        Object.Hide();
    }

    public void HideRewardPanel() => RewardPanel?.Hide();

    public void Refresh()
    {
        for (var i = 0; i < DayCards.Length; i++)
            DayCards[i]?.Show(GetReward(i), StateOf(i));
        var open = CanClaimToday;
        if (ClaimButton is not null) ClaimButton.Interactable = open;
        if (ClaimCaption is not null) ClaimCaption.Text = open ? ClaimText : ComeBackText;
    }

    private void ShowRewardPanel(DailyReward reward)
    {
        if (RewardPanelText is not null) RewardPanelText.Text = reward.Caption;
        DoubleButton?.SetActive(string.Equals(reward.Unit, DoubleableUnit, StringComparison.Ordinal));
        RewardPanel?.Show();
        RewardShown?.Invoke(reward);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"DailyRewardCalendar on '{Object?.Name}'");
}
