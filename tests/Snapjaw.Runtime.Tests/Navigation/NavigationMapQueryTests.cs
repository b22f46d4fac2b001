using System.Numerics;
using Snapjaw.Runtime.Navigation;
using static Snapjaw.Runtime.Tests.Navigation.NavigationFixtures;

namespace Snapjaw.Runtime.Tests.Navigation;

public class NavigationMapQueryTests
{
    private static readonly NavigationShape Block = NavigationShape.Box(new Vector3(5f, 0f, 5f), 4f, 6f, yawDegrees: 20f);
    // From its middle the nearest way out is straight to a side, while a search by square rings of cells meets its
    // corners first.
    private static readonly NavigationShape Square = NavigationShape.Rect(-14f, -14f, -4f, -4f);

    [Theory]
    [InlineData(5f, 5f)]     // the middle of an obstacle
    [InlineData(-9f, -9f)]   // the middle of the square
    [InlineData(6.5f, 7f)]   // near an obstacle's corner
    [InlineData(-60f, 3f)]   // far off the map to the west
    [InlineData(30f, -45f)]  // off the map past a corner
    public void Unwalkable_point_moves_to_the_closest_walkable_spot(float x, float z)
    {
        var (map, _) = OpenField([Block, Square]);
        var point = new Vector3(x, 0f, z);

        var nearest = map.NearestWalkable(point);

        Assert.True(map.IsWalkable(nearest));
        Assert.True(ClearanceFrom([Block, Square], nearest) >= AgentRadius - 1e-3f);
        // Nothing walkable may be noticeably closer: probe a ring of spots just nearer than the answer.
        var distance = FlatDistance(point, nearest);
        for (var a = 0; a < 64; a++)
        {
            var angle = a * MathF.Tau / 64f;
            var probe = point + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (distance - CellSize);
            if (distance > CellSize) Assert.False(map.IsWalkable(probe), $"{probe} is walkable and closer than {nearest}");
        }
    }

    [Fact]
    public void Nearest_walkable_is_nearest_in_a_straight_line_not_in_rings_of_cells()
    {
        // Two scraps of ground: one straight ahead at 6 m, one off at 45 degrees that is only 5 cells' rings away
        // but a good 7 m off.
        var map = new NavigationMapBuilder(_ => { })
            .AddGround(6f, -0.5f, 7f, 0.5f)
            .AddGround(5f, 5f, 6f, 6f)
            .Bake(region: new NavigationBounds(-10f, -10f, 10f, 10f));

        var nearest = map.NearestWalkable(Vector3.Zero);

        Assert.Equal(6f, nearest.X, 0.01f);
        Assert.Equal(0f, nearest.Z, 0.01f);
    }

    [Fact]
    public void Walkable_point_is_its_own_nearest()
    {
        var (map, _) = OpenField([Block]);
        var point = new Vector3(-3.3f, 7f, 2.2f);

        Assert.Equal(new Vector3(-3.3f, 0f, 2.2f), map.NearestWalkable(point));
    }

    [Fact]
    public void Path_to_a_goal_inside_an_obstacle_ends_beside_it()
    {
        var (map, _) = OpenField([Block]);
        var corners = new List<Vector3>();

        Assert.True(map.TryFindPath(new Vector3(-10f, 0f, 5f), Block.Center, corners));

        AssertRouteIsWalkable(map, corners, [Block]);
        Assert.InRange(Block.DistanceTo(corners[^1].X, corners[^1].Z), AgentRadius, AgentRadius + 2f * CellSize);
    }

    [Fact]
    public void Raycast_stops_where_the_walkable_stretch_ends()
    {
        var wall = NavigationShape.Rect(-0.5f, -10f, 0.5f, 10f);
        var (map, _) = OpenField([wall]);

        Assert.True(map.Raycast(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), out var hit));
        Assert.InRange(hit.X, -0.5f - AgentRadius - CellSize, -0.5f - AgentRadius);

        Assert.False(map.Raycast(new Vector3(-8f, 0f, 12f), new Vector3(8f, 0f, 12f), out hit));
        Assert.Equal(new Vector3(8f, 0f, 12f), hit);
    }

    // A pond across the middle with a dry way round at either end.
    private static readonly NavigationShape Pond = NavigationShape.Rect(-3f, -12f, 3f, 12f, height: -0.5f);

    [Fact]
    public void Walker_kept_to_ground_goes_round_water()
    {
        var (map, _) = OpenField(water: [Pond]);
        var corners = new List<Vector3>();

        Assert.True(map.TryFindPath(new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), corners));

        AssertRouteIsWalkable(map, corners, []);
        foreach (var corner in corners) Assert.True(Pond.DistanceTo(corner.X, corner.Z) > 0f);
        Assert.True(PathLength(corners) > 24f, "the dry way round is longer than straight across");
    }

    [Fact]
    public void Walker_allowed_in_water_swims_straight_across()
    {
        var (map, _) = OpenField(water: [Pond]);
        var corners = new List<Vector3>();
        var swimmer = NavigationAreas.Ground | NavigationAreas.Water;

        Assert.True(map.TryFindPath(new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), corners, swimmer));

        Assert.Equal(2, corners.Count);
        Assert.Equal(NavigationAreas.Water, map.AreaAt(Vector3.Zero));
        Assert.Equal(-0.5f, map.HeightAt(Vector3.Zero));
    }

    [Fact]
    public void Goal_in_water_for_a_walker_kept_to_ground_ends_on_the_shore()
    {
        var (map, _) = OpenField(water: [Pond]);
        var corners = new List<Vector3>();

        Assert.True(map.TryFindPath(new Vector3(-10f, 0f, 0f), new Vector3(-1f, 0f, 0f), corners));

        Assert.Equal(NavigationAreas.Ground, map.AreaAt(corners[^1]));
        Assert.InRange(corners[^1].X, -3f - CellSize, -3f);
    }
}
