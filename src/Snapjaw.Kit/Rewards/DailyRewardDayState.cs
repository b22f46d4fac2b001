namespace Snapjaw.Kit.Rewards;

/// <summary>How a day card of the calendar looks.</summary>
public enum DailyRewardDayState
{
    /// <summary>Already claimed this week.</summary>
    Claimed,

    /// <summary>The next prize, and it can be claimed now.</summary>
    Today,

    /// <summary>The next prize, but today's claim is already made: it opens on a later day.</summary>
    Tomorrow,

    /// <summary>A later day of the week.</summary>
    Locked,
}
