/*
 * Checks when the runtime creates, enables, starts, steps, disables and removes components, and
 * which objects a lookup can see. Each test builds a TestWorld, whose first scene is already laid
 * out when the constructor returns, then advances the headless host and checks what a component
 * recorded or what state an object is in. One frame is 1/60 s, so 60 frames make a second at
 * normal time scale.
 */
namespace Snapjaw.Runtime.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_come_in_the_documented_order_and_a_batch_is_created_before_it_is_enabled()
    {
        var journal = new List<string>();
        var world = new TestWorld(("Level", scene =>
        {
            // The journal is handed over after Add returns and still receives "created", because
            // callbacks wait until the whole layout has run.
            foreach (var name in new[] { "a", "b" })
                scene.CreateObject(name).Add<Probe>().Journal = journal;
        }));
        Assert.Equal(["a:created", "b:created", "a:enabled", "b:enabled"], journal);

        journal.Clear();
        world.Host.AdvanceFrames(2); // the first 1/60 s frame owes no 0.02 s physics step yet; the second does
        Assert.Equal(["a:started", "b:started", "a:frame", "b:frame", "a:after", "b:after",
            "a:physics", "b:physics", "a:frame", "b:frame", "a:after", "b:after"], journal);

        var a = world.Scene.FindObject("a")!;
        journal.Clear();
        a.Hide();
        a.Show();
        world.Runtime.Remove(a);
        // Hiding and showing call back at once, while the removal is merely queued, so "removed"
        // is not here yet.
        Assert.Equal(["a:disabled", "a:enabled"], journal);
        world.Host.AdvanceFrame();
        // Being enabled again put a behind b in the step order. The queued removal leaves a its
        // full frame, then disables and removes it. Three frames make 0.05 s, of which 0.02 s is
        // already stepped, so one physics step runs.
        Assert.Equal(["a:disabled", "a:enabled", "b:physics", "a:physics", "b:frame", "a:frame", "b:after", "a:after", "a:disabled", "a:removed"], journal);
    }

    [Fact]
    public void Objects_built_together_can_find_each_other_when_created()
    {
        Finder? finder = null;
        _ = new TestWorld(("Level", scene =>
        {
            // The finder is built first, so its lookup succeeds only if OnCreated waits for the
            // second object.
            finder = scene.CreateObject("first").Add<Finder>();
            scene.CreateObject("second").Add<Probe>();
        }));
        Assert.NotNull(finder!.Found);
    }

    [Fact]
    public void A_hidden_parent_keeps_children_dark_and_showing_it_enables_them_without_creating_twice()
    {
        var world = new TestWorld();
        var parent = world.Create("parent");
        parent.Hide();
        var child = world.Create("child", parent).Add<Probe>();
        Assert.Empty(child.Journal);

        parent.Show();
        world.Host.AdvanceFrame();
        parent.Hide();
        parent.Show();
        // No physics entry appears because the single frame is shorter than a 0.02 s step.
        Assert.Equal(["child:created", "child:enabled", "child:started", "child:frame", "child:after", "child:disabled", "child:enabled"],
            child.Journal);
    }

    [Fact]
    public void A_component_switched_off_on_its_own_gets_no_steps_until_switched_on()
    {
        var world = new TestWorld();
        var probe = world.Create("p").Add<Probe>();
        world.Host.AdvanceFrame();
        probe.Enabled = false;
        world.Host.AdvanceFrames(3);
        Assert.Equal(1, probe.Frames);
        probe.Enabled = true;
        world.Host.AdvanceFrame();
        Assert.Equal(2, probe.Frames);
        Assert.Equal(1, probe.Journal.Count(e => e.EndsWith("created")));
        Assert.Equal(1, probe.Journal.Count(e => e.EndsWith("started")));
    }

    [Fact]
    public void A_failing_script_is_logged_by_name_and_the_others_go_on()
    {
        var world = new TestWorld();
        world.Create("bad").Add<Thrower>();
        var good = world.Create("good").Add<Probe>();
        // 120 frames take Thrower past its 100th failure, and it must not cost the good probe a
        // single frame.
        world.Host.AdvanceFrames(120);
        Assert.Equal(120, good.Frames);
        // Reported the first time, then at the 10th and 100th failure: the log is not flooded.
        var reports = world.Log.Entries.Where(e => e.Message.Contains("Thrower on 'bad'") && e.Message.Contains("boom")).ToList();
        Assert.Equal(3, reports.Count);
        Assert.Contains("(100 times so far)", reports[2].Message);
    }

    [Fact]
    public void Removal_is_applied_at_the_end_of_the_frame()
    {
        var world = new TestWorld();
        var target = world.Create("target");
        var probe = target.Add<Probe>();
        world.Host.AdvanceFrame();
        world.Runtime.Remove(target);
        Assert.Same(target, world.Runtime.FindObject("target"));
        world.Host.AdvanceFrame();
        Assert.True(target.IsRemoved);
        Assert.Null(world.Runtime.FindObject("target"));
        // One frame ran before the request and one after it: the frame that ends with the removal
        // still steps the probe.
        Assert.Equal(2, probe.Frames);
    }

    [Fact]
    public void Delayed_removal_counts_scaled_time()
    {
        var world = new TestWorld();
        var target = world.Create("target");
        world.Runtime.Remove(target, 1f);
        world.Runtime.Clock.TimeScale = 0f;
        // Two unscaled seconds pass, twice the delay, but at scale 0 none of it counts.
        world.Host.AdvanceFrames(120);
        Assert.False(target.IsRemoved);
        world.Runtime.Clock.TimeScale = 1f;
        world.Host.AdvanceSeconds(1.05f);
        Assert.True(target.IsRemoved);
    }

    [Fact]
    public void An_object_asked_to_go_again_every_frame_goes_at_the_earliest_time_asked()
    {
        var world = new TestWorld();
        var target = world.Create("target");
        world.Runtime.Remove(target, 1f);
        var frames = world.Host.AdvanceUntil(() =>
        {
            // The condition repeats the request as it is polled. If the newest request won, the
            // removal would stay three seconds away and the 200 frames would run out; keeping the
            // earliest gives about 60.
            world.Runtime.Remove(target, 3f);
            return target.IsRemoved;
        }, 200, "the removal");
        Assert.InRange(frames, 59, 62);
    }

    [Fact]
    public void Find_by_type_and_tag_sees_only_active_objects()
    {
        var world = new TestWorld();
        // The hidden object is made first with the same tag and component, so a lookup that
        // ignored visibility would find it.
        var hidden = world.Create("hidden");
        hidden.Tag = "Human";
        hidden.Add<Probe>();
        hidden.Hide();
        var shown = world.Create("shown");
        shown.Tag = "Human";
        var probe = shown.Add<Probe>();

        Assert.Same(probe, world.Runtime.FindFirst<Probe>());
        Assert.Single(world.Runtime.FindAll<Probe>());
        Assert.Equal([shown], world.Runtime.FindAllByTag("Human"));
    }

    private sealed class Finder : Component
    {
        public Probe? Found;
        protected internal override void OnCreated() => Found = Runtime.FindFirst<Probe>();
    }

    private sealed class Thrower : Component, IFrameStep
    {
        public void OnFrame() => throw new InvalidOperationException("boom");
    }
}
