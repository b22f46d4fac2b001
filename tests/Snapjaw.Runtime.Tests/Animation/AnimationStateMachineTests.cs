/*
 * Checks the animation state machine on a small three-state graph driven by a TestWorld. Each test
 * builds the graph with Pedestrian, sets bool parameters, advances the host and reads the state,
 * clip, clip time or blend. Setting a parameter only stores it; the state changes when a frame is
 * stepped, so a test must advance before it looks for a new state.
 */
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Animation;

public class AnimationStateMachineTests
{
    // The pedestrian machine: flight on "run", back to standing when "run" clears, death from anywhere.
    private static (TestWorld World, AnimationStateMachine Machine) Pedestrian()
    {
        var world = new TestWorld();
        // The first state added is the starting one. A transition names its source, its target, a
        // parameter and the value that parameter must have; "idle" is a state and also a parameter
        // that no transition here reads.
        var machine = world.Create("walker").Add<AnimationStateMachine>()
            .AddState("idle", "idleStand", 2f)
            .AddState("run", "Run", 0.8f)
            .AddState("dead", "dead", 1f, loop: false)
            .AddTransition("idle", "run", "run", true)
            .AddTransition("run", "idle", "run", false)
            .AddTransition(AnimationStateMachine.AnyState, "dead", "dead", true)
            .AddBool("idle");
        return (world, machine);
    }

    [Fact]
    public void The_first_state_is_entered_and_a_parameter_moves_it_on_at_the_next_frame_step_with_a_fade()
    {
        var (world, machine) = Pedestrian();
        Assert.Equal("idle", machine.CurrentState);
        Assert.Equal("idleStand", machine.CurrentClip);

        machine.SetBool("run", true);
        Assert.Equal("idle", machine.CurrentState);
        world.Host.AdvanceFrame();

        Assert.Equal("run", machine.CurrentState);
        Assert.Equal("Run", machine.CurrentClip);
        Assert.Equal("idleStand", machine.PreviousClip);
        // Run loops after 0.8 s, so one second of play leaves it at 1 - 0.8 = 0.2. The tolerance
        // of 0.03 covers a frame of about 0.017 s.
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(1f, machine.BlendWeight);
        Assert.Equal(0.2f, machine.ClipTime, 0.03f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_transition_from_any_state_is_taken_from_each_state_and_never_re_enters_its_target(bool running)
    {
        var (world, machine) = Pedestrian();
        machine.SetBool("run", running);
        // In the true case this frame moves the machine to run, so the two cases enter dead from
        // different states.
        world.Host.AdvanceFrame();

        machine.SetBool("dead", true);
        // "dead" stays true for all three seconds. Entering the state again would restart its
        // clip, so a time resting at 1, the end of the unlooped clip, shows that it was entered
        // once.
        world.Host.AdvanceSeconds(3f);

        Assert.Equal("dead", machine.CurrentState);
        Assert.Equal(1f, machine.ClipTime);
        Assert.Null(machine.PreviousClip);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_once_and_ignored()
    {
        var (world, machine) = Pedestrian();
        // Parameter names are case-sensitive: "run" is the parameter, "Run" only the name of a
        // clip.
        for (var i = 0; i < 3; i++) machine.SetBool("Run", true);

        Assert.False(machine.GetBool("Run"));
        world.Host.AdvanceFrame();
        Assert.Equal("idle", machine.CurrentState);
        Assert.Single(world.Log.Entries, e => e.Message.Contains("no parameter 'Run'"));
        Assert.True(machine.HasParameter("idle"));
    }

    [Fact]
    public void A_switched_off_machine_stands_still_until_it_is_on_again()
    {
        var (world, machine) = Pedestrian();
        world.Host.AdvanceSeconds(0.5f);
        machine.Enabled = false;

        // The value is stored while the machine is off, and the first frame after it is switched
        // on acts on it.
        machine.SetBool("run", true);
        world.Host.AdvanceSeconds(1f);
        Assert.Equal("idle", machine.CurrentState);
        Assert.Equal(0.5f, machine.ClipTime, 0.02f);

        machine.Enabled = true;
        world.Host.AdvanceFrame();
        Assert.Equal("run", machine.CurrentState);
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_parameters()
    {
        var (world, template) = Pedestrian();
        var copy = world.Runtime.Copy(template.Object).Get<AnimationStateMachine>()!;

        // Only the copy is told to run; parameters shared with the template would set both
        // machines going.
        copy.SetBool("run", true);
        world.Host.AdvanceFrame();

        Assert.False(template.GetBool("run"));
        Assert.Equal("idle", template.CurrentState);
        Assert.Equal("run", copy.CurrentState);
    }
}
