/*
 * Runs navigation through scene objects: marked meshes under one root, a NavigationSurface on that
 * root and a NavigationAgent on a separate walker. Field builds this world and advances it one
 * frame before handing it over, and each test then gives the agent orders and advances the host's
 * frames. Results are read from the walker's transform, the agent's HasArrived and, in one test,
 * the world's log.
 */
using System.Numerics;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Navigation;

/// <summary>Agents on a baked surface, as scripts use them: a field with a wall and a pond.</summary>
public class SceneNavigationTests
{
    /// <summary>
    /// The ground covers -20 to 20 both ways, the wall x from -1 to 1 and z from -10 to 10, and the
    /// pond x from -5 to 5 and z from 10 to 20. The pond touches the wall's end and runs to the
    /// edge of the ground, so an agent kept to ground can cross only past the wall's negative z
    /// end.
    /// </summary>
    private static (TestWorld World, NavigationAgent Agent) Field(NavigationAreas areas = NavigationAreas.Ground)
    {
        var world = new TestWorld();
        var root = world.Create("Field");
        Mark(world, root, "ground", NavigationAreaKind.Ground, MeshShape.Plane, new Vector3(0, 0, 0), new Vector3(40, 1, 40));
        Mark(world, root, "wall", NavigationAreaKind.Obstacle, MeshShape.Box, new Vector3(0, 1, 0), new Vector3(2, 2, 20));
        Mark(world, root, "pond", NavigationAreaKind.Water, MeshShape.Plane, new Vector3(0, 0, 15), new Vector3(10, 1, 10));
        root.Add<NavigationSurface>();

        var walker = world.Create("walker").At(new Vector3(-8, 0, 0));
        var agent = walker.Add<NavigationAgent>();
        agent.Speed = 5f;
        agent.Areas = areas;
        world.Host.AdvanceFrame();
        return (world, agent);
    }

    /// <summary>
    /// The NavigationArea is given only a kind; the extent of each piece comes from the mesh size
    /// and the object's position, so these have to agree with the numbers the tests use.
    /// </summary>
    private static void Mark(TestWorld world, SceneObject root, string name, NavigationAreaKind kind, MeshShape shape, Vector3 at, Vector3 size)
    {
        var o = world.Create(name, root).At(at);
        MeshRenderer.On(o, shape, size, new Material(name, Color.Grey));
        o.Add<NavigationArea>().Kind = kind;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_and_arrives()
    {
        var (world, agent) = Field();
        Assert.True(agent.SetDestination(new Vector3(8, 0, 0)));
        var crossedWall = false;
        world.Host.AdvanceUntil(() =>
        {
            var p = agent.Transform.Position;
            // The wall's half sizes are 1 and 10, so this also catches a walker that comes within
            // 0.2 m of its faces.
            if (MathF.Abs(p.X) < 1.2f && MathF.Abs(p.Z) < 10.2f) crossedWall = true;
            return agent.HasArrived;
        }, 1200, "arrival");
        Assert.False(crossedWall);
        Assert.True(Vector3.Distance(new Vector3(8, 0, 0), agent.Transform.Position) < 0.05f);
        Assert.True(agent.Transform.Forward.X > 0 || agent.Transform.Forward.Z != 0);
    }

    [Fact]
    public void A_destination_off_the_map_leads_to_the_nearest_walkable_point()
    {
        var (world, agent) = Field();
        agent.SetDestination(new Vector3(-60, 0, 0));
        world.Host.AdvanceUntil(() => agent.HasArrived, 1200, "arrival");
        // The ground ends at x = -20, so the agent should stop at that edge; up to 1 m inwards is
        // allowed.
        Assert.InRange(agent.Transform.Position.X, -20.1f, -19f);
    }

    [Theory]
    [InlineData(NavigationAreas.Ground, false)]
    [InlineData(NavigationAreas.Any, true)]
    public void Water_is_crossed_only_by_agents_allowed_in_it(NavigationAreas areas, bool swims)
    {
        var (world, agent) = Field(areas);
        agent.Warp(new Vector3(-10, 0, 15));
        agent.SetDestination(new Vector3(-3, 0, 15));
        var wet = false;
        world.Host.AdvanceUntil(() =>
        {
            var p = agent.Transform.Position;
            // The shore is at x = -5 and the goal lies 2 m into the pond. Starting the window at
            // -4.9 keeps an agent that waits on the shore from counting as wet.
            if (p.X > -4.9f && p.X < -3.5f && MathF.Abs(p.Z - 15) < 4.9f) wet = true;
            return agent.HasArrived;
        }, 1200, "arrival");
        Assert.Equal(swims, wet || Vector3.Distance(agent.Transform.Position, new Vector3(-3, 0, 15)) < 0.1f);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_goes_on_when_resumed()
    {
        var (world, agent) = Field();
        agent.SetDestination(new Vector3(-8, 0, -15));
        world.Host.AdvanceFrames(10);
        agent.Stop();
        var held = agent.Transform.Position;
        world.Host.AdvanceFrames(30);
        // Compared exactly, so even a tiny slide during the 30 stopped frames fails.
        Assert.Equal(held, agent.Transform.Position);
        agent.Resume();
        world.Host.AdvanceUntil(() => agent.HasArrived, 1200, "arrival");
    }

    [Fact]
    public void Without_a_shown_surface_an_agent_waits_and_says_so_once()
    {
        var (world, agent) = Field();
        world.Scene.FindObject("Field")!.Hide();
        // Given while the surface is hidden, and not repeated after Show, so the agent has to
        // remember it until there is a map to walk on.
        agent.SetDestination(new Vector3(8, 0, 0));
        world.Host.AdvanceFrames(30);
        Assert.Equal(new Vector3(-8, 0, 0), agent.Transform.Position);
        // The agent goes 30 frames without a map, so a message written on every frame would be
        // counted many times here.
        Assert.Equal(1, world.Log.Entries.Count(e => e.Message.Contains("stands on no walkable map")));
        world.Scene.FindObject("Field")!.Show();
        world.Host.AdvanceUntil(() => agent.HasArrived, 1200, "arrival after the map came back");
    }
}
