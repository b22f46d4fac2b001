using System.Numerics;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Kit.Rewards;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Builds the daily rewards calendar for a menu: a hidden full-screen panel with seven day cards, the
/// claim button and the reward panel with its double button, and the game's prize handler beside it.
/// A menu opens it with a button bound to <see cref="DailyRewardCalendar.Open"/> of the returned calendar.
/// </summary>
public static class DailyRewardsPanelLayout
{
    /// <summary>What the panel is made of, for the menu that holds it.</summary>
    public sealed record Parts(SceneObject Panel, DailyRewardCalendar Calendar, IntegrationDailyRewards Handler);

    /// <summary>The wallet the daily coins are paid into; set before the week, which names it.</summary>
    public static readonly WalletKind CoinWallet = WalletKind.Mission;

    /// <summary>
    /// The week of prizes; the character prize is the shark, character 2 of the character screen. Coins go
    /// into the mission wallet, and the caption names it, on the card and on the prize panel.
    /// </summary>
    public static readonly DailyReward[] Week =
    [
        Coins(100),
        Coins(250),
        new(IntegrationDailyRewards.CharacterUnit, 2, "SHARK"),
        Coins(500),
        new(IntegrationDailyRewards.ModeUnit, 1, "MODE 2"),
        Coins(1000),
        new(IntegrationDailyRewards.UnlockAllUnit, 1, "UNLOCK ALL"),
    ];

    private static DailyReward Coins(int amount) =>
        new(IntegrationDailyRewards.CoinsUnit, amount, $"{amount}\n{CoinWallet.Name}");

    private static readonly Color Dim = new(8, 14, 24, 190);
    private static readonly Color Green = new(70, 190, 90);
    private static readonly Color Gold = new(255, 200, 50);
    private static readonly Color Opaque = Ui.PanelColor with { A = 255 };

    /// <param name="parent">An interface object of the menu (a root or a hub panel).</param>
    /// <param name="highlightHover">False when the menu already has a <see cref="ButtonHighlighter"/>.</param>
    public static Parts Build(SceneObject parent, bool highlightHover = true)
    {
        var scene = parent.Scene;
        var handlerObject = scene.CreateObject("DailyRewards", parent);
        var handler = handlerObject.Add<IntegrationDailyRewards>();

        var (panel, box, _) = Ui.Dialog(parent, "DailyRewardsPanel", new Vector2(1160, 560), Gold, "Calendar", Dim);
        if (highlightHover) panel.Object.Add<ButtonHighlighter>();
        var calendar = panel.Object.Add<DailyRewardCalendar>();
        calendar.Rewards = [.. Week];
        calendar.ClaimHandler = () => IntegrationDailyRewards.Instance;
        handler.calendar = calendar;

        box.Color = Opaque;
        Ui.DialogTitle(box, "DAILY REWARDS", 46, top: 52);
        Ui.Label(box.Object, "Subtitle", "Come back every day: each day opens a bigger prize.", 24)
            .Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(900, 34), new Vector2(0.5f, 0.5f));

        Ui.CloseButton(box.Object, "Close").Bind(calendar, nameof(DailyRewardCalendar.Close));

        calendar.DayCards = [.. Week.Select((reward, day) => Card(box.Object, day, reward))];

        var claim = Ui.Button(box.Object, "Claim", "", new Vector2(0.5f, 1f), new Vector2(440, 80), Green);
        claim.Rect.Position = new Vector2(0, -64);
        claim.Shortcut = Key.Enter;
        claim.Bind(calendar, nameof(DailyRewardCalendar.Claim));
        var caption = Ui.Label(claim.Object, "Caption", calendar.ClaimText, 32);
        caption.Bold = true;
        caption.Rect.Stretched();
        calendar.ClaimButton = claim;
        calendar.ClaimCaption = caption;

