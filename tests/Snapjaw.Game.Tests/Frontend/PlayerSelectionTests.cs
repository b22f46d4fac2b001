/*
 * Exercises the character screen: paging, locks and prices, buying, the saved choice and the keys.
 * Each test seeds a CharacterScreenRun with store values, then calls the screen's methods directly
 * or goes through clicks and keys. The cursor, vehicleindex, moves within the call, while the
 * shown character and its lock follow on later frames, so tests advance one or two frames before
 * reading them. Characters count from 0 on the screen but ownership keys count from 1, so
 * character i is owned under PlayerOwned(i + 1).
 */
using Snapjaw.Game.Frontend;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Tests.Frontend;

public class PlayerSelectionTests
{
    /// <summary>
    /// Follows the layout's length. The fixed rows below rely on it being 6: they buy character 6
    /// and treat a saved 7 as out of range.
    /// </summary>
    private static readonly int LastIndex = ChoosePlayerLayout.Predators.Length - 1;

    [Fact]
    public void A_fresh_store_owns_the_first_character_only()
    {
        var run = new CharacterScreenRun();

        // Nothing was seeded, so it is opening the screen that writes ownership of the first
        // character.
        Assert.Equal(1, run.Store.GetInt(PlainKeys.PlayerOwned(1)));
        Assert.Equal(0, run.Shown);
        Assert.Equal(0, run.ShownSpecifications);
        Assert.True(run.ShowsPlay);
        Assert.Equal("$ 0", run.Screen.totalEarningTxt!.Text);
        // An owned predator has no price to show.
        Assert.False(run.Screen.PlayerPrice!.IsActiveAndEnabled);

        for (var i = 1; i <= LastIndex; i++)
        {
            run.Screen.NextPlayer();
            // Two frames, because the lock display lags one frame behind.
            run.Host.AdvanceFrames(2);
            Assert.Equal(i, run.Shown);
            Assert.True(run.ShowsLock, $"character {i} should show the lock");
            Assert.Equal("$" + ChoosePlayerLayout.Predators[i].Price, run.Screen.PlayerPrice!.Text);
            Assert.True(run.Screen.PlayerPrice.IsActiveAndEnabled);
        }
    }

