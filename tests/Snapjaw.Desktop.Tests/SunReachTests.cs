using System.Numerics;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Runtime;

namespace Snapjaw.Desktop.Tests;

/// <summary>
/// What may skip the sun's map: ground a shadow falls on must always be drawn through it (or shadows
/// vanish in patches), and ground clear of every caster, or past the shadows' reach, may not need it.
/// </summary>
public sealed class SunReachTests
{
    private static readonly Vector3 GameSun = -Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));
    private static readonly Vector3 Eye = new(0f, 6f, 0f);

    [Theory]
    // Along the shadow of a person 10 m ahead: the feet, the middle, the head's end.
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Ground_under_a_casters_shadow_reads_the_map(float alongShadow)
    {
        var reach = Reach(Person(new Vector3(0f, 0f, 10f)));
        var spot = ShadowOf(new Vector3(0f, 1.8f * alongShadow, 10f));

        Assert.True(reach.Reaches(spot, spot + new Vector3(0.3f, 0f, 0f), spot + new Vector3(0f, 0f, 0.3f)));
        Assert.True(reach.Reaches(spot + new Vector3(5f, 0f, 5f), 8f));
        // And the part of the picture the shadows are drawn in holds it.
        Assert.True(Holds(reach.PictureIn(Width, Height)!.Value, spot));
    }

    [Fact]
    public void The_shadows_part_of_the_picture_holds_a_tall_casters_shadow_but_not_its_crown()
    {
        // A palm 10 m tall, 30 m ahead: its shadow on the ground must be in the part; the crown, in view
        // high in the air where nothing receives a shadow, need not be.
        var feet = new Vector3(0f, 0f, 30f);
        var crown = feet + new Vector3(0f, 10f, 0f);
        var reach = Reach((feet - new Vector3(1.5f, 0f, 1.5f), crown + new Vector3(1.5f, 0f, 1.5f)));

        var part = reach.PictureIn(Width, Height)!.Value;
        foreach (var along in new[] { 0f, 0.3f, 0.7f, 1f })
            Assert.True(Holds(part, ShadowOf(feet + new Vector3(0f, 10f * along, 0f))), $"shadow {along}");
        Assert.True(Holds(new PixelRect(0, 0, Width, Height), crown));
        Assert.False(Holds(part, crown));
    }

    [Fact]
    public void Casters_apart_get_parts_of_their_own_and_casters_together_share_one()
    {
        // Two people 12 m apart across the view, and a third beside the second.
        var left = new Vector3(-6f, 0f, 14f);
        var right = new Vector3(6f, 0f, 14f);
        var beside = right + new Vector3(0.6f, 0f, 0.4f);
        var reach = Reach(Person(left), Person(right), Person(beside));

        var parts = reach.PartsIn(Width, Height, most: 4);

        Assert.Equal(2, parts.Count);
        var (a, b) = (parts[0].Picture, parts[1].Picture);
        Assert.True(a.Right <= b.X || b.Right <= a.X || a.Bottom <= b.Y || b.Bottom <= a.Y, "the parts overlap");
        // Each shadow is in a part, and ground under one group is drawn through the map in that group's part only.
        foreach (var feet in new[] { left, right, beside })
        {
            var spot = ShadowOf(feet + new Vector3(0f, 0.9f, 0f));
            var holding = parts.Where(p => Holds(p.Picture, spot)).ToList();
            Assert.Single(holding);
            Assert.True(reach.Reaches(holding[0], spot, 1f));
            Assert.False(reach.Reaches(parts.Single(p => p != holding[0]), spot, 1f));
        }
        // Held to one part, the parts join into the one round them all.
        var one = Assert.Single(reach.PartsIn(Width, Height, most: 1));
        Assert.Equal(reach.PictureIn(Width, Height), one.Picture);
    }

    private const int Width = 1280, Height = 720;

    private static bool Holds(PixelRect part, Vector3 world)
    {
        var seen = Vector4.Transform(new Vector4(world, 1f), CameraViewProjection);
        var x = (seen.X / seen.W * 0.5f + 0.5f) * Width;
        var y = (0.5f - seen.Y / seen.W * 0.5f) * Height;
        return x >= part.X && x <= part.Right && y >= part.Y && y <= part.Bottom;
    }

    [Theory]
    // Clear of the person to the side and ahead; beyond the shadows' reach; a frame with no caster at all.
    [InlineData(8f, 10f, true)]
    [InlineData(0f, 25f, true)]
    [InlineData(0f, 60f, true)]
    [InlineData(0f, 10f, false)]
    public void Ground_no_shadow_can_fall_on_is_drawn_plainly(float x, float z, bool withCaster)
    {
        var reach = withCaster ? Reach(Person(new Vector3(0f, 0f, 10f))) : Reach();
        var spot = new Vector3(x, 0f, z);

        Assert.False(reach.Reaches(spot, spot + new Vector3(0.5f, 0f, 0f), spot + new Vector3(0f, 0f, 0.5f)));
        Assert.False(reach.Reaches(spot, 1f));
    }

    private static (Vector3 Min, Vector3 Max) Person(Vector3 feet) => (feet - new Vector3(0.25f, 0f, 0.25f), feet + new Vector3(0.25f, 1.8f, 0.25f));

    // Where the light through a point meets the ground.
    private static Vector3 ShadowOf(Vector3 point) => point - GameSun * (point.Y / GameSun.Y);

    private static readonly Matrix4x4 View = Matrix4x4.CreateLookAtLeftHanded(Eye, Eye + Vector3.Normalize(new Vector3(0f, -0.3f, 1f)), Axes.Up);
    private static readonly Matrix4x4 Projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 16f / 9f, 0.1f, 400f);
    private static Matrix4x4 CameraViewProjection => View * Projection;

    private static SunReach Reach(params (Vector3 Min, Vector3 Max)[] casters)
    {
        var camera = new ScenePass(View, Projection, Matrix4x4.Identity, Eye, 0.1f, 400f, Fog: true, CameraFill: true);
        var reach = new SunReach();
        reach.Begin(SunLens.Fit(camera, GameSun, SunShadow.Resolution), Eye, SunLens.ShadowDistance, CameraViewProjection, GameSun);
        foreach (var (min, max) in casters) reach.MarkCaster(min, max);
        return reach;
    }
}
