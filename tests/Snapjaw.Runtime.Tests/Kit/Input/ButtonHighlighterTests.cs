/*
 * Checks which button of a row is lit, focused and pressed as the pointer, the keys and the screen
 * change. Row lays out three equal buttons and parks the pointer on empty space; tests then move
 * the pointer or tap keys, run frames, and read the highlighter, the buttons' look and their click
 * counts. Two things compete for the light throughout: the button under a moving pointer, and the
 * keyboard focus, which gets it back when the pointer leaves.
 */
using System.Numerics;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Kit.Input;

public class ButtonHighlighterTests
{
    private static readonly Color Face = new(40, 80, 120);
    private static readonly Vector2 Size = new(200, 80);
    private static readonly Vector2 Empty = new(5, 5);

    private sealed record Screen(TestWorld World, ButtonHighlighter Highlighter, ButtonWidget Left, ButtonWidget Middle, ButtonWidget Right)
    {
        /// <summary>
        /// Counts run from left to right, so [1, 0, 0] means that only the left button was pressed,
        /// once.
        /// </summary>
        public int[] Clicks => [Left.ClickCount, Middle.ClickCount, Right.ClickCount];
    }

    /// <summary>
    /// Centres the buttons at 20, 50 and 80 percent of the width, halfway down. With keyboard false
    /// the highlighter reacts to the pointer alone.
    /// </summary>
    private static Screen Row(bool keyboard)
    {
        var world = new TestWorld();
        var root = world.Create("ui");
        root.Add<WidgetRect>().Stretched();
        var highlighter = root.Add<ButtonHighlighter>();
        highlighter.KeyboardFocus = keyboard;
        ButtonWidget Button(string name, float x)
        {
            var o = world.Create(name, root);
            var image = o.Add<ImageWidget>();
            image.Color = Face;
            image.Rect.Anchored(new Vector2(x, 0.5f), Vector2.Zero, Size, new Vector2(0.5f, 0.5f));
            return o.Add<ButtonWidget>();
        }
        var screen = new Screen(world, highlighter, Button("left", 0.2f), Button("middle", 0.5f), Button("right", 0.8f));
        world.Host.MoveMouse(Empty);
        return screen;
    }

    private static ImageWidget Image(ButtonWidget b) => b.Object.Get<ImageWidget>()!;

    /// <summary>
    /// Size, colour and outline must agree, compared with the look Row gave the button. It
    /// therefore suits only buttons whose colour and size the test has not changed itself.
    /// </summary>
    private static void Lit(ButtonWidget b, bool lit)
    {
        Assert.Equal(lit, b.Rect.Size != Size);
        Assert.Equal(lit, Image(b).Color != Face);
        Assert.Equal(lit, Image(b).Outline != Color.Clear);
    }

