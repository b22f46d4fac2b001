using Snapjaw.Game.Characters;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Behaviours;

public class MyButtonTests
{
    private static readonly PointerEvent AnyEvent = default;

    // Each row: in which frames the press and release happen (0 = never), then the answers read in
    // frames 9 to 14, each after that frame's press or release: T = true, F = false.
    [Theory]
    [InlineData(10, 0, "FTTTTT", "FFTFFF", "FFFFFF")]    // held from the press on; went down only in the next frame
    [InlineData(10, 12, "FTTFFF", "FFTFFF", "FFFFTF")]
    [InlineData(10, 10, "FFFFFF", "FFTFFF", "FFTFFF")]   // press and release in one frame: both edges next frame, never held
    [InlineData(12, 10, "FFFTTT", "FFFFTF", "FFTFFF")]   // a release without a press before it still counts as a release
    public void Each_edge_answers_true_in_exactly_the_frame_after_it(int pressFrame, int releaseFrame, string held, string down, string up)
    {
        var world = new BehaviourWorld();
        var button = world.Create("bite").Add<MyButton>();
        var answers = (Held: "", Down: "", Up: "");
        world.Host.BetweenSteps = runtime =>
        {
            var frame = runtime.Clock.FrameCount;
            if (frame == pressFrame) button.OnPointerDown(AnyEvent);
            if (frame == releaseFrame) button.OnPointerUp(AnyEvent);
            if (frame < 9) return;
            answers.Held += Letter(button.GetButton_);
            answers.Down += Letter(button.GetButtonDown_);
            answers.Up += Letter(button.GetButtonUp_);
        };

        world.Host.AdvanceFrames(14);

        Assert.Equal((held, down, up), answers);
    }

    [Fact]
    public void A_button_never_pressed_has_no_edges_not_even_in_frame_zero()
    {
        var world = new BehaviourWorld();
        var button = world.Create("kick").Add<MyButton>();
        Assert.Equal(0, world.Runtime.Clock.FrameCount);

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.False(button.GetButtonDown());
            Assert.False(button.GetButtonUp());
            Assert.False(button.GetButton());
            world.Host.AdvanceFrame();
        }
    }

    private static char Letter(bool value) => value ? 'T' : 'F';
}
