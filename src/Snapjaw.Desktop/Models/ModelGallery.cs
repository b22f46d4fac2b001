using Snapjaw.Runtime;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// A window showing every model kind playing each of its clips, labelled, under an orbiting
/// camera; writes a screenshot at the end. For checking the models by eye.
/// </summary>
public static class ModelGallery
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float FrameTime = 1f / 60f;

    private static readonly Color Sand = new(238, 216, 164, 255);
    private static readonly Color Water = new(64, 164, 210, 255);
    private static readonly Color Sky = new(150, 212, 246, 255);

    private static readonly HashSet<string> WaterKinds = new(StringComparer.OrdinalIgnoreCase) { "shark", "boat", "jetski" };

    /// <summary>
    /// Shows the gallery for <paramref name="frames"/> frames (time advances a fixed 1/60 s per frame,
    /// so the screenshot is the same on any machine) and saves the last one to <paramref name="screenshotPath"/>.
    /// <paramref name="onlyKinds"/> (comma separated) narrows it to a close-up of those kinds.
    /// </summary>
    public static void Run(string screenshotPath, int frames, string? onlyKinds = null)
    {
        if (!Hosting.DisplayProbe.IsAvailable())
        {
            Console.WriteLine("No X display is available, so the model gallery cannot open a window.");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Snapjaw model gallery");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        try
        {
            var models = new ProceduralModels();
            var layout = GalleryLayout.Build(models, onlyKinds);
            var stopwatch = new Stopwatch();
            double drawMs = 0.0;
            int measured = 0;
            frames = Math.Max(1, frames);
            for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                float time = frame * FrameTime;
                var camera = OrbitCamera(layout, time);
                models.Viewer = camera.Position;
                models.Batch.ResetStats();

                stopwatch.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Sky);
                Raylib.BeginMode3D(camera);
                Raylib.DrawPlane(new Vector3(layout.Centre.X, 0f, layout.Centre.Z), new Vector2(400f, 400f), Sand);
                foreach (var entry in layout.Entries)
                {
                    if (WaterKinds.Contains(entry.Kind) || entry.Clip == "swim")
                    {
                        Raylib.DrawPlane(entry.Position + new Vector3(0f, 0.03f, 0f), new Vector2(entry.Spacing * 0.95f, entry.Depth * 0.9f), Water);
                    }
                }

                foreach (var entry in layout.Entries)
                {
                    var world = Matrix4x4.CreateRotationY(entry.Yaw) * Matrix4x4.CreateTranslation(entry.Position);
                    models.Draw(entry.Kind, world, new ModelPose(entry.Clip, time), entry.Tint);
                }

                Raylib.EndMode3D();
                DrawLabels(layout, camera);
                int faces = models.Batch.FacesDrawn;
                Raylib.DrawText($"Snapjaw models - {faces} faces - {drawMs / Math.Max(1, measured):F2} ms/frame", 12, 10, 20, Color.DarkGray);
                bool last = frame == frames - 1;
                if (last)
                {
                    // Flush the text still waiting in the batch, then read the back buffer before it is swapped away.
                    Rlgl.DrawRenderBatchActive();
                    SaveScreenshot(screenshotPath);
                }

                Raylib.EndDrawing();
                stopwatch.Stop();
                if (frame > 2)
                {
                    drawMs += stopwatch.Elapsed.TotalMilliseconds;
                    measured++;
                }
            }

            Console.WriteLine($"Model gallery: {layout.Entries.Count} models, {drawMs / Math.Max(1, measured):F2} ms per frame on average; screenshot at {screenshotPath}.");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void SaveScreenshot(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Image image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, path))
        {
            Console.Error.WriteLine($"Model gallery: could not write the screenshot to {path}.");
        }

        Raylib.UnloadImage(image);
    }

    private static Camera3D OrbitCamera(GalleryLayout layout, float time)
    {
        // A slow orbit (a full turn in about 40 s) that starts from the models' best side.
        float angle = 0.35f + time * 0.15f;
        float distance = MathF.Max(layout.Radius, layout.Height * 1.2f) * 1.45f + 3f;
        var target = layout.Centre + new Vector3(0f, MathF.Max(0.8f, layout.Height * 0.35f), 0f);
        var position = target + new Vector3(MathF.Sin(angle) * distance, distance * 0.45f, MathF.Cos(angle) * distance);
        return new Camera3D(position, target, Axes.Up, 40f, CameraProjection.Perspective);
    }

    private static void DrawLabels(GalleryLayout layout, Camera3D camera)
    {
        foreach (var entry in layout.Entries)
        {
            Vector2 at = Raylib.GetWorldToScreen(entry.Position + new Vector3(0f, entry.LabelHeight, 0f), camera);
            string text = entry.Kind + " " + entry.Clip;
            int width = Raylib.MeasureText(text, 10);
            Raylib.DrawRectangle((int)at.X - width / 2 - 2, (int)at.Y - 1, width + 4, 12, new Color(255, 255, 255, 170));
            Raylib.DrawText(text, (int)at.X - width / 2, (int)at.Y, 10, Color.Black);
        }
    }
}
