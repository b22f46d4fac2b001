/*
 * Measures predator models as lists of triangle corners, with no window. Corners draws a model in
 * a given pose into a capture, and the tests compare those points with the resting stance, with
 * the ground at height zero, or, through ScreenBounds and Overlap, with badges on the character
 * screen. Tests that need a real scene get it from Started, which runs the game headless. The clip
 * names come from the models themselves, so a clip added to a listed predator is tested without
 * touching this class.
 */
using System.Numerics;
using Snapjaw.Desktop.Models;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Game;
using Snapjaw.Game.State;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Tests;

/// <summary>
/// The predators' models measured on the CPU (no window): every clip the levels play moves them, they
/// stand on their paws, and on the character screen the lock and price never cover the turning model.
/// </summary>
public sealed class PredatorModelTests
{
    private static readonly RColor White = new(255, 255, 255, 255);

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the capture state
    /// another left behind.
    /// </summary>
    private readonly ProceduralModels _models = new(_ => { }) { Shadows = false };

    [Fact]
    public void Every_clip_a_mission_predator_is_given_is_one_its_model_draws()
    {
        var runtime = Started(SceneNames.ModeOne);
        var group = runtime.FindObject("Players")!.Transform.Children;
        var predators = Enumerable.Range(0, group.Count).Select(i => group[i].Owner.Get<MeshRenderer>()!).ToList();

        // Assert.All passes on an empty list, so this count is also what stops the test from
        // succeeding with no predators.
        Assert.Equal(ChoosePlayerLayout.Predators.Length, predators.Count);
        Assert.All(predators, r =>
        {
            var clips = r.Object.Get<ClipPlayer>()!.ClipNames;
            Assert.NotEmpty(clips);
            Assert.All(clips, clip => Assert.Contains(clip, _models.ClipsOf(r.ModelKind), StringComparer.OrdinalIgnoreCase));
        });
    }

    /// <summary>
    /// MemberData needs a static member, which cannot reach _models, hence the separate models
    /// built here.
    /// </summary>
    public static TheoryData<string, string> PredatorClips()
    {
        var data = new TheoryData<string, string>();
        var models = new ProceduralModels(_ => { });
        // Names differing only in case count as one clip. The resting clip is left out because it
        // would be compared with itself, move 0 m and fail.
        foreach (var p in ChoosePlayerLayout.Predators)
            foreach (var clip in models.ClipsOf(p.Model).Distinct(StringComparer.OrdinalIgnoreCase))
                if (!clip.Equals("idleStand", StringComparison.OrdinalIgnoreCase)) data.Add(p.Model, clip);
        return data;
    }

    /// <summary>A clip the model names but poses like its resting stance would play as a frozen animal.</summary>
    [Theory]
    [MemberData(nameof(PredatorClips))]
    public void Each_clip_poses_the_model_apart_from_its_resting_stance(string kind, string clip)
    {
        // The largest movement over three moments counts, since a moving clip may pass close to
        // the resting stance at any one of them.
        var moved = new[] { 0.1f, 0.22f, 0.4f }.Max(t =>
        {
            var rest = Corners(kind, new ModelPose("idleStand", t), Matrix4x4.Identity);
            var posed = Corners(kind, new ModelPose(clip, t), Matrix4x4.Identity);
            // Zip would quietly stop at the shorter list, so differing corner counts are taken as
            // a different pose outright. Equal counts are paired by index, which relies on both
            // poses drawing their parts in the same order.
            if (rest.Count != posed.Count) return float.PositiveInfinity;
            return rest.Zip(posed, Vector3.Distance).Max();
        });

        Assert.True(moved > 0.03f, $"'{kind}' in '{clip}' moves at most {moved:0.000} m from its resting stance.");
    }

