/*
 * Makes scripts throw at the points where the runtime calls them and checks the error line that
 * gets logged. Arrange builds the scene for a named case, with a Failing component or a static
 * callback that throws at one step; the first theory then advances frames and compares the logged
 * errors with one exact text. The other tests let failures go on for many frames, to check that
 * reports thin out and that counts belong to one script and one step. The expected texts hold
 * type, object and method names, so renaming Failing, ATK, Explode or the test class changes them.
 */
using System.Collections;
using System.Numerics;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Diagnostics;

/// <summary>Every way the runtime calls a script reports a failure in the same words, and repeats are throttled alike.</summary>
public class ScriptFailureReportTests
{
    /// <summary>
    /// The tail the expected messages share. It has to match both the exception type and the text
    /// thrown by Failing and by the static callbacks.
    /// </summary>
    private const string Boom = "InvalidOperationException: boom";

    /// <summary>Throws in the one step it is told to; quiet everywhere else.</summary>
    private sealed class Failing : Component, IFrameStep, IPhysicsStep, IAfterFrameStep, ITriggerListener, IContactListener, IPointerHandler
    {
        /// <summary>
        /// Compared with the literals passed to FailIf. A value that equals none of them keeps the
        /// callbacks quiet, which the cases failing through ATK or Explode rely on.
        /// </summary>
        public string At = "";
        public bool RearmEveryFrame;

        private void FailIf(string step)
        {
            if (At == step) throw new InvalidOperationException("boom");
        }

        protected internal override void OnStarted() => FailIf("OnStarted");
        public void OnFrame()
        {
            // A one-shot call is used up when it fires, so a failure in every frame needs a new
            // one from each frame step.
            if (RearmEveryFrame) ScheduleCall(nameof(ATK), 0f);
            FailIf("frame");
        }
        public void OnPhysicsStep() => FailIf("physics");
        public void OnAfterFrame() => FailIf("after-frame");
        public void OnTriggerEnter(ColliderComponent other) => FailIf("trigger enter");
        public void OnTriggerExit(ColliderComponent other) { }
        public void OnContactBegin(Contact contact) => FailIf("contact begin");
        public void OnContactEnd(Contact contact) { }
        public void OnPointerDown(PointerEvent e) => FailIf("pointer press");
        public void OnPointerDrag(PointerEvent e) { }
        public void OnPointerUp(PointerEvent e, bool releasedOver) { }

        /// <summary>
        /// Throws whatever At holds. It is reached by name, through ScheduleCall or a button
        /// binding, and that name is part of the expected messages.
        /// </summary>
        public void ATK() => throw new InvalidOperationException("boom");

