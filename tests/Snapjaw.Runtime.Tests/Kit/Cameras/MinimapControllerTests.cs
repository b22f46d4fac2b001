/*
 * Checks where the minimap controller places its markers on screen, and which marked objects get
 * one. Minimap builds a map of known size and a player standing at (10, 0, 10) and facing east;
 * tests mark further objects, run frames, and read the markers the controller has worked out.
 * Positions are taken relative to the player, who sits in the middle of the map.
 */
using System.Numerics;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

public class MinimapControllerTests
{
    // A 200×200 map in the window's top left corner, 100 world units across: 2 pixels a unit, middle at (100, 100).
    private static (TestWorld World, MinimapController Controller, SceneObject Player) Minimap(bool rotateWithPlayer)
    {
        var world = new TestWorld();
        var player = world.Create("crocodile").At(new Vector3(10, 0, 10));
        player.Transform.Rotation = Rotations.Yaw(90f);
        var map = world.Create("minimap");
        map.Add<WidgetRect>().Anchored(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        map.Add<MinimapView>().WorldSize = 100f;
        var controller = map.Add<MinimapController>();
        controller.Player = player.Transform;
        controller.RotateWithPlayer = rotateWithPlayer;
        return (world, controller, player);
    }

    [Theory]
    // The player faces +X (east). Turned with the player, east is up and north is to the left.
    [InlineData(true, 100f, 60f, 80f, 100f)]
    [InlineData(false, 140f, 100f, 100f, 80f)]
    public void Marked_objects_appear_where_the_map_orientation_puts_them(bool rotateWithPlayer, float eastX, float eastY, float northX, float northY)
    {
        var (world, controller, _) = Minimap(rotateWithPlayer);
        var boat = world.Create("boat").At(new Vector3(30, 0, 10));
        var swimmer = world.Create("swimmer").At(new Vector3(10, 0, 20));
        controller.Mark(boat.Transform, Color.Red);
        controller.Mark(swimmer.Transform, Color.Green, "star");

        world.Host.AdvanceFrame();

        // The boat is 20 units east, so 40 pixels from the middle, and the swimmer 10 north, so 20
        // pixels. Screen Y grows downwards: unturned, they land at (140, 100) and (100, 80);
        // turned, at (100, 60) and (80, 100). Markers are read in the order the objects were
        // marked.
        Assert.Equal(2, controller.Markers.Count);
        AssertNear(new Vector2(eastX, eastY), controller.Markers[0].ScreenPosition);
        AssertNear(new Vector2(northX, northY), controller.Markers[1].ScreenPosition);
        Assert.Equal("star", controller.Markers[1].Icon);
        AssertNear(new Vector2(100, 100), controller.PlayerMarker!.Value.ScreenPosition);
        // On a map that turns with the player the player's own marker points straight up, heading
        // 0; otherwise it shows the yaw of 90.
        Assert.Equal(rotateWithPlayer ? 0f : 90f, controller.PlayerMarker.Value.Heading, 0.01f);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_object_off_the_map_is_pinned_to_its_edge_or_left_out(bool pinToEdge, int expectedMarkers)
    {
        var (world, controller, _) = Minimap(rotateWithPlayer: false);
        controller.PinToEdge = pinToEdge;
        // At 490 units east the boat would lie 980 pixels from the middle, far beyond the map's
        // 100 pixel radius.
        var farBoat = world.Create("boat").At(new Vector3(500, 0, 10));
        controller.Mark(farBoat.Transform, Color.Red);

        world.Host.AdvanceFrame();

        Assert.Equal(expectedMarkers, controller.Markers.Count);
        if (pinToEdge)
        {
            Assert.True(controller.Markers[0].OnEdge);
            AssertNear(new Vector2(200, 100), controller.Markers[0].ScreenPosition);   // on the round map's rim, due east
        }
    }

    [Fact]
    public void Removed_objects_drop_off_hidden_ones_are_not_shown_and_switching_off_hides_the_view()
    {
        var (world, controller, _) = Minimap(rotateWithPlayer: false);
        var eaten = world.Create("eaten").At(new Vector3(12, 0, 10));
        var hidden = world.Create("hidden").At(new Vector3(14, 0, 10));
        controller.Mark(eaten.Transform, Color.Red);
        controller.Mark(hidden.Transform, Color.Red);
        world.Runtime.Remove(eaten);
        hidden.Hide();

        world.Host.AdvanceFrames(2);
        // The one mark left belongs to the hidden object: hiding keeps the mark and only withholds
        // the marker, while removal from the runtime drops both.
        Assert.Single(controller.Marks);
        Assert.Empty(controller.Markers);

        // No frame runs between these lines, so the view has to follow the switch at once.
        controller.Enabled = false;
        Assert.False(controller.View!.IsActiveAndEnabled);
        controller.Enabled = true;
        Assert.True(controller.View.IsActiveAndEnabled);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
