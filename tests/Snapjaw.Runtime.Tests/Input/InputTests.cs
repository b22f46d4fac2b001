/*
 * Checks how the state of the devices becomes the input a game reads. Some tests change the host's
 * InputFrame, run a frame and then ask InputState for edges, axes and buttons; the others produce
 * InputFrame changes from an InputScript, parsed from text or recorded. The order is always
 * change, run the frame, read, because an edge such as WentDown holds for one frame only.
 */
using System.Numerics;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Input;

public class InputTests
{
    [Fact]
    public void Key_edges_last_exactly_one_frame_and_axes_follow_the_keyboard()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        world.Host.Hold(Key.W);
        world.Host.Hold(Key.LeftShift);
        world.Host.AdvanceFrame();
        Assert.True(input.WentDown(Key.W));
        Assert.Equal(1f, input.GetAxis(InputState.Vertical));
        Assert.Equal(1f, input.GetAxis(InputState.Run));
        // W stays held over this second frame, so the down edge has to go while IsHeld remains
        // true.
        world.Host.AdvanceFrame();
        Assert.False(input.WentDown(Key.W));
        Assert.True(input.IsHeld(Key.W));
        // Release and press both fall between two frames, so one frame sees W go up and Left go
        // down: Vertical returns to 0 while Horizontal becomes -1.
        world.Host.Release(Key.W);
        world.Host.Hold(Key.Left);
        world.Host.AdvanceFrame();
        Assert.True(input.WentUp(Key.W));
        Assert.Equal(-1f, input.GetAxis(InputState.Horizontal));
        Assert.Equal(0f, input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_still_a_press_of_Fire1_and_a_touch()
    {
        var world = new TestWorld();
        world.Host.Input.LeftClicksWithinFrame = 1;
        world.Host.AdvanceFrame();
        var input = world.Runtime.Input;
        // The flag is consumed by the frame it arrived in.
        world.Host.Input.LeftClicksWithinFrame = 1;
        // The frame is run by hand so that the checks come before EndFrame. The test sets no held
        // button, so the press and the touch come from the click count alone.
        world.Runtime.RunFrame(1 / 60f, world.Host.Input);
        Assert.True(input.GetButtonDown(InputState.Fire1));
        Assert.Equal(1, input.TouchCount);
        world.Runtime.EndFrame();
    }

    [Fact]
    public void A_key_tapped_between_two_frames_goes_down_in_its_frame_even_right_after_another_tap()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        // The second tap follows with no empty frame between, so W must go down again although it
        // was pressed in the frame before. The test does not empty the key set itself; the release
        // seen afterwards shows that a tap does not carry over.
        for (var tap = 0; tap < 2; tap++)
        {
            world.Host.Input.KeysPressedWithinFrame.Add(Key.W);
            world.Host.AdvanceFrame();
            Assert.True(input.WentDown(Key.W), $"tap {tap + 1}");
            Assert.Equal(1f, input.GetAxis(InputState.Vertical));
        }
        world.Host.AdvanceFrame();
        Assert.True(input.WentUp(Key.W));
        Assert.False(input.IsHeld(Key.W));
    }

    [Fact]
    public void An_input_script_round_trips_and_reports_bad_lines_by_number()
    {
        var log = new Log();
        var sink = new MemorySink();
        log.AddSink(sink);
        var script = InputScript.Parse("# demo\n1 keydown W\n3 click 640 360\nfive keydown A\n4 keyup W\n9 quit\n", log);
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.Contains("line 4", sink.Entries[0].Message);

        var frame = new InputFrame();
        script.Apply(1, frame);
        Assert.Contains(Key.W, frame.HeldKeys);
        script.Apply(3, frame);
        Assert.True(frame.LeftHeld);
        Assert.Equal(new Vector2(640, 360), frame.MousePosition);
        // A click in frame 3 presses the button in that frame and releases it in the next, so
        // frame 4 lifts both the button and W.
        script.Apply(4, frame);
        Assert.False(frame.LeftHeld);
        Assert.Empty(frame.HeldKeys);
        // Apply answers false at the quit line, which is how a caller learns that the script is
        // over.
        Assert.False(script.Apply(9, frame));

        Assert.Equal(9, script.LastFrame);
        // The release that belongs to the click makes a script with one click at frame 3 end at 4.
        Assert.Equal(4, InputScript.Parse("3 click 1 1", log).LastFrame);

        // ToText output is compared with ToText output, as the source text holds a comment and a
        // bad line.
        var again = InputScript.Parse(script.ToText(), log);
        Assert.Equal(script.ToText(), again.ToText());
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_devices_state()
    {
        var recorder = new InputScriptRecorder();
        var live = new InputFrame();
        var states = new List<string>();
        var liveState = new InputState();
        for (var f = 1; f <= 8; f++)
        {
            if (f == 2) live.HeldKeys.Add(Key.D);
            if (f == 3) { live.MousePosition = new Vector2(10, 20); live.LeftHeld = true; }
            if (f == 5) { live.LeftHeld = false; live.HeldKeys.Remove(Key.D); }
            // Taps within a frame, as the window host reports them: a tapped key reads as held.
            live.LeftClicksWithinFrame = f == 6 ? 1 : 0;
            live.KeysPressedWithinFrame.Clear();
            // Space is tapped in frame 6 and again in 7 with no free frame between, so the
            // recording must keep the second press although the key already reads as held.
            if (f is 6 or 7) { live.KeysPressedWithinFrame.Add(Key.Space); live.HeldKeys.Add(Key.Space); }
            if (f == 8) live.HeldKeys.Remove(Key.Space);
            recorder.Record(f, live);
            liveState.BeginFrame(live);
            states.Add(Describe(liveState));
        }

        // Compared as the game reads them, through an input state each.
        var replayed = new InputFrame();
        var replayedState = new InputState();
        var script = InputScript.Parse(recorder.Script.ToText(), new Log());
        for (var f = 1; f <= 8; f++)
        {
            // Taps and clicks belong to a single frame and are cleared before each Apply. Held
            // keys, the held button and the mouse position stay, because they carry over until the
            // script changes them.
            replayed.LeftClicksWithinFrame = 0;
            replayed.KeysPressedWithinFrame.Clear();
            script.Apply(f, replayed);
            replayedState.BeginFrame(replayed);
            Assert.Equal(states[f - 1], Describe(replayedState));
        }
    }
    /// <summary>
    /// The replay is compared through this text alone, so an input left out of it is not checked.
    /// </summary>
    private static string Describe(InputState s) =>
        $"{(s.IsHeld(Key.D) ? "D" : "")}{(s.IsHeld(Key.Space) ? "Space" : "")}|{s.MousePosition}|{s.IsMouseHeld(MouseButton.Left)}"
        + $"|{s.MouseWentDown(MouseButton.Left)}|{s.MouseWentUp(MouseButton.Left)}|{s.WentDown(Key.Space)}|{s.WentUp(Key.Space)}";
}
