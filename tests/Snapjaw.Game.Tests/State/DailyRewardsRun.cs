using Snapjaw.Game.Scenes;
using Snapjaw.Kit.Rewards;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.State;

/// <summary>A menu scene holding only the daily rewards panel, on a local date the test moves by hand.</summary>
internal sealed class DailyRewardsRun
{
    public DailyRewardsRun(ProgressStore? store = null, DailyReward[]? week = null)
    {
        var log = new Log();
        Store = store ?? ProgressStore.InMemory(log);
        var registry = new SceneRegistry();
        registry.Add("Menu", scene =>
        {
            var ui = Ui.Root(scene, "Interface");
            Parts = DailyRewardsPanelLayout.Build(ui.Object);
            Parts.Calendar.Today = () => Date;
            if (week is not null) Parts.Calendar.Rewards = week;
        });
        Runtime = new GameRuntime(registry, Store, log);
        Host = new HeadlessHost(Runtime);
        Assert.True(Host.Start());
        Host.AdvanceFrame();
        Calendar.Open();
        Host.AdvanceFrame();
    }

    public DateOnly Date { get; set; } = new(2026, 3, 10);
    public ProgressStore Store { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public DailyRewardsPanelLayout.Parts Parts { get; private set; } = null!;
    public DailyRewardCalendar Calendar => Parts.Calendar;

    /// <summary>As a player would: the prize panel of an earlier claim is closed first, since it covers the calendar.</summary>
    public void ClaimWithButton()
    {
        if (Calendar.RewardPanel!.ActiveInScene) Host.Click(Button("Ok"));
        Host.Click(Calendar.ClaimButton!);
        Host.AdvanceFrame();
    }

    public void NextDay(int days = 1)
    {
        Date = Date.AddDays(days);
        Host.AdvanceFrame();
    }

    public ButtonWidget Button(string name) => Runtime.FindAll<ButtonWidget>().Single(b => b.Name == name);
}
