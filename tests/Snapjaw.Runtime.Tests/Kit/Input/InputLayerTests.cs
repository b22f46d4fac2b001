/*
 * Exercises named input layers, where the same axis or button name can read differently on
 * separate layers and on the default one. Sticks, key and gamepad bindings, and button sources are
 * the ways a layer gets its values here. Tests set device state on world.Host, advance a frame so
 * the input is sampled, then read the layer by name. Frame boundaries matter: a drag needs one
 * frame to press and another to move, and GetButtonDown holds for a single frame.
 */
using System.Numerics;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Kit.Input;

public class InputLayerTests
{
    private const string Turn = "Turn layer";
    private const string Motion = "Motion layer";
    /// <summary>
    /// Stick centres in screen pixels, y growing downwards. They follow from the anchors and
    /// offsets given to Stick on a 1280×720 screen: 0 + 150 and 1280 - 150 = 1130 across, 720 - 150
    /// = 570 down. Change one and the other must follow, or the drags miss the sticks.
    /// </summary>
    private static readonly Vector2 LeftCentre = new(150, 570);
    private static readonly Vector2 RightCentre = new(1130, 570);

    /// <summary>
    /// Horizontal is named here and in MotionKeys, with different keys and pad sticks, so a value
    /// leaking between the layers would show up under the shared axis name.
    /// </summary>
    private static readonly InputBindings TurnKeys = new()
    {
        Axes = [new(InputState.Horizontal) { Positive = [Key.D], Negative = [Key.A], Pad = PadAxis.LeftX }],
    };

    private static readonly InputBindings MotionKeys = new()
    {
        Axes =
        [
            new(InputState.Vertical) { Positive = [Key.W], Negative = [Key.S], Pad = PadAxis.LeftY },
            new(InputState.Horizontal) { Positive = [Key.E], Negative = [Key.Q], Pad = PadAxis.RightX },
            new(InputState.Run) { Positive = [Key.LeftShift], PadButton = PadButton.Run },
        ],
        Buttons = [new("Bite") { Keys = [Key.LeftControl], Mouse = MouseButton.Right, Pad = PadButton.Fire }],
    };

    /// <summary>
    /// With no dead zone the axis is simply offset over radius: the 200 px square gives a radius of
    /// 100, so a 50 px push reads 0.5.
    /// </summary>
    private static JoystickWidget Stick(TestWorld world, string name, string layer, Vector2 anchor, Vector2 position)
    {
        var o = world.Create(name);
        o.Add<WidgetRect>().Anchored(anchor, position, new Vector2(200, 200), pivot: new Vector2(0.5f, 0.5f));
        var stick = o.Add<JoystickWidget>();
        stick.LayerName = layer;
        stick.DeadZone = 0f;
        return stick;
    }

    /// <summary>
    /// The press gets its own frame so the stick under it takes the pointer before the move.
    /// LeftHeld stays true on return, which leaves the stick live for the assertions; a second drag
    /// needs a release and a frame first.
    /// </summary>
    private static void Drag(TestWorld world, Vector2 from, Vector2 to)
    {
        world.Host.MoveMouse(from);
        world.Host.Input.LeftHeld = true;
        world.Host.AdvanceFrame();
        world.Host.MoveMouse(to);
        world.Host.AdvanceFrame();
    }

    /// <summary>
    /// Bindings arrive through an object in the scene, so they last as long as that object is
    /// active.
    /// </summary>
    private static void Bind(TestWorld world, string layer, InputBindings bindings) =>
        world.Create($"{layer} setup").Attach(new InputLayerSetup { Layer = layer, Bindings = bindings });

