/*
 * Saves changed key bindings to the store, starts a level on them and checks that play, button
 * hints and the pause listing follow. WithKeys prepares the run but does not start it, so a test
 * can still set up input before calling Start. Keys are then pressed on the host, and results are
 * read from the input layer, the panels and the kill counters.
 */
using Snapjaw.Game.Bots;
using Snapjaw.Game.Characters;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Level;

/// <summary>Keys changed in the settings, played: the next level is built on them.</summary>
public sealed class ReboundKeysPlayTests
{
    private static GameplayRun WithKeys(int level, params (ControlAction Action, Key Key)[] changes)
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, level);
        var keys = PlayerKeys.Defaults;
        // With can return null, so a test must pass changes that are accepted in the order given.
        foreach (var (action, key) in changes) keys = keys.With(action, key)!;
        keys.Save(run.Store);
        return run;
    }

    [Fact]
    public void With_bite_on_B_the_keyboard_player_kills_with_B_and_Ctrl_no_longer_bites()
    {
        var run = WithKeys(1, (ControlKeys.Bite, Key.B));
        run.Runtime.Input.HumanAutoplay = true;
        run.Start();

        var layer = run.Runtime.Input.Layer(InputLayerNames.CrossPlatform);
        // The chosen key replaces the first key of the pair, and the second, RightControl, stays
        // bound.
        Assert.Equal([Key.B, Key.RightControl], layer.Bindings.ButtonNamed(PredatorControls.BiteButtonName)!.Keys);
        Assert.Equal("B", run.Object("BiteButton").FindChild("KeyHint")!.Get<TextLabel>()!.Text);

        var frames = 0;
        while (!run.Manager.successPanel!.ActiveSelf)
        {
            // 120 * 60 is 7200 frames, the 120 s of the message at 60 frames a second. It ends the
            // loop if the bot cannot win.
            Assert.True(++frames <= 120 * 60, $"not won in 120 s, {run.Manager.target} kills missing");
            run.Host.AdvanceFrame();
        }
        Assert.True(run.Manager.totalKills >= 1);
        Assert.True(run.Manager.Animals.Single(a => a.ActiveSelf).Get<HumanBot>()!.Decisions > 0);

        // The bot is switched off first, so its own key presses cannot decide what the button
        // reads below.
        run.Runtime.Input.HumanAutoplay = false;
        run.Host.Hold(Key.LeftControl);
        run.Host.AdvanceFrame();
        Assert.False(layer.GetButton(PredatorControls.BiteButtonName));
        run.Host.Release(Key.LeftControl);
        run.Host.Hold(Key.B);
        run.Host.AdvanceFrame();
        Assert.True(layer.GetButton(PredatorControls.BiteButtonName));
    }

    [Fact]
    public void The_pause_key_of_the_players_choice_pauses_and_resumes_and_Esc_still_does_and_the_panel_lists_the_keys()
    {
        var run = WithKeys(2, (ControlKeys.Pause, Key.K), (ControlKeys.WalkForward, Key.I)).Start();
        run.Host.Click(GameplayRun.Button(run.Manager.objectivePanel!, "PlayButton"));
        var pausePanel = run.Manager.pausePanel!;

        run.Host.Tap(Key.K);
        Assert.True(pausePanel.ActiveSelf);
        var listing = pausePanel.GetAllInChildren<TextLabel>().Single(l => l.Name == "KeysListing").Text;
        Assert.Contains("Pause  K / Esc", listing);
        Assert.Contains("Walk  I / Up  -  S / Down", listing);
        run.Host.Tap(Key.K);
        Assert.False(pausePanel.ActiveSelf);

        run.Host.Tap(Key.Escape);
        Assert.True(pausePanel.ActiveSelf);
        run.Host.Tap(Key.Escape);
        Assert.False(pausePanel.ActiveSelf);
        // P, the default, is nobody's key now.
        run.Host.Tap(Key.P);
        Assert.False(pausePanel.ActiveSelf);
    }
}
