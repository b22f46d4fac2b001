/*
 * Checks the timed life of the Destroy effect: its sound plays as soon as the component is added,
 * its object changes scale 0.8 s after its start and is removed at 3.5 s. The start is the first
 * frame that finds it enabled, not its creation. Removing the parent earlier must cancel the steps
 * still pending.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;

namespace Snapjaw.Game.Tests.Behaviours;

public class DestroyTests
{
    // 0.8 s is 48 frames and 3.5 s is 210 frames at 60 frames per second.
    [Fact]
    public void A_blood_effect_sounds_at_once_shrinks_from_0_8_s_and_is_gone_at_3_5_s_even_if_its_victim_outlives_it()
    {
        var world = new BehaviourWorld();
        var victim = world.Create("victim");
        var blood = world.Create("blood", victim);
        blood.Transform.LocalScale = new Vector3(2f);
        // The source and its clip come before Destroy, because the sound starts as Destroy is
        // added: IsPlaying is checked before any frame has run.
        var sound = blood.Add<AudioSource>();
        sound.Clip = "splat";
        blood.Add<Destroy>();
        Assert.True(sound.IsPlaying);

        world.Host.AdvanceFrames(48);   // the first frame starts it, 47 more frames: 0.783 s since its start
        Assert.Equal(new Vector3(2f), blood.Transform.LocalScale);
        world.Host.AdvanceFrame();
        Assert.Equal(new Vector3(0.7f), blood.Transform.LocalScale);

        world.Host.AdvanceFrames(161);  // 3.483 s since its start
        Assert.False(blood.IsRemoved);
        world.Host.AdvanceFrame();
        Assert.True(blood.IsRemoved);
        Assert.False(victim.IsRemoved);
    }

    [Fact]
    public void Its_steps_count_from_its_start_and_not_from_its_creation()
    {
        var world = new BehaviourWorld();
        var body = world.Create("body");
        var effect = body.Add<Destroy>();
        effect.Enabled = false;         // created now, started only when switched on

        world.Host.AdvanceSeconds(2f);
        effect.Enabled = true;
        var started = world.Runtime.Clock.Time + world.Host.FrameTime;
        world.Host.AdvanceUntil(() => body.Transform.LocalScale != Vector3.One, 600);
        // The tolerance of 0.02 s is a little more than one frame of 1/60 s, since a step can only
        // land on a frame.
        Assert.Equal(started + 0.8, world.Runtime.Clock.Time, 0.02);
        world.Host.AdvanceUntil(() => body.IsRemoved, 600);
        Assert.Equal(started + 3.5, world.Runtime.Clock.Time, 0.02);
    }

    [Fact]
    public void Without_a_sound_it_is_silent_and_removing_its_parent_early_drops_its_steps()
    {
        var world = new BehaviourWorld();
        var victim = world.Create("victim");
        var body = world.Create("deadBody", victim);
        body.Add<Destroy>();
        world.Host.AdvanceSeconds(0.5f);

        // At 0.5 s both steps are still pending, and the 4 s that follow run past both, so a
        // surviving shrink step would show in the scale.
        world.Runtime.Remove(victim);
        world.Host.AdvanceSeconds(4f);

        Assert.True(body.IsRemoved);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
        Assert.Equal(0, world.Runtime.Timers.Count);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level != Runtime.Diagnostics.LogLevel.Info);
    }
}