        RewardPanel(panel.Object, calendar, handler);
        panel.Object.Hide();
        return new Parts(panel.Object, calendar, handler);
    }

    private static DailyRewardCard Card(SceneObject parent, int day, DailyReward reward)
    {
        const float width = 146f, gap = 8f;
        var x = (day - 3) * (width + gap);
        var background = Ui.Panel(parent, $"Day {day + 1}", Ui.PanelColor);
        background.Rect.Anchored(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(width, 250), new Vector2(0.5f, 0.5f));
        var card = background.Object.Add<DailyRewardCard>();
        card.Background = background;

        var dayLabel = Ui.Label(background.Object, "Day", $"DAY {day + 1}", 24);
        dayLabel.Bold = true;
        dayLabel.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(width, 30), new Vector2(0.5f, 0.5f));
        var icon = Ui.Panel(background.Object, "Prize", PrizeColor(reward.Unit), ImageShape.Circle);
        icon.BlocksPointer = false;
        icon.Icon = IconFor(reward.Unit);
        icon.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 98), new Vector2(76, 76), new Vector2(0.5f, 0.5f));
        // Two lines: the amount, then the wallet it goes into.
        card.RewardLabel = Ui.Label(background.Object, "Reward", reward.Caption, 17);
        card.RewardLabel.Bold = true;
        card.RewardLabel.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 168), new Vector2(width - 4, 44), new Vector2(0.5f, 0.5f));
        card.StateLabel = Ui.Label(background.Object, "State", "", 18);
        card.StateLabel.Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(width, 26), new Vector2(0.5f, 0.5f));
        card.StateIcon = Ui.Panel(background.Object, "State icon", Color.Clear);
        card.StateIcon.BlocksPointer = false;
        card.StateIcon.Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(34, 34), new Vector2(0.5f, 0.5f));
        return card;
    }

    private static Color PrizeColor(string unit) => unit == IntegrationDailyRewards.CoinsUnit ? Gold : new Color(90, 170, 235);

    private static string IconFor(string unit) => unit switch
    {
        IntegrationDailyRewards.CoinsUnit => "coin",
        IntegrationDailyRewards.ModeUnit => "play",
        _ => "star",
    };

    private static void RewardPanel(SceneObject parent, DailyRewardCalendar calendar, IntegrationDailyRewards handler)
    {
        var (dim, box, _) = Ui.Dialog(parent, "RewardPanel", new Vector2(560, 380), Gold, "Box", Dim);
        box.Color = Opaque;
        var title = Ui.Label(box.Object, "Title", "YOU GOT", 34);
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(500, 46), new Vector2(0.5f, 0.5f));
        var star = Ui.Panel(box.Object, "Star", new Color(90, 170, 235), ImageShape.Circle);
        star.Icon = "star";
        // The prize's own icon and colour, as on its day card: a coin for coins.
        calendar.RewardShown = reward =>
        {
            star.Icon = IconFor(reward.Unit);
            star.Color = PrizeColor(reward.Unit);
        };
        star.BlocksPointer = false;
        star.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 118), new Vector2(74, 74), new Vector2(0.5f, 0.5f));
        var prize = Ui.Label(box.Object, "Prize", "", 34);
        prize.Bold = true;
        prize.Color = Gold;
        prize.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 214), new Vector2(500, 84), new Vector2(0.5f, 0.5f));

        var doubleButton = Ui.Button(box.Object, "Double", "DOUBLE", new Vector2(0.5f, 1f), new Vector2(220, 70), Gold);
        doubleButton.Rect.Position = new Vector2(-120, -58);
        doubleButton.Bind(handler, nameof(IntegrationDailyRewards.RewardDouble));
        var ok = Ui.Button(box.Object, "Ok", "OK", new Vector2(0.5f, 1f), new Vector2(220, 70), Green);
        ok.Rect.Position = new Vector2(120, -58);
        ok.Shortcut = Key.Enter;
        ok.Bind(calendar, nameof(DailyRewardCalendar.HideRewardPanel));

        calendar.RewardPanel = dim.Object;
        calendar.RewardPanelText = prize;
        calendar.DoubleButton = doubleButton.Object;
    }
}
