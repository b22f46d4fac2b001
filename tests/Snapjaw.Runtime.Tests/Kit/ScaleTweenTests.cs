/*
 * Checks that ScaleTween pulses an object's scale around its base and restores that base when
 * disabled, by stepping simulated time and reading LocalScale.
 */
using System.Numerics;
using Snapjaw.Kit;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Kit;

public class ScaleTweenTests
{
    [Fact]
    public void It_swells_to_the_pulse_scale_at_half_a_period_and_rests_at_the_base_after_a_whole_one()
    {
        var world = new TestWorld();
        var button = world.Create("level3");
        button.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var tween = button.Add<ScaleTween>();
        tween.PulseScale = 1.5f;
        tween.Period = 2f;

        // Half of the 2 second period, the peak: each component is multiplied by 1.5, so X goes
        // from 2 to 3 and Y from 1 to 1.5. The uneven starting scale shows that proportions are
        // kept.
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(3f, button.Transform.LocalScale.X, 0.01f);
        Assert.Equal(1.5f, button.Transform.LocalScale.Y, 0.01f);
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(2f, button.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Switching_it_off_mid_pulse_puts_the_base_scale_back()
    {
        var world = new TestWorld();
        var button = world.Create("level4");
        var tween = button.Add<ScaleTween>();
        tween.BaseScale = new Vector3(0.8f);
        world.Host.AdvanceSeconds(0.4f);
        Assert.NotEqual(new Vector3(0.8f), button.Transform.LocalScale);

        // The base must return immediately, before another frame runs, and later frames must not
        // resume the pulse.
        tween.Enabled = false;
        Assert.Equal(new Vector3(0.8f), button.Transform.LocalScale);
        world.Host.AdvanceSeconds(0.5f);
        Assert.Equal(new Vector3(0.8f), button.Transform.LocalScale);
    }
}
