/*
 * Runs physics through a TestWorld: objects get colliders and bodies as components, frames are
 * advanced, and the outcome is read from transforms, ray casts and what listeners heard. A
 * Listener sits on the objects under test and keeps its reports in order, so comparing whole lists
 * catches missing, repeated and misordered reports at once. Changes to a component or transform
 * show their effect only after frames have been advanced, which is why each change is followed by
 * an Advance call.
 */
using System.Numerics;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Physics;

/// <summary>Physics as scripts see it: components on scene objects, reports to both objects.</summary>
public class ScenePhysicsTests
{
    /// <summary>
    /// Writes each report down as a verb and the name of the other object, never its own, so the
    /// two sides of one event hold different names.
    /// </summary>
    private sealed class Listener : Component, ITriggerListener, IContactListener
    {
        public readonly List<string> Heard = new();
        public void OnTriggerEnter(ColliderComponent other) => Heard.Add($"enter {other.Name}");
        public void OnTriggerExit(ColliderComponent other) => Heard.Add($"exit {other.Name}");
        public void OnContactBegin(Contact contact) => Heard.Add($"begin {contact.OtherObject.Name}");
        public void OnContactEnd(Contact contact) => Heard.Add($"end {contact.OtherObject.Name}");
    }

    /// <summary>
    /// Sets up a 2 m trigger cube around (0, 1, 0) and a kinematic walker at x = -5, well outside
    /// it, each with a listener. Nothing has been advanced yet, so both lists are still empty.
    /// </summary>
    private static (TestWorld World, Listener Zone, Listener Walker, SceneObject WalkerObject) ZoneAndWalker()
    {
        var world = new TestWorld();
        var zone = world.Create("zone").At(new Vector3(0, 1, 0));
        var box = zone.Add<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        var zoneListener = zone.Add<Listener>();

        // Two fixed colliders never report each other (a level is full of them); a walker is a kinematic body.
        var walker = world.Create("walker").At(new Vector3(-5, 1, 0));
        walker.Add<PhysicsBodyComponent>().Kind = BodyKind.Kinematic;
        walker.Add<CapsuleCollider>();
        var walkerListener = walker.Add<Listener>();
        return (world, zoneListener, walkerListener, walker);
    }

