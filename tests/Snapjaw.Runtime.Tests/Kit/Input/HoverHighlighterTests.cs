/*
 * Drives a HoverHighlighter with simulated mouse moves and checks that the button under the
 * pointer changes colour and gains an outline, then gets both back. TwoButtons builds a root
 * carrying the highlighter with two button children. The tests place the pointer, advance a frame
 * so the highlighter can react, and compare the images with the Face colour they started from.
 */
using System.Numerics;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Kit.Input;

public class HoverHighlighterTests
{
    private static readonly Color Face = new(40, 80, 120);

    /// <summary>
    /// Both images start as Face, so any other colour seen later was put there after setup. The
    /// highlighter sits on the parent and finds the buttons below it.
    /// </summary>
    private static (TestWorld World, ImageWidget Left, ImageWidget Right) TwoButtons()
    {
        var world = new TestWorld();
        var root = world.Create("ui");
        root.Add<WidgetRect>().Stretched();
        root.Add<HoverHighlighter>();
        ImageWidget Button(string name, float x)
        {
            var o = world.Create(name, root);
            var image = o.Add<ImageWidget>();
            image.Color = Face;
            image.Rect.Anchored(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(200, 80), new Vector2(0.5f, 0.5f));
            o.Add<ButtonWidget>();
            return image;
        }
        return (world, Button("left", 0.25f), Button("right", 0.75f));
    }

    [Fact]
    public void The_button_under_the_pointer_lights_up_and_gets_its_colour_back_when_left()
    {
        var (world, left, right) = TwoButtons();
        world.Host.MoveMouse(left.ScreenRect.Centre);
        world.Host.AdvanceFrame();
        Assert.NotEqual(Face, left.Color);
        Assert.Equal(Color.White, left.Outline);
        Assert.Equal(Face, right.Color);

        world.Host.MoveMouse(right.ScreenRect.Centre);
        world.Host.AdvanceFrame();
        Assert.Equal(Face, left.Color);
        Assert.Equal(Color.Clear, left.Outline);
        Assert.NotEqual(Face, right.Color);
    }

    [Fact]
    public void A_greyed_out_button_does_not_light_up_and_a_recolour_while_lit_is_kept()
    {
        var (world, left, right) = TwoButtons();
        left.Object.Get<ButtonWidget>()!.Interactable = false;
        world.Host.MoveMouse(left.ScreenRect.Centre);
        world.Host.AdvanceFrame();
        Assert.Equal(Face, left.Color);

        world.Host.MoveMouse(right.ScreenRect.Centre);
        world.Host.AdvanceFrame();
        // Recoloured while lit: on leaving, the highlighter must not write the remembered Face
        // over the red. Vector2.Zero is a screen corner, clear of both buttons.
        right.Color = Color.Red;
        world.Host.MoveMouse(Vector2.Zero);
        world.Host.AdvanceFrame();
        Assert.Equal(Color.Red, right.Color);
    }
}
