/*
 * Checks how a NavigationAgentState walks over a baked map when its time is advanced by hand, with
 * no scene or host around it. The tests take a map from OpenField, place an agent on it, give it a
 * destination and call Step in a loop of fixed time slices. Some assertions read the agent's own
 * report, such as Arrived, HasPath and RemainingDistance, while others measure its positions
 * against the map and the raw shapes. Each test builds its own map and agent, so no walking state
 * passes between them.
 */
using System.Numerics;
using Snapjaw.Runtime.Navigation;
using static Snapjaw.Runtime.Tests.Navigation.NavigationFixtures;

namespace Snapjaw.Runtime.Tests.Navigation;

public class NavigationAgentStateTests
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Spans z from -8 to 8 across the line from x = -6 to x = 6, so the walker has to go round one
    /// end and turn on the way.
    /// </summary>
    private static readonly NavigationShape Wall = NavigationShape.Rect(-0.5f, -8f, 0.5f, 8f);

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Walker_arrives_once_without_overshooting(float stoppingDistance)
    {
        var (map, _) = OpenField([Wall]);
        var destination = new Vector3(6f, 0f, 0f);
        var agent = new NavigationAgentState(map, new Vector3(-6f, 0f, 0f)) { Speed = 4f, StoppingDistance = stoppingDistance };
        var arrivals = 0;
        agent.ArrivedAtDestination += _ => arrivals++;
        Assert.True(agent.SetDestination(destination));
        // Read before the first step, so it covers the whole path and can be held against the
        // distance walked.
        var pathLength = agent.RemainingDistance;
        var walked = 0f;

        // 600 frames are 10 s, or 40 m at speed 4, while the way round is about 22 m. The frames
        // left over matter: a second arrival event or drift after arriving would show in the
        // assertions below.
        for (var frame = 0; frame < 600; frame++)
        {
            var before = agent.Position;
            agent.Step(FrameTime);
            var moved = FlatDistance(before, agent.Position);
            Assert.True(moved <= agent.Speed * FrameTime + 1e-4f, $"frame {frame} moved {moved}");
            Assert.True(map.IsWalkable(agent.Position) && ClearanceFrom([Wall], agent.Position) >= AgentRadius - 1e-3f,
                $"frame {frame} stands at {agent.Position}");
            walked += moved;
        }

        Assert.True(agent.Arrived);
        Assert.False(agent.HasPath);
        Assert.Equal(1, arrivals);
        Assert.Equal(pathLength - stoppingDistance, walked, 0.01f);
        var expectedGap = stoppingDistance == 0f ? 0f : FlatDistance(agent.Position, destination);
        Assert.InRange(FlatDistance(agent.Position, destination), expectedGap - 1e-3f, stoppingDistance + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Arrival_takes_as_long_as_the_path_needs_at_speed()
    {
        var (map, _) = OpenField();
        var agent = new NavigationAgentState(map, Vector3.Zero) { Speed = 2f };
        agent.SetDestination(new Vector3(0f, 0f, 3f));

        // 3 m at speed 2 takes 1.5 s, which is 90 frames. After 89 of them one frame's walk, 2/60
        // or about 0.033 m, is left.
        for (var frame = 0; frame < 89; frame++) agent.Step(FrameTime);
        Assert.False(agent.Arrived);
        Assert.Equal(2f * FrameTime, agent.RemainingDistance, 1e-3f);

        agent.Step(FrameTime);
        Assert.True(agent.Arrived);
        Assert.Equal(new Vector3(0f, 0f, 3f), agent.Position);
    }

    [Fact]
    public void Destination_inside_an_obstacle_is_moved_beside_it()
    {
        var (map, _) = OpenField([Wall]);
        var agent = new NavigationAgentState(map, new Vector3(-6f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(-0.2f, 0f, 0f)));

        Assert.True(map.IsWalkable(agent.Destination));
        // The wall's near face is at -0.5 and the agent radius pushes the limit to -0.9; one cell
        // of 0.5 is allowed for the grid, giving -1.4 to -0.9.
        Assert.InRange(agent.Destination.X, -0.5f - AgentRadius - CellSize, -0.5f - AgentRadius);
        Assert.Equal(NavigationPathStatus.Complete, agent.Status);
    }

    [Fact]
    public void Walker_with_no_way_to_its_goal_stays_and_says_so()
    {
        // The four bars overlap at the corners, so the pen has no gap. Its middle is walkable
        // ground, which makes the goal cut off rather than blocked.
        NavigationShape[] pen =
        [
            NavigationShape.Rect(-3f, -3f, 3f, -2f), NavigationShape.Rect(-3f, 2f, 3f, 3f),
            NavigationShape.Rect(-3f, -3f, -2f, 3f), NavigationShape.Rect(2f, -3f, 3f, 3f),
        ];
        var (map, _) = OpenField(pen);
        var start = new Vector3(-10f, 0f, 0f);
        var agent = new NavigationAgentState(map, start);
        // Gives the agent a good path first, so the failed call below has something to drop;
        // otherwise HasPath would be false from the start.
        agent.SetDestination(new Vector3(-10f, 0f, 5f));

        Assert.False(agent.SetDestination(Vector3.Zero));
        for (var frame = 0; frame < 60; frame++) agent.Step(FrameTime);

        Assert.Equal(NavigationPathStatus.Unreachable, agent.Status);
        Assert.False(agent.HasPath);
        Assert.False(agent.Arrived);
        Assert.Equal(start, agent.Position);
    }

    [Fact]
    public void Stopped_walker_holds_still_and_carries_on_after_resume()
    {
        var (map, _) = OpenField();
        var agent = new NavigationAgentState(map, Vector3.Zero) { Speed = 3f };
        agent.SetDestination(new Vector3(9f, 0f, 0f));
        for (var frame = 0; frame < 30; frame++) agent.Step(FrameTime);
        var heldAt = agent.Position;

        agent.Stop();
        // A new destination given while stopped has to be taken up without setting the walker
        // moving; only Resume does that.
        agent.SetDestination(new Vector3(9f, 0f, 1f));
        for (var frame = 0; frame < 30; frame++) agent.Step(FrameTime);

        Assert.Equal(heldAt, agent.Position);
        Assert.True(agent.IsStopped);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Resume();
        for (var frame = 0; frame < 300 && !agent.Arrived; frame++) agent.Step(FrameTime);

        Assert.True(agent.Arrived);
        Assert.Equal(new Vector3(9f, 0f, 1f), agent.Position);
    }

    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, 90f)]
    [InlineData(-5f, 0f, 90f)]
    [InlineData(0f, -5f, 180f)]
    public void Heading_turns_towards_the_way_ahead_at_the_turn_rate(float x, float z, float turnNeeded)
    {
        // The walker starts facing +Z and may turn 45 degrees in each half-second step.
        var (map, _) = OpenField();
        // At speed 0.5 the five half-second steps cover at most 1.25 m of the 5 m way, so the
        // walker can't arrive before the turn is finished.
        var agent = new NavigationAgentState(map, Vector3.Zero) { AngularSpeed = 90f, Speed = 0.5f };
        var way = Vector3.Normalize(new Vector3(x, 0f, z));
        agent.SetDestination(new Vector3(x, 0f, z));

        agent.Step(0.5f);
        // A turn of 90 has 45 degrees left after one step and a turn of 180 has 135; the floor of
        // 0 covers the walker that already faces its way.
        Assert.Equal(MathF.Max(0f, turnNeeded - 45f), DegreesBetween(agent.Forward, way), 0.01f);

        for (var frame = 0; frame < 4; frame++) agent.Step(0.5f);
        Assert.Equal(0f, DegreesBetween(agent.Forward, way), 0.01f);
    }

    /// <summary>
    /// The angle has no sign, so left and right turns both read as 90. Rounding can push the dot
    /// product just past 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    private static float DegreesBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Bad_settings_are_reported_and_ignored()
    {
        var (map, warnings) = OpenField();
        var agent = new NavigationAgentState(map, Vector3.Zero) { Speed = 2f };
        agent.SetDestination(new Vector3(4f, 0f, 0f));

        agent.Speed = -1f;
        agent.StoppingDistance = float.NaN;
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        agent.Step(float.NaN);

        Assert.Equal(2f, agent.Speed);
        Assert.Equal(0f, agent.StoppingDistance);
        Assert.True(agent.HasPath, "the old path is kept when the new destination is nonsense");
        // One warning for each of the four bad inputs: speed, stopping distance, destination and
        // time step. The bake reports to the same list, so it must add none.
        Assert.Equal(4, warnings.Count);
    }
}