    [Fact]
    public void The_button_under_the_pointer_lights_up_and_gets_its_look_back_when_left_but_a_greyed_one_stays_dark()
    {
        var s = Row(keyboard: false);
        s.World.Host.MoveMouse(s.Left.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        Lit(s.Left, true);
        Lit(s.Middle, false);

        s.World.Host.MoveMouse(s.Middle.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        Lit(s.Left, false);
        Lit(s.Middle, true);

        // A button that cannot be used takes no light, yet the pointer leaving the middle one must
        // still put that one out.
        s.Right.Interactable = false;
        s.World.Host.MoveMouse(s.Right.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        Lit(s.Middle, false);
        Lit(s.Right, false);
        Assert.Null(s.Highlighter.Highlighted);
    }

    [Fact]
    public void A_recolour_or_resize_made_while_lit_is_kept_when_the_light_moves_on()
    {
        var s = Row(keyboard: false);
        s.World.Host.MoveMouse(s.Left.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        // Both changes are made while the lit look is applied, so putting back the values
        // remembered from before would wipe them out. Only the outline, which the test left alone,
        // has to go.
        Image(s.Left).Color = Color.Red;
        s.Left.Rect.Size = new Vector2(300, 90);
        s.World.Host.MoveMouse(Empty);
        s.World.Host.AdvanceFrame();
        Assert.Equal(Color.Red, Image(s.Left).Color);
        Assert.Equal(new Vector2(300, 90), s.Left.Rect.Size);
        Assert.Equal(Color.Clear, Image(s.Left).Outline);
    }

    [Fact]
    public void A_button_covered_by_a_dialog_is_out_of_reach_of_the_pointer_and_the_keys()
    {
        var s = Row(keyboard: true);
        s.Highlighter.StartFocus = s.Left;
        // The dialog sits in the same place at one and a half times the size, 300 by 120, and so
        // covers the left button completely.
        var cover = s.World.Create("dialog", s.Left.Object.Parent);
        cover.Add<ImageWidget>().Rect.Anchored(new Vector2(0.2f, 0.5f), Vector2.Zero, Size * 1.5f, new Vector2(0.5f, 0.5f));
        s.Highlighter.PreferredFocus = [s.Left, s.Right];
        s.World.Host.MoveMouse(s.Left.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        // The left button is both start focus and first preference, but being covered it is passed
        // over for the next preferred one.
        Assert.Equal(s.Right, s.Highlighter.Focused);
        Lit(s.Left, false);

        s.World.Host.Tap(Key.Left);
        Assert.Equal(s.Middle, s.Highlighter.Focused);
    }

    [Fact]
    public void The_focus_set_when_the_screen_opens_is_not_taken_by_a_pointer_that_rests_or_passes_by()
    {
        var s = Row(keyboard: true);
        s.Highlighter.StartFocus = s.Middle;
        // The pointer rests on the right button as the screen opens: the start focus stays lit.
        s.World.Host.MoveMouse(s.Right.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        s.World.Host.AdvanceFrame();
        Lit(s.Middle, true);
        Lit(s.Right, false);

        // The pointer moves over the left button: it is lit and Enter presses it...
        s.World.Host.MoveMouse(s.Left.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        Lit(s.Left, true);
        Lit(s.Middle, false);
        s.World.Host.Tap(Key.Enter);
        // The focus is still on the middle button here, so this shows that Enter goes to the lit
        // button and not to the focused one.
        Assert.Equal([1, 0, 0], s.Clicks);

        // ...and once it leaves for empty space the light and Enter are the focused button's again.
        s.World.Host.MoveMouse(Empty);
        s.World.Host.AdvanceFrame();
        Lit(s.Left, false);
        Lit(s.Middle, true);
        s.World.Host.Tap(Key.Enter);
        Assert.Equal([1, 1, 0], s.Clicks);
    }

    [Fact]
    public void Arrows_move_the_focus_from_the_lit_button_and_a_click_moves_it_to_the_clicked_one()
    {
        var s = Row(keyboard: true);
        s.World.Host.AdvanceFrame();
        Assert.Null(s.Highlighter.Focused);

        // With no focus yet, the first arrow only picks the left button. The next two reach the
        // middle and the right one, and the last has nowhere to go.
        s.World.Host.Tap(Key.Right);
        Assert.Equal(s.Left, s.Highlighter.Focused);
        s.World.Host.Tap(Key.Right);
        s.World.Host.Tap(Key.Right);
        s.World.Host.Tap(Key.Right);
        Assert.Equal(s.Right, s.Highlighter.Focused);

        // The pointer over the middle one leads; the next arrow starts from there.
        s.World.Host.MoveMouse(s.Middle.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        // Had the arrow started from the old focus on the right, it would have reached the middle
        // button; landing on the left one proves it started under the pointer.
        s.World.Host.Tap(Key.Left);
        Assert.Equal(s.Left, s.Highlighter.Focused);
        Lit(s.Left, true);
        Lit(s.Middle, false);

        s.World.Host.Click(s.Right);
        // With the pointer away, only the focus left by the click can light the button.
        s.World.Host.MoveMouse(Empty);
        s.World.Host.AdvanceFrame();
        Assert.Equal(s.Right, s.Highlighter.Focused);
        Lit(s.Right, true);
    }

    [Fact]
    public void Enter_on_a_focused_button_with_its_own_Enter_shortcut_presses_it_once()
    {
        var s = Row(keyboard: true);
        s.Middle.Shortcut = Key.Enter;
        s.Highlighter.StartFocus = s.Middle;
        s.World.Host.AdvanceFrame();
        // The key reaches this button by two routes, its own shortcut and the focus, and must
        // count as one press.
        s.World.Host.Tap(Key.Enter);
        Assert.Equal([0, 1, 0], s.Clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pointer_back_from_under_an_ad_card_lights_nothing_until_it_really_moves(bool keyboard)
    {
        var s = Row(keyboard);
        s.Highlighter.StartFocus = s.Left;
        s.World.Host.AdvanceFrame();
        s.World.Host.MoveMouse(s.Middle.ScreenRect.Centre);
        s.World.Host.AdvanceFrame();
        Lit(s.Middle, true);

        // A card takes the input: the game sees the pointer parked off the screen while the player moves it.
        s.World.Host.MoveMouse(new Vector2(-10_000f, -10_000f));
        s.World.Host.AdvanceFrames(3);
        Lit(s.Middle, false);

        // The card closes: the pointer reappears over the right button, a jump and not a move.
        s.World.Host.MoveMouse(s.Right.ScreenRect.Centre);
        // A second frame shows that the pointer resting there after the jump does not light the
        // button late.
        s.World.Host.AdvanceFrames(2);
        Lit(s.Right, false);
        // With the keyboard on, the light falls back to the start focus and Enter presses that
        // button. Without it nothing is lit, and Enter presses nothing even though a start focus
        // was set.
        Assert.Equal(keyboard ? s.Left : null, s.Highlighter.Highlighted);
        s.World.Host.Tap(Key.Enter);
        Assert.Equal(keyboard ? [1, 0, 0] : [0, 0, 0], s.Clicks);

        // A real move on it lights it again.
        s.World.Host.MoveMouse(s.Right.ScreenRect.Centre + new Vector2(4f, 0f));
        s.World.Host.AdvanceFrame();
        Lit(s.Right, true);
    }

    [Fact]
    public void Left_and_Right_stay_in_the_row_and_do_nothing_at_its_ends_rather_than_climb_to_a_corner_button()
    {
        var s = Row(keyboard: true);
        var corner = s.World.Create("back", s.Left.Object.Parent);
        // The corner button lies up and to the left of the row, at 6 percent across and 8 percent
        // down, so it is the only button further left than the left one.
        corner.Add<ImageWidget>().Rect.Anchored(new Vector2(0.06f, 0.08f), Vector2.Zero, new Vector2(120, 60), new Vector2(0.5f, 0.5f));
        var back = corner.Add<ButtonWidget>();
        s.Highlighter.StartFocus = s.Left;
        s.World.Host.AdvanceFrame();

        s.World.Host.Tap(Key.Left);
        Assert.Same(s.Left, s.Highlighter.Highlighted);
        s.World.Host.Tap(Key.Right);
        s.World.Host.Tap(Key.Right);
        s.World.Host.Tap(Key.Right);
        Assert.Same(s.Right, s.Highlighter.Highlighted);
        // Two steps bring the focus from the right button back to the left one, and from there
        // only Up may reach the corner.
        s.World.Host.Tap(Key.Left);
        s.World.Host.Tap(Key.Left);
        s.World.Host.Tap(Key.Up);
        Assert.Same(back, s.Highlighter.Highlighted);
    }
}
