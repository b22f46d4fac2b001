using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Hosting;
using Snapjaw.Desktop.Interface;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;
using Camera = Snapjaw.Runtime.Rendering.Camera;
using GameColor = Snapjaw.Runtime.Rendering.Color;
using Material = Snapjaw.Runtime.Rendering.Material;
using MeshRenderer = Snapjaw.Runtime.Rendering.MeshRenderer;
using MeshShape = Snapjaw.Runtime.Rendering.MeshShape;
using SceneAtmosphere = Snapjaw.Runtime.Rendering.SceneAtmosphere;
using SurfaceKind = Snapjaw.Runtime.Rendering.SurfaceKind;

namespace Snapjaw.Bench;

/// <summary>
/// What a typical street scene costs to draw in the window: a floor, 50 blocks, 200 people as
/// capsules, 40 posts and some text, drawn by the game's renderer, against the same count of
/// raylib's own draw calls in a bare loop. Uncapped frame rate, 1280×720.
/// </summary>
public static class RenderBench
{
    public const int Boxes = 50, People = 200, Posts = 40, Labels = 8;
    private const int WarmUpFrames = 30;

    /// <summary>Mean milliseconds per frame of the game's renderer and of the bare loop; null without a display.</summary>
    public static (double FrameMs, double BareMs)? Run(int frames = 300)
    {
        if (!DisplayProbe.IsAvailable()) return null;
        frames = Math.Max(1, frames);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "Snapjaw render bench");
        Raylib.SetTargetFPS(0);
        try
        {
            var frameMs = MeasureRenderer(frames);
            var bareMs = MeasureBare(frames);
            return (frameMs, bareMs);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double MeasureRenderer(int frames)
    {
        var log = new Log();
        var registry = new SceneRegistry().Add("bench", BuildScene);
        var runtime = new GameRuntime(registry, ProgressStore.InMemory(log), log, seed: 1);
        runtime.Start("bench");
        using var scene = new SceneRenderer();
        using var ui = new InterfaceRenderer(log);
        return Measure(frames, () =>
        {
            runtime.Screen.Width = Raylib.GetRenderWidth();
            runtime.Screen.Height = Raylib.GetRenderHeight();
            runtime.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            scene.Draw(runtime);
            ui.Draw(runtime);
            Raylib.EndDrawing();
            runtime.EndFrame();
        });
    }

    private static double MeasureBare(int frames)
    {
        var items = Layout();
        var camera = new Camera3D(new Vector3(0, 14, -34), new Vector3(0, 0, 10), Axes.Up, 60f, CameraProjection.Perspective);
        return Measure(frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(135, 200, 235, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(Vector3.Zero, new Vector2(120, 120), new Raylib_cs.Color(230, 210, 160, 255));
            foreach (var item in items)
            {
                var c = new Raylib_cs.Color(item.Color.R, item.Color.G, item.Color.B, item.Color.A);
                switch (item.Shape)
                {
                    case MeshShape.Box: Raylib.DrawCube(item.Position + new Vector3(0, item.Size.Y / 2, 0), item.Size.X, item.Size.Y, item.Size.Z, c); break;
                    case MeshShape.Capsule:
                        Raylib.DrawCapsule(item.Position + new Vector3(0, item.Size.X / 2, 0), item.Position + new Vector3(0, item.Size.Y - item.Size.X / 2, 0), item.Size.X / 2, 8, 4, c);
                        break;
                    case MeshShape.Cylinder: Raylib.DrawCylinder(item.Position, item.Size.X / 2, item.Size.X / 2, item.Size.Y, 8, c); break;
                }
            }
            Raylib.EndMode3D();
            for (var i = 0; i < Labels; i++) Raylib.DrawText($"Label {i}: 46%", 40, 40 + i * 40, 28, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        });
    }

    private static double Measure(int frames, Action frame)
    {
        for (var i = 0; i < WarmUpFrames; i++) frame();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private readonly record struct Item(MeshShape Shape, Vector3 Position, Vector3 Size, GameColor Color);

    // The same seeded layout for both loops, so they draw the same things.
    private static List<Item> Layout()
    {
        var random = new Random(7);
        float R(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var items = new List<Item>();
        for (var i = 0; i < Boxes; i++)
            items.Add(new Item(MeshShape.Box, new Vector3(R(-50, 50), 0, R(0, 55)), new Vector3(R(3, 8), R(3, 14), R(3, 8)), new GameColor((byte)R(120, 250), (byte)R(120, 250), (byte)R(120, 250))));
        for (var i = 0; i < People; i++)
            items.Add(new Item(MeshShape.Capsule, new Vector3(R(-40, 40), 0, R(-15, 45)), new Vector3(0.5f, 1.8f, 0.5f), new GameColor((byte)R(40, 250), (byte)R(40, 250), (byte)R(40, 250))));
        for (var i = 0; i < Posts; i++)
            items.Add(new Item(MeshShape.Cylinder, new Vector3(R(-45, 45), 0, R(-10, 50)), new Vector3(0.3f, 4f, 0.3f), new GameColor(90, 90, 100)));
        return items;
    }

    private static void BuildScene(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").At(new Vector3(0, 14, -34));
        camera.Add<Camera>();
        camera.Transform.LookAt(new Vector3(0, 0, 10));
        scene.CreateObject("Atmosphere").Add<SceneAtmosphere>();
        MeshRenderer.On(scene.CreateObject("Ground"), MeshShape.Plane, new Vector3(120, 1, 120), new Material("sand", new GameColor(230, 210, 160), SurfaceKind.Sand));
        var materials = new Dictionary<GameColor, Material>();
        foreach (var item in Layout())
        {
            var o = scene.CreateObject(item.Shape.ToString()).At(item.Position);
            if (!materials.TryGetValue(item.Color, out var material)) materials[item.Color] = material = new Material("bench", item.Color);
            var r = MeshRenderer.On(o, item.Shape, item.Size, material);
            r.Offset = new Vector3(0, item.Size.Y / 2, 0);
        }
        var ui = Ui.Root(scene, "Interface");
        for (var i = 0; i < Labels; i++)
            Ui.Label(ui.Object, $"Label {i}", $"Label {i}: <size=35>46%</size>", 28, TextAlignment.Left)
                .Rect.Anchored(new Vector2(0, 0), new Vector2(40, 40 + i * 40), new Vector2(400, 40));
    }
}
