/*
 * Checks that WaypointMover carries an object along a WaypointPath at constant speed, through
 * corners, loops, stops and path changes. Boat builds an L-shaped path from child objects and
 * calls SetPath, which also starts the movement. Tests advance simulated time and compare the
 * position with speed multiplied by time, measured along the path.
 */
using System.Numerics;
using Snapjaw.Kit;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Kit;

public class WaypointMoverTests
{
    // An L: 4 units along +X, then 3 along +Z. 7 units in all.
    private static (TestWorld World, WaypointPath Path, WaypointMover Mover) Boat(bool loop = false)
    {
        var world = new TestWorld();
        var path = world.Create("path").Add<WaypointPath>();
        path.Loop = loop;
        // The children serve as waypoints in the order they are created. The boat is given no
        // position and starts at the origin, which is p0, so the distances in the tests count from
        // the first point.
        world.Create("p0", path.Object).At(new Vector3(0, 0, 0));
        world.Create("p1", path.Object).At(new Vector3(4, 0, 0));
        world.Create("p2", path.Object).At(new Vector3(4, 0, 3));
        var boat = world.Create("boat");
        var mover = boat.Add<WaypointMover>();
        mover.Speed = 2f;
        mover.SetPath(path);
        return (world, path, mover);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    [InlineData(0.1f)]
    public void It_follows_the_points_in_order_at_its_speed_whatever_the_frame_rate_and_stops_at_the_end(float frameTime)
    {
        var (world, _, mover) = Boat();
        // A second host drives the same runtime at the frame length under test, in place of
        // world.Host.
        var host = new HeadlessHost(world.Runtime, frameTime);
        mover.Speed = 2.3f;   // corners fall between frames, so travel lost at a corner would show
        var ends = 0;
        mover.ReachedEnd += () => ends++;

        host.AdvanceSeconds(2.5f);   // 5.75 units: round the corner, 1.75 up the second leg
        AssertNear(new Vector3(4, 0, 1.75f), mover.Transform.Position, 0.03f);
        Assert.Equal(0f, Rotations.YawOf(mover.Transform.Forward), 1f);

        // Another 2 s would make 10.35 units in all, well past the path's 7, so the mover must
        // land exactly on p2 and report the end once.
        host.AdvanceSeconds(2f);
        Assert.Equal(new Vector3(4, 0, 3), mover.Transform.Position);
        Assert.False(mover.IsMoving);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_looping_path_goes_round_again_and_never_ends()
    {
        var (world, _, mover) = Boat(loop: true);
        var ends = 0;
        mover.ReachedEnd += () => ends++;

        world.Host.AdvanceSeconds(4.5f);   // 7 units to p2, then 2 of the 5 back towards p0

        Assert.True(mover.IsMoving);
        Assert.Equal(0, ends);
        // The closing leg from p2 to p0 is a 3-4-5 triangle, so 2 units along it move the boat by
        // 2 × 4/5 = 1.6 in X and 2 × 3/5 = 1.2 in Z.
        AssertNear(new Vector3(4 - 1.6f, 0, 3 - 1.2f), mover.Transform.Position, 0.05f);
        Assert.Equal(Rotations.YawOf(new Vector3(-4, 0, -3)), Rotations.YawOf(mover.Transform.Forward), 1f);
    }

    [Fact]
    public void Stop_halts_where_it_is_and_move_goes_on_from_there_turning_only_when_asked()
    {
        var (world, _, mover) = Boat();
        mover.TurnToFace = false;
        world.Host.AdvanceSeconds(1f);
        mover.Stop();
        var halted = mover.Transform.Position;

        world.Host.AdvanceSeconds(1f);
        Assert.Equal(halted, mover.Transform.Position);
        mover.Move();
        // 2 units before the stop and 3 after make 5: the corner at 4, then 1 up the second leg.
        // The halted second must add nothing.
        world.Host.AdvanceSeconds(1.5f);

        AssertNear(new Vector3(4, 0, 1), mover.Transform.Position, 0.05f);
        Assert.Equal(Quaternion.Identity, mover.Transform.Rotation);
    }

    [Fact]
    public void Named_points_replace_the_children_and_a_path_without_points_leaves_the_mover_standing()
    {
        var (world, path, mover) = Boat();
        var far = world.Create("far").At(new Vector3(0, 0, 10));
        // The mover already holds this path, so the new points must reach it without another
        // SetPath. The 10 units take 5 s at speed 2, which leaves a second to spare.
        path.SetPoints([far.Transform]);
        world.Host.AdvanceSeconds(6f);
        Assert.Equal(new Vector3(0, 0, 10), mover.Transform.Position);

        var empty = world.Create("empty").Add<WaypointPath>();
        mover.SetPath(empty);
        // Moving on an empty path must log a message and leave the position alone instead of
        // throwing.
        mover.Move();
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(new Vector3(0, 0, 10), mover.Transform.Position);
        Assert.True(world.Log.Contains("without a path with points"));
    }

    /// <summary>
    /// Tolerance applies to the straight-line distance between the points, not to each coordinate,
    /// and allows for travel being cut into whole frames.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