    [Fact]
    public void Two_sticks_on_two_layers_read_apart_and_leave_the_default_layer_alone()
    {
        var world = new TestWorld();
        Stick(world, "TurnStick", Turn, new Vector2(0, 1), new Vector2(150, -150));
        Stick(world, "MoveStick", Motion, new Vector2(1, 1), new Vector2(-150, -150));
        var input = world.Runtime.Input;

        Drag(world, LeftCentre, LeftCentre + new Vector2(-100, 0));
        Assert.Equal(-1f, input.Layer(Turn).GetAxis(InputState.Horizontal), 4);
        Assert.Equal(0f, input.Layer(Motion).GetAxis(InputState.Horizontal));
        Assert.Equal(0f, input.GetAxis(InputState.Horizontal));

        // Without a frame that sees the button up, the next drag would continue the first press
        // and still belong to the turn stick.
        world.Host.Input.LeftHeld = false;
        world.Host.AdvanceFrame();
        // The offset is about 70.7 px long, inside the radius of 100, so it is not clamped and
        // each axis reads 50 / 100. Moving up the screen is negative y but reads as positive
        // Vertical.
        Drag(world, RightCentre, RightCentre + new Vector2(50, -50));
        Assert.Equal(0f, input.Layer(Turn).GetAxis(InputState.Horizontal));
        Assert.Equal(0.5f, input.Layer(Motion).GetAxis(InputState.Horizontal), 4);
        Assert.Equal(0.5f, input.Layer(Motion).GetAxis(InputState.Vertical), 4);
        Assert.Equal(0f, input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void A_stick_moved_to_another_layer_while_live_feeds_only_the_new_one()
    {
        var world = new TestWorld();
        var stick = Stick(world, "Stick", "", new Vector2(0, 1), new Vector2(150, -150));
        Drag(world, LeftCentre, LeftCentre + new Vector2(0, -100));
        Assert.Equal(1f, world.Runtime.Input.GetAxis(InputState.Vertical), 4);

        // No frame is advanced after this, so the change itself must take the value off the old
        // layer and put it on the new one while the pointer is still down.
        stick.LayerName = Motion;

        Assert.Equal(0f, world.Runtime.Input.GetAxis(InputState.Vertical));
        Assert.Equal(1f, world.Runtime.Input.Layer(Motion).GetAxis(InputState.Vertical), 4);
    }

    /// <summary>
    /// The rows expecting 0 matter as much as the others: D and E both drive an axis called
    /// Horizontal, but on different layers, so each must read 0 on the layer that does not bind it.
    /// </summary>
    [Theory]
    [InlineData(Key.D, Turn, InputState.Horizontal, 1f)]
    [InlineData(Key.A, Turn, InputState.Horizontal, -1f)]
    [InlineData(Key.D, Motion, InputState.Horizontal, 0f)]   // turning keys do not strafe
    [InlineData(Key.E, Motion, InputState.Horizontal, 1f)]
    [InlineData(Key.E, Turn, InputState.Horizontal, 0f)]
    [InlineData(Key.W, Motion, InputState.Vertical, 1f)]
    [InlineData(Key.W, Turn, InputState.Vertical, 0f)]
    [InlineData(Key.S, Motion, InputState.Vertical, -1f)]
    [InlineData(Key.LeftShift, Motion, InputState.Run, 1f)]
    public void Keys_feed_exactly_the_layers_whose_bindings_name_them(Key key, string layer, string axis, float expected)
    {
        var world = new TestWorld();
        Bind(world, Turn, TurnKeys);
        Bind(world, Motion, MotionKeys);
        world.Host.Hold(key);
        world.Host.AdvanceFrame();
        Assert.Equal(expected, world.Runtime.Input.Layer(layer).GetAxis(axis));
    }

    [Fact]
    public void Gamepad_sticks_and_buttons_follow_the_bindings_and_button_presses_last_one_frame()
    {
        var world = new TestWorld();
        Bind(world, Turn, TurnKeys);
        Bind(world, Motion, MotionKeys);
        var input = world.Runtime.Input;
        // One physical stick is split between layers: its X of -0.6 goes to Turn as Horizontal and
        // its Y of 0.8 to Motion as Vertical. Motion takes its own Horizontal from the right
        // stick's X.
        world.Host.Input.PadLeftStick = new Vector2(-0.6f, 0.8f);
        world.Host.Input.PadRightStick = new Vector2(0.3f, 0f);
        world.Host.Input.PadFireHeld = true;
        world.Host.AdvanceFrame();
        Assert.Equal(-0.6f, input.Layer(Turn).GetAxis(InputState.Horizontal), 4);
        Assert.Equal(0.8f, input.Layer(Motion).GetAxis(InputState.Vertical), 4);
        Assert.Equal(0.3f, input.Layer(Motion).GetAxis(InputState.Horizontal), 4);
        Assert.True(input.Layer(Motion).GetButtonDown("Bite"));
        Assert.False(input.Layer(Turn).GetButton("Bite"));

        // Fire is still held, so this second frame separates being held, which goes on, from the
        // press, which has passed.
        world.Host.AdvanceFrame();
        Assert.True(input.Layer(Motion).GetButton("Bite"));
        Assert.False(input.Layer(Motion).GetButtonDown("Bite"));
    }

    [Fact]
    public void A_layer_without_bindings_reads_zero_whatever_the_devices_do()
    {
        var world = new TestWorld();
        foreach (var key in new[] { Key.W, Key.A, Key.LeftShift, Key.LeftControl }) world.Host.Hold(key);
        world.Host.Input.PadLeftStick = Vector2.One;
        world.Host.Input.PadFireHeld = world.Host.Input.PadRunHeld = true;
        world.Host.Input.LeftHeld = true;
        world.Host.AdvanceFrame();
        // Asking for a name nobody has set up still gives a usable layer, which reads 0 and false.
        var quiet = world.Runtime.Input.Layer("Nobody's layer");
        Assert.Equal(0f, quiet.GetAxis(InputState.Horizontal));
        Assert.Equal(0f, quiet.GetAxis(InputState.Vertical));
        Assert.Equal(0f, quiet.GetAxis(InputState.Run));
        Assert.False(quiet.GetButton(InputState.Fire1));
        // The default layer still hears them as it always did.
        Assert.Equal(1f, world.Runtime.Input.GetAxis(InputState.Vertical));
        Assert.True(world.Runtime.Input.GetButton(InputState.Fire1));
    }

    [Fact]
    public void A_scenes_bindings_end_with_the_object_that_gave_them()
    {
        var world = new TestWorld();
        var setup = world.Create("Setup").Attach(new InputLayerSetup { Layer = Motion, Bindings = MotionKeys });
        world.Host.Hold(Key.W);
        world.Host.AdvanceFrame();
        Assert.Equal(1f, world.Runtime.Input.Layer(Motion).GetAxis(InputState.Vertical));

        // W stays held throughout, so the drop to 0 comes from hiding the setup object and not
        // from the key.
        setup.Object.Hide();
        world.Host.AdvanceFrame();
        Assert.Equal(0f, world.Runtime.Input.Layer(Motion).GetAxis(InputState.Vertical));
    }

    [Fact]
    public void A_button_source_is_pressed_in_the_frame_after_it_takes_hold_and_only_then()
    {
        var world = new TestWorld();
        var layer = world.Runtime.Input.Layer(Motion);
        var bot = new HeldButtons();
        layer.AddButtonSource(bot);
        // A first frame with nothing held gives the layer an unpressed state to compare with. No
        // bindings are set up in this test, so Bite can come only from the source.
        world.Host.AdvanceFrame();
        Assert.False(layer.GetButtonDown("Bite"));

        bot.Held.Add("Bite");
        world.Host.AdvanceFrame();
        Assert.True(layer.GetButtonDown("Bite"));
        Assert.True(layer.GetButton("Bite"));
        world.Host.AdvanceFrame();
        Assert.False(layer.GetButtonDown("Bite"));
        Assert.True(layer.GetButton("Bite"));
        Assert.False(world.Runtime.Input.Layer(Turn).GetButton("Bite"));
    }

    /// <summary>
    /// Stands in for a scripted player: the test edits Held between frames and the layer asks
    /// IsButtonHeld for the current state.
    /// </summary>
    private sealed class HeldButtons : IButtonSource
    {
        public HashSet<string> Held { get; } = new();
        public bool IsButtonHeld(string button) => Held.Contains(button);
    }
}
