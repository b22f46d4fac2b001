using System.Numerics;
using Snapjaw.Game;
using Snapjaw.Game.Characters;
using Snapjaw.Sandbox;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Sandbox.Tests;

/// <summary>The game set up as the window sets it up, started headless in the sandbox and run for one frame.</summary>
internal sealed class SandboxRun
{
    public SandboxRun()
    {
        var log = new Log();
        Runtime = GameSetup.CreateRuntime(ProgressStore.InMemory(log), log, seed: 7);
        SandboxScenes.AddTo(Runtime.Scenes.Registry);
        Host = new HeadlessHost(Runtime);
        Assert.True(Host.Start(SandboxScenes.Sandbox));
        Host.AdvanceFrame();
    }

    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }

    public SceneObject Crocodile => Object("Crocodile");
    public DemoAnimalDriver Driver => Crocodile.Get<DemoAnimalDriver>()!;
    public string CrocodileClip => Crocodile.Get<ClipPlayer>()!.CurrentClip;
    public Vector3 CrocodilePosition => Crocodile.Transform.Position;
    public float CrocodileYaw => Rotations.YawOf(Crocodile.Transform.Forward);

    /// <summary>The crocodile's looping sound (footsteps or swimming), while it plays; "" when silent.</summary>
    public string StepsSound => Driver.Steps is { IsPlaying: true } steps ? steps.Clip : "";

    public IEnumerable<string> Complaints =>
        Host.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Message}");

    public SceneObject Object(string name) =>
        Runtime.ActiveScene!.FindObject(name) ?? throw new InvalidOperationException($"The sandbox has no object '{name}'.");

    public ButtonWidget HudButton(string name) => Object(name).Get<ButtonWidget>()!;

    /// <summary>Puts the crocodile somewhere else at once, facing <paramref name="yaw"/> degrees.</summary>
    public void PlaceCrocodile(Vector3 position, float yaw)
    {
        var body = Crocodile.Get<PhysicsBodyComponent>()!;
        body.Position = position;
        body.Rotation = Rotations.Yaw(yaw);
        Host.AdvanceFrames(2);
    }

    /// <summary>Holds <paramref name="key"/> until <paramref name="condition"/> holds (at most <paramref name="seconds"/>), then lets go.</summary>
    public void HoldUntil(Key key, Func<bool> condition, float seconds, string what)
    {
        Host.Hold(key);
        Host.AdvanceUntil(condition, (int)(seconds * 60), what);
        Host.Release(key);
    }
}
