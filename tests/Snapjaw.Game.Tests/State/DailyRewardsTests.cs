/*
 * Claims daily prizes through the calendar panel and checks what reaches the wallet, the
 * characters, the modes and the saved calendar state. DailyRewardsRun opens the panel on a date
 * that the tests move by hand, and ClaimWithButton presses the real button. Tests of one kind of
 * prize put it on the first day with WeekStartingWith, while the others use the standard week.
 * Damaged values are written to the store before the run is built, because the calendar meets them
 * as it starts up.
 */
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;
using Snapjaw.Kit.Rewards;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.State;

public class DailyRewardsTests
{
    /// <summary>
    /// ToArray makes a copy, so changing the first day leaves the shared week as it is for other
    /// tests.
    /// </summary>
    private static DailyReward[] WeekStartingWith(string unit, int amount)
    {
        var week = DailyRewardsPanelLayout.Week.ToArray();
        week[0] = new DailyReward(unit, amount, "prize");
        return week;
    }

    [Fact]
    public void A_coin_prize_is_added_to_the_wallet_and_doubled_once()
    {
        var run = new DailyRewardsRun(week: WeekStartingWith(IntegrationDailyRewards.CoinsUnit, 100));
        // The balance is set after the panel is built, so the claim has to read the wallet at that
        // moment: 250 + 100 = 350.
        run.Store.SetInt(PlainKeys.TotalEarning, 250);

        run.ClaimWithButton();

        Assert.Equal(350, run.Store.GetInt(PlainKeys.TotalEarning));
        // The handler keeps the new wallet total here, not the prize of 100. Doubling works on
        // that total, which is why 350 becomes 700 below.
        Assert.Equal(350, run.Parts.Handler.rewardsCount);
        Assert.True(run.Calendar.RewardPanel!.ActiveSelf);
        Assert.True(run.Calendar.DoubleButton!.ActiveSelf);
        Assert.Equal("coin", PanelIcon(run));

        run.Host.Click(run.Button("Double"));

        Assert.Equal(700, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.False(run.Calendar.RewardPanel.ActiveSelf);

        // A second doubling (a replayed binding, a second press) leaves the wallet alone.
        run.Parts.Handler.RewardDouble();
        Assert.Equal(700, run.Store.GetInt(PlainKeys.TotalEarning));
    }

    [Fact]
    public void Doubling_without_a_coin_prize_keeps_the_wallet()
    {
        var run = new DailyRewardsRun(week: WeekStartingWith(IntegrationDailyRewards.CharacterUnit, 3));
        run.Store.SetInt(PlainKeys.TotalEarning, 900);

        // Nothing has been claimed yet, so there is no amount to double.
        run.Parts.Handler.RewardDouble();
        Assert.Equal(900, run.Store.GetInt(PlainKeys.TotalEarning));

        run.ClaimWithButton();
        Assert.False(run.Calendar.DoubleButton!.ActiveSelf);
        // The button is hidden after a character prize, so the handler is called directly to show
        // that it refuses as well.
        run.Parts.Handler.RewardDouble();
        Assert.Equal(900, run.Store.GetInt(PlainKeys.TotalEarning));
    }

    [Fact]
    public void A_character_prize_gives_it_and_makes_it_the_spawned_one()
    {
        var run = new DailyRewardsRun(week: WeekStartingWith(IntegrationDailyRewards.CharacterUnit, 3));

        run.ClaimWithButton();

        Assert.Equal(1, run.Store.GetInt(PlainKeys.PlayerOwned(3)));
        // Ownership is keyed from 1 and the spawned character is stored from 0, so prize 3 sets
        // the owned key of 3 and the value 2.
        Assert.Equal(2, run.Store.GetInt(PlainKeys.Player));
        Assert.Contains(run.Host.LogSink.Entries, e => e.Message == "Name :1");
        Assert.Equal("star", PanelIcon(run));
    }

    /// <summary>The icon the reward panel shows for the prize just claimed.</summary>
    private static string? PanelIcon(DailyRewardsRun run) =>
        run.Calendar.RewardPanel!.FindChild("Box")!.FindChild("Star")!.Get<ImageWidget>()!.Icon;

    [Fact]
    public void A_mode_prize_chooses_that_mode()
    {
        var run = new DailyRewardsRun(week: WeekStartingWith(IntegrationDailyRewards.ModeUnit, 1));

        run.ClaimWithButton();

        Assert.Equal(1, run.Store.GetInt(PlainKeys.Mode));
    }

    [Fact]
    public void Unlock_all_opens_the_modes_the_levels_and_every_character()
    {
        var run = new DailyRewardsRun(week: WeekStartingWith(IntegrationDailyRewards.UnlockAllUnit, 1));

        run.ClaimWithButton();

        Assert.Equal(2, run.Store.GetInt(PlainKeys.Mode));
        Assert.Equal(10, run.Store.GetInt(PlainKeys.UnlockedLevel(0)));
        Assert.Equal(10, run.Store.GetInt(PlainKeys.UnlockedLevel(1)));
        // All seven ownership keys are checked, counted from 1 as in the character prize.
        for (var n = 1; n <= 7; n++) Assert.Equal(1, run.Store.GetInt(PlainKeys.PlayerOwned(n)));
        Assert.Contains(run.Host.LogSink.Entries, e => e.Message == "Name :2");
    }

    [Fact]
    public void An_unknown_unit_changes_none_of_the_games_keys()
    {
        var run = new DailyRewardsRun(week: WeekStartingWith("GEMS", 5));
        // The keys are noted before the claim, so that only those added by it are examined.
        var before = run.Store.Keys.ToHashSet();

        run.ClaimWithButton();

        var added = run.Store.Keys.Where(k => !before.Contains(k)).ToList();
        Assert.All(added, k => Assert.StartsWith("DailyRewardCalendar.", k));
        // The day is still used up, so an unknown unit cannot block the week.
        Assert.Equal(1, run.Calendar.NextDay);
    }

    [Fact]
    public void The_week_is_claimed_in_order_one_day_at_a_time()
    {
        var run = new DailyRewardsRun();
        Assert.Equal(DailyRewardDayState.Today, run.Calendar.DayCards[0].State);

        run.ClaimWithButton();
        Assert.Equal(100, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal(DailyRewardDayState.Claimed, run.Calendar.DayCards[0].State);
        Assert.Equal(DailyRewardDayState.Tomorrow, run.Calendar.DayCards[1].State);
        Assert.Equal(DailyRewardDayState.Locked, run.Calendar.DayCards[2].State);

        run.NextDay();
        Assert.Equal(DailyRewardDayState.Today, run.Calendar.DayCards[1].State);
        run.ClaimWithButton();
        // The standard week pays 100 on the first day and 250 on the second, 350 in all.
        Assert.Equal(350, run.Store.GetInt(PlainKeys.TotalEarning));
    }

    [Fact]
    public void A_second_claim_on_the_same_day_is_refused()
    {
        var run = new DailyRewardsRun();
        run.ClaimWithButton();
        // The prize panel is closed first, so the check at the end can tell whether a refused
        // claim opened it again.
        run.Host.Click(run.Button("Ok"));

        Assert.False(run.Calendar.ClaimButton!.Interactable);
        Assert.Equal("COME BACK TOMORROW", run.Calendar.ClaimCaption!.Text);
        // Calling Claim goes past the disabled button, so the calendar's own check of the date is
        // tested as well as the button.
        run.Calendar.Claim();
        run.ClaimWithButton();

        Assert.Equal(100, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal(1, run.Calendar.NextDay);
        Assert.False(run.Calendar.RewardPanel!.ActiveSelf);
    }

    [Fact]
    public void A_missed_day_does_not_start_the_week_over()
    {
        var run = new DailyRewardsRun();
        run.ClaimWithButton();

        // Two days go by unclaimed. The next claim still pays the second day's 250, and NextDay
        // goes to 2.
        run.NextDay(3);
        run.ClaimWithButton();

        Assert.Equal(350, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal(2, run.Calendar.NextDay);
    }

    [Fact]
    public void After_the_seventh_day_the_week_starts_again()
    {
        var run = new DailyRewardsRun();
        for (var day = 0; day < 7; day++)
        {
            run.ClaimWithButton();
            run.NextDay();
        }

        // NextDay counts from 0 to 6, so the seventh claim wraps it to 0. The loop has also moved
        // on a day, which makes the first card claimable again.
        Assert.Equal(0, run.Calendar.NextDay);
        Assert.Equal(DailyRewardDayState.Today, run.Calendar.DayCards[0].State);
        Assert.Equal(DailyRewardDayState.Locked, run.Calendar.DayCards[6].State);
    }

    [Fact]
    public void A_clock_set_back_gives_no_extra_prize()
    {
        var run = new DailyRewardsRun();
        run.ClaimWithButton();

        // Today is now before the last claim. A test for a merely different date would pay again,
        // so the claim must be refused.
        run.NextDay(-1);
        run.Calendar.Claim();

        Assert.Equal(1, run.Calendar.NextDay);
        Assert.Equal(100, run.Store.GetInt(PlainKeys.TotalEarning));
    }

    [Fact]
    public void A_claim_dated_far_beyond_any_clock_set_back_is_damage_and_does_not_lock_the_prizes()
    {
        var store = ProgressStore.InMemory(new Log());
        // The last claim is saved as a day number, and this one lies far beyond any date in use.
        // Treated as a clock set back, it would refuse claims practically for ever.
        store.SetInt(DailyRewardCalendar.LastClaimKey, int.MaxValue);
        var run = new DailyRewardsRun(store);
        Assert.True(run.Host.LogSink.Contains("more than a clock is ever set back"));

        run.ClaimWithButton();

        Assert.Equal(100, run.Store.GetInt(PlainKeys.TotalEarning));
        // The successful claim replaces the damaged value with today's day number, so the next
        // start reads a sound one.
        Assert.Equal(run.Date.DayNumber, run.Store.GetInt(DailyRewardCalendar.LastClaimKey));
    }

    /// <summary>
    /// Valid days run from 0 to 6. The cases are one below the range, the first value above it and
    /// one far out.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(7)]
    [InlineData(1000)]
    public void A_damaged_saved_day_starts_the_week_at_its_first_day(int saved)
    {
        var store = ProgressStore.InMemory(new Log());
        store.SetInt(DailyRewardCalendar.NextDayKey, saved);
        var run = new DailyRewardsRun(store);

        run.ClaimWithButton();

        Assert.Equal(100, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal(1, run.Calendar.NextDay);
    }

    [Fact]
    public void A_claim_is_on_disk_at_once()
    {
        // The unique name keeps parallel or repeated runs from reading each other's saved files.
        var folder = Path.Combine(Path.GetTempPath(), "snapjaw-rewards-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = new DailyRewardsRun(ProgressStore.Open(folder, new Log()));
            run.ClaimWithButton();

            // A second store is opened on the folder while the first was never told to save or
            // close, so these values can only come from what the claim wrote.
            var reopened = ProgressStore.Open(folder, new Log());
            Assert.Equal(100, reopened.GetInt(PlainKeys.TotalEarning));
            Assert.Equal(1, reopened.GetInt(DailyRewardCalendar.NextDayKey));
            Assert.Equal(run.Date.DayNumber, reopened.GetInt(DailyRewardCalendar.LastClaimKey));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_handler_to_pay_it_the_prize_stays_for_later()
    {
        var run = new DailyRewardsRun();
        // The calendar asks for its handler through this function, and null means that nobody can
        // pay the prize.
        run.Calendar.ClaimHandler = () => null;

        run.ClaimWithButton();

        // The day must not advance before the prize is paid, or the player would lose it. The
        // claim stays open and a warning is logged.
        Assert.Equal(0, run.Calendar.NextDay);
        Assert.True(run.Calendar.CanClaimToday);
        Assert.Equal(0, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Contains(run.Host.LogSink.Entries, e => e.Level == LogLevel.Warning);
    }
}
