using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Tests.Level;

/// <summary>
/// The first time a level's crowd is alarmed every pedestrian plans its flight in the same frame. Whatever that needs
/// must have been prepared while the level loaded: a distance field or a map-sized lookup built then is a hitch in
/// the middle of the chase.
/// </summary>
public sealed class FirstAlarmTests
{
    /// <summary>Each flight keeps a few corners; a map-sized table is hundreds of kilobytes.</summary>
    private const long AllowedAlarmFrameBytes = 64 * 1024;

    private const int LoadingFrames = 5;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 20));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Alarming_the_whole_crowd_builds_no_route_and_makes_little_garbage(int number)
    {
        var run = GameplayRun.AtLevel(number);
        run.Manager.OnPlay();
        run.Host.AdvanceFrames(LoadingFrames);
        var people = run.Runtime.FindAll<Controller>().Where(c => c.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(people);
        var maps = run.Runtime.Navigation.Surfaces.Select(s => s.Map).OfType<NavigationMap>().ToList();
        var builtAtLoad = maps.Sum(m => m.DestinationFieldBuildCount);

        foreach (var person in people) person.isDangerAround = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.AdvanceFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(people, p => Assert.True(p.HasBeenAlarmed, $"{p.Name} did not take the alarm"));
        Assert.Equal(builtAtLoad, maps.Sum(m => m.DestinationFieldBuildCount));
        Assert.True(allocated <= AllowedAlarmFrameBytes, $"level {number}: the alarm frame allocated {allocated} B");
    }
}
