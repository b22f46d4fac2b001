/*
 * Drives the key-binding page through clicks and key taps and compares what the store, the row
 * captions and the page's WaitingFor say afterwards. Most tests begin with OpenControls, which
 * goes from the main menu through the options to the controls tab. Clicking a row starts a wait,
 * and the next key tapped is assigned, refused or taken as a cancel. The tab test opens the
 * settings by itself, because it needs to see the general page first.
 */
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

/// <summary>The settings' controls page as a player uses it: real clicks and key presses through the interface.</summary>
public sealed class ControlsSettingsTests
{
    private static FrontendRun OpenControls()
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        run.Click("OptionsButton");
        run.Click("ControlsTab");
        run.Host.AdvanceFrame();
        return run;
    }

    /// <summary>
    /// A row's object is named "Key " plus the action's caption, as in "Key BITE". The label shows
    /// a short form of the stored name: LeftControl reads "Ctrl" and Digit4 reads "4".
    /// </summary>
    private static string KeyCaption(FrontendRun run, ControlAction action) =>
        run.Object("Key " + action.Caption).GetInChildren<TextLabel>(includeHidden: true)!.Text;

    [Fact]
    public void The_row_asks_for_a_key_and_the_key_pressed_is_saved_with_the_action_that_had_it_swapped()
    {
        var run = OpenControls();
        Assert.Equal("Ctrl", KeyCaption(run, ControlKeys.Bite));

        run.Click("Key BITE");
        run.Host.AdvanceFrame();
        Assert.Equal(ControlsPage.WaitingText, KeyCaption(run, ControlKeys.Bite));
        run.Tap(Key.W);

        Assert.Equal("W", run.Store.GetText(ControlKeys.Bite.StoreKey));
        // Bite's former key goes to the action that held W, so the swap leaves neither of the two
        // without a key.
        Assert.Equal("LeftControl", run.Store.GetText(ControlKeys.WalkForward.StoreKey));
        Assert.Equal("W", KeyCaption(run, ControlKeys.Bite));
        Assert.Equal("Ctrl", KeyCaption(run, ControlKeys.WalkForward));
        Assert.Null(run.Screen<ControlsPage>().WaitingFor);
    }

    [Fact]
    public void Esc_cancels_the_wait_and_leaves_the_card_open_and_the_keys_as_they_were()
    {
        var run = OpenControls();
        run.Click("Key PAUSE");
        run.Tap(Key.Escape);

        Assert.True(run.Object("SettingsPannel").ActiveSelf);
        Assert.Null(run.Screen<ControlsPage>().WaitingFor);
        // Null and not "P": a cancelled wait writes nothing, and the caption still shows the
        // default.
        Assert.Null(run.Store.GetText(ControlKeys.Pause.StoreKey));
        Assert.Equal("P", KeyCaption(run, ControlKeys.Pause));
        // Esc, now nothing waits, closes the card as always.
        run.Tap(Key.Escape);
        Assert.False(run.Object("SettingsPannel").ActiveSelf);
    }

    [Fact]
    public void The_arrows_and_Enter_while_waiting_neither_move_the_focus_nor_press_a_button()
    {
        var run = OpenControls();
        var highlighter = run.Screen<ButtonHighlighter>();
        run.Click("Key TURN LEFT");
        // Read before any key is tapped. The pointer click leaves it false, so the true value at
        // the end comes from the keys that follow.
        var focused = highlighter.KeyboardFocus;
        run.Tap(Key.Enter);
        // Enter is not accepted as a key for the action, so the wait goes on and the Right arrow
        // tapped next is the one assigned.
        Assert.NotNull(run.Screen<ControlsPage>().WaitingFor);
        run.Tap(Key.Right);

        Assert.Equal("Right", run.Store.GetText(ControlKeys.TurnLeft.StoreKey));
        // The Left arrow stays a second key of turning left; the Right arrow is no longer turning right's.
        Assert.Equal([Key.Right, Key.Left], PlayerKeys.Of(run.Runtime).KeysOf(ControlKeys.TurnLeft));
        // Turning right held the Right arrow besides D; giving the arrow away leaves it D alone.
        Assert.Equal([Key.D], PlayerKeys.Of(run.Runtime).KeysOf(ControlKeys.TurnRight));
        Assert.True(run.Object("SettingsPannel").ActiveSelf);
        Assert.True(highlighter.KeyboardFocus);
        Assert.False(focused);
    }

    [Fact]
    public void Reset_to_defaults_puts_every_action_back()
    {
        var run = OpenControls();
        run.Click("Key RUN");
        run.Tap(Key.B);
        run.Click("Key ZOOM IN");
        run.Tap(Key.Digit4);
        Assert.Equal("4", KeyCaption(run, ControlKeys.ZoomIn));

        run.Click("ResetKeysButton");
        run.Host.AdvanceFrame();

        // The reset writes the default's name for each action, even those never changed, so no
        // entry is left null as it is on a new store.
        Assert.All(ControlKeys.All, a => Assert.Equal(a.Default.ToString(), run.Store.GetText(a.StoreKey)));
        Assert.Equal("Shift", KeyCaption(run, ControlKeys.Run));
        Assert.Equal("X", KeyCaption(run, ControlKeys.ZoomIn));
    }

    [Fact]
    public void The_tabs_show_one_page_at_a_time_and_the_keyboard_reaches_them()
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);
        run.Click("OptionsButton");
        var panel = run.Screen<SettingsPanel>();
        Assert.Equal("GeneralPage", panel.ShownPage!.Name);

        // From a tab, Right and Enter open the next page.
        run.Click("GeneralTab");
        // A pointer click also moves the focus to the clicked tab, which is where the Right arrow
        // starts from.
        Assert.Equal("GeneralTab", run.Screen<ButtonHighlighter>().Focused?.Name);
        run.Tap(Key.Right);
        Assert.Equal("ControlsTab", run.Screen<ButtonHighlighter>().Focused?.Name);
        run.Tap(Key.Enter);
        Assert.Equal("ControlsPage", panel.ShownPage!.Name);
        // Counts the active pages themselves, since ShownPage alone would not reveal a second page
        // left showing.
        Assert.Single(panel.pages, p => p.ActiveSelf);
    }
}