        public IEnumerator Explode()
        {
            // Calling Explode runs none of its body. The first step of the enumerator stops here
            // and the second one throws, so the failure arises while the runtime drives the
            // routine and not in the test's own call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// At is set after Add has returned, so the "OnStarted" case works only because OnStarted runs
    /// later than Add.
    /// </summary>
    private static Failing FailingAt(TestWorld world, string objectName, string step)
    {
        var failing = world.Create(objectName).Add<Failing>();
        failing.At = step;
        return failing;
    }

    /// <summary>
    /// Puts a 200 by 80 image under a stretched root, so that the object has a screen rectangle a
    /// click can land on. The name given here is the one the reports quote.
    /// </summary>
    private static SceneObject Panel(TestWorld world, string name)
    {
        var root = world.Create("ui");
        root.Add<WidgetRect>().Stretched();
        var o = world.Create(name, root);
        o.Add<ImageWidget>().Rect.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        return o;
    }

    private static ButtonWidget Button(TestWorld world) => Panel(world, "Play").Add<ButtonWidget>();

    /// <summary>
    /// Sets up one case. The click and pointer cases also provoke their failure here, since they
    /// need a frame before the click; the others leave it to the frames the caller advances.
    /// </summary>
    private static void Arrange(TestWorld world, string kind)
    {
        switch (kind)
        {
            case "start": FailingAt(world, "f", "OnStarted"); break;
            case "frame": FailingAt(world, "f", "frame"); break;
            case "physics": FailingAt(world, "f", "physics"); break;
            case "after-frame": FailingAt(world, "f", "after-frame"); break;
            // The 0.05 second delay has to run out within the nine frames the caller advances.
            case "timer": FailingAt(world, "f", "").ScheduleCall(nameof(Failing.ATK), 0.05f); break;
            case "routine":
                var runner = FailingAt(world, "f", "");
                runner.StartRoutine(runner.Explode());
                break;
            case "trigger":
                // Zone and walker share one position, so they overlap from the start and no
                // movement is needed for the enter event. Failing sits on the walker, which is why
                // the report names that object and not the zone.
                var zone = world.Create("zone").At(new Vector3(0, 1, 0));
                var volume = zone.Add<BoxCollider>();
                volume.Size = new Vector3(2, 2, 2);
                volume.IsTrigger = true;
                var walker = world.Create("walker").At(new Vector3(0, 1, 0));
                walker.Add<PhysicsBodyComponent>().Kind = BodyKind.Kinematic;
                walker.Add<CapsuleCollider>();
                walker.Add<Failing>().At = "trigger enter";
                break;
            case "contact":
                world.Create("ground").Add<BoxCollider>().Size = new Vector3(20, 1, 20);
                // The crate starts close above the ground, as both the fall and the first touch
                // have to happen within the caller's nine frames.
                var crate = world.Create("crate").At(new Vector3(0, 1.05f, 0));
                crate.Add<PhysicsBodyComponent>();
                crate.Add<BoxCollider>();
                crate.Add<Failing>().At = "contact begin";
                break;
            case "click binding":
                Button(world).Bind(FailingAt(world, "menu", ""), nameof(Failing.ATK));
                world.Host.AdvanceFrame();
                world.Host.Click(world.Runtime.FindFirst<ButtonWidget>()!);
                break;
            case "click listener":
                // A static callback has no component behind it, so the report names the declaring
                // test class and no object. The posted and layout cases read the same way.
                Button(world).AddListener(static () => throw new InvalidOperationException("boom"));
                world.Host.AdvanceFrame();
                world.Host.Click(world.Runtime.FindFirst<ButtonWidget>()!);
                break;
            case "pointer":
                var pad = Panel(world, "pad");
                pad.Add<Failing>().At = "pointer press";
                world.Host.AdvanceFrame();
                world.Host.ClickAt(pad.Get<ImageWidget>()!.ScreenRect.Centre);
                break;
            case "posted":
                world.Runtime.Post(static () => throw new InvalidOperationException("boom"));
                break;
            case "layout":
                world.Runtime.Scenes.Load("Broken");
                break;
            // A mistyped case name stops the test here with that name, instead of showing up later
            // as a missing report.
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Each row pairs a case of Arrange with the whole message. The error list must equal that
    /// single entry, so a second report, or an error from some other step, fails the row as well.
    /// </summary>
    [Theory]
    [InlineData("start", "Failing on 'f' failed in OnStarted: " + Boom)]
    [InlineData("frame", "Failing on 'f' failed in frame step: " + Boom)]
    [InlineData("physics", "Failing on 'f' failed in physics step: " + Boom)]
    [InlineData("after-frame", "Failing on 'f' failed in after-frame step: " + Boom)]
    [InlineData("timer", "Failing on 'f' failed in one-shot timer 'ATK': " + Boom)]
    [InlineData("routine", "Failing on 'f' failed in routine 'Explode': " + Boom)]
    [InlineData("trigger", "Failing on 'walker' failed in trigger enter: " + Boom)]
    [InlineData("contact", "Failing on 'crate' failed in contact begin: " + Boom)]
    [InlineData("click binding", "Failing on 'menu' failed in click of button 'Play' calling 'ATK': " + Boom)]
    [InlineData("click listener", "ScriptFailureReportTests failed in click of button 'Play': " + Boom)]
    [InlineData("pointer", "Failing on 'pad' failed in pointer press: " + Boom)]
    [InlineData("posted", "ScriptFailureReportTests failed in posted callback: " + Boom)]
    [InlineData("layout", "ScriptFailureReportTests failed in scene layout 'Broken': " + Boom + "; the scene could not be built and the current scene goes on.")]
    public void Every_kind_of_step_reports_the_script_its_object_and_the_step_in_one_format(string kind, string expected)
    {
        // Level must still be the active scene at the end, also in the layout case, where the
        // builder of Broken throws while it is being loaded.
        var world = new TestWorld(("Level", _ => { }), ("Broken", static _ => throw new InvalidOperationException("boom")));
        Arrange(world, kind);
        // Fewer than 10 frames (and physics steps): a step that fails every time is reported once here.
        world.Host.AdvanceFrames(9);
        var errors = world.Log.Entries.Where(e => e.Level == Snapjaw.Runtime.Diagnostics.LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal([expected], errors);
        Assert.Equal("Level", world.Runtime.Scenes.ActiveName);
    }

    // Counts are per script and per step: 100 failures give the 1st, 10th and 100th report, with the count.
    [Theory]
    [InlineData("frame step")]
    [InlineData("one-shot timer 'ATK'")]
    [InlineData("posted callback")]
    public void A_failure_repeated_every_frame_is_reported_at_1_10_and_100_with_the_count(string step)
    {
        var world = new TestWorld();
        // Only the frame step case may throw in OnFrame. In the timer case OnFrame has to get
        // through quietly, as it does the rescheduling.
        var failing = FailingAt(world, "f", step == "frame step" ? "frame" : "");
        failing.RearmEveryFrame = step == "one-shot timer 'ATK'";
        // A posted callback runs once, so the host hook posts a new one around each frame.
        world.Host.BetweenSteps = step == "posted callback" ? r => r.Post(static () => throw new InvalidOperationException("boom")) : null;
        // One frame more than 100 leaves room for a failure that is asked for in one frame and
        // happens in the next, so the 100th is reached either way.
        world.Host.AdvanceFrames(101);

        var reports = world.Log.Entries.Select(e => e.Message).Where(m => m.Contains($"failed in {step}")).ToList();
        Assert.Equal(3, reports.Count);
        // The first report carries no count; the later ones show it in brackets after the step.
        Assert.DoesNotContain("times so far", reports[0]);
        Assert.Contains($"failed in {step} (10 times so far): {Boom}", reports[1]);
        Assert.Contains($"failed in {step} (100 times so far): {Boom}", reports[2]);
    }

    [Fact]
    public void Each_script_and_step_keeps_its_own_count_and_a_removed_script_is_forgotten()
    {
        var world = new TestWorld();
        var first = FailingAt(world, "a", "frame");
        FailingAt(world, "b", "frame");
        world.Host.AdvanceFrames(12);
        Assert.Equal(12, world.Runtime.ScriptFailures.FailureCount(first, "frame step"));
        Assert.Equal(0, world.Runtime.ScriptFailures.FailureCount(first, "physics step"));
        // Twelve failures each put both scripts past their 10th, giving two such entries. With one
        // shared count the 24 failures would pass 10 only once and give a single entry.
        Assert.Equal(2, world.Log.Entries.Count(e => e.Message.Contains("(10 times so far)")));

        world.Runtime.Remove(first.Object);
        // The frame after the removal would raise the count again if the script were still being
        // stepped, so the 0 below shows both that it is no longer called and that its count is
        // gone.
        world.Host.AdvanceFrame();
        Assert.Equal(0, world.Runtime.ScriptFailures.FailureCount(first, "frame step"));
    }
}
