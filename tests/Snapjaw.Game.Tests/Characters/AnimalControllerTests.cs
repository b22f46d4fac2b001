/*
 * Puts one animal on an AnimalStage and checks how its heading, position, clip and bite answer
 * sticks, keys and clicks. A test builds its own stage, sets a stick or holds a key, advances
 * frames of 0.02 s and then reads the result, so no state passes between tests. Stick tests write
 * the axis value directly and get the full rate from the first step; key tests go through the
 * host's keyboard, where a turning key has to build up first. Headings are compared through
 * Signed, because a turn can cross the half circle.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Tests.Characters;

public class AnimalControllerTests
{
    /// <summary>
    /// Frames in one second of stage time: 50 steps of 0.02 s. OneSecond / 2 is therefore 25
    /// frames, half a second.
    /// </summary>
    private const int OneSecond = 50;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sticks_at_rest_stand_still_on_idle_with_the_swim_effect_hidden(bool inWater)
    {
        var stage = new AnimalStage();
        stage.Controller.inWater = inWater;
        // The stage builds the effect hidden, so it is shown here first; otherwise the check below
        // would pass even if the controller never hid it.
        stage.SwimEffect.SetActive(true);
        var start = stage.Position;
        stage.Steps(OneSecond);
        Assert.Equal("idleStand", stage.Clip);
        Assert.False(stage.SwimEffect.ActiveSelf);
        Assert.Equal(start, stage.Position);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(180f, 1f)]
    [InlineData(-135f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(120f, -1f)]
    [InlineData(-60f, 0.5f)]
    public void The_turn_follows_the_stick_at_a_steady_rate_whatever_the_heading(float heading, float stick)
    {
        var stage = new AnimalStage(heading);
        stage.TurnStick.Horizontal = stick;
        var start = stage.Position;
        for (var step = 0; step < OneSecond; step++)
        {
            // Measured step by step, so an uneven turn with the right total still fails: a full
            // stick gives 120 * 0.02 = 2.4 degrees a step, half a stick 1.2.
            var before = stage.Heading;
            stage.Steps(1);
            // Every step turns the same way the stick points, by the same amount.
            Assert.Equal(stick * 120f * AnimalStage.Step, Signed(stage.Heading - before), 2);
        }
        // Both sides are wrapped before comparing: 180 plus 120 is 300, which becomes -60, and 90
        // plus 120 is 210, which becomes -150.
        Assert.Equal(Signed(heading + stick * 120f), Signed(stage.Heading), 1);
        Assert.Equal("walk", stage.Clip);
        Assert.Equal(start, stage.Position);
        Assert.False(stage.SwimEffect.ActiveSelf);
    }

    [Fact]
    public void Full_forward_for_a_second_walks_one_and_a_half_units_and_runs_three_and_a_half_after_the_speed_button()
    {
        // Yaw 90 faces +X, so the walk must show up in X; movement along the world's Z would fail.
        var stage = new AnimalStage(90f);
        stage.MoveStick.Vertical = 1f;
        stage.Steps(OneSecond);
        Assert.Equal(new Vector3(1.5f, 0, 0), stage.Position, new Vector3Comparer(1e-3f));
        Assert.Equal("walk", stage.Clip);

        // The button is a toggle: the first press goes from 1.5 to 3.5 units a second, the second
        // press below goes back. The run is measured from where the walk ended.
        stage.Controller.SpeedButton();
        var from = stage.Position;
        stage.Steps(OneSecond);
        Assert.Equal(3.5f, Vector3.Distance(from, stage.Position), 3);
        Assert.Equal("run", stage.Clip);
        Assert.True(stage.Controller.IsRunning);

        stage.Controller.SpeedButton();
        Assert.Equal(1.5f, stage.Controller.MoveSpeed);
        Assert.False(stage.Controller.IsRunning);
    }

    [Fact]
    public void Backward_and_sideways_move_by_the_heading_and_keep_the_forward_clip()
    {
        var stage = new AnimalStage(0f);
        stage.MoveStick.Vertical = -1f;
        stage.MoveStick.Horizontal = 0.5f;
        stage.Steps(OneSecond);
        // At heading 0 the two axes scale separately: half a stick sideways gives 0.5 * 1.5 = 0.75
        // in X, full backward gives -1.5 in Z. The diagonal is not shortened to the walking speed.
        Assert.Equal(new Vector3(0.75f, 0, -1.5f), stage.Position, new Vector3Comparer(1e-3f));
        Assert.Equal("walk", stage.Clip);
    }

    [Fact]
    public void In_water_moving_swims_with_the_effect_shown_and_standing_hides_it()
    {
        var stage = new AnimalStage();
        stage.Controller.inWater = true;
        stage.MoveStick.Vertical = 1f;
        stage.Steps(5);
        Assert.Equal("swim", stage.Clip);
        Assert.True(stage.SwimEffect.ActiveSelf);

        stage.MoveStick.Vertical = 0f;
        // One step is enough to return to idle, and inWater is still true: the effect depends on
        // moving as well as on the water.
        stage.Steps(1);
        Assert.False(stage.SwimEffect.ActiveSelf);
        Assert.Equal("idleStand", stage.Clip);
    }

    [Fact]
    public void A_second_bite_soon_after_the_first_runs_its_full_half_second()
    {
        var stage = new AnimalStage();
        stage.Controller.isAttack = true;
        stage.Steps(30);   // 0.6 s: the first bite is over, the timers of its later frames are still armed
        Assert.False(stage.Controller.isAttack);

        stage.Controller.BeginBite();
        // A timer left over from the first bite must not end this one. At 22 steps the bite is
        // 0.44 s old and still on; five more make 0.54 s, past its half second.
        stage.Steps(22);   // 0.44 s into the second bite
        Assert.True(stage.Controller.isAttack);
        stage.Steps(5);
        Assert.False(stage.Controller.isAttack);
    }

    [Fact]
    public void A_bite_plays_for_half_a_second_over_the_walk_and_then_ends()
    {
        var stage = new AnimalStage();
        stage.MoveStick.Vertical = 1f;
        stage.Steps(2);
        stage.Controller.isAttack = true;
        stage.Steps(1);
        Assert.Equal("biteHigh", stage.Clip);
        // With the step above this makes 21 steps, or 0.42 s, which is where the clip time should
        // be; a clip restarted in every step would stay near zero.
        stage.Steps(20);   // 0.4 s
        Assert.True(stage.Controller.isAttack);
        Assert.Equal("biteHigh", stage.Clip);
        // The walk asked for in every step does not restart the bite: it plays on through its snap.
        Assert.InRange(stage.Clips.ClipTime, 0.38f, 0.5f);
        // Now 27 steps, 0.54 s, so the bite has ended. The walk clip gets one further step to come
        // back.
        stage.Steps(6);
        Assert.False(stage.Controller.isAttack);
        stage.Steps(1);
        Assert.Equal("walk", stage.Clip);
    }

    [Fact]
    public void The_scene_keys_turn_with_A_and_D_walk_with_W_and_S_and_sidestep_only_with_Q_and_E()
    {
        var stage = new AnimalStage(0f);
        stage.World.Host.Hold(Key.D);
        stage.Steps(OneSecond);
        // The key's ramp costs a little of the first second; the way back below costs the same.
        Assert.InRange(stage.Heading, 95f, 110f);
        Assert.Equal(Vector3.Zero, stage.Position);

        stage.World.Host.Release(Key.D);
        stage.World.Host.Hold(Key.A);
        stage.Steps(OneSecond);
        Assert.Equal(0f, stage.Heading, 1);
        stage.World.Host.Release(Key.A);

        // The distance must be right to 0.001, so unlike the turning keys, W may not lose part of
        // its first second to a ramp.
        stage.World.Host.Hold(Key.W);
        stage.Steps(OneSecond);
        Assert.Equal(new Vector3(0, 0, 1.5f), stage.Position, new Vector3Comparer(1e-3f));
        stage.World.Host.Release(Key.W);

        // The heading is back at 0, so a sidestep to the right adds to X alone and Z keeps the 1.5
        // walked before.
        stage.World.Host.Hold(Key.E);
        stage.Steps(OneSecond);
        Assert.Equal(new Vector3(1.5f, 0, 1.5f), stage.Position, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(5, 1f, 6f)]
    [InlineData(10, 4f, 15f)]
    public void A_tap_of_a_turning_key_turns_a_little(int frames, float atLeast, float atMost)
    {
        var stage = new AnimalStage(0f);
        stage.World.Host.Hold(Key.D);
        // At the full rate 5 frames would turn 12 degrees and 10 frames 24. The upper limits of 6
        // and 15 hold only if the key builds up gradually.
        stage.Steps(frames);
        stage.World.Host.Release(Key.D);
        // The turn may run on briefly after the release, so these frames let it die out and count
        // towards the result.
        stage.Steps(10);
        Assert.InRange(stage.Heading, atLeast, atMost);
    }

    [Fact]
    public void A_held_turning_key_builds_up_to_the_full_steady_turn()
    {
        var stage = new AnimalStage(0f);
        stage.World.Host.Hold(Key.A);
        // The build-up is left unchecked for half a second; after it every step must turn the full
        // -2.4 degrees.
        stage.Steps(OneSecond / 2);
        for (var step = 0; step < OneSecond / 2; step++)
        {
            var before = stage.Heading;
            stage.Steps(1);
            Assert.Equal(-120f * AnimalStage.Step, Signed(stage.Heading - before), 2);
        }
    }

    [Fact]
    public void A_bite_lunges_ahead_and_stops()
    {
        var stage = new AnimalStage(0f);
        // Distance and duration are set here so that the expected 1.4 does not rest on the
        // controller's defaults.
        stage.Controller.LungeDistance = 1.4f;
        stage.Controller.LungeSeconds = 0.2f;
        stage.Controls.Bite();
        stage.Steps(OneSecond / 2);
        Assert.Equal(new Vector3(0f, 0f, 1.4f), stage.Position, new Vector3Comparer(1e-3f));
        // The lunge takes 0.2 s and was over in the first half second; the second half shows that
        // nothing drifts on afterwards.
        stage.Steps(OneSecond / 2);
        Assert.Equal(1.4f, stage.Position.Z, 3);
    }

    [Fact]
    public void Ctrl_bites_Shift_runs_while_held_and_a_click_on_the_interface_does_not_bite()
    {
        var stage = new AnimalStage();
        var host = stage.World.Host;
        host.Hold(Key.LeftControl);
        host.AdvanceFrame();
        Assert.True(stage.Controller.isAttack);
        Assert.Equal(1, stage.Controls.BiteCount);
        host.Release(Key.LeftControl);
        // 40 frames are 0.8 s, enough for the bite to end before the next key is tried.
        host.AdvanceFrames(40);
        Assert.False(stage.Controller.isAttack);

        host.Hold(Key.LeftShift);
        host.AdvanceFrame();
        Assert.True(stage.Controller.IsRunning);
        host.AdvanceFrames(10);
        Assert.True(stage.Controller.IsRunning);
        host.Release(Key.LeftShift);
        host.AdvanceFrame();
        Assert.False(stage.Controller.IsRunning);

        // A click in the open bites; the same click on a widget is the widget's.
        host.ClickAt(new Vector2(640, 360));
        host.AdvanceFrames(30);
        Assert.Equal(2, stage.Controls.BiteCount);
        var panel = stage.World.Create("Panel");
        // The panel is on the interface layer and stretched, so the same point that bit before now
        // lies on a widget. The count stays at 2: one bite from Ctrl, one from the open click.
        panel.Layer = Layers.Interface;
        panel.Add<Snapjaw.Runtime.Widgets.WidgetRect>().Stretched();
        panel.Add<Snapjaw.Runtime.Widgets.ImageWidget>();
        host.AdvanceFrame();
        host.ClickAt(new Vector2(640, 360));
        host.AdvanceFrames(30);
        Assert.Equal(2, stage.Controls.BiteCount);
    }

    [Fact]
    public void Presses_on_a_paused_game_do_not_bite()
    {
        var stage = new AnimalStage();
        stage.World.Runtime.Clock.TimeScale = 0f;
        // The key goes down and up while time stands still. Running on at normal speed afterwards
        // shows that the press was dropped, not kept for later.
        stage.World.Host.Tap(Key.LeftControl);
        stage.World.Host.AdvanceFrames(3);
        stage.World.Runtime.Clock.TimeScale = 1f;
        stage.World.Host.AdvanceFrames(3);
        Assert.False(stage.Controller.isAttack);
        Assert.Equal(0, stage.Controls.BiteCount);
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180. The remainder keeps the
    /// sign of its input, so both corrections are needed: 350 becomes -10, -357.6 becomes 2.4, and
    /// -180 becomes 180.
    /// </summary>
    private static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>
    /// Vectors count as equal when they lie within the tolerance of each other. The hash is
    /// constant because two such vectors could otherwise hash differently, which would break the
    /// rule that equals share a hash.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
