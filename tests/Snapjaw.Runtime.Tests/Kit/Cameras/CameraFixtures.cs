using System.Numerics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Kit.Cameras;

internal static class CameraFixtures
{
    public static SceneObject MainCamera(TestWorld world, Vector3 position)
    {
        var camera = world.Create("camera").At(position);
        camera.Add<Camera>();
        return camera;
    }

    /// <summary>Moves the mouse without any button, so the next frame sees no stray delta.</summary>
    public static void RestMouseAt(HeadlessHost host, Vector2 position)
    {
        host.MoveMouse(position);
        host.AdvanceFrame();
    }

    /// <summary>Holds the current buttons and moves the mouse by <paramref name="step"/> each frame.</summary>
    public static void DragBy(HeadlessHost host, Vector2 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.MoveMouse(host.Input.MousePosition + step);
            host.AdvanceFrame();
        }
    }

    /// <summary>Where <paramref name="camera"/> looks, as a unit direction.</summary>
    public static void AssertLooksAt(SceneObject camera, Vector3 point, float tolerance = 1e-3f)
    {
        var towards = Vector3.Normalize(point - camera.Transform.Position);
        Assert.True(Vector3.Distance(towards, camera.Transform.Forward) < tolerance,
            $"The camera looks along {camera.Transform.Forward}, not towards {point} ({towards}).");
    }
}
