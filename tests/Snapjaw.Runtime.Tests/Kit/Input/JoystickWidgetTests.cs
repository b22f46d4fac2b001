/*
 * Tests the on-screen joystick: what its axes read, where its knob is drawn, which pointer it
 * follows and how it lets go. TwoSticks sets up a move stick on the default axes and a look stick
 * on axes of its own. PressAt puts the mouse button down on a stick and MoveTo drags it, each
 * advancing one frame so the widget sees press and movement in that order. The button stays held
 * until a test clears LeftHeld and advances again.
 */
using System.Numerics;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Kit.Input;

public class JoystickWidgetTests
{
    // Two 200×200 sticks near the bottom corners: the move stick's middle is at (150, 570), the other's at (1130, 570).
    private static readonly Vector2 MoveStickCentre = new(150, 570);
    private static readonly Vector2 LookStickCentre = new(1130, 570);

    private static (TestWorld World, JoystickWidget Move, JoystickWidget Look) TwoSticks()
    {
        var world = new TestWorld();
        var move = Stick(world, "moveStick", new Vector2(0, 1), new Vector2(150, -150));
        var look = Stick(world, "lookStick", new Vector2(1, 1), new Vector2(-150, -150));
        // Separate axis names keep the two sticks' readings apart. Run receives the strength of
        // the push without its direction, so a full pull down gives -1 on Look Y but 1 on Run.
        look.HorizontalAxis = "Look X";
        look.VerticalAxis = "Look Y";
        look.MagnitudeAxis = InputState.Run;
        return (world, move, look);
    }

    private static JoystickWidget Stick(TestWorld world, string name, Vector2 anchor, Vector2 position)
    {
        var o = world.Create(name);
        o.Add<WidgetRect>().Anchored(anchor, position, new Vector2(200, 200), pivot: new Vector2(0.5f, 0.5f));
        var stick = o.Add<JoystickWidget>();
        // A fifth of the 100 px radius, so pushes shorter than 20 px read as zero.
        stick.DeadZone = 0.2f;
        return stick;
    }

    private static void PressAt(TestWorld world, Vector2 position)
    {
        world.Host.MoveMouse(position);
        world.Host.Input.LeftHeld = true;
        world.Host.AdvanceFrame();
    }

    private static void MoveTo(TestWorld world, Vector2 position)
    {
        world.Host.MoveMouse(position);
        world.Host.AdvanceFrame();
    }

    // The caption sits just outside the base; a knob drawn at the pointer's full reach would cover it.
    [Theory]
    [InlineData(0f, -300f)]
    [InlineData(300f, 0f)]
    [InlineData(-200f, 200f)]
    [InlineData(0f, 40f)]
    public void Knob_is_drawn_inside_the_base_however_far_it_is_dragged(float dx, float dy)
    {
        var (world, move, _) = TwoSticks();

        PressAt(world, MoveStickCentre);
        MoveTo(world, MoveStickCentre + new Vector2(dx, dy));

        // Distance from the base's middle to the far edge of the knob. The drawn centre has to
        // stop a knob radius short of the rim, although KnobOffset itself may reach the full 100
        // px.
        var reach = Vector2.Distance(move.DrawnKnobCentre, move.BaseRect.Centre) + move.KnobRadius;
        Assert.True(reach <= move.Radius + 0.01f, $"the knob reaches {reach} px from the middle of a base {move.Radius} px round");
        // Compares the X of the two unit vectors, so that pulling the knob inside the base does
        // not turn it away from the drag.
        Assert.Equal(Vector2.Normalize(new Vector2(dx, dy)).X, Vector2.Normalize(move.DrawnKnobCentre - move.BaseRect.Centre).X, 3);
    }

    [Fact]
    public void Dragging_right_past_the_rim_reads_full_right_and_releasing_springs_back()
    {
        var (world, move, _) = TwoSticks();
        var input = world.Runtime.Input;

        PressAt(world, MoveStickCentre);
        MoveTo(world, MoveStickCentre + new Vector2(300, 0));

        Assert.True(move.IsPressed);
        Assert.Equal(1f, input.GetAxis(InputState.Horizontal), 4);
        Assert.Equal(0f, input.GetAxis(InputState.Vertical), 4);
        Assert.Equal(new Vector2(100, 0), move.KnobOffset);   // held to the base's radius

        world.Host.Input.LeftHeld = false;
        world.Host.AdvanceFrame();
        Assert.False(move.IsPressed);
        Assert.Equal(Vector2.Zero, move.KnobOffset);
        Assert.Equal(0f, input.GetAxis(InputState.Horizontal));
    }

    /// <summary>
    /// With radius 100 and dead zone 0.2 the reading is (push - 0.2) / (1 - 0.2). A 60 px push
    /// gives 0.4 / 0.8 = 0.5, a 10 px push is 0.1 and falls below the threshold, and a full 100 px
    /// still reaches 1, negative because the drag goes down.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 0f)]     // inside the dead zone: nothing
    [InlineData(0f, -60f, 0.5f)]   // up is positive; the rest of the travel is rescaled to start at 0
    [InlineData(0f, 100f, -1f)]
    public void The_dead_zone_swallows_small_pushes_and_the_rest_is_rescaled(float dx, float dy, float expectedVertical)
    {
        var (world, _, _) = TwoSticks();
        PressAt(world, MoveStickCentre);
        MoveTo(world, MoveStickCentre + new Vector2(dx, dy));

        Assert.Equal(expectedVertical, world.Runtime.Input.GetAxis(InputState.Vertical), 4);
    }

    [Fact]
    public void Each_stick_follows_only_the_pointer_that_went_down_on_it()
    {
        var (world, move, look) = TwoSticks();
        var input = world.Runtime.Input;

        // Pressed on the move stick and dragged right across the screen, over the look stick.
        PressAt(world, MoveStickCentre);
        // This is (1080, 570), inside the look stick's square, which spans 1030 to 1230 across. It
        // is 930 px from the move stick's middle, so that stick reads its clamped maximum.
        MoveTo(world, LookStickCentre + new Vector2(-50, 0));
        Assert.Equal(1f, input.GetAxis(InputState.Horizontal), 4);
        Assert.False(look.IsPressed);
        Assert.Equal(0f, input.GetAxis("Look X"));
        Assert.Equal(0f, input.GetAxis(InputState.Run));

        // The release frame frees the move stick; the next press can then be claimed by the look
        // stick.
        world.Host.Input.LeftHeld = false;
        world.Host.AdvanceFrame();
        PressAt(world, LookStickCentre);
        MoveTo(world, LookStickCentre + new Vector2(0, 100));
        Assert.False(move.IsPressed);
        Assert.Equal(0f, input.GetAxis(InputState.Horizontal));
        Assert.Equal(-1f, input.GetAxis("Look Y"), 4);
        Assert.Equal(1f, input.GetAxis(InputState.Run), 4);
    }

    [Fact]
    public void A_stick_switched_off_mid_drag_stops_feeding_its_axes()
    {
        var (world, move, _) = TwoSticks();
        PressAt(world, MoveStickCentre);
        MoveTo(world, MoveStickCentre + new Vector2(0, -100));
        Assert.Equal(1f, world.Runtime.Input.GetAxis(InputState.Vertical), 4);

        move.Object.Hide();

        // Read with no frame in between: hiding the object must clear the axis and the press at
        // once, even though the mouse button is still down.
        Assert.Equal(0f, world.Runtime.Input.GetAxis(InputState.Vertical));
        Assert.False(move.IsPressed);
    }
}
