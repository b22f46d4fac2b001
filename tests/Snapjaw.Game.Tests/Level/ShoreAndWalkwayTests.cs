using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Tests.Level;

/// <summary>The crocodile walks on the islands' sand bars and wooden bridges and swims only in the sea round them.</summary>
public sealed class ShoreAndWalkwayTests
{
    public static TheoryData<int, string> IslandLevels() => new() { { 17, "Island_2" }, { 19, "Island_2" }, { 18, "Island_3" }, { 20, "Island_3" } };

    private static IslandPlan PlanOf(string environment) => environment switch
    {
        "Island_1" => GameplayIslands.BigIsland,
        "Island_2" => GameplayIslands.LushIslands,
        _ => GameplayIslands.RockyArchipelago,
    };

    /// <summary>
    /// Along the drawn coast, a few metres out the animal swims and a few metres in it walks: the water zones
    /// follow the coast the terrain and the sea are meshed from (their tiles are 6 m, so the check keeps clear of
    /// a tile's half-diagonal either side).
    /// </summary>
    [Theory]
    [InlineData(16, "Island_1")]
    [InlineData(17, "Island_2")]
    [InlineData(18, "Island_3")]
    public void The_animal_swims_where_the_sea_shows_and_walks_where_the_sand_does(int level, string environment)
    {
        const float clear = 6.5f;
        var (run, animal, trigger, origin, plan) = Play(level, environment);
        var coast = new IslandCoast(plan);
        var spots = ShoreDressing.Spots(coast, 40f).ToList();
        Assert.True(spots.Count >= 5, $"{environment}: only {spots.Count} spots along the coast");

        foreach (var (point, outward) in spots)
        {
            var sea = point + outward * clear;
            var land = point - outward * clear;
            if (coast.Distance(sea) > clear * 0.7f && !NearBridge(plan, sea))
            {
                animal.Transform.Position = origin + new Vector3(sea.X, 0f, sea.Y);
                run.Host.AdvanceFrames(5);
                Assert.True(trigger.InWater, $"{environment}: the animal walks on the water at {sea}");
            }
            if (coast.Distance(land) < -clear * 0.7f)
            {
                animal.Transform.Position = origin + new Vector3(land.X, 0f, land.Y);
                run.Host.AdvanceFrames(5);
                Assert.False(trigger.InWater, $"{environment}: the animal swims on the sand at {land}");
            }
        }
    }

    // The level played, its animal and the animal's water trigger, where the island stands and its plan.
    private static (GameplayRun Run, SceneObject Animal, Trigger_KT42 Trigger, Vector3 Origin, IslandPlan Plan) Play(int level, string environment)
    {
        var run = GameplayRun.AtLevel(level);
        run.Host.Click(GameplayRun.Button(run.Manager.objectivePanel!, "PlayButton"));
        var animal = run.Manager.Animals.Single(a => a.ActiveSelf);
        var trigger = animal.SelfAndDescendants().Select(o => o.Get<Trigger_KT42>()).Single(t => t is not null)!;
        Assert.Equal([environment], run.ActiveEnvironments());
        return (run, animal, trigger, run.Object(environment).Transform.Position, PlanOf(environment));
    }

    private static bool NearBridge(IslandPlan plan, Vector2 p) =>
        plan.Walkways.Any(w => Vector2.Distance(p, (w.From + w.To) / 2f) < Vector2.Distance(w.From, w.To) / 2f + w.Width + 10f);

    [Theory]
    [MemberData(nameof(IslandLevels))]
    public void The_animal_walks_the_whole_length_of_every_walkway(int level, string environment)
    {
        var (run, animal, trigger, origin, plan) = Play(level, environment);
        Assert.NotEmpty(plan.Walkways);

        foreach (var (from, to, _, wooden) in plan.Walkways)
            for (var t = 0.1f; t < 0.95f; t += 0.2f)
            {
                var spot = Vector2.Lerp(from, to, t);
                animal.Transform.Position = origin + new Vector3(spot.X, 0f, spot.Y);
                run.Host.AdvanceFrames(5);
                Assert.False(trigger.InWater, $"{environment}: the animal swims on the {(wooden ? "bridge" : "sand bar")} at {spot}");
            }

        // Out at sea, clear of every island: it swims.
        animal.Transform.Position = origin + new Vector3(-190f, 0f, -80f);
        run.Host.AdvanceFrames(5);
        Assert.True(trigger.InWater, $"{environment}: the animal does not swim out at sea");
    }
}
