using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Kit.Rewards;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// What the main menu's stand-in offers until the real menu exists: the daily rewards calendar and the
/// way to the character screen.
/// </summary>
public static class MainMenuStandIn
{
    public static void Add(SceneObject ui, PlaceholderScreen screen)
    {
        // The buttons go into the tree before the calendar, so the open calendar is drawn over them.
        var open = Ui.Button(ui, "DailyRewardsButton", "Daily rewards", new Vector2(0.32f, 0.9f), new Vector2(340, 70), new Color(70, 190, 90));
        Ui.Button(ui, "CharactersButton", "Characters", new Vector2(0.68f, 0.9f), new Vector2(340, 70))
            .Bind(screen, nameof(PlaceholderScreen.Go), SceneNames.ChoosePlayer);
        var rewards = DailyRewardsPanelLayout.Build(ui);
        open.Bind(rewards.Calendar, nameof(DailyRewardCalendar.Open));
    }
}
