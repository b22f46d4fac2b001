/*
 * Checks the registry that holds the runtime's services by type, and the frame loop that calls
 * those registered with an order number. Small systems and a script component write to one shared
 * journal, which shows the order of calls within a frame. Other tests cover replacing a service,
 * starting physics on first use, and the runtime's shortcut properties, which must return the same
 * instances as the registry.
 */
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Core;

public class ServiceRegistryTests
{
    private sealed class Recorder(string name, List<string> journal) : IRuntimeSystem
    {
        public void OnFrameStart() => journal.Add($"{name}:start");
        public void OnPhysicsStep(float stepSeconds) => journal.Add($"{name}:physics");
        public void OnFrame() => journal.Add($"{name}:frame");
        public void OnAfterFrame() => journal.Add($"{name}:after");
        public void OnSceneUnloading(Scene scene) => journal.Add($"{name}:unloading");
    }

    /// <summary>
    /// Implements a single callback, so the remaining ones leave no trace, and is a type of its own
    /// so that it can be registered beside a Recorder.
    /// </summary>
    private sealed class Shake(string name, List<string> journal) : IRuntimeSystem
    {
        public void OnFrame() => journal.Add($"{name}:frame");
    }

    private sealed class Stepper : Component, IFrameStep, IPhysicsStep
    {
        /// <summary>
        /// Has to be assigned before the first frame, since the steps write to it unchecked.
        /// </summary>
        public List<string> Journal = null!;
        public void OnFrame() => Journal.Add("script:frame");
        public void OnPhysicsStep() => Journal.Add("script:physics");
    }

    [Fact]
    public void Frame_loop_systems_run_in_their_order_then_in_registration_order_right_after_the_matching_steps()
    {
        var world = new TestWorld(("A", _ => { }), ("B", _ => { }));
        var journal = new List<string>();
        world.Create("s").Add<Stepper>().Journal = journal;
        // This frame brings the clock to 1/60 s, which leaves the next one owing a physics step.
        world.Host.AdvanceFrame();
        var services = world.Runtime.Services;
        // "late" is registered first on purpose: its position in the journal must come from the
        // order number.
        services.Set(new Recorder("late", journal), SystemOrder.Presentation);
        services.Set(new Shake("between", journal), SystemOrder.Physics + 50);
        // The cast registers this one under the interface type. Under Recorder it would replace
        // "late", because a type holds one service.
        services.Set(new Recorder("early", journal) as IRuntimeSystem, SystemOrder.Input);
        journal.Clear();

        world.Host.AdvanceFrame(); // owes one physics step: 2/60 s since the start, one step taken

        // Within each phase the scripts go first and the systems follow. "between" appears only in
        // the frame phase, the one it implements.
        Assert.Equal(["early:start", "late:start", "script:physics", "early:physics", "late:physics",
            "script:frame", "early:frame", "between:frame", "late:frame", "early:after", "late:after"], journal);

        journal.Clear();
        // LoadNow switches without waiting for a frame, so the unloading calls are already in the
        // journal on the next line.
        world.Runtime.Scenes.LoadNow("B");
        Assert.Equal(["early:unloading", "late:unloading"], journal);
    }

    [Fact]
    public void Registering_a_type_again_replaces_the_service_and_takes_the_old_one_out_of_the_frame_loop()
    {
        var world = new TestWorld();
        var journal = new List<string>();
        world.Runtime.Services.Set(new Shake("old", journal), SystemOrder.Presentation);
        var replacement = new Shake("new", journal);
        world.Runtime.Services.Set(replacement, SystemOrder.Presentation);
        world.Host.AdvanceFrame();
        // A leftover entry in the loop would add "old:frame" here.
        Assert.Equal(["new:frame"], journal);
        Assert.Same(replacement, world.Runtime.Services.Get<Shake>());

        // Registered again without an order, it stays a service but leaves the loop.
        world.Runtime.Services.Set(replacement);
        world.Host.AdvanceFrame();
        Assert.Equal(["new:frame"], journal);
        Assert.Empty(world.Runtime.Services.Systems);
    }

    [Fact]
    public void Physics_starts_on_first_use_with_the_solver_asked_for_and_joins_the_frame_loop_once()
    {
        var world = new TestWorld();
        world.Host.AdvanceFrames(5);
        // Get just looks and does not create, so asking for physics here does not start it.
        Assert.Null(world.Runtime.Services.Get<PhysicsSystem>());
        Assert.DoesNotContain(world.Runtime.Services.Systems, s => s is PhysicsSystem);

        // The solver choice is made before the body is added, because physics reads it when it
        // starts.
        world.Runtime.DeterministicPhysics = false;
        var body = world.Create("crate").At(new System.Numerics.Vector3(0, 5, 0));
        body.Add<PhysicsBodyComponent>();
        body.Add<BoxCollider>();
        world.Host.AdvanceSeconds(0.5f);

        var physics = world.Runtime.Services.Get<PhysicsSystem>();
        Assert.NotNull(physics);
        Assert.Same(physics, world.Runtime.Physics);
        Assert.False(physics.Space.Deterministic);
        Assert.Single(world.Runtime.Services.Systems, s => s is PhysicsSystem);
        // Half a second of falling from height 5 shows that the system is really being stepped,
        // not merely registered.
        Assert.True(body.Transform.Position.Y < 5f);
    }

    [Fact]
    public void The_shortcuts_of_the_subsystems_read_the_one_registry()
    {
        var world = new TestWorld();
        var services = world.Runtime.Services;
        // The shortcut is evaluated before the lookup, so a service that is created on first use
        // exists by the time Get runs.
        Assert.Same(world.Runtime.Navigation, services.Get<NavigationSystem>());
        Assert.Same(world.Runtime.Audio, services.Get<AudioMixer>());
        Assert.Same(world.Runtime.Interface, services.Get<InterfaceSystem>());
        Assert.Contains(world.Runtime.Interface, services.Systems);

        // A host that brings its own mixer replaces the default one everywhere.
        var mixer = new AudioMixer { Volume = 0.25f };
        services.Set(mixer);
        // The shortcut follows the replacement, although it has already returned the default mixer
        // above.
        Assert.Same(mixer, world.Runtime.Audio);
        Assert.True(services.TryGet<AudioMixer>(out var found) && found == mixer);
    }
}
