/*
 * Checks the two scripts that move a camera's focal distance: lerpDOF, which eases it between two
 * distances, and AutoDOF, which draws it towards whatever lies ahead of the camera.
 * CameraWithFocus gives each test a fresh camera whose DepthOfField already has its starting
 * distance. That order matters, because lerpDOF added without a startFL takes it from the effect.
 * The tests then step the host and read the distance back from the effect.
 */
using System.Numerics;
using Snapjaw.Game.Presentation;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Behaviours;

public class DepthOfFieldFocusTests
{
    private static (BehaviourWorld World, SceneObject Camera, DepthOfField Dof) CameraWithFocus(float focalDistance)
    {
        var world = new BehaviourWorld();
        var camera = world.Create("camera");
        camera.Add<Camera>();
        var dof = camera.Add<DepthOfField>();
        dof.FocalDistance = focalDistance;
        return (world, camera, dof);
    }

    [Fact]
    public void lerpDOF_swings_between_its_two_distances_turning_strictly_inside_each_band()
    {
        var (world, camera, dof) = CameraWithFocus(2f);
        var ease = camera.Add<lerpDOF>();
        Assert.Equal(2f, ease.startFL);

        // Each change of lerpTo is recorded with the focal distance of that frame. From 2 the
        // focus rises until just short of 8 and turns to 2, then falls until just above 2 and
        // turns to 8. The limit of 4000 frames ends the loop if a turn never comes.
        var turns = new List<(float Focal, float NewTarget)>();
        var target = ease.lerpTo;
        for (var frame = 0; frame < 4000 && turns.Count < 2; frame++)
        {
            world.Host.AdvanceFrame();
            if (ease.lerpTo == target) continue;
            turns.Add((dof.FocalDistance, ease.lerpTo));
            target = ease.lerpTo;
        }

        Assert.Equal(2, turns.Count);
        Assert.Equal(2f, turns[0].NewTarget);
        Assert.InRange(turns[0].Focal, 7.75f, 8f);
        Assert.Equal(8f, turns[1].NewTarget);
        Assert.InRange(turns[1].Focal, 2f, 2.25f);
        Assert.True(ease.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void lerpDOF_already_in_the_band_turns_or_stops_on_its_first_frame(bool pingPong)
    {
        // 8.1 already lies past the end distance of 8, so the first frame must act: with PingPong
        // the target becomes 3, without it the script switches itself off and leaves lerpTo at 8.
        var (world, camera, dof) = CameraWithFocus(8.1f);
        var ease = new lerpDOF { startFL = 3f, PingPong = pingPong };
        camera.Attach(ease);

        world.Host.AdvanceFrame();

        Assert.Equal(pingPong, ease.Enabled);
        Assert.Equal(pingPong ? 3f : 8f, ease.lerpTo);
        if (pingPong) return;

        var stoppedAt = dof.FocalDistance;
        world.Host.AdvanceFrames(10);
        Assert.Equal(stoppedAt, dof.FocalDistance);
        // Switched on again where it stopped, the script finds the end still reached and is off
        // again within one frame.
        ease.Enabled = true;
        world.Host.AdvanceFrame();
        Assert.False(ease.Enabled);
    }

    [Fact]
    public void AutoDOF_follows_what_the_camera_looks_at_and_keeps_the_focus_when_the_ray_hits_nothing()
    {
        var (world, camera, dof) = CameraWithFocus(2f);
        var wall = world.Create("wall").At(new Vector3(0, 0, 10));
        wall.Attach(new BoxCollider { Size = new Vector3(4, 4, 1) });
        camera.Attach(new AutoDOF { delay = 10f });

        // The first physics step moves the focus a fifth (10 × 0.02 s) of the way to the wall at 9.5, not all of it.
        world.Host.AdvanceUntil(() => dof.FocalDistance != 2f, 10, "the first physics step");
        Assert.Equal(2f + (9.5f - 2f) * 0.2f, dof.FocalDistance, 3);
        // Fifty steps each leave four fifths of the gap, so only about 0.0001 of the 7.5 units
        // remains, too little to show in three decimals.
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(9.5f, dof.FocalDistance, 3);

        wall.Hide();
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(9.5f, dof.FocalDistance, 3);
    }

    [Fact]
    public void Switching_AutoDOF_off_and_on_switches_the_effect_with_it()
    {
        var (world, camera, dof) = CameraWithFocus(5f);
        var auto = camera.Add<AutoDOF>();
        world.Host.AdvanceFrame();
        Assert.True(auto.Enabled);

        auto.Enabled = false;
        Assert.False(dof.Enabled);
        auto.Enabled = true;
        Assert.True(dof.Enabled);
    }

    [Fact]
    public void With_the_game_paused_neither_script_moves_the_focus()
    {
        var (world, camera, dof) = CameraWithFocus(2f);
        world.Create("wall").At(new Vector3(0, 0, 10)).Attach(new BoxCollider { Size = new Vector3(4, 4, 1) });
        camera.Attach(new AutoDOF { delay = 10f });
        camera.Attach(new lerpDOF { PingPong = false });
        world.Runtime.Clock.TimeScale = 0f;

        world.Host.AdvanceFrames(120);

        Assert.Equal(2f, dof.FocalDistance);
    }
}