    [Fact]
    public void An_object_moved_by_its_script_through_a_trigger_enters_and_exits_once_and_both_sides_hear_it()
    {
        var (world, zone, walker, walkerObject) = ZoneAndWalker();
        // 120 frames of 0.1 m take the walker from x = -5 to 7, in through one side of the zone
        // and out past its far face at x = 1.
        for (var i = 0; i < 120; i++)
        {
            walkerObject.Transform.Position += new Vector3(0.1f, 0, 0);
            world.Host.AdvanceFrame();
        }
        Assert.Equal(["enter walker", "exit walker"], zone.Heard);
        Assert.Equal(["enter zone", "exit zone"], walker.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_or_removing_an_object_inside_a_trigger_reports_its_exit(bool remove)
    {
        var (world, zone, _, walkerObject) = ZoneAndWalker();
        // Starts the walker in the middle of the zone. The frames that follow let the enter be
        // reported first, as there would be no exit without it.
        walkerObject.Transform.Position = new Vector3(0, 1, 0);
        world.Host.AdvanceFrames(3);
        // The exit still has to name the walker, although the object is hidden or gone by the time
        // it is heard.
        if (remove) world.Runtime.Remove(walkerObject); else walkerObject.Hide();
        world.Host.AdvanceFrames(3);
        Assert.Equal(["enter walker", "exit walker"], zone.Heard);
    }

    /// <summary>A collider rebuilt with a new centre or size is still the same collider: it stays in what it was in.</summary>
    [Theory]
    [InlineData("walker", false)]
    [InlineData("walker", true)]
    [InlineData("zone", false)]
    [InlineData("zone", true)]
    public void A_collider_reshaped_inside_a_trigger_leaves_it_only_when_its_new_shape_does(string reshaped, bool thenOut)
    {
        var (world, zone, walker, walkerObject) = ZoneAndWalker();
        walkerObject.Transform.Position = new Vector3(0, 1, 0);
        world.Host.AdvanceFrames(3);
        // Looking up by the base class finds the walker's capsule and the zone's box alike, so one
        // loop can reshape either.
        var collider = reshaped == "walker" ? walkerObject.Get<ColliderComponent>()! : zone.Object.Get<ColliderComponent>()!;
        // The centre switches between 0.05 and 0, so the shape changes while the two stay deep
        // inside each other. Treating a rebuilt collider as a new one would add an exit and an
        // enter to the list.
        for (var i = 0; i < 10; i++)
        {
            collider.Centre = new Vector3(0, i % 2 == 0 ? 0.05f : 0f, 0);
            world.Host.AdvanceFrame();
        }
        // 20 m up, either collider is clear of the other, so this change of shape is a real exit.
        if (thenOut) collider.Centre = new Vector3(0, 20f, 0);
        world.Host.AdvanceFrames(3);
        string[] expected = thenOut ? ["enter walker", "exit walker"] : ["enter walker"];
        Assert.Equal(expected, zone.Heard);
        // The walker hears the zone's name instead of its own, so only the number of reports is
        // compared.
        Assert.Equal(expected.Length, walker.Heard.Count);
    }

    [Fact]
    public void A_resting_body_whose_collider_is_resized_keeps_its_contact()
    {
        var world = new TestWorld();
        var ground = world.Create("ground");
        ground.Add<BoxCollider>().Size = new Vector3(20, 1, 20);
        var groundListener = ground.Add<Listener>();
        var crate = world.Create("crate").At(new Vector3(0, 3, 0));
        crate.Add<PhysicsBodyComponent>();
        var box = crate.Add<BoxCollider>();
        world.Host.AdvanceSeconds(2f);
        for (var i = 0; i < 20; i++)
        {
            // Only the width changes. The underside stays at the same height, so the crate never
            // leaves the ground while its collider is rebuilt 20 times.
            box.Size = new Vector3(i % 2 == 0 ? 1.2f : 1f, 1f, 1f);
            world.Host.AdvanceFrame();
        }
        // The extra second gives a late end or a second begin time to show up.
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(["begin crate"], groundListener.Heard);
    }

    [Fact]
    public void A_falling_body_lands_on_the_ground_and_both_hear_the_contact()
    {
        var world = new TestWorld();
        var ground = world.Create("ground");
        ground.Add<BoxCollider>().Size = new Vector3(20, 1, 20);
        var groundListener = ground.Add<Listener>();
        var crate = world.Create("crate").At(new Vector3(0, 3, 0));
        crate.Add<PhysicsBodyComponent>();
        crate.Add<BoxCollider>();
        var crateListener = crate.Add<Listener>();

        world.Host.AdvanceSeconds(2f);

        // The ground is 1 m thick around y = 0, so its top is at 0.5, and the 1 m crate comes to
        // rest with its centre at 1.
        Assert.InRange(crate.Transform.Position.Y, 0.95f, 1.05f);
        Assert.Equal(["begin crate"], groundListener.Heard);
        Assert.Equal(["begin ground"], crateListener.Heard);
    }

    [Fact]
    public void A_kinematic_body_ends_the_step_where_it_was_asked_to_and_its_object_follows()
    {
        var world = new TestWorld();
        var mover = world.Create("mover");
        var body = mover.Add<PhysicsBodyComponent>();
        body.Kind = BodyKind.Kinematic;
        mover.Add<CapsuleCollider>();
        world.Host.AdvanceFrames(2);
        body.MoveTo(new Vector3(1, 0, 0));
        // The later request replaces the one to (1, 0, 0), and the object's transform has to
        // follow its body there.
        body.MoveTo(new Vector3(2, 0, 3));
        world.Host.AdvanceFrames(2);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 3), mover.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(Layers.Default, 20f, "near")]
    [InlineData(Layers.IgnoreRayCast, 20f, "far")]
    [InlineData(Layers.Default, 4f, null)]
    public void A_ray_finds_the_nearest_collider_on_the_default_layers(int nearLayer, float length, string? expected)
    {
        var world = new TestWorld();
        var near = world.Create("near").At(new Vector3(0, 0, 5));
        near.Layer = nearLayer;
        near.Add<BoxCollider>();
        world.Create("far").At(new Vector3(0, 0, 10)).Add<BoxCollider>();
        world.Host.AdvanceFrames(2);

        // No layers are passed, so the default choice applies, and that has to leave out
        // IgnoreRayCast. The front face of "near" is at 5 - 0.5 = 4.5, which a ray of length 4
        // does not reach.
        var found = world.Runtime.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit, length);

        Assert.Equal(expected, found ? hit.Object.Name : null);
        if (expected == "near") Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_collider_resized_after_it_went_live_takes_its_new_size()
    {
        var world = new TestWorld();
        var wall = world.Create("wall").At(new Vector3(0, 0, 5));
        var box = wall.Add<BoxCollider>();
        box.Size = new Vector3(20, 2, 1);
        world.Host.AdvanceFrames(2);
        // At x = 8 the ray would pass a 1 m cube centred on x = 0; it hits only if the 20 m width
        // has been taken over.
        Assert.True(world.Runtime.Physics.RayCast(new Vector3(8, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 2);
    }
}
