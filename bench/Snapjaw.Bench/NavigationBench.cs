using System.Diagnostics;
using System.Numerics;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Bench;

/// <summary>
/// Cost of a crowd of walkers on a town-sized map: a fleeing crowd that keeps re-planning towards the escape points,
/// and wanders off on one-off errands whenever someone gets there.
/// </summary>
public static class NavigationBench
{
    private const float FrameTime = 1f / 60f;
    // Long enough for the runtime to finish optimising the hot loops, so the number is the steady cost of a frame.
    private const int WarmUpSteps = 300;
    // Each walker re-plans every half second of game time, spread over the frames so the load is even.
    private const int ReplanEverySteps = 30;

    private static readonly Vector3[] EscapePoints =
    [
        new(-140f, 0f, 0f), new(35f, 0f, 0f), new(15f, 0f, -30f), new(-100f, 0f, -30f),
    ];

    /// <summary>Mean milliseconds per frame step for <paramref name="agents"/> walkers, re-plans included.</summary>
    public static double AgentsStepMs(int agents = 300, int steps = 200)
    {
        agents = Math.Max(1, agents);
        steps = Math.Max(1, steps);
        var random = new Random(20240607);
        var map = BuildTown(random);
        foreach (var escape in EscapePoints) map.PrepareDestination(escape);

        var crowd = new NavigationAgentState[agents];
        for (var i = 0; i < agents; i++)
        {
            var agent = new NavigationAgentState(map, RandomPoint(random, map)) { Speed = 3.5f + (float)random.NextDouble() };
            agent.ArrivedAtDestination += a => a.SetDestination(RandomPoint(random, a.Map));
            agent.SetDestination(EscapePoints[i % EscapePoints.Length]);
            crowd[i] = agent;
        }

        for (var step = 0; step < WarmUpSteps; step++) Step(crowd, step, random);
        var clock = Stopwatch.StartNew();
        for (var step = 0; step < steps; step++) Step(crowd, WarmUpSteps + step, random);
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds / steps;
    }

    private static void Step(NavigationAgentState[] crowd, int step, Random random)
    {
        for (var i = 0; i < crowd.Length; i++)
        {
            var agent = crowd[i];
            if ((i + step) % ReplanEverySteps == 0) agent.SetDestination(EscapePoints[random.Next(EscapePoints.Length)]);
            agent.Step(FrameTime);
        }
    }

    /// <summary>A block grid of houses, some turned, with trees, a pond and a long fence with gaps.</summary>
    internal static NavigationMap BuildTown(Random random)
    {
        var builder = new NavigationMapBuilder(_ => { }).AddGround(-150f, -40f, 50f, 90f);
        builder.AddWater(NavigationShape.Rect(-65f, 20f, -40f, 42f, height: -0.4f));
        for (var x = -135f; x <= 40f; x += 18f)
        {
            for (var z = -25f; z <= 80f; z += 18f)
            {
                var center = new Vector3(x + Jitter(random, 2f), 0f, z + Jitter(random, 2f));
                if (IsNearEscape(center, 10f) || random.NextDouble() < 0.15) continue;
                var yaw = random.NextDouble() < 0.3 ? Jitter(random, 25f) : 0f;
                builder.AddObstacle(NavigationShape.Box(center, 7f + 5f * (float)random.NextDouble(), 7f + 5f * (float)random.NextDouble(), yaw));
            }
        }
        for (var i = 0; i < 120; i++)
        {
            var tree = new Vector3(-148f + 196f * (float)random.NextDouble(), 0f, -38f + 126f * (float)random.NextDouble());
            if (!IsNearEscape(tree, 4f)) builder.AddObstacle(NavigationShape.Circle(tree, 0.4f + 0.5f * (float)random.NextDouble()));
        }
        for (var z = -40f; z < 90f; z += 14f) builder.AddObstacle(NavigationShape.Rect(-80.5f, z, -79.5f, z + 10f));
        return builder.Bake(0.5f, 0.4f, new NavigationBounds(-150f, -40f, 50f, 90f));
    }

    private static Vector3 RandomPoint(Random random, NavigationMap map) => map.NearestWalkable(new Vector3(
        -148f + 196f * (float)random.NextDouble(), 0f, -38f + 126f * (float)random.NextDouble()));

    private static float Jitter(Random random, float amount) => amount * (2f * (float)random.NextDouble() - 1f);

    private static bool IsNearEscape(Vector3 point, float distance)
    {
        foreach (var escape in EscapePoints)
            if (Vector3.DistanceSquared(point, escape) < distance * distance) return true;
        return false;
    }
}
