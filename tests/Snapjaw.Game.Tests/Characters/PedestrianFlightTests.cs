/*
 * Checks how pedestrians flee: which escape point a draw gives, what an alarm sets going and what
 * ends the run. The movement tests build their own CombatWorld, place a person, advance frames and
 * then compare the script's state with the NavigationAgent and the animation, which have to agree.
 * An alarm comes either from bringing the predator close or from setting isDangerAround by hand,
 * and it is handled during a later frame, so frames must pass before results are read. The last
 * two tests cover a person posed by a ClipPlayer and one that swims.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Tests.Characters;

public sealed class PedestrianFlightTests
{
    /// <summary>
    /// The rows sit on both edges of the four bands, so a boundary that shifts by one fails: 250
    /// still gives x = -140, while 251 gives x = 35.
    /// </summary>
    [Theory]
    [InlineData(1, -140, 0)]
    [InlineData(250, -140, 0)]
    [InlineData(251, 35, 0)]
    [InlineData(500, 35, 0)]
    [InlineData(501, 15, -30)]
    [InlineData(750, 15, -30)]
    [InlineData(751, -100, -30)]
    [InlineData(999, -100, -30)]
    public void A_draw_picks_the_escape_point_of_its_band(int r, float x, float z)
    {
        Assert.Equal(new Vector3(x, 0, z), EscapePoints.For(r));
    }

    [Fact]
    public void Draws_stay_within_the_bands_and_reach_all_four_points()
    {
        // Comparing sets checks two things at once: no draw falls outside the four points, and
        // none of the four is missed. With four bands of nearly equal width, 400 draws make a
        // missed point vanishingly unlikely.
        var world = new CombatWorld();
        var seen = Enumerable.Range(0, 400).Select(_ => EscapePoints.Draw(world.Runtime)).ToHashSet();
        Assert.Equal(EscapePoints.All.ToHashSet(), seen);
    }

    [Fact]
    public void The_predator_coming_near_sends_a_pedestrian_running_for_an_escape_point_and_leaving_stops_it()
    {
        var w = new CombatWorld();
        var person = w.Pedestrian(new Vector3(-50, 0, 10));
        // The predator starts 30 units away, which must not raise the alarm; the later move to z =
        // 14.5 leaves a gap of 4.5.
        w.SpawnPredator(new Vector3(-50, 0, 40));
        w.Frames(5);
        var controller = person.Get<Controller>()!;
        var machine = person.Get<AnimationStateMachine>()!;
        var agent = person.Get<NavigationAgent>()!;
        Assert.False(controller.HasBeenAlarmed);

        // Inside the danger zone, not touching.
        w.MoveTo(new Vector3(-50, 0, 14.5f));
        w.Until(() => controller.HasBeenAlarmed, 10, "the alarm");
        Assert.Contains(controller.EscapePoint!.Value, EscapePoints.All);
        Assert.Equal(controller.EscapePoint.Value, agent.Destination);
        Assert.True(machine.GetBool(Controller.RunParameter));
        // The flag is a request that the controller clears once it has acted on it; HasBeenAlarmed
        // is what still tells that an alarm came.
        Assert.False(controller.isDangerAround);
        var start = person.Transform.Position;
        w.Frames(30);
        Assert.Equal("Run", machine.CurrentState);
        // The point is drawn at random, so progress is measured as distance to whichever point was
        // chosen: at least 0.5 closer after 30 frames.
        Assert.True(Vector3.Distance(person.Transform.Position, controller.EscapePoint.Value) < Vector3.Distance(start, controller.EscapePoint.Value) - 0.5f);

        // Moving 50 units away ends the danger while the person is still on the way, so the stop
        // here comes from the predator leaving and not from arrival.
        w.MoveTo(new Vector3(-50, 0, 60));
        w.Frames(3);
        Assert.False(machine.GetBool(Controller.RunParameter));
        Assert.True(machine.GetBool(Controller.IdleParameter));
        Assert.True(agent.IsStopped);
        var stoppedAt = person.Transform.Position;
        w.Frames(30);
        Assert.True(Vector3.Distance(stoppedAt, person.Transform.Position) < 0.05f, "a stopped pedestrian stays put");
        Assert.Equal("Idle", machine.CurrentState);
    }

    [Fact]
    public void A_pedestrian_that_reaches_its_escape_point_stops_running()
    {
        var w = new CombatWorld();
        var person = w.Pedestrian(new Vector3(-130, 0, 0));
        w.Frames(2);
        var controller = person.Get<Controller>()!;
        // No predator is spawned, so nothing can leave a danger zone and arrival is what has to
        // end the run.
        controller.isDangerAround = true;
        w.Frames(1);
        var machine = person.Get<AnimationStateMachine>()!;
        var agent = person.Get<NavigationAgent>()!;
        Assert.True(machine.GetBool(Controller.RunParameter));

        // The limit of 7200 frames leaves room for a distant draw: from x = -130 the nearest point
        // is 10 units away, but the one at x = 35 is 165.
        w.Until(() => agent.HasArrived, 60 * 120, "the arrival");
        w.Frames(2);
        Assert.True(Vector3.Distance(person.Transform.Position, controller.EscapePoint!.Value) < 1f);
        Assert.False(machine.GetBool(Controller.RunParameter));
        Assert.Equal("Idle", machine.CurrentState);
    }

    [Fact]
    public void A_new_alarm_resumes_a_stopped_pedestrian()
    {
        var w = new CombatWorld();
        var person = w.Pedestrian(new Vector3(-50, 0, 10));
        // Spawned 4.5 units away, the predator raises the first alarm itself; moving it off then
        // leaves the agent stopped, which is the state the second alarm has to undo.
        w.SpawnPredator(new Vector3(-50, 0, 14.5f));
        w.Frames(10);
        w.MoveTo(new Vector3(-50, 0, 60));
        w.Frames(3);
        var agent = person.Get<NavigationAgent>()!;
        Assert.True(agent.IsStopped);

        person.Get<Controller>()!.isDangerAround = true;
        w.Frames(1);
        Assert.False(agent.IsStopped);
        Assert.True(person.Get<AnimationStateMachine>()!.GetBool(Controller.RunParameter));
    }

    [Fact]
    public void A_dead_pedestrian_alarmed_in_the_same_frame_picks_a_point_but_does_not_move()
    {
        var w = new CombatWorld();
        var person = w.Pedestrian(new Vector3(-50, 0, 10));
        w.Frames(2);
        var controller = person.Get<Controller>()!;
        // Both flags are set before the same frame, so death and alarm are handled together. The
        // destination and the run parameter are still set, but the disabled agent keeps the body
        // exactly where it was.
        controller.isDied = true;
        controller.isDangerAround = true;
        w.Frames(1);
        var agent = person.Get<NavigationAgent>()!;
        Assert.Contains(agent.Destination, EscapePoints.All);
        Assert.True(person.Get<AnimationStateMachine>()!.GetBool(Controller.RunParameter));
        Assert.False(agent.Enabled);
        var at = person.Transform.Position;
        w.Frames(20);
        Assert.Equal(at, person.Transform.Position);
    }

    [Theory]
    [InlineData("peoplekill", true)]
    [InlineData("Human", false)]
    public void A_clip_posed_pedestrian_flees_only_when_tagged_to(string tag, bool flees)
    {
        var w = new CombatWorld();
        var person = w.World.Create("Runner").At(new Vector3(-50, 0, 10));
        person.Tag = tag;
        var agent = person.Attach(new NavigationAgent());
        var clips = person.Add<ClipPlayer>().AddClip("idleStand", 2f).AddClip(AIScript_KT42.RunClip, 0.7f);
        var ai = person.Add<AIScript_KT42>();
        w.Frames(2);

        ai.isDangerAround = true;
        w.Frames(1);

        // The request is cleared for either tag, even when the person does not flee.
        Assert.False(ai.isDangerAround);
        Assert.Equal(flees, ai.EscapePoint is not null);
        Assert.Equal(flees ? AIScript_KT42.RunClip : "idleStand", clips.CurrentClip);
        if (flees) Assert.Contains(agent.Destination, EscapePoints.All);
        else Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_swimmer_paddles_in_the_water_sunk_to_the_shoulders_and_walks_out_on_land()
    {
        var w = new CombatWorld();
        var sea = w.World.Create("Sea", w.Runtime.ActiveScene!.FindObject("Field")).At(new Vector3(-50, -0.2f, 55));
        // The water covers z from 49 to 61 and x from -80 to -20. The surface must be baked after
        // this area is attached for the mesh to take it in.
        sea.Attach(new NavigationArea { Kind = NavigationAreaKind.Water, Size = new Vector3(60, 0, 12) });
        w.Runtime.ActiveScene!.FindObject("Field")!.Get<NavigationSurface>()!.Bake();
        var swimmer = w.Pedestrian(new Vector3(-50, 0, 55), PedestrianActivityKind.Swim);
        w.Frames(200);
        var body = swimmer.Get<Snapjaw.Runtime.Rendering.MeshRenderer>()!;
        Assert.True(body.Offset.Y < -0.5f);
        // The bound lies one unit outside the water's edge at z = 49, which allows a little
        // overshoot.
        Assert.True(swimmer.Transform.Position.Z > 48f, "it keeps to the water");

        // Warping to z = 20 puts the swimmer on land at once, and the sunk body must come back to
        // an offset of exactly 0.
        swimmer.Get<NavigationAgent>()!.Warp(new Vector3(-50, 0, 20));
        w.Frames(2);
        Assert.Equal(0f, body.Offset.Y);
    }
}
