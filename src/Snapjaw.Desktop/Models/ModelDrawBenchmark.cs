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

    private static readonly string[] PersonClips = ["walk", "run", "idleStand", "Up", "Kick", "dead"];

    public static void Run(int frames, string screenshotPath)
    {
        if (!DisplayProbe.HasDisplay())
        {
            Console.WriteLine("No X display is available, so the draw benchmark cannot open a window.");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Snapjaw draw benchmark");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        try
        {
            var models = new ProceduralModels();
            var scene = BenchScene.Create(People, Palms, Buildings);
            var camera = new Camera3D(new Vector3(0f, 14f, -26f), new Vector3(0f, 0f, 6f), Vector3.UnitY, 50f, CameraProjection.Perspective);
            Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
            Material material = Raylib.LoadMaterialDefault();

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
                    var (total, submit) = RenderFrame(cases[i], frame / 60f, camera, models, i == 1 && frame == frames - 1 ? screenshotPath : null);
                    times[i].Add(total);
                    submits[i] += submit;
                    faces[i] = models.Batch.FacesDrawn;
                }
            }

            Console.WriteLine($"{"case (1280x720, " + frames + " frames each)",-46} {"mean ms",8} {"median",8} {"submit ms",9} {"faces",7}");
            for (int i = 0; i < cases.Count; i++)
            {
                var sorted = times[i].Order().ToList();
                Console.WriteLine($"{cases[i].Name,-46} {sorted.Average(),8:F2} {sorted[sorted.Count / 2],8:F2} {submits[i] / frames,9:F2} {faces[i],7}");
            }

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
        models.DetailDistance = bench.FullDetail ? float.PositiveInfinity : DefaultDetail;
        models.Batch.ResetStats();

        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 212, 246, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(200f, 200f), new Color(238, 216, 164, 255));
        long submitStart = Stopwatch.GetTimestamp();
        bench.Draw(time);
        double submit = Stopwatch.GetElapsedTime(submitStart).TotalMilliseconds;
        Raylib.EndMode3D();
        if (screenshot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, submit);
    }

    private static readonly float DefaultDetail = new PersonModel().DetailDistance;

    private sealed record BenchCase(string Name, Action<float> Draw, bool Cull = true, bool Shadows = true, bool FullDetail = false);

    private sealed class BenchScene
    {
        private readonly List<(Matrix4x4 World, string Clip, float Phase, Color Tint)> _people = [];
        private readonly List<Matrix4x4> _palms = [];
        private readonly List<(Matrix4x4 World, Color Tint)> _buildings = [];

        public static BenchScene Create(int people, int palms, int buildings)
        {
            var scene = new BenchScene();
            uint seed = 12345;
            float Next()
            {
                seed = seed * 1664525u + 1013904223u;
                return (seed >> 8) / 16777216f;
            }

            for (int i = 0; i < people; i++)
            {
                var at = new Vector3(-30f + 60f * Next(), 0f, -5f + 45f * Next());
                var tint = new Color((byte)(60 + 195 * Next()), (byte)(60 + 195 * Next()), (byte)(60 + 195 * Next()), (byte)255);
                scene._people.Add((Matrix4x4.CreateRotationY(MathF.Tau * Next()) * Matrix4x4.CreateTranslation(at), PersonClips[i % PersonClips.Length], 3f * Next(), tint));
            }

            for (int i = 0; i < palms; i++)
            {
                scene._palms.Add(Matrix4x4.CreateRotationY(MathF.Tau * Next()) * Matrix4x4.CreateTranslation(-40f + 80f * Next(), 0f, -10f + 60f * Next()));
            }

            for (int i = 0; i < buildings; i++)
            {
                float height = 0.7f + 1.3f * Next();
                var tint = new Color((byte)(150 + 100 * Next()), (byte)(120 + 100 * Next()), (byte)(100 + 100 * Next()), (byte)255);
                scene._buildings.Add((Matrix4x4.CreateScale(1f, height, 1f) * Matrix4x4.CreateTranslation(-50f + i * 10.5f - (i >= 10 ? 105f : 0f), 0f, i >= 10 ? 62f : 50f), tint));
            }

            return scene;
        }

        public void Draw(ProceduralModels models, float time)
        {
            foreach (var (world, tint) in _buildings)
            {
                models.Draw("building", world, default, tint);
            }

            foreach (var world in _palms)
            {
                models.Draw("palm", world, ModelPose.Idle(time), Color.White);
            }

            DrawPeople(models, time);
            models.Draw("crocodile", Matrix4x4.CreateTranslation(0f, 0f, 2f), new ModelPose("run", time), Color.White);
        }

        public void DrawPeople(ProceduralModels models, float time)
        {
            foreach (var (world, clip, phase, tint) in _people)
            {
                models.Draw("person", world, new ModelPose(clip, time + phase), tint);
            }
        }

        /// <summary>The same 13 boxes per person as raylib cubes placed with the matrix stack (no shading, no animation).</summary>
        public void DrawPeopleAsCubes(float time)
        {
            foreach (var (world, _, _, tint) in _people)
            {
                foreach (var (size, centre) in PersonBoxes)
                {
                    var m = Matrix4x4.CreateTranslation(centre) * world;
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(m);
                    Raylib.DrawCube(Vector3.Zero, size.X, size.Y, size.Z, tint);
                    Rlgl.PopMatrix();
                }
            }
        }

        /// <summary>The same boxes as one GPU draw call each, which is how a mesh-per-part renderer would do it.</summary>
        public unsafe void DrawPeopleAsMeshes(Mesh cube, Material material, float time)
        {
            foreach (var (world, _, _, tint) in _people)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
                foreach (var (size, centre) in PersonBoxes)
                {
                    var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * world;
                    Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(m));
                }
            }
        }

        private static readonly (Vector3 Size, Vector3 Centre)[] PersonBoxes =
        [
            (new(0.36f, 0.2f, 0.22f), new(0f, 0.93f, 0f)), (new(0.4f, 0.55f, 0.23f), new(0f, 1.29f, 0f)),
            (new(0.23f, 0.26f, 0.24f), new(0f, 1.72f, 0f)), (new(0.25f, 0.07f, 0.26f), new(0f, 1.87f, 0f)),
            (new(0.25f, 0.16f, 0.06f), new(0f, 1.77f, -0.12f)),
            (new(0.11f, 0.3f, 0.11f), new(0.26f, 1.38f, 0f)), (new(0.11f, 0.3f, 0.11f), new(-0.26f, 1.38f, 0f)),
            (new(0.085f, 0.3f, 0.085f), new(0.26f, 1.1f, 0f)), (new(0.085f, 0.3f, 0.085f), new(-0.26f, 1.1f, 0f)),
            (new(0.16f, 0.44f, 0.17f), new(0.1f, 0.68f, 0f)), (new(0.16f, 0.44f, 0.17f), new(-0.1f, 0.68f, 0f)),
            (new(0.12f, 0.42f, 0.13f), new(0.1f, 0.25f, 0f)), (new(0.12f, 0.42f, 0.13f), new(-0.1f, 0.25f, 0f)),
        ];
    }
}
