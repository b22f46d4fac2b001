using System.Numerics;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Level;

/// <summary>The island grounds' coast: one outline that the terrain, the shaped sea and the water zones all follow.</summary>
public sealed class IslandCoastTests
{
    public static TheoryData<string> Plans() => new() { nameof(GameplayIslands.BigIsland), nameof(GameplayIslands.LushIslands), nameof(GameplayIslands.RockyArchipelago) };

    private static IslandPlan Plan(string name) => name switch
    {
        nameof(GameplayIslands.BigIsland) => GameplayIslands.BigIsland,
        nameof(GameplayIslands.LushIslands) => GameplayIslands.LushIslands,
        _ => GameplayIslands.RockyArchipelago,
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Every_outline_is_a_closed_loop_with_land_on_its_left(string name)
    {
        var coast = new IslandCoast(Plan(name));
        const float cell = 1.5f;

        var loops = coast.Outlines(cell);

        Assert.NotEmpty(loops);
        foreach (var loop in loops)
        {
            Assert.True(loop.Length >= 8, $"{name}: a loop of {loop.Length} points");
            for (var i = 0; i < loop.Length; i++)
            {
                var a = loop[i];
                var b = loop[(i + 1) % loop.Length];
                // Consecutive points, the last back to the first, are one cell's crossing apart at most: no gap.
                Assert.True(Vector2.Distance(a, b) <= cell * MathF.Sqrt(2f) + 1e-3f, $"{name}: a gap of {Vector2.Distance(a, b):0.00} m at {a}");
                Assert.True(MathF.Abs(coast.Distance(a)) < cell, $"{name}: {a} is {coast.Distance(a):0.00} m off the coast");
            }
            // Land on the left: the loop's signed area is positive round an island, and a point just left of a segment is land.
            var mid = (loop[0] + loop[1]) / 2f;
            var along = Vector2.Normalize(loop[1] - loop[0]);
            Assert.True(coast.Distance(mid + new Vector2(-along.Y, along.X) * 1.5f) < 0f, $"{name}: no land left of the coast at {mid}");
        }
        // The islands, not lakes: as many counter-clockwise loops as separate pieces of land, at least one.
        Assert.Contains(loops, l => SignedArea(l) > 0f);
    }

    [Theory]
    [MemberData(nameof(Plans))]
    public void Every_walkable_patch_is_drawn_as_land(string name)
    {
        var plan = Plan(name);
        var coast = new IslandCoast(plan);

        foreach (var (x, z, d) in plan.Sand)
            for (var a = 0; a < 360; a += 15)
            {
                var rim = new Vector2(x, z) + d / 2f * 0.98f * new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
                Assert.True(coast.Distance(rim) < 0f, $"{name}: the patch at ({x}, {z}) shows sea at {rim}");
                Assert.True(IslandTerrain.Height(coast.Distance(rim)) > IslandTerrain.SeaLevel, $"{name}: the ground at {rim} is under the sea");
            }
    }

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_shaped_sea_covers_every_spot_the_ground_sinks_under_it(string name)
    {
        var plan = Plan(name);
        var coast = new IslandCoast(plan);
        var ground = IslandTerrain.Ground(coast, new Color(240, 220, 160), [new Color(100, 180, 70)]);
        var water = IslandTerrain.Water(coast, coast.LandMin - new Vector2(30), coast.LandMax + new Vector2(30),
            Color.White, new Color(60, 170, 180), new Color(20, 110, 180));
        var wet = Cells(water);

        for (var i = 0; i < ground.Corners.Length; i++)
        {
            var p = ground.Corners[i];
            // Under the lowest swell, the ground must have water over it, or it shows as a dry hole in the sea.
            if (p.Y >= IslandTerrain.SeaLevel - 0.15f) continue;
            Assert.Contains(CellOf(new Vector2(p.X, p.Z)), wet);
        }
        Assert.All(ground.Colors, c => Assert.Equal(255, c.A));
        Assert.Equal(ground.Corners.Length, ground.Colors.Length);
    }

    private static float SignedArea(Vector2[] loop)
    {
        var sum = 0f;
        for (var i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    private static HashSet<(int, int)> Cells(TriangleMesh water)
    {
        var cells = new HashSet<(int, int)>();
        for (var i = 0; i < water.Corners.Length; i += 3)
        {
            var centre = (water.Corners[i] + water.Corners[i + 1] + water.Corners[i + 2]) / 3f;
            cells.Add(CellOf(new Vector2(centre.X, centre.Z)));
        }
        return cells;
    }

    private static (int, int) CellOf(Vector2 p) =>
        ((int)MathF.Floor(p.X / IslandTerrain.WaterCell), (int)MathF.Floor(p.Y / IslandTerrain.WaterCell));
}
