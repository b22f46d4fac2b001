using System.Numerics;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;
using static Snapjaw.Runtime.Tests.Navigation.NavigationFixtures;

namespace Snapjaw.Runtime.Tests.Navigation;

/// <summary>
/// Destinations prepared while a level loads must leave nothing to build when the crowd first runs there: no distance
/// field, and none of the map-sized lookups the first plan would otherwise make.
/// </summary>
public class DestinationPreparationTests
{
    // A wall splits the field into a west and an east half; each half has a fence between its walkers and the wall,
    // so routes there need a plan rather than a straight line.
    private static readonly NavigationShape[] SplitField =
    [
        NavigationShape.Rect(-1f, -25f, 1f, 25f),
        NavigationShape.Rect(-10f, -5f, -9f, 25f),
        NavigationShape.Rect(9f, -5f, 10f, 25f),
    ];

    // Inside the dividing wall: walkers of each half are sent to the closest point of their own half.
    private static readonly Vector3 InWall = new(0.3f, 0f, 5f);
    private static readonly Vector3 West = new(-15f, 0f, 0f);
    private static readonly Vector3 East = new(15f, 0f, 0f);

    private static int PlanTwice(NavigationMap map, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var before = map.DestinationFieldBuildCount;
        // The second request is the one that earns a field when nothing was prepared.
        Assert.True(map.TryFindPath(from, to, corners));
        Assert.True(map.TryFindPath(from, to, corners));
        return map.DestinationFieldBuildCount - before;
    }

    [Fact]
    public void A_destination_nobody_can_stand_on_is_prepared_for_each_region_its_walkers_start_from()
    {
        var (map, _) = OpenField(SplitField);
        Assert.NotEqual(map.RegionOf(West), map.RegionOf(East));
        Assert.True(map.PrepareDestinationFrom(InWall, West));
        Assert.True(map.PrepareDestinationFrom(InWall, East));
        var corners = new List<Vector3>();

        foreach (var from in new[] { West, East })
        {
            Assert.Equal(0, PlanTwice(map, from, InWall, corners));
            Assert.Equal(MathF.Sign(from.X), MathF.Sign(corners[^1].X));
            Assert.True(corners.Count >= 3, "the fence is in the way, so the route comes from the prepared field, not a straight line");
            AssertRouteIsWalkable(map, corners, SplitField);
        }
    }

    [Fact]
    public void Preparing_a_destination_nobody_can_stand_on_covers_only_the_region_nearest_to_it()
    {
        // Why walkers' regions need their own preparation: the plain one resolves the point once, for one half.
        var (map, _) = OpenField(SplitField);
        map.PrepareDestination(InWall);
        var corners = new List<Vector3>();

        var built = PlanTwice(map, West, InWall, corners) + PlanTwice(map, East, InWall, corners);

        Assert.Equal(1, built);
    }

    [Fact]
    public void A_destination_cut_off_from_the_walker_has_nothing_to_prepare()
    {
        var (map, _) = OpenField(SplitField);
        var before = map.DestinationFieldBuildCount;
        Assert.False(map.PrepareDestinationFrom(new Vector3(15f, 0f, 10f), West));
        Assert.Equal(before, map.DestinationFieldBuildCount);
        Assert.False(map.TryFindPath(West, new Vector3(15f, 0f, 10f), new List<Vector3>()));
    }

    [Fact]
    public void The_first_plan_to_a_prepared_destination_allocates_nothing_the_size_of_the_map()
    {
        // A destination walkers can stand on, as escape points are: resolving it needs no region lookup, so only the
        // preparation itself can make sure the first plan does not build one.
        var behindFence = new Vector3(-5f, 0f, 10f);
        // The same calls on another map first, so the measured one is not the first run of this code.
        var (warm, _) = OpenField(SplitField);
        warm.PrepareDestination(behindFence, NavigationAreas.Any);
        warm.TryFindPath(West, behindFence, new List<Vector3>(64), NavigationAreas.Any);

        var (map, _) = OpenField(SplitField);
        map.PrepareDestination(behindFence, NavigationAreas.Any);
        var corners = new List<Vector3>(64);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(map.TryFindPath(West, behindFence, corners, NavigationAreas.Any));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The map has 6 400 cells: a region table or search buffer for it is 25 KB or more.
        Assert.InRange(allocated, 0, 4096);
    }

    [Fact]
    public void Prepared_destinations_outlast_any_number_of_errands()
    {
        var (map, _) = OpenField(SplitField);
        map.DestinationFieldCapacity = 1;
        map.PrepareDestinationFrom(InWall, West);
        var corners = new List<Vector3>();
        // Errands asked for twice each keep filling, and pushing out, the one slot of the on-demand pool.
        for (var z = -18f; z <= 18f; z += 6f) PlanTwice(map, West, new Vector3(-4f, 0f, z), corners);

        Assert.Equal(0, PlanTwice(map, West, InWall, corners));
    }

    [Fact]
    public void Agents_joining_a_surface_prepare_its_frequent_destinations_from_their_own_regions()
    {
        var world = new TestWorld();
        var root = world.Create("Field");
        Mark(world, root, "ground", NavigationAreaKind.Ground, MeshShape.Plane, Vector3.Zero, new Vector3(40, 1, 40));
        foreach (var (shape, i) in SplitField.Select((s, i) => (s, i)))
        {
            var b = shape.GetBounds();
            Mark(world, root, $"wall{i}", NavigationAreaKind.Obstacle, MeshShape.Box,
                new Vector3((b.MinX + b.MaxX) / 2f, 1f, (b.MinZ + b.MaxZ) / 2f), new Vector3(b.MaxX - b.MinX, 2f, b.MaxZ - b.MinZ));
        }
        var surface = root.Add<NavigationSurface>();
        surface.FrequentDestinations.Add(InWall);
        var agents = new[] { West, East, West + new Vector3(0f, 0f, 3f) }.Select(at => world.Create("walker").At(at).Add<NavigationAgent>()).ToList();
        world.Host.AdvanceFrame();

        var built = surface.Map!.DestinationFieldBuildCount;
        for (var round = 0; round < 2; round++)
            foreach (var agent in agents) Assert.True(agent.SetDestination(InWall));

        Assert.Equal(built, surface.Map.DestinationFieldBuildCount);
        Assert.All(agents, a => Assert.Equal(MathF.Sign(a.Transform.Position.X), MathF.Sign(a.Destination.X)));
    }

    private static void Mark(TestWorld world, SceneObject root, string name, NavigationAreaKind kind, MeshShape shape, Vector3 at, Vector3 size)
    {
        var o = world.Create(name, root).At(at);
        MeshRenderer.On(o, shape, size, new Material(name, Color.Grey));
        o.Add<NavigationArea>().Kind = kind;
    }
}
