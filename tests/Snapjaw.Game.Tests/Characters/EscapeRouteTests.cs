/*
 * Starts levels 1 to 20 in turn and checks on the navigation map that the escape points are
 * walkable and connected to where the level's people stand.
 */
using Snapjaw.Runtime;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Tests.Level;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Tests.Characters;

public sealed class EscapeRouteTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, 20));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_escape_point_is_walkable_and_reachable_from_every_person_of_the_level(int number)
    {
        var run = GameplayRun.AtLevel(number);
        var people = run.Manager.levels[number - 1].Transform.Children.Select(c => c.Owner).ToList();
        // The first person's surface supplies the map for the whole level, so the level must hold
        // at least one person, standing on a surface.
        var map = run.Runtime.Navigation.SurfaceAt(people[0].Transform.Position)!.Map!;

        foreach (var point in EscapePoints.All)
        {
            Assert.True(map.IsWalkable(point), $"level {number}: the escape point {point} is not walkable ground");
            foreach (var person in people)
            {
                // Connection is judged with the person's own agent areas, because ground open to
                // one agent may be closed to another.
                var areas = person.Get<NavigationAgent>()!.Areas;
                Assert.True(map.AreConnected(person.Transform.Position, point, areas), $"level {number}: {person.Name} cannot reach {point}");
            }
        }
    }
}
