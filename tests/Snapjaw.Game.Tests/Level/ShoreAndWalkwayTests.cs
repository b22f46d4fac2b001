using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Scenes;

namespace Snapjaw.Game.Tests.Level;

/// <summary>The crocodile walks on the islands' sand bars and wooden bridges and swims only in the sea round them.</summary>
public sealed class ShoreAndWalkwayTests
{
    public static TheoryData<int, string> IslandLevels() => new() { { 17, "Island_2" }, { 19, "Island_2" }, { 18, "Island_3" }, { 20, "Island_3" } };

    private static IslandPlan PlanOf(string environment) => environment == "Island_2" ? GameplayIslands.LushIslands : GameplayIslands.RockyArchipelago;

    [Theory]
    [MemberData(nameof(IslandLevels))]
    public void The_animal_walks_the_whole_length_of_every_walkway(int level, string environment)
    {
        var run = GameplayRun.AtLevel(level);
        run.Host.Click(GameplayRun.Button(run.Manager.objectivePanel!, "PlayButton"));
        var animal = run.Manager.Animals.Single(a => a.ActiveSelf);
        var trigger = animal.SelfAndDescendants().Select(o => o.Get<Trigger_KT42>()).Single(t => t is not null)!;
        Assert.Equal([environment], run.ActiveEnvironments());
        var origin = run.Object(environment).Transform.Position;
        var plan = PlanOf(environment);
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
