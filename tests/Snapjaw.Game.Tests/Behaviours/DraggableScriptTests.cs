/*
 * Checks that a crate is grabbed by pressing on it, follows the pointer while the button is held
 * and stays where it was dropped. CrateInView puts a kinematic crate at the origin, ten units in
 * front of the camera, and Pixel turns world points into pointer positions. The host's input takes
 * effect when a frame runs, so the tests set pointer and button first and then advance.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Behaviours;

public class DraggableScriptTests
{
    private static (BehaviourWorld World, Camera Camera, SceneObject Crate) CrateInView()
    {
        var world = new BehaviourWorld();
        var cameraObject = world.Create("camera").At(new Vector3(0, 0, -10));
        var camera = cameraObject.Add<Camera>();
        var crate = world.Create("crate");
        crate.Add<PhysicsBodyComponent>().Kind = BodyKind.Kinematic;
        crate.Attach(new BoxCollider { Size = new Vector3(2, 2, 2) });
        crate.Add<DraggableScript>();
        world.Host.AdvanceFrames(2);
        return (world, camera, crate);
    }

    private static Vector2 Pixel(Camera camera, Vector3 world, ScreenInfo screen)
    {
        var p = camera.WorldToScreen(world, screen);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_crate_grabbed_at_its_edge_keeps_that_point_under_the_pointer_instead_of_jumping_to_centre()
    {
        var (world, camera, crate) = CrateInView();
        var screen = world.Runtime.Screen;
        var grab = Pixel(camera, new Vector3(0.8f, 0.6f, -1f), screen);   // near a corner of the front face
        var crateBefore = Pixel(camera, crate.Transform.Position, screen);

        world.Host.MoveMouse(grab);
        world.Host.Input.LeftHeld = true;
        world.Host.AdvanceFrame();
        Assert.True(crate.Get<DraggableScript>()!.IsGrabbed);
        world.Host.MoveMouse(grab + new Vector2(120, -40));
        world.Host.AdvanceFrame();

        var crateAfter = Pixel(camera, crate.Transform.Position, screen);
        // The crate's centre must move by the same (120, -40) as the pointer. Had it jumped to the
        // pointer, it would be drawn at grab + (120, -40) instead, off by the distance between the
        // grabbed point and the centre.
        Assert.True(Vector2.Distance(crateBefore + new Vector2(120, -40), crateAfter) < 0.05f, $"The crate is drawn at {crateAfter}.");
        Assert.Equal(0f, crate.Transform.Position.Z, 3);   // at the depth it was grabbed at
        Assert.Equal(crate.Transform.Position, crate.Get<PhysicsBodyComponent>()!.Position);

        world.Host.Input.LeftHeld = false;
        world.Host.AdvanceFrame();
        var dropped = crate.Transform.Position;
        // With the button up, sending the pointer back to the first point must not take the crate
        // along.
        world.Host.MoveMouse(grab);
        world.Host.AdvanceFrame();
        Assert.Equal(dropped, crate.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_beside_the_crate_or_on_the_interface_grabs_nothing(bool onInterface)
    {
        var (world, camera, crate) = CrateInView();
        var screen = world.Runtime.Screen;
        // The crate reaches only to x = 1, so a press at x = 5 misses it. The interface case
        // presses right on the crate's centre, where only the stretched panel can prevent the
        // grab.
        var press = onInterface ? Pixel(camera, crate.Transform.Position, screen) : Pixel(camera, new Vector3(5, 0, 0), screen);
        if (onInterface)
        {
            var panel = world.Create("panel");
            panel.Add<WidgetRect>().Stretched();
            panel.Add<ImageWidget>();
        }

        world.Host.MoveMouse(press);
        world.Host.Input.LeftHeld = true;
        world.Host.AdvanceFrame();
        world.Host.MoveMouse(press + new Vector2(100, 0));
        world.Host.AdvanceFrame();

        Assert.False(crate.Get<DraggableScript>()!.IsGrabbed);
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
    }
}
