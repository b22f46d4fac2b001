/*
 * Tests text that types itself into a TextLabel on the same object. Statement supplies a label
 * that already holds text, and Type then clears it, waits out the start delay and reveals the
 * message as the scaled clock advances. The tests sample label.Text between frames and count
 * Finished, which fires on completion or Skip but not on Clear.
 */
using Snapjaw.Kit;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Kit;

public class TypewriterTextTests
{
    private static (TestWorld World, TextLabel Label, TypewriterText Typewriter) Statement()
    {
        var world = new TestWorld();
        var box = world.Create("statement");
        var label = box.Add<TextLabel>();
        // Old text is needed here, or the check that Type clears the label would pass without any
        // clearing.
        label.Text = "left over";
        return (world, label, box.Add<TypewriterText>());
    }

    [Fact]
    public void The_label_is_cleared_at_once_then_filled_a_character_at_a_time_after_the_scaled_start_delay()
    {
        var (world, label, typewriter) = Statement();
        var finished = 0;
        typewriter.Finished += () => finished++;

        typewriter.Type("Eat 3", startDelay: 0.5f, charactersPerSecond: 10f);
        Assert.Equal("", label.Text);
        // A stopped clock must hold the start delay too: 120 frames pass and none of the 0.5
        // seconds is used up.
        world.Runtime.Clock.TimeScale = 0f;
        world.Host.AdvanceFrames(120);
        Assert.Equal("", label.Text);
        world.Runtime.Clock.TimeScale = 1f;

        world.Host.AdvanceSeconds(0.45f);
        Assert.Equal("", label.Text);
        // Now 0.65 s in, 0.15 s past the delay: at 10 characters a second that is 1.5, so one
        // character shows. The next step reaches 0.35 s, or 3.5, giving three. Sampling midway
        // between characters leaves room for frame rounding.
        world.Host.AdvanceSeconds(0.2f);
        Assert.Equal("E", label.Text);
        world.Host.AdvanceSeconds(0.2f);
        Assert.Equal("Eat", label.Text);
        Assert.True(typewriter.IsTyping);
        world.Host.AdvanceSeconds(1f);
        Assert.Equal("Eat 3", label.Text);
        Assert.False(typewriter.IsTyping);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Expected steps are joined with a bar and begin with the empty label, hence the leading bar.
    /// An opening tag arrives with the character after it, and tags at the very end arrive with the
    /// last character.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b>!", "|<b>H|<b>Hi|<b>Hi</b>!")]
    [InlineData("<size=35>4</size><color=#ff0000>%</color>", "|<size=35>4|<size=35>4</size><color=#ff0000>%</color>")]
    [InlineData("a<w>", "|a|a<|a<w|a<w>")]     // an unknown tag is shown as text, so it is typed as text
    [InlineData("ok 🐊", "|o|ok|ok |ok 🐊")]   // a surrogate pair is one character
    public void Markup_appears_whole_and_every_visible_character_gets_its_own_step(string message, string expectedSteps)
    {
        var (world, label, typewriter) = Statement();
        typewriter.Type(message, 0f, charactersPerSecond: 6f);

        var shown = new List<string> { label.Text };
        world.Host.AdvanceUntil(() =>
        {
            // Records a change before testing IsTyping, so text shown in the frame that ends the
            // typing is not lost.
            if (label.Text != shown[^1]) shown.Add(label.Text);
            return !typewriter.IsTyping;
        }, maxFrames: 600);
        if (label.Text != shown[^1]) shown.Add(label.Text);

        Assert.Equal(expectedSteps, string.Join("|", shown));
    }

    [Fact]
    public void Skip_shows_the_whole_message_and_finishes_once_and_clear_stops_without_finishing()
    {
        var (world, label, typewriter) = Statement();
        var finished = 0;
        typewriter.Finished += () => finished++;

        typewriter.Type("<b>Kill 5 people</b>", 0.1f);
        world.Host.AdvanceSeconds(0.2f);
        typewriter.Skip();
        // The second call finds nothing being typed and must not raise Finished again.
        typewriter.Skip();
        Assert.Equal("<b>Kill 5 people</b>", label.Text);
        Assert.Equal(1, finished);

        typewriter.Type("Again", 0f);
        world.Host.AdvanceSeconds(0.05f);
        // Clear drops the unfinished message; the full second that follows would expose typing
        // that carried on or a late Finished.
        typewriter.Clear();
        world.Host.AdvanceSeconds(1f);
        Assert.Equal("", label.Text);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Without_a_label_it_reports_once_and_still_finishes()
    {
        var world = new TestWorld();
        var typewriter = world.Create("bare").Add<TypewriterText>();
        var finished = false;
        typewriter.Finished += () => finished = true;

        typewriter.Type("Hello", 0f, 100f);
        // Five characters at 100 a second take 0.05 s, so several updates run without a label, yet
        // a single log entry is allowed.
        world.Host.AdvanceSeconds(0.2f);

        Assert.True(finished);
        Assert.Single(world.Log.Entries, e => e.Message.Contains("has no text label"));
    }
}
