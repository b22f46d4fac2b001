using System.Numerics;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Runtime.Tests.Navigation;

/// <summary>Small maps and route checks that judge a route by the raw shapes, not by the grid that planned it.</summary>
internal static class NavigationFixtures
{
    public const float AgentRadius = 0.4f;
    public const float CellSize = 0.5f;
    public const float FieldHalfSize = 20f;

    public static (NavigationMap Map, List<string> Warnings) OpenField(IEnumerable<NavigationShape>? obstacles = null,
        IEnumerable<NavigationShape>? water = null, float cellSize = CellSize)
    {
        var warnings = new List<string>();
        var builder = new NavigationMapBuilder(warnings.Add)
            .AddGround(-FieldHalfSize, -FieldHalfSize, FieldHalfSize, FieldHalfSize);
        foreach (var obstacle in obstacles ?? []) builder.AddObstacle(obstacle);
        foreach (var area in water ?? []) builder.AddWater(area);
        var map = builder.Bake(cellSize, AgentRadius);
        map.Warn = warnings.Add;
        return (map, warnings);
    }

    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++) length += FlatDistance(corners[i - 1], corners[i]);
        return length;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    public static float ClearanceFrom(IEnumerable<NavigationShape> obstacles, Vector3 point)
    {
        var clearance = float.PositiveInfinity;
        foreach (var obstacle in obstacles) clearance = MathF.Min(clearance, obstacle.DistanceTo(point.X, point.Z));
        return clearance;
    }

    /// <summary>
    /// Walks every leg in small steps and checks each sample keeps the agent radius from every obstacle and stays on
    /// cells the walker may use; also that the map agrees each leg is a clear straight line.
    /// </summary>
    public static void AssertRouteIsWalkable(NavigationMap map, IReadOnlyList<Vector3> corners,
        IReadOnlyList<NavigationShape> obstacles, NavigationAreas areas = NavigationAreas.Ground)
    {
        Assert.True(corners.Count >= 2, "a route has at least a start and an end");
        for (var i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            Assert.True(map.HasLineOfSight(a, b, areas), $"leg {i} from {a} to {b} should be a clear line");
            var samples = Math.Max(1, (int)(FlatDistance(a, b) / 0.05f));
            for (var s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(ClearanceFrom(obstacles, p) >= AgentRadius - 1e-3f, $"leg {i} passes {p}, too close to an obstacle");
                Assert.True(map.IsWalkable(p, areas), $"leg {i} passes {p}, which the walker may not use");
            }
        }
    }
}
