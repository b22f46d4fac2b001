/*
 * Checks what the player sees in a crocodile level: the marker over the nearest prey and its edge
 * arrow, the sky of each ground, the success panel's entrance, the kill counter's pop and the
 * follow camera. Playing starts a level and lets two frames pass so that marker and camera have
 * settled on a target. Tests then move or hide people, or register kills, and advance a few frames
 * before reading the widgets. Expected prey comes from NearestLiving, which searches the scene
 * independently of the marker.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.Presentation;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Level;

/// <summary>How a crocodile level looks and feels: the prey marker, the grounds' own skies, the panels' entrances.</summary>
public sealed class GameplayLookTests
{
    private static GameplayRun Playing(int level)
    {
        var run = GameplayRun.AtLevel(level);
        run.Manager.OnPlay();
        run.Host.AdvanceFrames(2);
        return run;
    }

    private static PreyMarker Marker(GameplayRun run) => run.Runtime.FindAll<PreyMarker>().Single();

    /// <summary>
    /// Works out the answer the marker should give: active in the scene, tagged as prey, not yet
    /// dead, and nearest to the point. Squared distance gives the same order as distance. The
    /// result is null when nobody qualifies.
    /// </summary>
    private static SceneObject? NearestLiving(GameplayRun run, Vector3 from) =>
        run.Runtime.FindAll<HealthManager>()
            .Select(h => h.Object)
            .Where(o => o.ActiveInScene && (o.CompareTag("Human") || o.CompareTag("Animal")) && o.Get<HealthManager>()!.DiedAt is null)
            .OrderBy(o => Vector3.DistanceSquared(o.Transform.Position, from))
            .FirstOrDefault();

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(18)]
    public void The_marker_stands_over_the_nearest_living_person_and_moves_on_when_they_are_gone(int level)
    {
        var run = Playing(level);
        var marker = Marker(run);
        var hunter = marker.Rig!.Target!;
        // No animal is stored for this run, so the manager uses the first one, and the rig must
        // follow that one.
        Assert.Same(run.Manager.Animals[0].Transform, hunter);
        Assert.Same(NearestLiving(run, hunter.Position), marker.Prey);

        var first = marker.Prey!;
        // Hiding the person takes them out of the search without a death, so the marker has to
        // drop prey that merely vanishes.
        first.SetActive(false);
        run.Host.AdvanceFrame();
        // Checked before the comparison, because a null prey would also differ from the first
        // person and pass.
        Assert.NotNull(marker.Prey);
        Assert.NotSame(first, marker.Prey);
        Assert.Same(NearestLiving(run, hunter.Position), marker.Prey);
    }

    [Fact]
    public void A_person_in_view_gets_the_marker_and_one_behind_the_hunter_the_edge_arrow()
    {
        var run = Playing(1);
        var marker = Marker(run);
        var hunter = marker.Rig!.Target!;
        var prey = marker.Prey!;
        // Put the person straight ahead, a few metres in front of the animal.
        prey.Transform.Position = hunter.Position + hunter.Forward * 6f;
        run.Host.AdvanceFrames(2);
        Assert.False(marker.PointsOffScreen);
        Assert.True(marker.Marker!.Enabled);
        Assert.False(marker.EdgeArrow!.Enabled);

        // The camera sits 6 to 9 m behind the animal, so 14 m back puts the person behind the
        // camera as well, not just behind the animal.
        prey.Transform.Position = hunter.Position - hunter.Forward * 14f;
        run.Host.AdvanceFrames(2);
        Assert.True(marker.PointsOffScreen);
        Assert.True(marker.EdgeArrow.Enabled);
        Assert.False(marker.Marker.Enabled);
        // Behind: the arrow sits on the bottom edge of the window and points down.
        Assert.True(marker.EdgeArrow.Rect.Position.Y > 600f, $"The arrow is at {marker.EdgeArrow.Rect.Position}.");
        // 180 degrees is straight down; the absolute value allows up to 30 degrees of tilt towards
        // either side.
        Assert.InRange(MathF.Abs(marker.EdgeArrow.IconRotation), 150f, 180f);
    }

    [Theory]
    [InlineData(-1f, 3f)]
    [InlineData(-1f, 8f)]
    [InlineData(-1f, 16f)]
    [InlineData(-1f, 40f)]
    [InlineData(1f, 3f)]
    [InlineData(1f, 8f)]
    [InlineData(1f, 16f)]
    [InlineData(1f, 40f)]
    public void The_edge_arrow_to_a_person_behind_and_aside_stays_clear_of_the_controls(float side, float across)
    {
        var run = Playing(1);
        var marker = Marker(run);
        var hunter = marker.Rig!.Target!;
        // Side picks left (-1) or right (1) and across the distance: -1 and 40 put the person 14 m
        // back and 40 m to the left, where the arrow leans far sideways.
        marker.Prey!.Transform.Position = hunter.Position - hunter.Forward * 14f + hunter.Right * side * across;
        run.Host.AdvanceFrames(2);

        Assert.True(marker.PointsOffScreen);
        var screen = run.Runtime.Screen;
        var arrow = marker.EdgeArrow!.Rect.Resolve(screen);
        foreach (var control in new[] { "MoveStick", "TurnStick", "BiteButton" })
        {
            var covers = run.Object(control).Get<WidgetRect>()!.Resolve(screen);
            // Two rectangles overlap only if their ranges cross on both axes; with strict
            // comparisons, edges that just touch are allowed.
            var overlaps = arrow.X < covers.X + covers.Width && covers.X < arrow.X + arrow.Width
                && arrow.Y < covers.Y + covers.Height && covers.Y < arrow.Y + arrow.Height;
            Assert.False(overlaps, $"The arrow at {arrow} is hidden under the {control} at {covers}.");
        }
        // It stays on the window's edge and still points down, towards the person's side.
        var at = arrow.Centre;
        var margin = marker.EdgeMargin;
        // Left, right or bottom edge will do, within one pixel of the margin. The top edge is left
        // out, since an arrow there would not suit a person behind.
        Assert.True(MathF.Abs(at.X - margin) < 1f || MathF.Abs(at.X - (screen.Width - margin)) < 1f || MathF.Abs(at.Y - (screen.Height - margin)) < 1f,
            $"The arrow at {at} is off the window's edge.");
        // The rotation's sign must match the side the person is on, and more than 90 degrees means
        // the arrow points into the lower half.
        Assert.Equal(MathF.Sign(side), MathF.Sign(marker.EdgeArrow.IconRotation));
        Assert.True(MathF.Abs(marker.EdgeArrow.IconRotation) > 90f, $"The arrow turns {marker.EdgeArrow.IconRotation} degrees.");
    }

    [Theory]
    [InlineData(1, "Beach")]
    [InlineData(11, "CityEnvironment")]
    [InlineData(16, "Island_1")]
    [InlineData(17, "Island_2")]
    [InlineData(18, "Island_3")]
    public void Each_ground_lights_the_level_with_its_own_sky(int level, string ground)
    {
        var run = Playing(level);
        var lit = run.Runtime.Live.Of<SceneAtmosphere>();
        // Live lists active components only, so a count of one shows that the other grounds, with
        // their skies, are switched off.
        Assert.Equal(1, lit.Count);
        Assert.Equal(ground, lit[0].Object.Parent!.Name);
    }

    [Fact]
    public void The_skies_differ_from_ground_to_ground()
    {
        // A new run is built for each of the five levels, one per ground, so no sky can carry over
        // from the level before.
        var skies = new[] { 1, 11, 16, 17, 18 }.Select(level => Playing(level).Runtime.Live.Of<SceneAtmosphere>()[0].Sky).ToArray();
        Assert.Equal(skies.Length, skies.Distinct().Count());
    }

    [Fact]
    public void The_success_panel_slides_in_and_counts_the_coins_up_while_the_game_is_frozen()
    {
        var run = Playing(1);
        run.Win();
        var panel = run.Manager.successPanel!;
        var card = panel.GetChild(0).Get<WidgetRect>()!;
        var amount = panel.SelfAndDescendants().Single(o => o.Name == "Amount").Get<TextLabel>()!;
        // The clock stands still from here on, so the slide and the count must advance on time
        // that ignores its scale.
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        Assert.True(card.Position.Y > 10f, $"The card starts at {card.Position}, already in place.");

        var shown = new List<int>();
        // 150 frames are 2.5 s at 60 frames a second, by which the entrance must have finished.
        for (var i = 0; i < 150; i++)
        {
            run.Host.AdvanceFrame();
            // Takes the number out of the label: "+200 CROC COINS" splits to "+200", which trims
            // to 200.
            shown.Add(int.Parse(amount.Text.Split(' ')[0].TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(0, shown[0]);
        Assert.Equal(GameManager_KT42.SuccessReward, shown[^1]);
        // The first and last values alone would also fit a jump, so more than ten distinct values
        // are asked for in between.
        Assert.True(shown.Distinct().Count() > 10, "The coins jumped to their total instead of counting up.");
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], "The count went down.");
        Assert.Equal("+200 CROC COINS", amount.Text);
        Assert.Equal(Vector2.Zero, card.Position);
    }

    [Fact]
    public void The_kill_counter_pops_when_it_counts_down_and_settles_back()
    {
        var run = Playing(3);
        // Lets the counter come to rest first, so the size read next is its true resting size and
        // not one caught in mid-pop.
        run.Host.AdvanceSeconds(1f);
        var label = run.Manager.killText!;
        var rest = label.FontSize;
        var pop = label.Object.Get<CounterPop>()!;

        run.KillPedestrians(1);
        run.Host.AdvanceFrames(4);
        Assert.True(pop.IsPopping);
        Assert.True(label.FontSize > rest * 1.2f, $"The counter stayed at {label.FontSize}.");
        run.Host.AdvanceSeconds(1f);
        Assert.False(pop.IsPopping);
        // Compared exactly: the pop has to restore the stored size, since a small leftover would
        // add up over many kills.
        Assert.Equal(rest, label.FontSize);
    }

    [Fact]
    public void The_follow_camera_sits_behind_and_above_the_animal_and_aims_ahead_of_it()
    {
        var run = Playing(1);
        // The camera eases into place, so it gets two seconds before it is measured.
        run.Host.AdvanceSeconds(2f);
        var rig = run.Runtime.FindAll<FollowCameraRig>().Single();
        var animal = rig.Target!;
        var camera = rig.Transform;
        // Undoing the animal's rotation turns the offset into its own frame, whichever way it
        // faces: (0, 4, -7) means 4 m above and 7 m behind, inside both ranges.
        var local = Vector3.Transform(camera.Position - animal.Position, Quaternion.Inverse(animal.Rotation));
        Assert.InRange(-local.Z, 6f, 9f);
        Assert.InRange(local.Y, 3f, 5f);
        // The projection on the forward direction must exceed one metre, so a look point on the
        // animal itself, which gives 0, fails.
        Assert.True(Vector3.Dot(rig.LookPoint - animal.Position, animal.Forward) > 1f, "The camera looks at the animal, not ahead of it.");
    }
}
