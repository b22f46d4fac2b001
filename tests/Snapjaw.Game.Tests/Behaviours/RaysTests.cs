/*
 * Checks picking by tap. Rays.Update casts a ray through the pointer, stores what it strikes in
 * hitted and, if tag and layer match, makes that the target of the camera's orbit rig and sets
 * Arrange. Stage sets up the camera, the rig and the picker with the rig switched off, so tests on
 * a still camera call Update themselves. The last test plugs Rays into a running rig, which then
 * does the picking and turns the view.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Behaviours;

public class RaysTests
{
    /// <summary>
    /// This pixel is the centre of a 1280 by 720 screen, so a ray through it runs along the
    /// camera's axis and meets boxes placed at x = 0 and y = 0.
    /// </summary>
    private static readonly Vector2 ScreenMiddle = new(640, 360);

    /// <summary>A main camera at z = -10 looking along +Z with an orbit rig that is switched off, so it stays put.</summary>
    private sealed class Stage
    {
        public Stage()
        {
            World = new BehaviourWorld();
            Camera = World.Create("camera").At(new Vector3(0, 0, -10));
            Camera.Add<Camera>();
            Rig = Camera.Add<OrbitCameraRig>();
            Rig.Enabled = false;
            Rays = new Rays(World.Runtime);
        }

        public BehaviourWorld World { get; }
        public SceneObject Camera { get; }
        public OrbitCameraRig Rig { get; }
        public Rays Rays { get; }

        public SceneObject Box(string name, Vector3 position, string tag = SceneObject.Untagged, int layer = 0)
        {
            var box = World.Create(name).At(position);
            box.Tag = tag;
            box.Layer = layer;
            box.Attach(new BoxCollider { Size = new Vector3(2, 2, 2) });
            return box;
        }

        /// <summary>One frame with the pointer held at the middle of the screen, then the picking step.</summary>
        public void TapMiddle()
        {
            World.Host.MoveMouse(ScreenMiddle);
            World.Host.Input.LeftHeld = true;
            World.Host.AdvanceFrame();
            // Update has to come while the press is still in force, before the button is let go.
            // The frame after the release lets a later tap count as a new press.
            Rays.Update(Camera.Transform);
            World.Host.Input.LeftHeld = false;
            World.Host.AdvanceFrame();
        }
    }

    [Theory]
    [InlineData("Player", 8, "Player", 8, true)]
    [InlineData("Player", 8, "Player", 3, false)]
    [InlineData("Player", 8, "Untagged", 8, false)]
    [InlineData("Player", 0, "Player", 3, true)]    // layer 0: any layer
    [InlineData("Player", 0, "Player", 0, true)]
    [InlineData("", 8, "diver", 8, true)]           // tag "": any tag
    [InlineData("", 8, "diver", 4, false)]
    [InlineData("", 0, "", 0, false)]               // neither given: nothing, not even an object tagged ""
    [InlineData("", 0, "Player", 8, false)]
    public void A_tap_retargets_the_camera_only_on_an_object_of_the_right_tag_and_layer(string rayTag, int rayLayer, string objectTag, int objectLayer, bool picked)
    {
        var stage = new Stage();
        stage.Rays.Tag = rayTag;
        stage.Rays.layer = rayLayer;
        var box = stage.Box("swimmer", new Vector3(0, 0, 5), objectTag, objectLayer);

        stage.TapMiddle();

        // hitted does not depend on tag and layer: it names the struck box even in the rows where
        // the camera gets no target.
        Assert.Same(box.Transform, stage.Rays.hitted);
        Assert.Equal(picked ? box.Transform : null, stage.Rig.Controller.targetObject);
        Assert.Equal(picked, stage.Rig.Controller.Arrange);
    }

    [Fact]
    public void A_tap_on_the_current_target_leaves_Arrange_as_it_was()
    {
        var stage = new Stage();
        // "Player" on layer 8 matches the tag and layer that Rays starts with, so the box is
        // refused for one reason only: it is the target already. A new pick would have set Arrange
        // to true.
        var box = stage.Box("swimmer", new Vector3(0, 0, 5), "Player", 8);
        stage.Rig.Controller.targetObject = box.Transform;
        stage.Rig.Controller.Arrange = false;

        stage.TapMiddle();

        Assert.False(stage.Rig.Controller.Arrange);
        Assert.Same(box.Transform, stage.Rig.Controller.targetObject);
    }

    [Fact]
    public void A_tap_that_hits_nothing_within_100_units_clears_hitted_but_a_missed_cast_does_not()
    {
        var stage = new Stage();
        var near = stage.Box("near", new Vector3(0, 0, 5));
        stage.TapMiddle();
        Assert.Same(near.Transform, stage.Rays.hitted);

        near.Transform.Position = new Vector3(0, 0, 95);   // its near face 104 units from the camera
        stage.World.Host.AdvanceFrames(2);
        stage.TapMiddle();
        Assert.Null(stage.Rays.hitted);

        // hitted is null at this point. The first castray finds the box 104 units away and stores
        // it; the second looks the other way, returns null and leaves the stored box alone.
        Assert.Same(near.Transform, stage.Rays.castray(new Vector3(0, 0, -10), Vector3.UnitZ));   // no length limit
        Assert.Null(stage.Rays.castray(new Vector3(0, 0, -10), -Vector3.UnitZ));
        Assert.Same(near.Transform, stage.Rays.hitted);
    }

    [Fact]
    public void Without_a_press_the_picking_step_does_nothing()
    {
        var stage = new Stage();
        stage.Box("swimmer", new Vector3(0, 0, 5), "Player", 8);
        stage.World.Host.MoveMouse(ScreenMiddle);
        stage.World.Host.AdvanceFrames(2);

        stage.Rays.Update(stage.Camera.Transform);

        Assert.Null(stage.Rays.hitted);
        Assert.Null(stage.Rig.Controller.targetObject);
    }

    [Fact]
    public void Plugged_into_a_running_orbit_camera_a_click_turns_the_view_to_the_picked_object()
    {
        var stage = new Stage();
        var diver = stage.Box("diver", new Vector3(3, 0, 5), "Player", 8);
        stage.Rig.Controller.Pitch = 0f;
        stage.Rig.Rays = stage.Rays;
        stage.Rig.Enabled = true;
        // The running rig places the camera itself, so the diver's pixel is worked out only after
        // a frame has passed.
        stage.World.Host.AdvanceFrame();
        var camera = stage.Camera.Get<Camera>()!;
        var diverOnScreen = camera.WorldToScreen(diver.Transform.Position, stage.World.Runtime.Screen);

        stage.World.Host.ClickAt(new Vector2(diverOnScreen.X, diverOnScreen.Y));
        stage.World.Host.AdvanceSeconds(1f);

        Assert.Same(diver.Transform, stage.Rig.Controller.targetObject);
        // A pick sets Arrange, so finding it false a second later shows that the rig has finished
        // turning to the diver.
        Assert.False(stage.Rig.Controller.Arrange);
        Assert.True(Vector3.Distance(stage.Rig.Focus, diver.Transform.Position + Axes.Up * stage.Rig.LookHeight) < 1e-4f);
    }
}