    /// <summary>
    /// The run starts with price + left, so exactly left must remain. A left of 0 shows that
    /// earnings equal to the price are enough.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(3, 250)]
    [InlineData(6, 0)]
    public void Earnings_covering_the_price_buy_the_character(int character, int left)
    {
        var price = ChoosePlayerLayout.Predators[character].Price;
        var run = new CharacterScreenRun((PlainKeys.TotalEarning, price + left));
        // The cursor starts at 0, so this many presses land on the wanted character.
        for (var i = 0; i < character; i++) run.Screen.NextPlayer();
        run.Host.AdvanceFrames(2);
        Assert.True(run.ShowsLock);

        run.Host.Click(run.Button("Buy"));
        run.Host.AdvanceFrames(2);

        Assert.Equal(left, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal(1, run.Store.GetInt(PlainKeys.PlayerOwned(character + 1)));
        Assert.True(run.ShowsPlay);
        Assert.False(run.Screen.insuficientCash!.ActiveSelf);
    }

    /// <summary>
    /// The purchase is in the store at once, the first frame still draws the lock, and the second
    /// shows Play. That lag is why other tests advance two frames before reading the lock.
    /// </summary>
    [Fact]
    public void The_lock_display_follows_a_purchase_one_frame_late()
    {
        var run = new CharacterScreenRun((PlainKeys.TotalEarning, 5000));
        run.Screen.NextPlayer();
        run.Host.AdvanceFrames(2);

        // Despite its name, ShowDialogs tries the purchase first and opens the dialog only when it
        // can't be made.
        run.Screen.ShowDialogs();
        Assert.Equal(1, run.Store.GetInt(PlainKeys.PlayerOwned(2)));
        run.Host.AdvanceFrame();
        Assert.True(run.ShowsLock);
        run.Host.AdvanceFrame();
        Assert.True(run.ShowsPlay);
    }

    [Theory]
    [InlineData(100, 1, 0)]    // too little
    [InlineData(100000, 0, 0)] // the first character is never sold
    [InlineData(100000, 2, 1)] // already owned
    public void A_purchase_that_cannot_happen_opens_the_dialog_and_writes_nothing(int earnings, int character, int owned)
    {
        var run = new CharacterScreenRun((PlainKeys.TotalEarning, earnings), (PlainKeys.PlayerOwned(character + 1), owned));
        for (var i = 0; i < character; i++) run.Screen.NextPlayer();
        run.Host.AdvanceFrame();

        run.Screen.ShowDialogs();
        run.Host.AdvanceFrame();

        // Unchanged earnings show that the refused purchase took no money.
        Assert.Equal(earnings, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.True(run.Screen.insuficientCash!.ActiveSelf);
        Assert.False(run.Screen.PlayerSelectionPanel!.ActiveSelf);

        // A second failed purchase while the dialog is open closes it.
        run.Screen.ShowDialogs();
        Assert.False(run.Screen.insuficientCash.ActiveSelf);
    }

    [Fact]
    public void The_dialog_button_returns_to_the_browsing_panel()
    {
        // 10 is less than the character's price of 500, so Buy ends in the dialog.
        var run = new CharacterScreenRun((PlainKeys.TotalEarning, 10));
        run.Screen.NextPlayer();
        run.Host.AdvanceFrames(2);
        run.Host.Click(run.Button("Buy"));
        Assert.True(run.Screen.insuficientCash!.ActiveSelf);

        run.Host.Click(run.Button("Ok"));

        Assert.False(run.Screen.insuficientCash.ActiveSelf);
        Assert.True(run.Screen.PlayerSelectionPanel!.ActiveSelf);
        // Closing the dialog keeps the character being browsed and doesn't jump back to the first.
        Assert.Equal(1, run.Shown);
    }

    [Fact]
    public void The_saved_character_shows_first_but_the_cursor_starts_at_the_first()
    {
        var run = new CharacterScreenRun((PlainKeys.Player, 3));
        Assert.Equal(3, run.Shown);
        Assert.Equal(0, run.Screen.vehicleindex);

        // Paging moves the cursor, not the shown character, so Next goes from 0 to 1 although 3 is
        // on display.
        run.Screen.NextPlayer();
        run.Host.AdvanceFrame();

        Assert.Equal(1, run.Shown);
    }

    /// <summary>
    /// Reaching the last character leaves the button live. One more press keeps the index and greys
    /// the button, and a step back wakes it again.
    /// </summary>
    [Fact]
    public void Next_greys_out_only_after_a_press_on_the_last_character()
    {
        var run = new CharacterScreenRun();
        for (var i = 0; i < LastIndex; i++) run.Screen.NextPlayer();
        Assert.Equal(LastIndex, run.Screen.vehicleindex);
        Assert.True(run.Screen.rightButton!.Interactable);

        run.Screen.NextPlayer();
        Assert.Equal(LastIndex, run.Screen.vehicleindex);
        // The static index must stay in step with the cursor, also on the press that goes nowhere.
        Assert.Equal(LastIndex, PlayerSelection.activeObjectIdx);
        Assert.False(run.Screen.rightButton.Interactable);

        run.Screen.Previousplayer();
        Assert.True(run.Screen.rightButton.Interactable);
        run.Host.AdvanceFrame();
        Assert.Equal(LastIndex - 1, run.Shown);
    }

    [Fact]
    public void Previous_on_the_first_character_keeps_it_and_greys_out()
    {
        var run = new CharacterScreenRun();
        Assert.True(run.Screen.leftButton!.Interactable);

        run.Screen.Previousplayer();
        run.Host.AdvanceFrame();

        Assert.Equal(0, run.Screen.vehicleindex);
        Assert.Equal(0, run.Shown);
        Assert.False(run.Screen.leftButton.Interactable);
        run.Screen.NextPlayer();
        Assert.True(run.Screen.leftButton.Interactable);
    }

    /// <summary>
    /// The rows cover below the list, one past its last index and far beyond it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(250)]
    public void A_saved_character_outside_the_list_shows_the_first_one(int saved)
    {
        var run = new CharacterScreenRun((PlainKeys.Player, saved));
        run.Host.AdvanceFrames(2);

        Assert.Equal(0, run.Shown);
        Assert.True(run.ShowsPlay);
        Assert.Equal("$0", run.Screen.PlayerPrice!.Text);
        Assert.Empty(run.Errors);
        // The bad value is only replaced for display; opening the screen doesn't rewrite it in the
        // store.
        Assert.Equal(saved, run.Store.GetInt(PlainKeys.Player));
    }

    [Fact]
    public void Keys_page_play_and_go_back()
    {
        // Character 1 is owned from the start, so Enter plays with it instead of trying to buy it.
        var run = new CharacterScreenRun((PlainKeys.PlayerOwned(2), 1));
        run.Host.Tap(Key.Right);
        Assert.Equal(1, run.Shown);
        run.Host.Tap(Key.Left);
        Assert.Equal(0, run.Shown);
        run.Host.Tap(Key.Right);

        run.Host.Tap(Key.Enter);

        Assert.Equal(SceneNames.ModeSelector, run.Runtime.Scenes.ActiveName);
        Assert.Equal(1, run.Store.GetInt(PlainKeys.Player));
    }

    [Fact]
    public void Escape_returns_to_the_main_menu()
    {
        var run = new CharacterScreenRun();
        run.Host.Tap(Key.Escape);
        Assert.Equal(SceneNames.MainMenuBuildIndex, run.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void Escape_over_the_dialog_closes_the_dialog_and_stays_on_the_screen()
    {
        var run = new CharacterScreenRun();
        run.Screen.NextPlayer();
        run.Host.AdvanceFrames(2);
        // There are no earnings, so Enter on the locked character fails to buy and opens the
        // dialog that Esc then has to close.
        run.Host.Tap(Key.Enter);
        Assert.True(run.Screen.insuficientCash!.ActiveSelf);

        run.Host.Tap(Key.Escape);

        Assert.False(run.Screen.insuficientCash.ActiveSelf);
        Assert.True(run.Screen.PlayerSelectionPanel!.ActiveSelf);
        Assert.Equal(SceneNames.ChoosePlayer, run.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Enter_on_a_locked_character_buys_it()
    {
        var run = new CharacterScreenRun((PlainKeys.TotalEarning, 600));
        run.Host.Tap(Key.Right);
        run.Host.AdvanceFrame();

        run.Host.Tap(Key.Enter);

        // The character costs 500, so 600 leaves 100, and the same Enter must not start play as
        // well.
        Assert.Equal(100, run.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal(SceneNames.ChoosePlayer, run.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void The_coin_notice_shows_for_two_seconds()
    {
        var run = new CharacterScreenRun();
        run.Host.Click(run.Button("More coins"));
        Assert.True(run.Screen.cointext!.ActiveSelf);

        // The two looks, at 1.9 and 2.1 seconds in total, lie on either side of the two-second
        // limit.
        run.Host.AdvanceSeconds(1.9f);
        Assert.True(run.Screen.cointext.ActiveSelf);
        run.Host.AdvanceSeconds(0.2f);
        Assert.False(run.Screen.cointext.ActiveSelf);
    }
}
