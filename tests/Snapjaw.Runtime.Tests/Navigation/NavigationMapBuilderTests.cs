/*
 * Checks what NavigationMapBuilder makes of its input: which settings and shapes it refuses, how
 * it limits the baked area and how overlapping shapes combine. Each test chains Add calls, ends
 * most chains with Bake and then questions the builder or the finished map. Warnings go to the
 * delegate given to the constructor, so a test either collects them in a list to count them or
 * passes an empty one when they don't matter.
 */
using System.Numerics;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Runtime.Tests.Navigation;

public class NavigationMapBuilderTests
{
    /// <summary>
    /// Each row pairs one bad value with one usable value, yet both settings must come out as the
    /// defaults, with a single warning for the pair.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(-1f, 0.4f)]
    [InlineData(float.NaN, 0.4f)]
    [InlineData(0.5f, -2f)]
    [InlineData(0.5f, float.PositiveInfinity)]
    public void Bad_bake_settings_fall_back_to_the_defaults_with_a_warning(float cellSize, float agentRadius)
    {
        var warnings = new List<string>();

        var map = new NavigationMapBuilder(warnings.Add).AddGround(0f, 0f, 10f, 10f).Bake(cellSize, agentRadius);

        Assert.Equal(NavigationMapBuilder.DefaultCellSize, map.CellSize);
        Assert.Equal(NavigationMapBuilder.DefaultAgentRadius, map.AgentRadius);
        Assert.Single(warnings);
    }

    [Fact]
    public void Shape_that_is_not_a_number_is_left_out_with_a_warning()
    {
        var warnings = new List<string>();

        var builder = new NavigationMapBuilder(warnings.Add)
            .AddGround(0f, 0f, 10f, 10f)
            .AddObstacle(NavigationShape.Circle(new Vector3(float.NaN, 0f, 0f), 1f))
            .AddWater(NavigationShape.Box(Vector3.Zero, float.PositiveInfinity, 1f));

        // A refused shape must not be counted, and the call still returns the builder so the chain
        // goes on after it.
        Assert.Equal(0, builder.ObstacleCount);
        Assert.Equal(0, builder.WaterCount);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void Map_with_nothing_to_walk_on_answers_every_query_safely()
    {
        var warnings = new List<string>();
        var map = new NavigationMapBuilder(warnings.Add).Bake();
        var corners = new List<Vector3>();
        var somewhere = new Vector3(3f, 1f, 4f);

        Assert.False(map.TryFindPath(Vector3.Zero, somewhere, corners));
        Assert.False(map.TryGetNearestWalkable(somewhere, out _));
        // With no walkable cell to offer, NearestWalkable hands back the point it was given,
        // height included; a caller that must know about the failure needs TryGetNearestWalkable.
        Assert.Equal(somewhere, map.NearestWalkable(somewhere));
        Assert.False(map.IsWalkable(Vector3.Zero));
        Assert.Single(warnings);
    }

    [Fact]
    public void Bake_region_limits_the_walkable_ground()
    {
        var map = new NavigationMapBuilder(_ => { })
            .AddGround(-150f, -40f, 50f, 90f)
            .Bake(region: new NavigationBounds(-20f, -20f, 20f, 20f));

        Assert.Equal(new NavigationBounds(-20f, -20f, 20f, 20f), map.Bounds);
        Assert.True(map.IsWalkable(new Vector3(19f, 0f, -19f)));
        // The ground reaches west to -150, so this point is refused only because it lies outside
        // the baked region.
        Assert.False(map.IsWalkable(new Vector3(-21f, 0f, 0f)));
    }

    [Fact]
    public void Region_too_big_for_the_cell_size_gets_coarser_cells_with_a_warning()
    {
        var warnings = new List<string>();

        var map = new NavigationMapBuilder(warnings.Add).AddGround(-5000f, -5000f, 5000f, 5000f).Bake(cellSize: 0.5f);

        Assert.True(map.CellSize > 0.5f);
        // At 0.5 m the region would need 20,000 by 20,000 cells, or 400 million. Staying within 4
        // million takes cells of about 5 m. The cast keeps the product from overflowing an int and
        // passing by mistake.
        Assert.True((long)map.CellCountX * map.CellCountZ <= 4_000_000);
        Assert.Single(warnings);
    }

    [Fact]
    public void Later_ground_lies_over_earlier_ground_and_obstacles_cut_through_all()
    {
        var map = new NavigationMapBuilder(_ => { })
            .AddGround(0f, 0f, 10f, 10f, height: 0f)
            .AddGround(NavigationShape.Circle(new Vector3(5f, 2f, 5f), 2f))
            .AddWater(NavigationShape.Rect(0f, 0f, 2f, 10f, height: -1f))
            .AddObstacle(new Vector3(8f, 1f, 8f), new Vector3(1f, 2f, 1f), Quaternion.CreateFromAxisAngle(Axes.Up, 0.7f))
            .Bake(cellSize: 0.5f, agentRadius: 0.25f);

        // The queries pass a height of 0 and get the ground's own height back, so only x and z
        // choose the cell. The disc of radius 2 was added last and wins at its centre, while z = 9
        // is 4 m away and keeps the lower ground.
        Assert.Equal(2f, map.HeightAt(new Vector3(5f, 0f, 5f)));
        Assert.Equal(0f, map.HeightAt(new Vector3(5f, 0f, 9f)));
        Assert.Equal(NavigationAreas.Water, map.AreaAt(new Vector3(1f, 0f, 5f)));
        Assert.Equal(NavigationAreas.None, map.AreaAt(new Vector3(8f, 0f, 8f)));
        // About 2.1 m from the centres of both the disc and the turned box, so it shows that the
        // obstacle and its 0.25 margin don't spread this far.
        Assert.Equal(NavigationAreas.Ground, map.AreaAt(new Vector3(6.5f, 0f, 6.5f)));
    }
}
