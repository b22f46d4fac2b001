/*
 * Checks ButtonWidget through simulated mouse and keyboard input: its bindings to a component's
 * methods, what counts as a click, how its rectangle scales, and which button a shortcut reaches.
 * OneButton builds the scene that the tests share, a stretched root carrying a Panel with one
 * button below it. Panel notes each call in a list, so a test can compare both what ran and in
 * which order.
 */
using System.Numerics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Widgets;

public class ButtonTests
{
    /// <summary>
    /// Bindings find these methods by name. They take no argument, a string and an int, to cover
    /// each of those forms.
    /// </summary>
    private sealed class Panel : Component
    {
        public readonly List<string> Calls = new();
        public void Open() => Calls.Add("open");
        public void Go(string scene) => Calls.Add($"go {scene}");
        public void Pick(int level) => Calls.Add($"pick {level}");
    }

    /// <summary>
    /// The button is 200 by 80 units and centred on the anchor, which is a fraction of the parent's
    /// size, so (0.5, 0.5) is the middle of the window.
    /// </summary>
    private static (TestWorld World, Panel Panel, ButtonWidget Button) OneButton(Vector2 anchor)
    {
        var world = new TestWorld();
        var root = world.Create("ui");
        root.Add<WidgetRect>().Stretched();
        var panel = root.Add<Panel>();
        var o = world.Create("button", root);
        o.Add<ImageWidget>().Rect.Anchored(anchor, Vector2.Zero, new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        return (world, panel, o.Add<ButtonWidget>());
    }

    [Fact]
    public void A_binding_to_a_missing_operation_fails_when_the_layout_is_built()
    {
        var (_, panel, button) = OneButton(new Vector2(0.5f, 0.5f));
        // The name is misspelt on purpose. The next line names a real method but passes a text
        // where an int is needed, which must fail just as early.
        Assert.Throws<SceneLayoutException>(() => button.Bind(panel, "Opne"));
        Assert.Throws<SceneLayoutException>(() => button.Bind(panel, nameof(Panel.Pick), "three"));
    }

    [Fact]
    public void A_click_runs_the_bindings_in_order_with_their_fixed_arguments_then_the_listeners()
    {
        var (world, panel, button) = OneButton(new Vector2(0.25f, 0.75f));
        button.Bind(panel, nameof(Panel.Open)).Bind(panel, nameof(Panel.Go), "gameplay").Bind(panel, nameof(Panel.Pick), 7);
        button.AddListener(() => panel.Calls.Add("listener"));
        world.Host.Click(button);
        Assert.Equal(["open", "go gameplay", "pick 7", "listener"], panel.Calls);
    }

    [Fact]
    public void A_press_that_leaves_the_button_or_lands_on_a_disabled_one_is_no_click()
    {
        var (world, panel, button) = OneButton(new Vector2(0.5f, 0.5f));
        button.Bind(panel, nameof(Panel.Open));
        world.Host.MoveMouse(button.ScreenRect.Centre);
        world.Host.Input.LeftHeld = true;
        // A frame must run between press and release, so that the button sees the press before the
        // mouse has left it.
        world.Host.AdvanceFrame();
        world.Host.MoveMouse(new Vector2(5, 5));
        world.Host.Input.LeftHeld = false;
        world.Host.AdvanceFrame();
        // In the second case the whole click lands on the button, and only Interactable stops it.
        button.Interactable = false;
        world.Host.Click(button);
        Assert.Empty(panel.Calls);
    }

    [Fact]
    public void The_interface_scales_with_the_window_and_a_key_shortcut_clicks_only_the_topmost_button()
    {
        var (world, panel, button) = OneButton(new Vector2(0.5f, 0.5f));
        world.Runtime.Screen.Width = 2560;
        world.Runtime.Screen.Height = 1440;
        // The scale is 2 at this size, so 200 by 80 becomes 400 by 160. Centred on (1280, 720),
        // its left edge is 1280 - 200 = 1080 and its top 720 - 80 = 640.
        Assert.Equal(new ScreenRect(1080, 640, 400, 160), button.ScreenRect);

        // Created after the first button under the same parent, this one lies on top and covers
        // it.
        var over = world.Create("over", button.Object.Parent).Add<ButtonWidget>();
        over.Rect.Stretched();
        over.Bind(panel, nameof(Panel.Go), "menu");
        button.Bind(panel, nameof(Panel.Open));
        button.Shortcut = over.Shortcut = Key.Escape;
        world.Host.Tap(Key.Escape);
        Assert.Equal(["go menu"], panel.Calls);
    }

    [Fact]
    public void A_key_shortcut_does_not_reach_a_button_covered_by_an_overlay_until_the_overlay_goes()
    {
        var (world, panel, button) = OneButton(new Vector2(0.1f, 0.1f));
        button.Bind(panel, nameof(Panel.Open));
        button.Shortcut = Key.Escape;
        var overlay = world.Create("overlay", button.Object.Parent);
        // The overlay has an image but no button or shortcut; covering the button is enough to
        // keep the key from it.
        overlay.Add<ImageWidget>().Rect.Stretched();

        world.Host.Tap(Key.Escape);
        Assert.Empty(panel.Calls);

        // The same key now works, which shows that the shortcut was only blocked and not lost.
        overlay.Hide();
        world.Host.Tap(Key.Escape);
        Assert.Equal(["open"], panel.Calls);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.K)]
    public void A_second_shortcut_clicks_like_the_first_and_goes_to_the_topmost_button_carrying_it(Key pressed)
    {
        var (world, panel, button) = OneButton(new Vector2(0.1f, 0.1f));
        var over = world.Create("over", button.Object.Parent).Add<ButtonWidget>();
        over.Rect.Stretched();
        over.Bind(panel, nameof(Panel.Go), "menu");
        button.Bind(panel, nameof(Panel.Open));
        button.Shortcut = over.Shortcut = Key.Escape;
        button.SecondShortcut = over.SecondShortcut = Key.K;

        world.Host.Tap(pressed);
        Assert.Equal(["go menu"], panel.Calls);

        // Both keys at once are still one click.
        world.Host.Hold(Key.Escape);
        world.Host.Hold(Key.K);
        // Both keys go down within this one frame, so exactly one more "go menu" may be added to
        // the list.
        world.Host.AdvanceFrame();
        Assert.Equal(["go menu", "go menu"], panel.Calls);
    }
}
