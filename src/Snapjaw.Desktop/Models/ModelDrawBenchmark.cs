/*
 * Times several ways of drawing one fixed scene and prints a table comparing them. Run opens the
 * window, builds the models, the scene and a list of cases, then passes each case to RenderFrame,
 * first as warm-up and then for measurement. The cases share one ProceduralModels instance, so
 * RenderFrame sets its viewer, shadow and detail settings anew on each call and clears the face
 * count that Run reads afterwards.
 */
using Snapjaw.Runtime;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Measures what a busy scene costs to draw: 300 people, a crocodile, 40 palms and 20
/// buildings, against an empty frame and against drawing the same people with a GPU draw call
/// per part or with raylib's own cube primitive. Prints milliseconds per frame.
/// </summary>
public static class ModelDrawBenchmark
{
    private const int People = 300;
    private const int Palms = 40;
    private const int Buildings = 20;

        /// <summary>
        /// Needs at least one frame: with zero the time lists stay empty and Average throws. The
        /// screenshot shows the second case on the last frame.
        /// </summary>
        public static void Run(int frames, string screenshotPath)
    {
        if (!Hosting.DisplayProbe.IsAvailable())
        {
            Console.WriteLine("No X display is available, so the draw benchmark cannot open a window.");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Snapjaw draw benchmark");
        Raylib.SetExitKey(KeyboardKey.Null);
        // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and the wait would be
        // counted as drawing time.
        Raylib.SetTargetFPS(0);
        try
        {
            var models = new ProceduralModels();
            var scene = BenchScene.Create(People, Palms, Buildings);
            var camera = new Camera3D(new Vector3(0f, 14f, -26f), new Vector3(0f, 0f, 6f), Axes.Up, 50f, CameraProjection.Perspective);
            // Creating the mesh and material uploads to the GPU, so it has to follow InitWindow.
            Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
            Material material = Raylib.LoadMaterialDefault();

            // Order matters: the screenshot is taken from index 1, so the full scene must stay
            // second.
            var cases = new List<BenchCase>
            {
                new("empty frame (sand plane only)", _ => { }),
                new("full scene", t => scene.Draw(models, t)),
                new("full scene, no CPU back-face culling", t => scene.Draw(models, t), Cull: false),
                new("full scene, no blob shadows", t => scene.Draw(models, t), Shadows: false),
                new("full scene, every person in full detail", t => scene.Draw(models, t), FullDetail: true),
                new("300 people only (shaded batch)", t => scene.DrawPeople(models, t)),
                new("300 people as DrawCube per part (unshaded)", t => scene.DrawPeopleAsCubes(t)),
                new("300 people as DrawMesh per part", t => scene.DrawPeopleAsMeshes(cube, material, t)),
            };

            // Let the JIT settle on optimised code before anything is timed: the first frames run slower code.
            for (int i = 0; i < 30; i++)
            {
                foreach (var c in cases)
                {
                    RenderFrame(c, i / 60f, camera, models);
                }
            }

            // Cases take turns frame by frame, so load from other processes falls on all of them alike.
            var times = cases.Select(_ => new List<double>()).ToList();
            var submits = new double[cases.Count];
            var faces = new int[cases.Count];
            for (int frame = 0; frame < frames; frame++)
            {
                for (int i = 0; i < cases.Count; i++)
                {
                    // Animation time comes from the frame number, not the clock, so in a given
                    // round all cases draw the same moment.
                    var (total, submit) = RenderFrame(cases[i], frame / 60f, camera, models, i == 1 && frame == frames - 1 ? screenshotPath : null);
                    times[i].Add(total);
                    submits[i] += submit;
                    // Overwritten each round, so the table shows the last frame's count, not an
                    // average.
                    faces[i] = models.Batch.FacesDrawn;
                }
            }

            Console.WriteLine($"{"case (1280x720, " + frames + " frames each)",-46} {"mean ms",8} {"median",8} {"submit ms",9} {"faces",7}");
            for (int i = 0; i < cases.Count; i++)
            {
                var sorted = times[i].Order().ToList();
                // The median is the upper middle value for an even count: with 4 frames, index 2,
                // the third smallest.
                Console.WriteLine($"{cases[i].Name,-46} {sorted.Average(),8:F2} {sorted[sorted.Count / 2],8:F2} {submits[i] / frames,9:F2} {faces[i],7}");
            }

            // Must come before CloseWindow, which destroys the graphics context.
            Raylib.UnloadMaterial(material);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Draws one frame of a case; returns the whole frame's time and the time spent submitting models.</summary>
    private static (double Total, double Submit) RenderFrame(BenchCase bench, float time, Camera3D camera, ProceduralModels models, string? screenshot = null)
    {
        models.Viewer = bench.Cull ? camera.Position : null;
        models.Shadows = bench.Shadows;
        // An infinite distance passes PersonModel's near test for anyone at a finite distance, so
        // nobody loses detail.
        models.DetailDistance = bench.FullDetail ? float.PositiveInfinity : DefaultDetail;
        models.Batch.ResetStats();

        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 212, 246, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(200f, 200f), new Color(238, 216, 164, 255));
        // Submit time covers the case's own draw call alone; clearing, the sand plane and the
        // buffer swap count only towards the total.
        long submitStart = Stopwatch.GetTimestamp();
        bench.Draw(time);
        double submit = Stopwatch.GetElapsedTime(submitStart).TotalMilliseconds;
        Raylib.EndMode3D();
        if (screenshot is not null)
        {
            // Queued geometry must reach the framebuffer before it is read, and the read must
            // precede EndDrawing, which swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, submit);
    }

    /// <summary>
    /// Taken from a fresh PersonModel so that the normal cases follow its default if that changes.
    /// </summary>
    private static readonly float DefaultDetail = new PersonModel().DetailDistance;

    private sealed record BenchCase(string Name, Action<float> Draw, bool Cull = true, bool Shadows = true, bool FullDetail = false);
}
