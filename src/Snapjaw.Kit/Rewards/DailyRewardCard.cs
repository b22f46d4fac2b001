/*
 * Paints one day of the week from the prize and state handed to it, and decides nothing about
 * claims itself. DailyRewardCalendar.Refresh calls Show for its cards on every frame, so colours
 * or texts set on these widgets elsewhere are soon overwritten.
 */
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit.Rewards;

/// <summary>One day of the calendar on screen: its card, its prize caption and a line saying whether it is claimed, open or locked.</summary>
public sealed class DailyRewardCard : Component
{
    /// <summary>
    /// A layout may leave any of these widgets null; Show then skips that part.
    /// </summary>
    public ImageWidget? Background;
    public TextLabel? RewardLabel;
    public TextLabel? StateLabel;
    public ImageWidget? StateIcon;

    public Color ClaimedColor = new(60, 120, 80, 235);
    public Color TodayColor = new(255, 170, 40, 255);
    public Color TomorrowColor = new(70, 96, 130, 235);
    public Color LockedColor = new(40, 56, 78, 235);

    /// <summary>
    /// Starts as Locked because the enum's default value is Claimed, which an unpainted card would
    /// otherwise report.
    /// </summary>
    public DailyRewardDayState State { get; private set; } = DailyRewardDayState.Locked;

    public void Show(DailyReward? reward, DailyRewardDayState state)
    {
        State = state;
        // The reward is null for a card past the week's end, such as index 7 with seven rewards.
        if (RewardLabel is not null) RewardLabel.Text = reward?.Caption ?? "";
        if (Background is not null)
        {
            Background.Color = state switch
            {
                DailyRewardDayState.Claimed => ClaimedColor,
                DailyRewardDayState.Today => TodayColor,
                DailyRewardDayState.Tomorrow => TomorrowColor,
                _ => LockedColor,
            };
            // Other states write Clear, so the highlight goes once today's prize is claimed.
            Background.Outline = state == DailyRewardDayState.Today ? Color.White : Color.Clear;
        }
        if (StateLabel is not null)
        {
            StateLabel.Text = state switch
            {
                DailyRewardDayState.Claimed => "CLAIMED",
                DailyRewardDayState.Today => "TODAY",
                DailyRewardDayState.Tomorrow => "TOMORROW",
                _ => "",
            };
        }
        if (StateIcon is not null)
        {
            StateIcon.Icon = state switch
            {
                DailyRewardDayState.Locked => "lock",
                _ => "",
            };
        }
    }
}
