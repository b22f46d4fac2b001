using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Hosting;
using Snapjaw.Desktop.Interface;
using Snapjaw.Desktop.Rendering;

namespace Snapjaw.Bench;

/// <summary>
/// What the gameplay scene (level 17) costs to draw in the window, against the same picture drawn with
/// plain raylib as well as plain raylib allows. The game's side is the window host's real frame loop
/// (simulation, procedural models, sun shadow map, interface) as the game ships it: 4× multisampling and
/// the sun's shadows on. Then one of its frames is captured as it is drawn (<see cref="FrameCapture"/>)
/// and the bare side redraws exactly those triangles, sky and text in the same window, through the same
/// edge-smoothing pass over the finished scene when the game smooths its edges (the same shader): the
/// models' faces as the sun saw them into a depth-only 1024² map (a mesh rewritten every frame), the
/// opaque primitives (ground, buildings, props) as one mesh uploaded once and drawn with the same one-tap
/// shadow shader, the models' faces and the see-through water in dynamic meshes rewritten every frame,
/// the text with the same TTF fonts. Uncapped frame rate, 1280×720. The bare side leaves out the
/// interface's panels and icons (flat rectangles) and the simulation.
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 120;
    private const int Rounds = 6;

    public readonly record struct Result(double FrameMs, double BareMs, int Triangles, int Casters, int Texts, bool Shadowed, bool DepthOfField);

    /// <summary>Null without a display.</summary>
    /// <param name="antialias">4× multisampling in the window both sides draw in (the game's default).</param>
    /// <param name="shadows">The sun's shadow map on the game's side, and so on the bare side too.</param>
    public static Result? Run(int frames = 300, bool antialias = true, bool shadows = true, int level = GameplayWindow.Level)
    {
        if (!BenchDisplay.Present) return null;
        frames = Math.Max(Rounds, frames);
        var block = frames / Rounds;
        // SNAPJAW_BENCH_SHOTS=DIR saves the captured frame as both sides drew it, to compare by eye.
        var shots = Environment.GetEnvironmentVariable("SNAPJAW_BENCH_SHOTS");
        var suffix = antialias && shadows ? "" : "-plain";
        using var window = new GameplayWindow("Snapjaw render bench", level, autoplay: false, antialias, shadows,
            shots is null ? null : Path.Combine(shots, $"render-frame{suffix}.png"), WarmUpFrames + 1);
        var loop = window.Loop;
        for (var i = 0; i < WarmUpFrames; i++) loop.RunFrame();

        var capture = new FrameCapture();
        loop.Renderer.Capture = capture;
        loop.RunFrame();
        loop.Renderer.Capture = null;
        var blurred = loop.Renderer.BlurredLastFrame;
        if (capture.Pass is null) throw new InvalidOperationException("The gameplay scene drew no main view.");

        using var bare = new BareFrame(capture, antialias);
        bare.Draw(shots is null ? null : Path.Combine(shots, $"render-bare{suffix}.png"));
        for (var i = 0; i < WarmUpFrames; i++) bare.Draw(null);

        // The two sides take turns in short blocks, and each side's figure is its median frame: other work on
        // the machine then weighs on both alike instead of on whichever side it happened to overlap.
        var game = new List<double>(frames);
        var plain = new List<double>(frames);
        var watch = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < block; i++)
            {
                watch.Restart();
                loop.RunFrame();
                game.Add(watch.Elapsed.TotalMilliseconds);
            }
            for (var i = 0; i < block; i++)
            {
                watch.Restart();
                bare.Draw(null);
                plain.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        return new Result(Median(game), Median(plain), capture.TriangleCount, capture.Casters.Count, capture.Texts.Count, capture.Light is not null, blurred);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    /// <summary>The captured frame as plain raylib draws it, its meshes, map and fonts loaded once.</summary>
    private sealed class BareFrame : IDisposable
    {
        private readonly FrameCapture _capture;
        private readonly BareFonts _fonts = new();
        private readonly BareMesh _ground;
        private readonly BareMesh _models;
        private readonly BareMesh _water;
        private readonly BareMesh _casters;
        private readonly BareSunShadow? _sun;
        private readonly Material _material;
        private readonly ScenePass _pass;
        private readonly FrameCapture.Text[] _texts;
        private readonly Action _drawCasters;
        private readonly EdgeSmoothingPass? _edges;

        public BareFrame(FrameCapture capture, bool smoothEdges)
        {
            _edges = smoothEdges ? new EdgeSmoothingPass(new Snapjaw.Runtime.Diagnostics.Log()) : null;
            _capture = capture;
            _ground = new BareMesh(capture.Opaque);
            _models = new BareMesh(capture.Models);
            _water = new BareMesh(capture.Transparent);
            _casters = new BareMesh(capture.Casters);
            // No map when the game drew none (no models in view, or a GPU without depth targets): then neither side shadows.
            _sun = capture.Light is { } light ? new BareSunShadow(light, capture.Pass!.Value.Eye, capture.ShadowDarkness) : null;
            _material = Raylib.LoadMaterialDefault();
            _pass = capture.Pass!.Value;
            _texts = capture.Texts.ToArray();
            _drawCasters = DrawCasters;
        }

        private void DrawCasters()
        {
            _casters.Rewrite();
            _casters.Draw(_material);
        }

        public void Draw(string? screenshot)
        {
            Raylib.BeginDrawing();
            _sun?.DrawMap(_drawCasters);
            var smoothed = _edges?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) == true;
            Raylib.ClearBackground(_capture.Horizon);
            if (_capture.SkyGradientEnd > 0)
                Raylib.DrawRectangleGradientV(0, 0, Raylib.GetRenderWidth(), _capture.SkyGradientEnd, _capture.Sky, _capture.Horizon);

            // The game's own matrices, loaded as the host loads them: the comparison is of the drawing, not the set-up.
            WorldProjection.Begin(_pass);

            _ground.Draw(_sun?.Receiver ?? _material);
            _models.Rewrite();
            _models.Draw(_material);
            if (_water.Triangles > 0)
            {
                Rlgl.DisableDepthMask();
                _water.Rewrite();
                _water.Draw(_material);
                Rlgl.EnableDepthMask();
            }
            WorldProjection.End();
            if (smoothed) _edges!.End();

            foreach (var t in _texts) Raylib.DrawTextEx(t.Bold ? _fonts.Bold : _fonts.Regular, t.Value, t.At, t.Size, t.Spacing, t.Color);
            if (screenshot is not null)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _edges?.Dispose();
            Raylib.UnloadMaterial(_material);
            _sun?.Dispose();
            _casters.Dispose();
            _water.Dispose();
            _models.Dispose();
            _ground.Dispose();
            _fonts.Dispose();
        }
    }

    /// <summary>The game's TTF faces at the size the game loads them.</summary>
    private sealed class BareFonts : IDisposable
    {
        public BareFonts()
        {
            var codepoints = FontSet.Codepoints();
            Regular = Raylib.LoadFontEx(FontSet.RegularPath, 64, codepoints, codepoints.Length);
            Bold = Raylib.LoadFontEx(FontSet.BoldPath, 64, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(Regular.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(Bold.Texture, TextureFilter.Bilinear);
        }

        public Font Regular { get; }
        public Font Bold { get; }

        public void Dispose()
        {
            Raylib.UnloadFont(Regular);
            Raylib.UnloadFont(Bold);
        }
    }

    /// <summary>Captured triangles in one raylib mesh; <see cref="Rewrite"/> refills its buffers as moving geometry would be each frame.</summary>
    private sealed unsafe class BareMesh : IDisposable
    {
        private readonly Vector3[] _corners;
        private readonly Raylib_cs.Color[] _colors;
        private Mesh _mesh;

        public BareMesh(FrameCapture.Triangles triangles)
        {
            _corners = triangles.Corners.ToArray();
            _colors = triangles.Colors.ToArray();
            Triangles = triangles.Count;
            if (Triangles == 0) return;
            var corners = _corners.Length;
            _mesh = new Mesh(corners, Triangles)
            {
                Vertices = (float*)Raylib.MemAlloc((uint)(corners * 3 * sizeof(float))),
                Colors = (byte*)Raylib.MemAlloc((uint)(corners * 4)),
            };
            Fill();
            Raylib.UploadMesh(ref _mesh, true);
        }

        public int Triangles { get; }

        public void Rewrite()
        {
            if (Triangles == 0) return;
            Fill();
            Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _corners.Length * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _corners.Length * 4, 0);
        }

        public void Draw(Material material)
        {
            if (Triangles > 0) Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
        }

        private void Fill()
        {
            fixed (Vector3* from = _corners) Buffer.MemoryCopy(from, _mesh.Vertices, _corners.Length * 12L, _corners.Length * 12L);
            fixed (Raylib_cs.Color* from = _colors) Buffer.MemoryCopy(from, _mesh.Colors, _colors.Length * 4L, _colors.Length * 4L);
        }

        public void Dispose()
        {
            if (Triangles > 0) Raylib.UnloadMesh(_mesh);
        }
    }
}
