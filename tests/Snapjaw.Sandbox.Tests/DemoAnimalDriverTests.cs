/*
 * Drives the sandbox crocodile with simulated keys and mouse clicks and checks how it moves, swims
 * and bites, along with the clip, sound and effect that go with each. Each test starts its own
 * SandboxRun, gives input through Host, and advances time by frames or seconds before it looks at
 * the result. Distances and angles are checked against ranges, because movement adds up frame by
 * frame. The last tests cover the on-screen bite button, its cooldown bar and what happens when it
 * is hidden while held.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Sandbox;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Sandbox.Tests;

/// <summary>The sandbox crocodile under the player's keys and the bite button.</summary>
public sealed class DemoAnimalDriverTests
{
    /// <summary>On the sand, west of the bay's shore at x = 42, with nothing in the way eastwards.</summary>
    private static readonly Vector3 ByTheBay = new(36, 0, 84);

    [Fact]
    public void Holding_forward_walks_it_straight_ahead_with_footsteps()
    {
        var run = new SandboxRun();
        var start = run.CrocodilePosition;
        var forward = run.Crocodile.Transform.Forward;

        run.Host.Hold(Key.W);
        run.Host.AdvanceSeconds(1f);

        var moved = run.CrocodilePosition - start;
        // The dot product is the distance covered along the starting direction, so walking speed
        // comes to about 3 units a second.
        Assert.InRange(Vector3.Dot(moved, forward), 2.7f, 3.1f);
        // The length of the cross product is the part of the movement at right angles to forward,
        // which is the sideways drift.
        Assert.True(Vector3.Cross(moved, forward).Length() < 0.05f, $"it drifted sideways: {moved}");
        Assert.Equal(DemoAnimalDriver.WalkClip, run.CrocodileClip);
        Assert.Equal(DemoAnimalDriver.FootstepsSound, run.StepsSound);

        run.Host.Release(Key.W);
        run.Host.AdvanceFrames(2);
        Assert.Equal(DemoAnimalDriver.IdleClip, run.CrocodileClip);
        Assert.Equal("", run.StepsSound);
    }

    [Theory]
    [InlineData(Key.A, -1)]
    [InlineData(Key.D, 1)]
    public void Turning_keys_turn_it_on_the_spot(Key key, int direction)
    {
        var run = new SandboxRun();
        var start = run.CrocodilePosition;
        var yaw = run.CrocodileYaw;

        run.Host.Hold(key);
        run.Host.AdvanceSeconds(0.5f);

        // Wraps the difference into -180 to 180, so crossing 360 does no harm: from 350 to 45 the
        // difference is -305, plus 540 gives 235, minus 180 gives a turn of 55.
        var turned = ((run.CrocodileYaw - yaw) % 360f + 540f) % 360f - 180f;
        // Multiplying by the direction makes a correct turn positive for both keys, so one range
        // serves: -55 for A becomes 55.
        Assert.InRange(turned * direction, 50f, 60f);
        Assert.True(Vector3.Distance(start, run.CrocodilePosition) < 0.01f);
    }

    [Fact]
    public void It_swims_once_in_the_water_and_walks_again_once_out()
    {
        var run = new SandboxRun();
        run.PlaceCrocodile(ByTheBay, 90f);

        // It starts 6 units west of the shore and faces east, so walking straight ahead takes it
        // into the bay.
        run.HoldUntil(Key.W, () => run.Driver.IsSwimming, 5f, "the crocodile to reach the water");
        run.Host.Hold(Key.W);
        run.Host.AdvanceSeconds(1f);

        Assert.Equal(DemoAnimalDriver.SwimClip, run.CrocodileClip);
        Assert.Equal(DemoAnimalDriver.SwimSound, run.StepsSound);
        // Swimming must lower the body below the surface and not just change the clip.
        Assert.True(run.CrocodilePosition.Y < -0.08f, $"it floats on top of the water at {run.CrocodilePosition}");

        run.Host.Release(Key.W);
        // It is turned round to face west where it is, so the same key now leads back to the sand.
        run.PlaceCrocodile(run.CrocodilePosition, -90f);
        run.HoldUntil(Key.W, () => !run.Driver.IsSwimming, 5f, "the crocodile to climb out");
        run.Host.Hold(Key.W);
        run.Host.AdvanceSeconds(1f);

        Assert.Equal(DemoAnimalDriver.WalkClip, run.CrocodileClip);
        Assert.Equal(DemoAnimalDriver.FootstepsSound, run.StepsSound);
        Assert.True(run.Driver.IsOnBeach);
        Assert.True(run.CrocodilePosition.Y > -0.02f, $"it is still sunk at {run.CrocodilePosition}");
    }

    [Theory]
    [InlineData(false, "Blood")]
    [InlineData(true, "Splash")]
    public void A_bite_snaps_and_leaves_an_effect_that_is_gone_three_and_a_half_seconds_later(bool inWater, string effect)
    {
        var run = new SandboxRun();
        // This spot is 8 units east of the shore at x = 42, so it is in the water. The frames that
        // follow let the driver notice that before the bite.
        if (inWater) run.PlaceCrocodile(new Vector3(50, 0, 84), 90f);
        run.Host.AdvanceFrames(3);

        run.Host.Tap(Key.LeftControl);

        Assert.Equal(DemoAnimalDriver.BiteClip, run.CrocodileClip);
        // The effect carries the only Destroy component in the scene, which is how it is found
        // without knowing its name.
        var shown = Assert.Single(run.Runtime.FindAll<Destroy>()).Object;
        Assert.Equal(effect, shown.Name);
        Assert.Equal(run.Crocodile, shown.Parent);
        // The two checks close in on the lifetime: still there after 3.3 seconds, gone after 3.55.
        run.Host.AdvanceSeconds(3.3f);
        Assert.False(shown.IsRemoved);
        run.Host.AdvanceSeconds(0.25f);
        Assert.True(shown.IsRemoved);
        Assert.Empty(run.Runtime.FindAll<Destroy>());
    }

    [Fact]
    public void The_bite_button_bites_once_and_empties_the_cooldown_bar_until_it_is_ready_again()
    {
        var run = new SandboxRun();
        var button = run.Object("BiteButton");
        var bar = run.Driver.CooldownBar!;

        run.Host.ClickAt(button.Get<ImageWidget>()!.ScreenRect.Centre);
        // This click falls within the cooldown, so it must not count as a second bite.
        run.Host.ClickAt(button.Get<ImageWidget>()!.ScreenRect.Centre);

        Assert.Equal(1, run.Driver.BiteCount);
        Assert.True(bar.FillAmount < 0.1f, $"the bar shows {bar.FillAmount} just after a bite");
        // The wait is read from the driver, so the test still holds if the cooldown is changed.
        run.Host.AdvanceSeconds(run.Driver.BiteCooldownSeconds);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void Hiding_the_bite_button_while_it_is_held_lets_go_of_it()
    {
        var run = new SandboxRun();
        var button = run.Object("BiteButton");
        run.Host.MoveMouse(button.Get<ImageWidget>()!.ScreenRect.Centre);
        run.Host.Input.LeftHeld = true;
        run.Host.AdvanceFrame();
        var held = button.Get<MyButton>()!;
        Assert.True(held.GetButton());

        // The mouse button stays down throughout, so the release seen below can come only from
        // hiding the button.
        button.SetActive(false);
        run.Host.AdvanceFrame();

        Assert.False(held.GetButton());
        // The release is reported as well, so code that waits for the button to come up still
        // hears of it.
        Assert.True(held.GetButtonUp());
    }
}
