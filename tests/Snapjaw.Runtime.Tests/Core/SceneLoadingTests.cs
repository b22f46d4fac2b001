/*
 * Checks how the runtime switches scenes, by direct request and by background load, and what it
 * does when a scene is unknown or its layout throws. Requests made through Load do not change the
 * active scene at once; a test has to advance the host before it sees the result. The objects
 * named after their scenes show which layout has run.
 */
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Runtime.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// The order fixes the indices: Menu is 0 and becomes the starting scene, Level is 1 and Shop
    /// is 2.
    /// </summary>
    private static TestWorld ThreeScenes() => new(
        ("Menu", s => s.CreateObject("menu").Add<Probe>()),
        ("Level", s => s.CreateObject("level").Add<Probe>()),
        ("Shop", s => s.CreateObject("shop").Add<Probe>()));

    [Fact]
    public void A_load_happens_after_the_frame_and_removes_the_old_scene()
    {
        var world = ThreeScenes();
        var menu = world.Runtime.FindFirst<Probe>()!;
        world.Runtime.Scenes.Load("Level");
        Assert.Equal("Menu", world.Runtime.Scenes.ActiveName);
        world.Host.AdvanceFrame();
        Assert.Equal(("Level", 1), (world.Runtime.Scenes.ActiveName, world.Runtime.Scenes.ActiveIndex));
        // The last entry is "menu:removed", and the part after the colon is the callback.
        Assert.Equal("removed", menu.Journal[^1].Split(':')[1]);
        world.Runtime.Scenes.Load(2);
        world.Host.AdvanceFrame();
        Assert.Equal("Shop", world.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// A null name means that the row tests loading by index.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 7)]
    public void An_unknown_scene_is_logged_and_the_current_one_goes_on(string? name, int index)
    {
        var world = ThreeScenes();
        if (name is null) world.Runtime.Scenes.Load(index); else world.Runtime.Scenes.Load(name);
        var handle = name is null ? world.Runtime.Scenes.LoadInBackground(index) : world.Runtime.Scenes.LoadInBackground(name);
        world.Host.AdvanceFrames(3);
        Assert.Equal("Menu", world.Runtime.Scenes.ActiveName);
        // A background load that cannot succeed still ends as done, so code waiting on the handle
        // is not stuck.
        Assert.True(handle.IsDone);
        // One entry comes from Load and one from LoadInBackground.
        Assert.Equal(2, world.Log.Entries.Count(e => e.Message.Contains("There is no scene")));
    }

    [Fact]
    public void A_held_background_load_stops_at_ninety_percent_until_allowed()
    {
        var world = ThreeScenes();
        var handle = world.Runtime.Scenes.LoadInBackground("Level");
        // Held before any frame runs, so the load has no chance to activate first.
        handle.AllowActivation = false;
        Assert.Equal(0f, handle.Progress);
        world.Host.AdvanceFrames(30);
        Assert.Equal(0.9f, handle.Progress);
        Assert.False(handle.IsDone);
        Assert.Equal("Menu", world.Runtime.Scenes.ActiveName);
        // While held, the new scene's object cannot be found, so both scenes never mix.
        Assert.Null(world.Runtime.FindObject("level"));

        handle.AllowActivation = true;
        world.Host.AdvanceFrame();
        Assert.True(handle.IsDone);
        Assert.Equal(1f, handle.Progress);
        Assert.Equal("Level", world.Runtime.Scenes.ActiveName);
        Assert.Contains("level:created", world.Runtime.FindFirst<Probe>()!.Journal);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_running()
    {
        var world = ThreeScenes();
        // The object is created in Menu, the scene about to be unloaded, so it would go with it if
        // it were not marked as kept.
        var keeper = world.Create("ads");
        var probe = keeper.Add<Probe>();
        world.Runtime.KeepAcrossSceneLoads(keeper);
        world.Runtime.Scenes.Load("Level");
        world.Host.AdvanceFrames(2);
        Assert.False(keeper.IsRemoved);
        Assert.Same(probe, world.Runtime.FindAll<Probe>().Single(p => p.Name == "ads"));
        Assert.DoesNotContain("ads:removed", probe.Journal);
        // Two frames were advanced and two were counted, so the switch between them cost the kept
        // object no step.
        Assert.Equal(2, probe.Frames);
    }

    [Fact]
    public void A_layout_that_throws_is_logged_and_the_current_scene_stays()
    {
        // The layout throws when the scene is built, not when it is registered, so the world
        // starts normally in Menu.
        var world = new TestWorld(("Menu", _ => { }), ("Broken", _ => throw new SceneLayoutException("missing operation")));
        world.Runtime.Scenes.Load("Broken");
        world.Host.AdvanceFrame();
        Assert.Equal("Menu", world.Runtime.Scenes.ActiveName);
        Assert.True(world.Log.Contains("could not be built"));
    }
}
