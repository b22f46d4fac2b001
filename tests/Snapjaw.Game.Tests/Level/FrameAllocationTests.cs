namespace Snapjaw.Game.Tests.Level;

/// <summary>
/// A level's frames make no garbage while nothing new happens, so play never stutters for the collector.
/// Counted with the test thread's allocation counter: the game runs on this thread, and nothing else does.
/// An alarm, a bite, a kill or the win may allocate in its own frame (a copy of a template, a removal, a
/// new path); anything that allocates every frame or every physics step fills far more frames than these.
/// </summary>
public sealed class FrameAllocationTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int WarmUpFrames = 300;

    [Theory]
    // Nobody at the controls: nothing happens, so nothing but a stray one-off of the runtime's compiler may allocate.
    [InlineData(false, 600, 2)]
    // The bot hunting: people flee, bites land, people die; a few dozen frames of those in twenty seconds.
    [InlineData(true, 1200, 24)]
    public void Frames_of_play_allocate_only_when_something_happens(bool autoplay, int frames, int allowedFrames)
    {
        var run = GameplayRun.AtLevel(17);
        run.Runtime.Input.Autoplay = autoplay;
        if (!autoplay) run.Manager.OnPlay();
        run.Host.AdvanceFrames(WarmUpFrames);

        var allocating = new List<string>();
        for (var i = 0; i < frames && !run.Manager.successPanel!.ActiveSelf; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.AdvanceFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"frame {WarmUpFrames + i}: {bytes} B");
        }

        foreach (var line in allocating) output.WriteLine(line);
        Assert.True(allocating.Count <= allowedFrames,
            $"{allocating.Count} of {frames} frames allocated (at most {allowedFrames} may): {string.Join(", ", allocating.Take(10))}");
    }
}
