/*
 * Compares the poses used for drawing with the true ones in Transform.Position, and checks the
 * lists of live components. The pose tests call RunFrame with a chosen time, read
 * Poses.StepFraction, the part of a physics step left over, and pass it to DrawnPosition or
 * DrawnWorldMatrix. Steps last 0.02 s, so the expected values can be worked out by hand. The
 * fraction changes with each frame and must be read again after it.
 */
using System.Numerics;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Runtime.Tests.Core;

/// <summary>The window draws objects moved in physics steps between their last two steps; scripts read the truth.</summary>
public class DrawnPoseTests
{
    /// <summary>
    /// Moves its object by the same offset in each step, so the true place tells how many steps
    /// have run. A test can change PerStep to turn the next step into a jump.
    /// </summary>
    private sealed class StepMover : Component, IPhysicsStep
    {
        public Vector3 PerStep = Vector3.UnitX;
        public void OnPhysicsStep() => Transform.LocalPosition += PerStep;
    }

    private static (TestWorld World, SceneObject Mover) MoverFromMinusOne()
    {
        // Starting at -1 makes two steps end at 0 and then 1, so the drawn x between them equals
        // the fraction.
        var world = new TestWorld();
        var mover = world.Create("mover").At(new Vector3(-1, 0, 0));
        mover.Add<StepMover>();
        return (world, mover);
    }

    [Fact]
    public void A_step_mover_is_drawn_between_its_last_two_steps_by_the_time_left_over()
    {
        var (world, mover) = MoverFromMinusOne();
        var child = world.Create("hat", mover);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        // Two steps (x = 0, then 1) and half a step left over.
        world.Runtime.RunFrame(0.05f);
        var fraction = world.Runtime.Poses.StepFraction;

        // 0.05 s holds two steps and 0.01 s more, and 0.01 / 0.02 = 0.5. The drawn x is 0 + 0.5 ×
        // (1 - 0), while Position stays at 1.
        Assert.Equal(0.5f, fraction, 3);
        Assert.Equal(1f, mover.Transform.Position.X, 4);
        Assert.Equal(0.5f, mover.Transform.DrawnPosition(fraction).X, 3);
        Assert.Equal(0.5f, mover.Transform.DrawnWorldMatrix(fraction).Translation.X, 3);
        // The child has no mover of its own. It is drawn from its parent's blended place, with its
        // own offset of 1 in y added.
        Assert.Equal(new Vector3(0.5f, 1f, 0f), child.Transform.DrawnPosition(fraction), new Vector3Comparer(1e-3f));
        Assert.Equal(1f, child.Transform.Position.X, 4);
    }

    [Fact]
    public void Frames_between_steps_advance_the_drawn_pose_evenly()
    {
        var (world, mover) = MoverFromMinusOne();
        // Two whole steps come first, so there are two poses to blend between. Each 0.005 s frame
        // below is then a quarter of a step, and the movement must stay even across the frames
        // that run one.
        world.Runtime.RunFrame(0.02f);
        world.Runtime.RunFrame(0.02f);
        var drawn = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            world.Runtime.RunFrame(0.005f);
            drawn.Add(mover.Transform.DrawnPosition(world.Runtime.Poses.StepFraction).X);
        }
        // A quarter of a step per frame, whether or not the frame ran a step.
        for (var i = 1; i < drawn.Count; i++) Assert.Equal(0.25f, drawn[i] - drawn[i - 1], 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_teleport_is_drawn_at_once_without_smearing(bool insideTheStep)
    {
        var (world, mover) = MoverFromMinusOne();
        world.Runtime.RunFrame(0.05f);
        // The mover is at 1 with half a step carried over, so the 0.01 s frame below completes
        // exactly one more step: 1 + 100 = 101 for the jump inside it, 40 + 1 = 41 after the move
        // outside it.
        if (insideTheStep) mover.Get<StepMover>()!.PerStep = new Vector3(100, 0, 0);
        else mover.Transform.Position = new Vector3(40, 0, 0);
        var fraction = world.Runtime.Poses.StepFraction;
        if (!insideTheStep) Assert.Equal(40f, mover.Transform.DrawnPosition(fraction).X, 4);

        world.Runtime.RunFrame(0.01f);
        fraction = world.Runtime.Poses.StepFraction;
        // The fraction is now close to 0, which draws an ordinary step at its starting pose, here
        // 40. The jump of 100 is not blended and is drawn at its end, 101.
        var expected = insideTheStep ? 101f : 41f;
        Assert.Equal(expected, mover.Transform.Position.X, 3);
        // A jump in the step draws where it landed; after a teleport outside it, the blend starts at the new place.
        Assert.Equal(insideTheStep ? expected : 40f, mover.Transform.DrawnPosition(fraction).X, 3);
    }

    [Fact]
    public void A_falling_body_is_drawn_between_its_solved_poses_and_a_still_object_where_it_is()
    {
        var world = new TestWorld();
        world.Runtime.DeterministicPhysics = true;
        var crate = world.Create("crate").At(new Vector3(0, 10, 0));
        crate.Add<PhysicsBodyComponent>();
        crate.Add<BoxCollider>();
        var post = world.Create("post").At(new Vector3(3, 0, 0));
        for (var i = 0; i < 10; i++) world.Runtime.RunFrame(0.02f);
        var before = crate.Transform.Position.Y;

        // The 0.02 s frames before this leave nothing over, so 0.03 s runs one step and leaves
        // half of another. The drawn height is then the mean of the heights before and after that
        // step.
        world.Runtime.RunFrame(0.03f);
        var after = crate.Transform.Position.Y;
        var fraction = world.Runtime.Poses.StepFraction;

        Assert.True(after < before - 0.01f);
        Assert.Equal((before + after) / 2f, crate.Transform.DrawnPosition(fraction).Y, 4);
        Assert.Equal(new Vector3(3, 0, 0), post.Transform.DrawnPosition(fraction));
    }

    [Fact]
    public void Live_lists_follow_components_going_live_and_dark_in_order()
    {
        var world = new TestWorld();
        // This one list is held through the changes below and must follow them without being asked
        // for again.
        var renderers = world.Runtime.Live.Of<MeshRenderer>();
        var early = world.Create("early").Add<MeshRenderer>();
        var hidden = world.Create("hidden");
        var late = hidden.Add<MeshRenderer>();
        Assert.Equal([early, late], Items(renderers));

        hidden.SetActive(false);
        Assert.Equal([early], Items(renderers));
        hidden.SetActive(true);
        early.Enabled = false;
        Assert.Equal([late], Items(renderers));

        // The list is read after the next frame step, not straight after Remove. With early still
        // switched off, nothing is left in it.
        world.Runtime.Remove(hidden);
        world.Host.AdvanceFrame();
        Assert.Empty(Items(renderers));
        // A list asked for late starts from what is live then.
        early.Enabled = true;
        // Asking for the base type also lists components of derived types; OfType leaves out those
        // that are not renderers.
        Assert.Equal([early], Items(world.Runtime.Live.Of<Component>()).OfType<MeshRenderer>());
    }

    private static List<T> Items<T>(LiveList<T> list) where T : class
    {
        var items = new List<T>();
        for (var i = 0; i < list.Count; i++) items.Add(list[i]);
        return items;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal items must share a hash code,
        /// which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