    [Theory]
    [InlineData("wolf")]
    [InlineData("lion")]
    [InlineData("tiger")]
    [InlineData("bear")]
    [InlineData("panther")]
    [InlineData("deer")]
    [InlineData("cow")]
    public void A_standing_animal_rests_on_its_paws(string kind)
    {
        foreach (var clip in new[] { "idleStand", QuadrupedModel.WatchClip })
            foreach (var t in new[] { 0f, 0.6f, 1.2f, 1.8f })
            {
                var lowest = Corners(kind, new ModelPose(clip, t), Matrix4x4.Identity).Min(c => c.Y);
                // The identity matrix puts the ground at Y = 0, so a paw may sink 5 cm or hover 3
                // cm.
                Assert.InRange(lowest, -0.05f, 0.03f);
            }
    }

    [Fact]
    public void On_the_character_screen_the_lock_and_the_price_stay_clear_of_the_turning_model()
    {
        var runtime = Started(SceneNames.ChoosePlayer);
        var screen = new ScreenInfo();
        var pass = ScenePass.Through(Camera.Main(runtime)!, screen.Width / (float)screen.Height);
        var viewProjection = WorldProjection.ViewProjection(pass);
        var selection = runtime.FindObject("Interface")!.Get<PlayerSelection>()!;
        // The price is measured by its parent's rectangle, not by the text's own.
        var badges = new[] { selection.Lock!, selection.PlayerPrice!.Object.Parent! }.Select(o => o.Get<WidgetRect>()!.Resolve(screen)).ToArray();
        var display = runtime.FindObject("Display")!.Transform;

        for (var i = 0; i < ChoosePlayerLayout.Predators.Length; i++)
        {
            var p = ChoosePlayerLayout.Predators[i];
            // The same index is used for the layout and the player list, so the two must stay in
            // the same order.
            var model = selection.PlayerList[i].Owner;
            for (var yaw = 0f; yaw < 360f; yaw += 15f)
            {
                // The turn must be set before WorldMatrix is read below. Pose time advances with
                // it: 15° steps give 0.5 s steps, from 0 to 11.5 s, so many moments of the clip
                // are covered as well as 24 headings.
                display.LocalRotation = Rotations.Yaw(yaw);
                var bounds = ScreenBounds(Corners(p.Model, new ModelPose(p.Clip!, yaw / 30f), model.Transform.WorldMatrix), viewProjection, screen);
                foreach (var badge in badges)
                    Assert.False(Overlap(bounds, badge), $"{p.Name} turned {yaw}° covers {bounds}; a badge is at {badge}.");
            }
        }
    }

    private List<Vector3> Corners(string kind, ModelPose pose, Matrix4x4 world)
    {
        var capture = new FrameCapture.Triangles();
        // Each call gets its own capture, so two results can be held and compared; it is detached
        // after the draw so that later draws do not add to it.
        _models.Batch.Capture = capture;
        _models.Draw(kind, world, pose, White);
        _models.Batch.Capture = null;
        // Without corners, Min and Max would throw and the screen bounds would stay at their
        // inverted starting values.
        Assert.NotEmpty(capture.Corners);
        return capture.Corners;
    }

    private static ScreenRect ScreenBounds(List<Vector3> corners, Matrix4x4 viewProjection, ScreenInfo screen)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var c in corners)
        {
            // Dividing by W gives -1 to 1 across the view. X = 0 lands at half the width; Y is
            // flipped, so 1 becomes the top row, 0. This assumes every corner is in front of the
            // camera.
            var clip = Vector4.Transform(new Vector4(c, 1f), viewProjection);
            var x = (clip.X / clip.W * 0.5f + 0.5f) * screen.Width;
            var y = (0.5f - clip.Y / clip.W * 0.5f) * screen.Height;
            left = MathF.Min(left, x); right = MathF.Max(right, x);
            top = MathF.Min(top, y); bottom = MathF.Max(bottom, y);
        }
        return new ScreenRect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one from 0
    /// to 10 is clear of one starting at 10.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The fixed seed keeps runs alike, and one frame is advanced so that tests see the scene after
    /// an update, not merely loaded.
    /// </summary>
    private static GameRuntime Started(string scene)
    {
        var log = new Log();
        var runtime = GameSetup.CreateRuntime(ProgressStore.InMemory(log), log, seed: 1);
        var host = new HeadlessHost(runtime);
        Assert.True(host.Start(scene));
        host.AdvanceFrame();
        return runtime;
    }
}
