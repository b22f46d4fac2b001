/*
 * Checks that the main menu reaches the daily rewards and the character screen. Each test builds
 * its own headless host on a new in-memory store, starts the MainMenu scene, advances a frame and
 * goes on by clicking buttons found by name.
 */
using Snapjaw.Game.State;
using Snapjaw.Kit.Rewards;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

public class MainMenuStandInTests
{
    [Fact]
    public void The_main_menu_opens_the_daily_rewards_and_a_claim_pays_into_the_wallet()
    {
        var log = new Log();
        var store = ProgressStore.InMemory(log);
        var host = new HeadlessHost(GameSetup.CreateRuntime(store, log));
        Assert.True(host.Start(SceneNames.MainMenu));
        host.AdvanceFrame();
        var open = host.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == "DailyRewardsButton");
        // The calendar is reached through the button's only binding, which works while it is still
        // hidden and proves that the button is wired to it.
        var calendar = Assert.IsType<DailyRewardCalendar>(open.Bindings.Single().Target);
        Assert.False(calendar.Object.ActiveInScene);

        host.Click(open);
        Assert.True(calendar.Object.ActiveInScene);
        host.Click(calendar.ClaimButton!);

        // The wallet of a new store starts at 0, so the balance equals this one reward.
        Assert.Equal(100, store.GetInt(PlainKeys.TotalEarning));
        // The static Instance must be the component living in this runtime, not one left by
        // another.
        Assert.Same(IntegrationDailyRewards.Instance, host.Runtime.FindFirst<IntegrationDailyRewards>());
    }

    [Fact]
    public void The_main_menu_leads_to_the_character_screen()
    {
        var log = new Log();
        var host = new HeadlessHost(GameSetup.CreateRuntime(ProgressStore.InMemory(log), log));
        Assert.True(host.Start(SceneNames.MainMenu));
        host.AdvanceFrame();

        host.Click(host.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == "CharactersButton"));
        host.AdvanceFrame();

        Assert.Equal(SceneNames.ChoosePlayer, host.Runtime.Scenes.ActiveName);
    }
}
