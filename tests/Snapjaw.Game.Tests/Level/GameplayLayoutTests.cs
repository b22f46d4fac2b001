/*
 * Checks the built gameplay scene as data, with hardly any play: what starts hidden, where the
 * people of a level stand, and whether the grounds leave the important points free. Runs advance a
 * single frame, enough for the manager to choose ground, level root and animal. Positions are then
 * tested three ways: against the navigation map, against the drawn ground and obstacles through
 * Footprint, and against the camera's projection. A failure usually means that a layout table and
 * the scenery no longer agree.
 */
using Snapjaw.Game.State;
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Level;

/// <summary>The gameplay scene as laid out: where people stand, whether the grounds hold the escape routes, what the camera sees.</summary>
public sealed class GameplayLayoutTests
{
    /// <summary>
    /// Metres kept free around a person. Footprint.Blocked tests the spot itself and four points
    /// this far away along the world's X and Z axes.
    /// </summary>
    private const float PersonClearance = 0.5f;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 20));
    public static TheoryData<string> Environments => new(GameplayRun.EnvironmentNames);

    [Fact]
    public void Everything_the_manager_switches_on_starts_hidden()
    {
        // No level number: the manager leaves the layout as it was built, but for the chosen animal.
        var run = new GameplayRun().With(CrocodileKeys.Bike, 2).Start();
        var manager = run.Manager;

        Assert.Equal(20, manager.levels.Length);
        Assert.All(manager.levels, root => Assert.False(root.ActiveSelf));
        Assert.All(new[] { manager.Island_1, manager.Island_2, manager.Island_3, manager.CityEnvironment, manager.Beach },
            root => Assert.False(root!.ActiveSelf));
        // The stored choice is 2, so the animal at index 2 is left out of the check and the rest
        // must be hidden.
        Assert.All(manager.Animals.Where((_, i) => i != 2), animal => Assert.False(animal.ActiveSelf));
        Assert.False(manager.pausePanel!.ActiveSelf);
        Assert.False(manager.successPanel!.ActiveSelf);
        // Names are compared in order, so this also pins which manager field holds which ground.
        Assert.Equal(GameplayRun.EnvironmentNames, new[] { manager.Island_1!, manager.Island_2!, manager.Island_3!, manager.CityEnvironment!, manager.Beach! }.Select(e => e.Name));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_more_people_than_it_asks_for_standing_free_on_its_ground_in_view(int number)
    {
        var run = GameplayRun.AtLevel(number);
        var environment = run.Object(Assert.Single(run.ActiveEnvironments()));
        // Level numbers start at 1 and the array at 0; the direct children of a level's root are
        // its people.
        var people = run.Manager.levels[number - 1].Transform.Children.Select(c => c.Owner).ToList();
        var camera = Camera.Main(run.Runtime) ?? throw new InvalidOperationException("No main camera.");

        // Strictly more people than kills, so a level can still be won when one person is out of
        // reach.
        Assert.True(people.Count > run.Manager.target, $"level {number}: {people.Count} people for {run.Manager.target} kills");
        // The surface under the animal's start serves for everyone, so a person standing outside
        // that map fails as well.
        var map = run.Runtime.Navigation.SurfaceAt(GameplayWorld.AnimalSpawn)!.Map!;
        foreach (var person in people)
        {
            var at = person.Transform.Position;
            Assert.Equal(GameplayLevels.HumanTag, person.Tag);
            Assert.Equal("person", person.Get<MeshRenderer>()!.ModelKind);
            // Swimmers have water under them and may start out of view, so they are held to the
            // water area and a 20 m radius, and skip the ground, obstacle and camera checks.
            if (person.Get<PedestrianActivity>()!.Kind == PedestrianActivityKind.Swim)
            {
                // Swimmers paddle in the water beside the start: found as soon as the animal turns round.
                Assert.Equal(NavigationAreas.Water, map.AreaAt(at));
                Assert.True(Vector3.Distance(at, GameplayWorld.AnimalSpawn) < 20f, $"level {number}: {person.Name} swims at {at}, far from the start");
                continue;
            }
            Assert.True(map.IsWalkable(at), $"level {number}: {person.Name} at {at} is off the walkable map");
            Assert.True(Footprint.OnGround(environment, at), $"level {number}: {person.Name} at {at} has no ground under it in {environment.Name}");
            Assert.False(Footprint.Blocked(environment, at, PersonClearance), $"level {number}: {person.Name} at {at} stands in an obstacle of {environment.Name}");
            AssertInView(camera, run.Runtime.Screen, at, $"level {number}: {person.Name}");
            // Feet and a point 1.8 m higher must both be on screen, so a person cut off at the
            // window's top fails.
            AssertInView(camera, run.Runtime.Screen, at + new Vector3(0, 1.8f, 0), $"level {number}: the head of {person.Name}");
        }
        AssertInView(camera, run.Runtime.Screen, GameplayWorld.AnimalSpawn, "the animal");
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_ground_holds_the_escape_points_and_the_animal_start_clear_of_obstacles(string name)
    {
        // No level is selected, so the ground under test stays hidden; Footprint includes hidden
        // renderers and can still measure it.
        var run = new GameplayRun().Start();
        var environment = run.Object(name);

        foreach (var point in GameplayWorld.EscapePoints.Append(GameplayWorld.AnimalSpawn))
        {
            Assert.True(Footprint.OnGround(environment, point), $"{name}: no ground at {point}");
            // Two metres of clearance, four times a person's, because whole crowds and the animal
            // pass these points.
            Assert.False(Footprint.Blocked(environment, point, 2f), $"{name}: an obstacle stands at {point}");
        }
        // The probes themselves: open sea beyond the region is no ground, and an obstacle blocks its own spot.
        Assert.False(Footprint.OnGround(environment, new Vector3(-50, 0, 130)));
        var obstacle = environment.FindChild("Obstacles")!.GetChild(0);
        // With zero clearance the five probe points fall together on the obstacle's own position,
        // which must count as blocked.
        Assert.True(Footprint.Blocked(environment, obstacle.Transform.Position, 0f));
    }

    private static void AssertInView(Camera camera, ScreenInfo screen, Vector3 world, string what)
    {
        var p = camera.WorldToScreen(world, screen);
        // Depth is tested too, because a point behind the camera can still project to coordinates
        // inside the window. The window's borders count as visible.
        Assert.True(p.Z > 0 && p.X >= 0 && p.X <= screen.Width && p.Y >= 0 && p.Y <= screen.Height,
            $"{what} at {world} is off screen ({p.X:0}, {p.Y:0}, depth {p.Z:0.0})");
    }
}
