using System.Numerics;
using Snapjaw.Runtime.Navigation;
using static Snapjaw.Runtime.Tests.Navigation.NavigationFixtures;

namespace Snapjaw.Runtime.Tests.Navigation;

public class NavigationMapPathTests
{
    private static readonly Vector3 Start = new(-10f, 0f, 0f);
    private static readonly Vector3 Goal = new(10f, 0f, 0f);

    private static readonly Dictionary<string, NavigationShape[]> Layouts = new()
    {
        // A wall square across the straight line: the route has to go round one end.
        ["wall"] = [NavigationShape.Box(Vector3.Zero, 1f, 20f)],
        ["turned wall"] = [NavigationShape.Box(Vector3.Zero, 1f, 24f, yawDegrees: 30f)],
        ["disc"] = [NavigationShape.Circle(Vector3.Zero, 5f)],
        // A cup opening towards the start: the search is drawn into it and must back out.
        ["cup"] =
        [
            NavigationShape.Rect(2.5f, -6f, 3.5f, 6f),
            NavigationShape.Rect(-3f, 5.5f, 3.5f, 6.5f),
            NavigationShape.Rect(-3f, -6.5f, 3.5f, -5.5f),
        ],
        ["slalom"] =
        [
            NavigationShape.Rect(-5.5f, -20f, -4.5f, 4f),
            NavigationShape.Rect(-0.5f, -4f, 0.5f, 20f),
            NavigationShape.Rect(4.5f, -20f, 5.5f, 4f),
        ],
    };

    // Shortest walks worked out by hand (tangents round the shapes grown by the agent radius), with 8 % allowed for the
    // grid's blocky view of round corners. A route that goes the long way round or zig-zags overshoots these.
    public static TheoryData<string, float> LayoutsWithLongestFairRoute => new()
    {
        { "wall", 29.2f * 1.08f },
        { "turned wall", 31.2f * 1.08f },
        { "disc", 23.0f * 1.08f },
        { "cup", 25.8f * 1.08f },
        { "slalom", 35.3f * 1.08f },
    };

    [Theory]
    [MemberData(nameof(LayoutsWithLongestFairRoute))]
    public void Route_goes_round_obstacles_in_clear_straight_legs(string layout, float longestFairRoute)
    {
        var obstacles = Layouts[layout];
        var (map, _) = OpenField(obstacles);
        map.DestinationFieldCapacity = 0;
        var corners = new List<Vector3>();

        Assert.True(map.TryFindPath(Start, Goal, corners));

        Assert.Equal(Start, corners[0]);
        Assert.Equal(Goal, corners[^1]);
        Assert.True(corners.Count >= 3, "the straight line is blocked, so the route must turn");
        AssertRouteIsWalkable(map, corners, obstacles);
        Assert.InRange(PathLength(corners), FlatDistance(Start, Goal), longestFairRoute);
    }

    [Theory]
    [MemberData(nameof(LayoutsWithLongestFairRoute))]
    public void Route_from_a_prepared_destination_is_as_good_as_a_searched_one(string layout, float longestFairRoute)
    {
        var obstacles = Layouts[layout];
        var (map, _) = OpenField(obstacles);
        var searched = new List<Vector3>();
        var prepared = new List<Vector3>();
        map.DestinationFieldCapacity = 0;
        Assert.True(map.TryFindPath(Start, Goal, searched));

        map.DestinationFieldCapacity = 4;
        map.PrepareDestination(Goal);
        Assert.True(map.TryFindPath(Start, Goal, prepared));

        AssertRouteIsWalkable(map, prepared, obstacles);
        Assert.InRange(PathLength(prepared), FlatDistance(Start, Goal), longestFairRoute);
        Assert.InRange(PathLength(prepared), PathLength(searched) * 0.97f, PathLength(searched) * 1.03f);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(1)] // room for one field only: the two destinations keep pushing each other out
    public void Crowd_heading_for_two_destinations_gets_sound_routes_from_everywhere(int fieldCapacity)
    {
        // Many starts to the same goals is the case the destination cache serves: every route must still be walkable
        // and end where it was asked to, whichever field served it.
        var obstacles = Layouts["slalom"];
        var (map, _) = OpenField(obstacles);
        var (searchOnly, _) = OpenField(obstacles);
        map.DestinationFieldCapacity = fieldCapacity;
        searchOnly.DestinationFieldCapacity = 0;
        Vector3[] goals = [Goal, new Vector3(2.5f, 0f, -15f)];
        var corners = new List<Vector3>();
        var searched = new List<Vector3>();
        for (var z = -18f; z <= 18f; z += 3f)
        {
            foreach (var goal in goals)
            {
                var from = new Vector3(-15f, 0f, z);
                Assert.True(map.TryFindPath(from, goal, corners), $"no route from {from} to {goal}");
                Assert.True(searchOnly.TryFindPath(from, goal, searched));
                Assert.Equal(goal, corners[^1]);
                AssertRouteIsWalkable(map, corners, obstacles);
                Assert.InRange(PathLength(corners), 0f, PathLength(searched) * 1.05f);
            }
        }
    }

