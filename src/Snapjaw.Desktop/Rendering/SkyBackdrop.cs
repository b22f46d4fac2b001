using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the scene: the sky colour overhead fading into the horizon colour at the
/// camera's horizon line, and the horizon colour below it, which is also the fog colour, so far
/// ground melts into it.
/// </summary>
public static class SkyBackdrop
{
    public static void Draw(SceneAtmosphere? atmosphere, Camera? camera, ScreenInfo screen, FrameCapture? capture = null)
    {
        var a = atmosphere ?? SceneLighting.DefaultAtmosphere;
        var sky = a.Sky.ToRaylib();
        var horizon = a.Horizon.ToRaylib();
        Raylib.ClearBackground(horizon);
        var gradientEnd = camera is null ? screen.Height : (int)MathF.Min(HorizonLine(camera, screen), screen.Height * 4f);
        if (capture is not null)
        {
            capture.Sky = sky;
            capture.Horizon = horizon;
            capture.SkyGradientEnd = Math.Max(0, gradientEnd);
        }
        if (gradientEnd <= 0) return;
        Raylib.DrawRectangleGradientV(0, 0, screen.Width, gradientEnd, sky, horizon);
    }

    /// <summary>The pixel row where the camera sees the horizon; above the top when it looks down steeply.</summary>
    private static float HorizonLine(Camera camera, ScreenInfo screen)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            var up = camera.Transform.Up;
            flat = new Vector3(up.X, 0f, up.Z) * MathF.Sign(-forward.Y);
            if (flat.LengthSquared() < 1e-6f) return forward.Y > 0 ? screen.Height : 0f;
        }
        var far = camera.Transform.Position + Vector3.Normalize(flat) * 10_000f;
        var point = camera.WorldToScreen(far, screen);
        return float.IsFinite(point.Y) ? point.Y : screen.Height / 2f;
    }
}
