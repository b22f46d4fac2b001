/*
 * Casts rays along +Z through a row of cubes and checks which one is hit, and at what distance,
 * point and normal. BuildCorridor lays out the same row for each test, which may then change it
 * before casting. No step is run here, so ray casts have to work on the colliders as they were
 * last set. A cube's front face lies 0.5 m before its centre, which gives the expected distances:
 * 3 - 0.5 = 2.5 for "near" and 6 - 0.5 = 5.5 for "far".
 */
using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Runtime.Tests.Physics;

public class RayCastTests
{
    private const int All = ~0;
    /// <summary>
    /// Bit n of a mask accepts layer n, so this clears just bit 2, the layer "near" is put on.
    /// </summary>
    private const int AllButIgnoreRayCast = ~(1 << 2);

    // Along +Z from (0,1,0): a trigger at z=2, "near" (layer 2) at z=3, "far" (layer 0) at z=6; all 1 m cubes.
    [Theory]
    [InlineData(All, float.PositiveInfinity, "near", 2.5f)]
    [InlineData(AllButIgnoreRayCast, float.PositiveInfinity, "far", 5.5f)]
    [InlineData(1 << 2, float.PositiveInfinity, "near", 2.5f)]
    [InlineData(1 << 7, float.PositiveInfinity, null, 0f)]
    [InlineData(All, 2.4f, null, 0f)]
    [InlineData(AllButIgnoreRayCast, 5.6f, "far", 5.5f)]
    [InlineData(AllButIgnoreRayCast, 5.4f, null, 0f)]
    public void Finds_the_nearest_solid_collider_on_an_accepted_layer_within_range(int mask, float maxDistance, string? expected, float distance)
    {
        using var scene = BuildCorridor(out _);

        // The direction has length 2, so the expected values hold only if distances are in metres;
        // counted in multiples of the direction, 2.5 would come out as 1.25.
        bool found = scene.Space.RayCast(new Vector3(0, 1, 0), new Vector3(0, 0, 2), maxDistance, mask, out var hit);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Body.Owner);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 1, distance), hit.Point) < 1e-3f, $"point {hit.Point}");
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_skips_it()
    {
        using var scene = BuildCorridor(out var near);

        // The ray starts at the centre of "near", z = 3, which leaves 2.5 m to the front face of
        // "far".
        Assert.True(scene.Space.RayCast(near.Position, Vector3.UnitZ, float.PositiveInfinity, All, out var hit));

        Assert.Equal("far", hit.Body.Owner);
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void Disabled_and_moved_colliders_are_seen_where_they_are_now()
    {
        using var scene = BuildCorridor(out var near);
        near.Colliders[0].Enabled = false;
        var far = scene.Space.Bodies.Single(b => Equals(b.Owner, "far"));
        far.Position = new Vector3(0, 1, 10);

        // The trigger at z = 2 is still in the way but is no solid hit, and the front face of
        // "far" is now at 10 - 0.5 = 9.5.
        Assert.True(scene.Space.RayCast(new Vector3(0, 1, 0), Vector3.UnitZ, float.PositiveInfinity, All, out var hit));

        Assert.Same(far, hit.Body);
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    /// <summary>
    /// The caller owns the returned scene and has to dispose it.
    /// </summary>
    private static PhysicsTestScene BuildCorridor(out PhysicsBody near)
    {
        var scene = new PhysicsTestScene();
        scene.AddBox("trigger", BodyKind.Static, new Vector3(0, 1, 2), Vector3.One, trigger: true);
        near = scene.AddBox("near", BodyKind.Static, new Vector3(0, 1, 3), Vector3.One);
        near.Layer = 2;
        scene.AddBox("far", BodyKind.Kinematic, new Vector3(0, 1, 6), Vector3.One);
        return scene;
    }
}
