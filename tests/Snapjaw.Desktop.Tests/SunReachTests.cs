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
        var seen = Vector4.Transform(new Vector4(spot, 1f), CameraViewProjection);
        var at = new Vector2(seen.X, seen.Y) / seen.W;
        var picture = reach.Picture!.Value;
        Assert.InRange(at.X, picture.Min.X, picture.Max.X);
        Assert.InRange(at.Y, picture.Min.Y, picture.Max.Y);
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