    [Fact]
    public void Open_ground_gives_a_single_straight_leg()
    {
        var (map, _) = OpenField();
        var corners = new List<Vector3>();

        Assert.True(map.TryFindPath(Start, Goal, corners));

        Assert.Equal([Start, Goal], corners);
    }

    [Theory]
    [InlineData(0f, 0f)]   // goal inside the pen, walker outside
    [InlineData(-10f, 0f)] // walker outside, goal far outside: the pen does not matter
    public void Goal_cut_off_by_walls_has_no_route(float goalX, float goalZ)
    {
        // A closed square pen; the walker starts inside it when the goal is outside, and the other way round.
        NavigationShape[] pen =
        [
            NavigationShape.Rect(-5f, -5f, 5f, -4f),
            NavigationShape.Rect(-5f, 4f, 5f, 5f),
            NavigationShape.Rect(-5f, -5f, -4f, 5f),
            NavigationShape.Rect(4f, -5f, 5f, 5f),
        ];
        var (map, _) = OpenField(pen);
        var goal = new Vector3(goalX, 0f, goalZ);
        var from = goalX == 0f ? new Vector3(-15f, 0f, 0f) : Vector3.Zero;
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(map.TryFindPath(from, goal, corners));

        Assert.Empty(corners);
        Assert.False(map.AreConnected(from, goal));
    }

    [Fact]
    public void Line_of_sight_does_not_slip_between_cells_that_touch_at_a_corner()
    {
        // Two tiny posts block two cells that meet only at a corner; the diagonal through that corner is not a way through.
        var warnings = new List<string>();
        var map = new NavigationMapBuilder(warnings.Add)
            .AddGround(0f, 0f, 4f, 4f)
            .AddObstacle(NavigationShape.Circle(new Vector3(1.5f, 0f, 1.5f), 0.05f))
            .AddObstacle(NavigationShape.Circle(new Vector3(2.5f, 0f, 2.5f), 0.05f))
            .Bake(cellSize: 1f, agentRadius: 0f);
        var above = new Vector3(1.2f, 0f, 2.8f);
        var below = new Vector3(2.8f, 0f, 1.2f);
        var corners = new List<Vector3>();

        Assert.False(map.HasLineOfSight(above, below));
        Assert.True(map.TryFindPath(above, below, corners));
        Assert.True(corners.Count >= 3);
        for (var i = 1; i < corners.Count; i++) Assert.True(map.HasLineOfSight(corners[i - 1], corners[i]));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Corners_sit_at_the_height_of_the_ground_they_are_on()
    {
        var map = new NavigationMapBuilder(_ => { })
            .AddGround(-20f, -20f, 20f, 20f, height: 1f)
            .AddGround(NavigationShape.Rect(5f, -20f, 20f, 20f, height: 3f))
            .AddObstacle(NavigationShape.Box(Vector3.Zero, 1f, 20f))
            .Bake();
        var corners = new List<Vector3>();

        Assert.True(map.TryFindPath(Start, Goal, corners));

        foreach (var corner in corners) Assert.Equal(corner.X >= 5f ? 3f : 1f, corner.Y);
    }
}
