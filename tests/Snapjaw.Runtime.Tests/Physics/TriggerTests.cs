/*
 * Checks the enter and exit events of trigger colliders: one of each per visit, whichever side
 * moves, and an exit also when a partner drops out of the simulation instead of moving away. The
 * tests read events either from the return value of Step, which ties them to one step, or from the
 * scene's log, which shows that nothing came twice. In these events the trigger is side A and the
 * visitor side B. Two triggers, or two static bodies, are not reported to each other.
 */
using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Runtime.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The ways in which the pair can break up without anything moving. A new value needs its own
    /// case in the switch and its own InlineData line.
    /// </summary>
    public enum Departure { DisableBody, DisableCollider, RemoveBody, RemoveCollider, MakeColliderATrigger, DisableVolume, RemoveVolume }

    // The mover crosses x = -5..+5 at 0.1 per step; the standing volume is a 2 m cube at the origin.
    [Theory]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Static)] // a walker passes a static trigger box
    [InlineData(BodyKind.Kinematic, true, BodyKind.Static)] // a moving trigger sweeps over a static crate
    [InlineData(BodyKind.Static, false, BodyKind.Kinematic)] // a static body is carried through a resting kinematic trigger
    [InlineData(BodyKind.Dynamic, false, BodyKind.Static)]
    public void A_mover_crossing_a_volume_reports_exactly_one_enter_then_one_exit(BodyKind moverKind, bool moverIsTrigger, BodyKind standingKind)
    {
        using var scene = new PhysicsTestScene();
        // Exactly one of the two is a trigger: the standing box, unless the mover is.
        var standing = scene.AddBox("standing", standingKind, new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: !moverIsTrigger);
        var mover = scene.Space.CreateBody(moverKind, new Vector3(-5, 0, 0), Quaternion.Identity);
        mover.UseGravity = false;
        mover.AddCapsule(0.4f, 1.8f, new Vector3(0, 0.9f, 0)).IsTrigger = moverIsTrigger;

        var xAtEvents = new List<(PhysicsEventKind Kind, float X)>();
        for (int i = 1; i <= 100; i++)
        {
            // A move request is used for each kind of mover, the static one included.
            mover.MoveTo(new Vector3(-5 + i * 0.1f, 0, 0));
            foreach (var e in scene.Step())
            {
                Assert.Same(moverIsTrigger ? mover : standing, e.BodyA);
                xAtEvents.Add((e.Kind, mover.Position.X));
            }
        }

        Assert.Equal(2, xAtEvents.Count);
        Assert.Equal(PhysicsEventKind.TriggerEnter, xAtEvents[0].Kind);
        Assert.InRange(xAtEvents[0].X, -1.45f, -1.35f); // capsule radius 0.4 reaches the cube face at x = -1
        Assert.Equal(PhysicsEventKind.TriggerExit, xAtEvents[1].Kind);
        // The mirror image of the enter: the capsule lets go of the face at x = 1 when its centre
        // is 0.4 past it.
        Assert.InRange(xAtEvents[1].X, 1.35f, 1.45f);
    }

    [Theory]
    [InlineData(Departure.DisableBody)]
    [InlineData(Departure.DisableCollider)]
    [InlineData(Departure.RemoveBody)]
    [InlineData(Departure.RemoveCollider)]
    [InlineData(Departure.MakeColliderATrigger)]
    [InlineData(Departure.DisableVolume)]
    [InlineData(Departure.RemoveVolume)]
    public void Leaving_the_simulation_inside_a_trigger_reports_the_exit(Departure departure)
    {
        using var scene = new PhysicsTestScene();
        var volume = scene.AddBox("volume", BodyKind.Static, Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var visitor = scene.AddBox("visitor", BodyKind.Kinematic, Vector3.Zero, Vector3.One);
        // Kept now, because the body no longer lists this collider once RemoveCollider has run,
        // and the exit event is compared with it below.
        var visitorCollider = visitor.Colliders[0];
        // Both bodies sit at the origin, so the visitor is inside from the start and the first
        // step reports it.
        Assert.Equal(PhysicsEventKind.TriggerEnter, Assert.Single(scene.Step()).Kind);
        scene.StepFor(2f); // the idle kinematic body falls asleep meanwhile
        Assert.True(visitor.IsSleeping);
        Assert.Empty(scene.Space.Events);

        switch (departure)
        {
            case Departure.DisableBody: visitor.Enabled = false; break;
            case Departure.DisableCollider: visitorCollider.Enabled = false; break;
            case Departure.RemoveBody: scene.Space.RemoveBody(visitor); break;
            case Departure.RemoveCollider: visitor.RemoveCollider(visitorCollider); break;
            // Triggers do not report each other, so becoming one ends the visit too.
            case Departure.MakeColliderATrigger: visitorCollider.IsTrigger = true; break;
            case Departure.DisableVolume: volume.Colliders[0].Enabled = false; break;
            case Departure.RemoveVolume: scene.Space.RemoveBody(volume); break;
        }

        // The exit must come in the first step after the change even though the visitor is asleep.
        // It must also still name both colliders, including one that has been removed.
        var exit = Assert.Single(scene.Step());
        Assert.Equal(PhysicsEventKind.TriggerExit, exit.Kind);
        Assert.Same(volume.Colliders[0], exit.ColliderA);
        Assert.Same(visitorCollider, exit.ColliderB);
        // Another 25 steps show that the exit is not reported again.
        scene.StepFor(0.5f);
        Assert.Single(scene.Logged(PhysicsEventKind.TriggerExit));
        Assert.Empty(scene.Warnings);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(0)] // switched off and on between two steps: still a full exit and a new enter
    public void A_re_enabled_body_enters_again_where_it_was_left(int stepsWhileDisabled)
    {
        using var scene = new PhysicsTestScene();
        scene.AddBox("volume", BodyKind.Static, Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var visitor = scene.AddBox("visitor", BodyKind.Kinematic, new Vector3(1, 0, 0), Vector3.One);
        scene.Step();
        visitor.Enabled = false;
        for (int i = 0; i < stepsWhileDisabled; i++) scene.Step();
        // With 0 steps in between, the body is enabled again before any step has seen it disabled,
        // so comparing only its state at each step would miss the change.
        visitor.Enabled = true;
        scene.Step();

        Assert.Equal(new Vector3(1, 0, 0), visitor.Position);
        Assert.Equal(new[] { PhysicsEventKind.TriggerEnter, PhysicsEventKind.TriggerExit, PhysicsEventKind.TriggerEnter }, scene.Log.Select(entry => entry.Event.Kind));
        // StepCount goes up after a step's events are logged, so the last step has the index
        // StepCount - 1. With 10 disabled steps the events come in steps 0, 1 and 11; with none,
        // in steps 0, 1 and 1.
        Assert.Equal(scene.StepCount - 1, scene.Log[^1].Step);
    }

    [Fact]
    public void A_body_resting_and_sleeping_inside_a_trigger_stays_inside()
    {
        using var scene = new PhysicsTestScene();
        scene.AddGround();
        // Dipping into the static ground: static-with-static overlaps are not reported, so only the crate counts.
        scene.AddBox("volume", BodyKind.Static, new Vector3(0, 0.9f, 0), new Vector3(3, 2, 3), trigger: true);
        // The crate spans y = 1 to 2 and the volume reaches from -0.1 to 1.9, so they overlap from
        // the start and still do when the crate rests at y = 0 to 1.
        var crate = scene.AddBox("crate", BodyKind.Dynamic, new Vector3(0, 1.5f, 0), Vector3.One);

        scene.StepFor(5f);

        Assert.True(crate.IsSleeping);
        // The log also holds the crate's contact with the ground, so only trigger events are
        // counted. An exit caused by falling asleep would make two.
        var enter = Assert.Single(scene.Log, entry => entry.Event.Kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerExit);
        Assert.Equal(PhysicsEventKind.TriggerEnter, enter.Event.Kind);
        Assert.Same(crate, enter.Event.BodyB);
    }

    [Fact]
    public void Triggers_neither_push_nor_report_each_other()
    {
        using var scene = new PhysicsTestScene();
        scene.AddGround();
        scene.AddBox("volume", BodyKind.Static, new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var falling = scene.AddBox("falling", BodyKind.Dynamic, new Vector3(0, 4, 0), Vector3.One);
        // A second, solid collider on the same body, needed to show that each collider enters a
        // trigger on its own account.
        var passenger = falling.AddSphere(0.2f);
        var sensor = scene.AddBox("sensor", BodyKind.Kinematic, new Vector3(0, 1, 0), Vector3.One, trigger: true);

        scene.StepFor(2f);

        Assert.InRange(falling.Position.Y, 0.45f, 0.55f); // fell through the trigger onto the ground
        // The volume and the sensor overlap the whole time, so a report between triggers would be
        // in the log.
        Assert.All(scene.Log, entry => Assert.False(entry.Event.ColliderA.IsTrigger && entry.Event.ColliderB.IsTrigger));
        Assert.Contains(scene.Log, entry => entry.Event.Kind == PhysicsEventKind.TriggerEnter && ReferenceEquals(entry.Event.ColliderB, passenger) && ReferenceEquals(entry.Event.BodyA, sensor));
    }
}
