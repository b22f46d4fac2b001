/*
 * Drives the sandbox scene headless and checks its log, its physics, its cameras and its paint.
 * Each test builds its own SandboxRun, which has already started the scene and run one frame, then
 * clicks HUD buttons or advances the host before it reads the scene's state. Objects are looked up
 * by name, so renaming one in the scene breaks the tests that ask for it.
 */
using System.Numerics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Sandbox.Tests;

/// <summary>The sandbox as a whole: it runs clean, the ball lands, the camera and paint buttons do what they say.</summary>
public sealed class SandboxSceneTests
{
    [Fact]
    public void Runs_three_hundred_frames_without_a_warning()
    {
        var run = new SandboxRun();

        run.Host.AdvanceFrames(300);

        // Complaints takes entries at Warning level and above, so a logged error fails this too.
        Assert.Empty(run.Complaints);
    }

    [Fact]
    public void The_beach_ball_drops_onto_the_sand_where_it_was_spawned()
    {
        var run = new SandboxRun();

        run.Host.AdvanceSeconds(3f);

        var ball = Assert.Single(run.Runtime.ActiveScene!.Roots, o => o.Name == "BeachBall").Transform.Position;
        Assert.InRange(ball.Y, 0.4f, 0.5f);
        // Only X and Z are compared, since the height has its own range above.
        Assert.True(Vector2.Distance(new Vector2(ball.X, ball.Z), new Vector2(22.5f, 82.6f)) < 0.5f, $"the ball rolled away to {ball}");
    }

    [Fact]
    public void The_camera_button_switches_on_exactly_one_rig_at_a_time_and_comes_round_again()
    {
        var run = new SandboxRun();
        var camera = Camera.Main(run.Runtime)!;
        Type[] expected = [typeof(OrbitCameraRig), typeof(VehicleFollowCamera), typeof(FollowCameraRig)];

        foreach (var rig in expected)
        {
            run.Host.Click(run.HudButton("CameraButton"));
            run.Host.AdvanceFrames(30);

            // The type pattern is matched as a whole before &&, so Enabled is required of all
            // three rig types.
            var on = camera.Object.Components.Where(c => c is FollowCameraRig or OrbitCameraRig or VehicleFollowCamera && c.Enabled).ToList();
            Assert.Equal(rig, Assert.Single(on).GetType());
        }
    }

    [Fact]
    public void The_boat_camera_chases_the_patrol_boat()
    {
        var run = new SandboxRun();
        run.Host.Click(run.HudButton("CameraButton"));
        // The second click moves on from OrbitCameraRig to VehicleFollowCamera.
        run.Host.Click(run.HudButton("CameraButton"));

        run.Host.AdvanceSeconds(4f);

        var boat = run.Object("PatrolBoat").Transform;
        var camera = Camera.Main(run.Runtime)!.Transform;
        Assert.InRange(Vector3.Distance(camera.Position, boat.Position), 8f, 16f);
        // The dot of two unit directions is the cosine of their angle, so 0.9 allows about 26
        // degrees off centre.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(boat.Position - camera.Position)) > 0.9f, "the camera looks past the boat");
    }

    [Theory]
    [InlineData("PaintRed", "paint red")]
    [InlineData("PaintBlue", "paint blue")]
    [InlineData("PaintYellow", "paint yellow")]
    public void A_paint_button_paints_the_totem_and_the_crates(string button, string paint)
    {
        var run = new SandboxRun();

        // No frame is advanced afterwards, so the paint must be on by the time Click returns.
        run.Host.Click(run.HudButton(button));

        foreach (var name in new[] { "TotemBody", "TotemWings", "TotemCrown", "Crate_1", "Crate_3", "DraggableCrate" })
            Assert.Equal(paint, run.Object(name).Get<MeshRenderer>()!.Material.Name);
    }
}
