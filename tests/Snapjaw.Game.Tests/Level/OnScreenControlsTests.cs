/*
 * Plays headless levels and reads the opacity and pointer blocking of the touch controls from
 * their widgets. The setting and panel tests start through Playing, which leaves level 2 running
 * with the objective card closed. A test then holds a key, presses the pointer or shows a panel,
 * and must advance the host before the widgets show the effect. The mission and track levels have
 * harnesses of their own and are checked for the same fade.
 */
using Snapjaw.Game.Level;
using Snapjaw.Game.Presentation;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Level;

/// <summary>The on-screen controls of a crocodile level follow the saved choice, fade under keyboard play, come back on a touch and never sit under a panel.</summary>
public sealed class OnScreenControlsTests
{
    /// <summary>
    /// The choice is stored before Start so the level comes up with it. One frame runs before
    /// OnPlay to see the controls hidden, and one after it to let them appear.
    /// </summary>
    private static (GameplayRun Run, OnScreenControlsFade Fade, Widget Bite) Playing(int choice)
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, 2).With(SettingsKeys.OnScreenControls, choice).Start();
        var fade = run.Runtime.FindFirst<OnScreenControlsFade>()!;
        var bite = run.Object("BiteButton").Get<ImageWidget>()!;
        run.Host.AdvanceFrame();
        Assert.Equal(0f, bite.Opacity);   // the objective card is up
        run.Manager.OnPlay();
        run.Host.AdvanceFrame();
        return (run, fade, bite);
    }

    [Theory]
    [InlineData(SettingsKeys.ControlsAutomatic, 0.18f)]
    [InlineData(SettingsKeys.ControlsAlways, 1f)]
    [InlineData(SettingsKeys.ControlsNever, 0f)]
    [InlineData(7, 0.18f)]   // junk reads as automatic
    public void After_keyboard_play_the_controls_show_as_the_setting_says(int choice, float opacity)
    {
        var (run, _, bite) = Playing(choice);
        run.Host.Hold(Key.W);
        run.Host.AdvanceSeconds(6f);
        Assert.Equal(opacity, bite.Opacity, 3);
        // A control faded to 0.18 must still take a press, or a touch could not bring it back.
        // With the never setting it lets the pointer through.
        Assert.Equal(choice != SettingsKeys.ControlsNever, bite.BlocksPointer);
    }

    [Fact]
    public void A_press_on_a_faded_control_brings_them_all_back_at_once_and_a_panel_takes_them_off()
    {
        var (run, _, bite) = Playing(SettingsKeys.ControlsAutomatic);
        run.Host.Hold(Key.W);
        run.Host.AdvanceSeconds(6f);
        Assert.True(bite.Opacity < 0.5f);
        run.Host.Release(Key.W);

        // The button is down for one frame and up for the next, which makes one whole press. W is
        // already released, so no key is held meanwhile.
        run.Host.Input.MousePosition = bite.ScreenRect.Centre;
        run.Host.Input.LeftHeld = true;
        run.Host.AdvanceFrame();
        run.Host.Input.LeftHeld = false;
        run.Host.AdvanceFrame();
        Assert.Equal(1f, bite.Opacity);
        // The stick itself was not pressed, so its full opacity shows that one press restores the
        // other controls too.
        Assert.Equal(1f, run.Object("MoveStick").Get<Snapjaw.Kit.Input.JoystickWidget>()!.Opacity);

        run.Manager.pausePanel!.Show();
        run.Host.AdvanceFrame();
        Assert.Equal(0f, bite.Opacity);
    }

    [Fact]
    public void The_buttons_show_their_keys()
    {
        var run = GameplayRun.AtLevel(1);
        Assert.Equal("Ctrl", run.Object("BiteButton").FindChild("KeyHint")!.Get<TextLabel>()!.Text);
        Assert.Equal("Shift", run.Object("SpeedButton").FindChild("KeyHint")!.Get<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData("mission", "AttackButton")]
    [InlineData("track", "KickButton")]
    public void In_the_mission_and_track_levels_keyboard_play_fades_the_controls_too(string kind, string buttonName)
    {
        Snapjaw.Runtime.Hosting.HeadlessHost host;
        Snapjaw.Runtime.GameRuntime runtime;
        MissionRun? mission = null;
        if (kind == "mission")
        {
            mission = new MissionRun(0, 1, unlocked: 1, autoplay: false);
            (host, runtime) = (mission.Host, mission.Runtime);
        }
        else
        {
            var track = new TrackRun();
            (host, runtime) = (track.Host, track.Runtime);
        }
        // For the track kind mission is null, and using then disposes nothing.
        using var _ = mission;
        host.Hold(Key.W);
        // Past the mission's statement (5 s) and the fade's wait after it.
        host.AdvanceSeconds(14f);
        var button = runtime.ActiveScene!.FindObject(buttonName)!.Get<ImageWidget>()!;
        Assert.True(button.IsActiveAndEnabled, $"{buttonName} is not shown");
        Assert.Equal(0.18f, button.Opacity, 3);
        Assert.NotNull(button.Object.FindChild("KeyHint"));
    }
}
