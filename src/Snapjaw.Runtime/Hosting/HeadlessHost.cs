using System.Numerics;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Hosting;

/// <summary>
/// Runs the real frame loop without a window, at a fixed frame time, with scripted input.
/// Tests and the window host's --headless mode use it; every wait here has a frame bound.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(GameRuntime runtime, float frameTime = DefaultFrameTime)
    {
        Runtime = runtime;
        FrameTime = frameTime;
        Runtime.DeterministicPhysics = true;
        Runtime.Log.AddSink(LogSink);
    }

    public GameRuntime Runtime { get; }
    public float FrameTime { get; }
    public MemorySink LogSink { get; } = new();

    /// <summary>The devices' state for the coming frames; change it between frames.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>Called between a frame's steps and its end, where a window host would draw.</summary>
    public Action<GameRuntime>? BetweenSteps { get; set; }

    public bool Start(string? scene = null) => Runtime.Start(scene);

    public void AdvanceFrame()
    {
        Runtime.RunFrame(FrameTime, Input);
        Input.LeftClicksWithinFrame = 0;
        Input.KeysPressedWithinFrame.Clear();
        BetweenSteps?.Invoke(Runtime);
        Runtime.EndFrame();
    }

    public void AdvanceFrames(int frames)
    {
        for (var i = 0; i < frames; i++) AdvanceFrame();
    }

    /// <summary>Advances until <paramref name="scaledSeconds"/> of scaled time have passed. Fails past <paramref name="maxFrames"/> (a frozen clock).</summary>
    public int AdvanceSeconds(float scaledSeconds, int maxFrames = 100_000)
    {
        var target = Runtime.Clock.Time + scaledSeconds - 1e-6;
        return AdvanceUntil(() => Runtime.Clock.Time >= target, maxFrames, $"{scaledSeconds} s of scaled time");
    }

    /// <summary>Advances frame by frame until <paramref name="condition"/> holds; returns the frames taken.</summary>
    public int AdvanceUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            AdvanceFrame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Gave up waiting for {what ?? "the condition"} after {maxFrames} frames.");
    }

    public void Hold(Key key) => Input.HeldKeys.Add(key);
    public void Release(Key key) => Input.HeldKeys.Remove(key);

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        AdvanceFrame();
        Release(key);
        AdvanceFrame();
    }

    public void MoveMouse(Vector2 position) => Input.MousePosition = position;

    /// <summary>Presses and releases the left button at <paramref name="position"/>, one frame each.</summary>
    public void ClickAt(Vector2 position)
    {
        MoveMouse(position);
        Input.LeftHeld = true;
        AdvanceFrame();
        Input.LeftHeld = false;
        AdvanceFrame();
    }

    /// <summary>Clicks the middle of a button as the player would, through pointer routing.</summary>
    public void Click(ButtonWidget button) => ClickAt(button.ScreenRect.Centre);
}
