namespace Snapjaw.Kit.Rewards;

/// <summary>
/// One day's prize of a <see cref="DailyRewardCalendar"/>: a unit word the game's handler understands
/// ("COINS", a character, a mode...), how many of it, and the caption the day card shows.
/// </summary>
public sealed record DailyReward(string Unit, int Amount, string Caption);
